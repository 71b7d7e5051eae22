/*
 * Plays the game through its screens, with button taps, the back key and a held pointer, and
 * checks the state and panels that result. Steer lets an AutoplayPilot play a real level by
 * turning its decision into a pointer position at each step. PressBack and CountsIn carry the
 * pause and resume path, where a resume passes through a countdown before play returns.
 * GameScreens supplies the world, the game controller and the lookups for buttons and panels.
 */
using System.Collections.Generic;
using System.Numerics;
using Volley.Autoplay;
using Volley.Engine.Inputs;
using Volley.Engine.Rendering;
using Volley.Game.Game;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class ScreenFlowTests
{
    [Fact]
    public void The_back_key_closes_the_settings_and_pauses_and_resumes_play()
    {
        using var s = new GameScreens();
        s.Tap(s.Button("Settings Button"));
        Assert.True(s.ui.settingsPanel!.activeSelf);

        PressBack(s);
        Assert.False(s.ui.settingsPanel.activeSelf);
        Assert.Equal(GameStates.MENU, s.gc.state);

        s.Tap(s.Button("Play Button"));
        PressBack(s);
        Assert.Equal(GameStates.PAUSE, s.gc.state);
        // Back in the pause only asks for a resume; the state is still PAUSE when CountsIn begins,
        // which it checks first.
        PressBack(s);
        CountsIn(s);
    }

    /// <summary>A resume asked for counts the level in: still paused for most of the count, playing once it is over.</summary>
    internal static void CountsIn(GameScreens s)
    {
        Assert.Equal(GameStates.PAUSE, s.gc.state);
        // Stops 0.2 seconds short of the full count. The 0.5 seconds allowed below then let play
        // begin no later than about 0.3 seconds after the nominal end.
        s.t.StepSeconds(PauseCountdown.COUNT_FROM * PauseCountdown.STEP_SECONDS - 0.2f);
        Assert.Equal(GameStates.PAUSE, s.gc.state);
        Assert.True(s.t.host.StepUntil(() => s.gc.state == GameStates.PLAY, 0.5f), "the countdown did not end in play");
    }

    [Fact]
    public void A_pause_switch_opened_again_shows_the_sound_changed_meanwhile_on_both_its_icons()
    {
        using var s = new GameScreens();
        s.Tap(s.Button("Play Button"));
        // The pause screen is opened and left once before the sound changes, so the later opening
        // has an older picture to refresh.
        PressBack(s);
        PressBack(s);
        CountsIn(s);

        // Changed away from the pause screen, as the menu's settings do.
        AudioController.instance!.isSoundAllowed = false;
        PressBack(s);
        Assert.Equal(GameStates.PAUSE, s.gc.state);

        PanelSettings pause = s.Find<PanelSettings>(p => p.sceneObject.activeInHierarchy);
        Assert.False(pause._toggleSound.isOn);
        // Two togglers sit on the same switch, and both must follow it; checking one would miss an
        // icon left behind.
        var icons = pause._toggleSound.sceneObject.GetComponents<IconToggler>();
        Assert.Equal(2, icons.Count);
        foreach (IconToggler icon in icons)
        {
            Assert.False(icon._icoOn.activeSelf);
            Assert.True(icon._icoOff.activeSelf);
        }
    }

    [Fact]
    public void A_player_goes_from_the_menu_through_a_won_level_and_an_upgrade_to_the_next_level_by_the_screens_alone()
    {
        using var s = new GameScreens();
        Assert.Equal("Level 1", s.ui.textLevelMenu!.text);

        s.Tap(s.Button("Play Button"));
        Assert.Equal(GameStates.PLAY, s.gc.state);
        Assert.True(s.ui.gameplay!.activeSelf);

        var pilot = new AutoplayPilot();
        var coins = new List<CoinObject>();
        // The condition runs as the world is stepped, so steering inside it keeps the pilot's aim
        // up to date until the level leaves PLAY.
        Assert.True(s.t.host.StepUntil(() =>
        {
            Steer(s, pilot, coins);
            return s.gc.state != GameStates.PLAY;
        }, 180f), "the level did not end in three minutes");
        Assert.Equal(GameStates.WIN, s.gc.state);
        // Steer leaves the pointer down, so it is let go before the win screen's buttons are
        // tapped.
        s.t.host.PointerUp();
        Assert.True(s.ui.winScreen!.activeSelf);

        // The button to go on appears some time after the win, so it is waited for rather than
        // expected at once.
        Assert.True(s.t.host.StepUntil(() => s.Find<PanelWin>()._panelButtonPlay!.activeSelf, 3f));
        // The first win unlocks the first skill; its pop-up lies over the win screen until it is closed.
        Assert.True(s.ui.popupNewSkill!.sceneObject.activeSelf);
        s.Tap(s.Button("Ok Button"));
        Assert.False(s.ui.popupNewSkill.sceneObject.activeSelf);
        s.Tap(s.Button("Continue Button"));
        Assert.True(s.t.host.StepUntil(() => s.gc.state == GameStates.MENU, 2f));
        s.t.StepSeconds(0.5f);
        Assert.Equal("Level 2", s.ui.textLevelMenu.text);

        PanelUpgradeble speed = s.Panel(UpgradebleType.attackSpeed);
        // Checked first so that a purchase failing for lack of coins is told apart from a broken
        // button.
        Assert.True(s.player.coins.count >= speed.upgrade!.priceCurrent, "a won first level pays for the first upgrade");
        s.Tap(s.Button("Buy Button"));
        Assert.Equal(1, speed.upgrade.levelCurrent);

        s.Tap(s.Button("Play Button"));
        Assert.Equal(GameStates.PLAY, s.gc.state);
        s.t.Step(2);
        Assert.Equal("2", s.Find<PanelLevelProgress>()._textCurrentLevel!.text);
    }

    // The player's hand on the field: the pointer held where the pilot wants the cannon.
    private static void Steer(GameScreens s, AutoplayPilot pilot, List<CoinObject> coins)
    {
        // With no player or camera there is nothing to aim from, and the pointer stays as it was.
        Player? player = Player.instance;
        Camera? cam = Camera.main;
        if (player == null || cam == null) return;
        Vector3 cannon = player.transform.position;
        // The pilot is given fresh figures at every call, since the cannon moves and its fire rate
        // and timing may change during play.
        pilot.groundTop = cannon.Y;
        pilot.cannonSpeed = player.move._speedMax;
        pilot.bulletsPerSecond = player.shooting.shotsPerSecond;
        pilot.timeToNextShot = player.shooting.timeToNextVolley;
        pilot.bulletSpeed = ObjectTemplates.instance!.bulletTemplate!.tuning.speed;
        AutoplayPilot.CollectableCoins(coins);
        float x = pilot.Decide(cannon.X, Spawner.instance!.balls, coins);
        // The pilot answers with a world x, while the pointer works in screen pixels. Only x
        // carries the decision; the height is fixed at 40% of the screen.
        Vector3 screen = cam.WorldToScreenPoint(new Vector3(x, cannon.Y, 0f));
        s.t.host.PointerDown(new Vector2(screen.X, s.t.world.screen.height * 0.4f));
    }

    private static void PressBack(GameScreens s)
    {
        // One step with the key down and one with it up make a complete press, so a second call
        // counts as a new press and not as a key still held.
        s.t.world.input.SetKey(KeyCode.Escape, true);
        s.t.Step();
        s.t.world.input.SetKey(KeyCode.Escape, false);
        s.t.Step();
    }
}
