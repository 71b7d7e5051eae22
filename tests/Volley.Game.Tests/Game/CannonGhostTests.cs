/*
 * Plays a ghost cannon through its protection and checks what ends it, using the headless scene in
 * CannonScene. A test starts play, gives the ghost through a revive or a bonus, and steps
 * simulated time to just before and just after each expected change. The last test applies bonuses
 * from inside a state-change handler, because a hit passes through PRE_LOSE while that handler
 * runs.
 */
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Game.Game;
using Xunit;

namespace Volley.Game.Tests.Game;

public class CannonGhostTests
{
    [Theory]
    [InlineData(true, 4f)]    // a revive: four seconds
    [InlineData(false, 10f)]  // a ghost bonus: the session's ten seconds
    public void A_ghost_cannot_be_hit_for_its_time_and_a_two_second_closing_blink(bool revive, float seconds)
    {
        var s = new CannonScene();
        s.Play();
        SpriteRenderer body = s.player.sceneObject.GetComponentInChildren<SpriteRenderer>()!;
        if (revive) s.player.Revive();
        else s.player.ApplyBonus(BonusType.GHOST);

        // Checks at 3.9 s or 9.9 s, a tenth of a second short of the switch to the blink.
        s.StepSeconds(seconds - 0.1f);
        Assert.False(s.player.IsCanBeDamaged);
        Assert.False(s.player.isGhostStopping);
        Assert.Equal(0.5f, body.color.a);

        s.StepSeconds(0.5f);
        Assert.True(s.player.isGhostStopping);
        Assert.False(s.player.IsCanBeDamaged);

        // This lands about 2.2 s after the ghost's time ran out, past the two-second blink.
        s.StepSeconds(1.8f);
        Assert.True(s.player.IsCanBeDamaged);
        Assert.Equal(1f, body.color.a);
    }

    [Fact]
    public void A_ghost_bonus_during_the_closing_blink_keeps_the_ghost()
    {
        var s = new CannonScene();
        s.Play();
        s.player.Revive();
        // Five seconds is one second into the blink that follows a four-second revive.
        s.StepSeconds(5f);
        Assert.True(s.player.isGhostStopping);

        s.player.ApplyBonus(BonusType.GHOST);
        Assert.False(s.player.isGhostStopping);
        // The old blink had about a second left, so nine seconds would expose one that still ended
        // the new ghost.
        s.StepSeconds(9f);
        Assert.True(s.player.isGhost);
    }

    [Fact]
    public void A_touch_in_play_loses_but_not_while_ghost()
    {
        var s = new CannonScene();
        s.Play();
        s.player.isGhost = true;
        s.player.GetDamage();
        Assert.Equal(GameStates.PLAY, s.session.state);

        s.player.isGhost = false;
        s.player.GetDamage();
        // With a life to spend the run waits on the continue offer.
        Assert.Equal(GameStates.PRE_LOSE, s.session.state);
    }

    [Fact]
    public void Bonuses_other_than_the_cannon_are_refused_outside_play()
    {
        var s = new CannonScene();
        s.Play();
        using var log = new LogCapture();
        // Starts true, so the test fails if the handler never runs.
        bool ghostInPreLose = true;
        s.session.onStateChanged += state =>
        {
            if (state != GameStates.PRE_LOSE) return;
            s.player.ApplyBonus(BonusType.GHOST);
            ghostInPreLose = s.player.isGhost;
            s.player.ApplyBonus(BonusType.CANNON);
        };
        s.player.GetDamage();

        Assert.False(ghostInPreLose);
        Assert.True(log.Contains("Can't apply bouns GHOST in non-game state"));
        Assert.False(log.Contains("Can't apply bouns CANNON"));

        s.session.ChangeState(GameStates.MENU);
        s.session.Play();
        s.player.ApplyBonus(BonusType.SPLIT_SHOT);
        Assert.True(s.shooting.isSplitShot);
    }
}
