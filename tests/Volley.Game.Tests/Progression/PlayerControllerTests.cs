/*
 * Checks how wins and losses change the count of rocket launchers, and that Revive is ignored
 * during normal play. The tests move the session through its states in a CannonScene and read the
 * result from the player's progress.
 */
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Tests.Game;
using Xunit;

namespace Volley.Game.Tests.Progression;

public class PlayerControllerTests
{
    /// <summary>Wins the level being played, then waits out the launcher's delay.</summary>
    private static void Win(CannonScene s)
    {
        // Going through the menu lets Win be called again straight after an earlier win.
        s.session.ChangeState(GameStates.MENU);
        s.session.Play();
        s.session.ChangeState(GameStates.WIN);
        // The launcher is granted a second after WIN, so 1.1 s is just enough to see it.
        s.StepSeconds(1.1f);
    }

    [Theory]
    [InlineData(8, 0)]  // the ninth level: no launcher yet
    [InlineData(9, 1)]  // the tenth: the level number has become 10 when WIN is entered
    public void A_win_from_the_tenth_level_on_grants_a_launcher_a_second_later(int levelBefore, int launchers)
    {
        var s = new CannonScene();
        Spawner.instance!.enabled = false;
        s.session.levelCurrent = levelBefore;
        Win(s);
        Assert.Equal(launchers, s.progress.rocketLaunchersCount);
    }

    [Fact]
    public void Launchers_stop_at_three_and_a_loss_takes_them_all_and_every_write_is_announced()
    {
        var s = new CannonScene();
        Spawner.instance!.enabled = false;
        int raised = 0;
        s.progress.onRocketLaunchersCountChanged += () => raised++;
        s.session.levelCurrent = 12;
        for (int i = 0; i < 4; i++) Win(s);
        Assert.Equal(3, s.progress.rocketLaunchersCount);
        // The fourth win raises the event although the count stays at 3, so listeners cannot take
        // it as proof of a change.
        Assert.Equal(4, raised);

        s.session.ChangeState(GameStates.MENU);
        s.session.Play();
        s.session.ChangeState(GameStates.LOSE);
        // Checked without stepping time: unlike the grant, the loss takes effect at once.
        Assert.Equal(0, s.progress.rocketLaunchersCount);
        Assert.Equal(5, raised);
        s.session.ChangeState(GameStates.MENU);
        s.session.Play();
        s.session.ChangeState(GameStates.LOSE);
        // Losing with no launchers writes 0 over 0 and is still announced.
        Assert.Equal(6, raised);
    }

    [Fact]
    public void A_revive_outside_the_continue_offer_does_nothing()
    {
        var s = new CannonScene();
        s.Play();
        s.progress.Revive(true);
        Assert.Equal(GameStates.PLAY, s.session.state);
        Assert.False(s.player.isGhost);
    }
}
