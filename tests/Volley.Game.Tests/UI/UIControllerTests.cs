/*
 * Tests the UI controller over the bare screens of ScreensFixture: which screens each game state
 * shows, and what the play, pause, next level, settings and debug buttons do. A test clicks
 * through the controller's own methods or changes the state on the gameplay controller, then
 * compares the visible screen names, the recorded states, the time scale or the log. Anything that
 * fades or plays sound needs the world stepped before it can be checked.
 */
using Volley.Engine.Timing;
using Volley.Game.Game;
using Volley.Game.Persistence;
using Xunit;

namespace Volley.Game.Tests.UI;

public class UIControllerTests
{
    /// <summary>
    /// PAUSE is the one state that shows two screens, PRE_LOSE still counts as play, and NONE falls
    /// back to the menu.
    /// </summary>
    [Theory]
    [InlineData(GameStates.MENU, "menu")]
    [InlineData(GameStates.PLAY, "hud")]
    [InlineData(GameStates.PRE_LOSE, "hud")]
    [InlineData(GameStates.LOSE, "lose")]
    [InlineData(GameStates.WIN, "win")]
    [InlineData(GameStates.PAUSE, "hud pause")]
    [InlineData(GameStates.NONE, "menu")]
    public void Each_state_shows_exactly_its_screens(GameStates state, string expected)
    {
        using var f = new ScreensFixture();
        // Writing the field skips ChangeState and its listeners, so the result comes from the
        // SetUI call alone.
        f.gc._curGameState = state;

        f.ui.SetUI();

        Assert.Equal(expected, f.visible);
    }

    [Fact]
    public void Every_state_change_reapplies_the_table_and_a_fresh_install_reads_level_1_with_every_switch_on()
    {
        using var f = new ScreensFixture();
        Assert.Equal("menu", f.visible);
        Assert.Equal("Level 1", f.ui.textLevelMenu!.text);
        Assert.True(f.ui.toggleVibration!.isOn && f.ui.toggleSound!.isOn && f.ui.toggleMusic!.isOn);

        f.ui.OnClickPlay();
        Assert.Equal("hud", f.visible);

        f.gc.ChangeState(GameStates.WIN);
        Assert.Equal("win", f.visible);
        // The win moves the level on during the state change, so the hidden menu's caption already
        // reads 2 while the win screen is up.
        Assert.Equal("Level 2", f.ui.textLevelMenu.text);
    }

    [Fact]
    public void Pausing_keeps_the_hud_under_the_pause_screen_and_pausing_from_the_menu_is_refused()
    {
        using var f = new ScreensFixture();

        // In the menu there is nothing to pause: state, screens and time scale must all stay as
        // they were.
        f.ui.TogglePause();
        Assert.Equal(GameStates.MENU, f.gc.state);
        Assert.Equal("menu", f.visible);
        Assert.Equal(1f, Time.timeScale);

        f.ui.OnClickPlay();
        f.ui.TogglePause();
        Assert.Equal(GameStates.PAUSE, f.gc.state);
        Assert.Equal("hud pause", f.visible);
        Assert.Equal(0f, Time.timeScale);

        f.ui.TogglePause();
        Assert.Equal(GameStates.PLAY, f.gc.state);
        Assert.Equal("hud", f.visible);
    }

    [Fact]
    public void Next_level_clicked_twice_fades_once_and_reaches_the_menu_once_while_the_screen_is_covered()
    {
        using var f = new ScreensFixture();
        f.ui.OnClickPlay();
        f.gc.ChangeState(GameStates.WIN);
        // Drops the PLAY and WIN entries, so the list compared below holds only what the clicks
        // cause.
        f.states.Clear();
        var cover = f.fader.sceneObject.GetComponent<Volley.Engine.UI.CanvasGroup>()!;
        // No real alpha is -1, so the check for 1 also fails if the menu is never reached.
        float alphaAtMenu = -1f;
        f.gc.onStateChanged += s => { if (s == GameStates.MENU) alphaAtMenu = cover.alpha; };

        f.ui.OnClickNextLevel();
        // Three frames are far less than the fade time, so the second click lands while the first
        // fade is still running.
        f.t.Step(3);
        f.ui.OnClickNextLevel();
        f.t.StepSeconds(1f);

        Assert.Equal(new[] { GameStates.MENU }, f.states);
        Assert.Equal(1f, alphaAtMenu);
        Assert.Equal(0f, cover.alpha);
        // The refused second click writes this line, not the fade itself.
        Assert.Single(f.log.lines, l => l == "FADING NOW");
        Assert.Equal("menu", f.visible);

        // Once the cycle is over the cover fades again.
        f.gc.Play();
        f.gc.ChangeState(GameStates.WIN);
        f.ui.OnClickNextLevel();
        f.t.StepSeconds(1f);
        Assert.Equal(GameStates.MENU, f.gc.state);
        // Still only the one line from before, so this later click was accepted.
        Assert.Single(f.log.lines, l => l == "FADING NOW");
    }

    [Fact]
    public void Settings_toggles_store_their_switch_and_music_off_stops_the_track_until_the_next_level()
    {
        // A minute of music, so the track can stop only because of the switch and not by reaching
        // its end.
        using var f = new ScreensFixture(musicSeconds: 60f);
        f.ui.OnClickPlay();
        f.t.Step();
        Assert.True(f.audio.musicSource!.isPlaying);

        f.ui.toggleMusic!.isOn = false;
        f.ui.toggleSound!.isOn = false;
        f.ui.toggleVibration!.isOn = false;
        f.t.Step();

        Assert.False(f.audio.musicSource.isPlaying);
        // The default passed in is the opposite of the expected value, so a switch that was never
        // stored fails the check.
        Assert.False(DataManager.instance.GetBool("isMusic", true));
        Assert.False(DataManager.instance.GetBool("isSound", true));
        Assert.False(DataManager.instance.GetBool("isVibration", true));

        f.ui.toggleMusic.isOn = true;
        f.t.Step();
        Assert.True(DataManager.instance.GetBool("isMusic", false));
        // Turning the switch back on only stores it; the track starts with the next Play.
        Assert.False(f.audio.musicSource.isPlaying);

        f.gc.ChangeState(GameStates.LOSE);
        f.gc.ChangeState(GameStates.MENU);
        f.gc.Play();
        f.t.Step();
        Assert.True(f.audio.musicSource.isPlaying);
    }

    [Fact]
    public void Debug_coins_need_the_debug_setting()
    {
        using var f = new ScreensFixture();
        decimal before = Volley.Game.Progression.PlayerController.instance!.coins.count;

        // The fixture leaves the debug setting alone, so the click must add nothing and log why.
        f.ui.OnClickDebugCoins();

        Assert.Equal(before, Volley.Game.Progression.PlayerController.instance!.coins.count);
        Assert.True(f.log.Contains("debug coins button works only"));
    }
}
