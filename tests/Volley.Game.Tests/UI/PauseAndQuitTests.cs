/*
 * Follows the ways into and out of a pause and the question before quitting. Most tests step a
 * headless game through GameScreens; those on the window clock run a WindowHost over a scripted
 * window whose time is moved by hand. In both, input is set first and takes effect in the frames
 * stepped afterwards. InWindow builds the windowed game, and Click and Frames drive it, while
 * Press and Away serve the headless one. The remaining tests check that quitting saves and that
 * the bot can leave a pause.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Inputs;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Game;
using Volley.Game.Platform.Vpn;
using Volley.Game.Progression;
using Volley.Game.Scene;
using Volley.Game.Scene.Screens;
using Volley.Game.Tests.Framework;
using Volley.Game.Tests.Window;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class PauseAndQuitTests
{
    [Fact]
    public void The_pause_card_gives_the_level_up_to_the_lose_screen_or_leaves_it_for_the_menu_by_taps_alone()
    {
        using var s = new GameScreens();
        s.Tap(s.Button("Play Button"));
        s.t.StepSeconds(1f);
        // Puts the score 500 above the best, so the two can be equal further down only if giving
        // up the level recorded it.
        s.player.currentScore.Set(s.player.bestScore.count + 500m);
        Press(s, KeyCode.Escape);
        Assert.Equal(GameStates.PAUSE, s.gc.state);

        s.Tap(s.Button(PauseScreenLayout.RESTART_BUTTON));
        // The restart button leads to the lose screen and not straight into a new level.
        Assert.Equal(GameStates.LOSE, s.gc.state);
        Assert.True(s.ui.gameOverScreen.activeSelf);
        Assert.False(s.ui.pause.activeSelf);
        // The field is frozen during a pause; the time scale must be back at 1 or the next screens
        // would stand still.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(s.player.currentScore.count, s.player.bestScore.count);

        s.Tap(s.Button("Continue Button"));
        Assert.True(s.t.host.StepUntil(() => s.gc.state == GameStates.MENU, 2f));
        s.t.StepSeconds(1f);

        s.Tap(s.Button("Play Button"));
        Assert.Equal(GameStates.PLAY, s.gc.state);
        s.t.StepSeconds(1f);
        s.player.currentScore.Set(s.player.bestScore.count + 700m);
        // Read before leaving, so the comparison on the menu does not depend on what becomes of
        // the current score.
        decimal best = s.player.currentScore.count;
        Press(s, KeyCode.Escape);
        s.Tap(s.Button(PauseScreenLayout.MENU_BUTTON));
        Assert.Equal(GameStates.MENU, s.gc.state);
        Assert.True(s.ui.mainMenu.activeSelf);
        Assert.False(s.ui.pause.activeSelf || s.ui.gameplay.activeSelf);
        Assert.Equal(best, s.player.bestScore.count);
        Assert.Equal(1f, Time.timeScale);

        // The menu starts a fresh level as ever.
        s.Tap(s.Button("Play Button"));
        Assert.Equal(GameStates.PLAY, s.gc.state);
        // A ball has to appear, which shows that the new level really runs and has not merely
        // changed state.
        Assert.True(s.t.host.StepUntil(() => Spawner.instance!.balls.Count > 0, 10f));
    }

    [Fact]
    public void Resume_counts_three_two_one_over_the_frozen_field_and_the_back_key_while_counting_brings_the_card_back()
    {
        using var s = new GameScreens();
        s.Tap(s.Button("Play Button"));
        Assert.True(s.t.host.StepUntil(() => Spawner.instance!.balls.Count > 0, 10f));
        s.t.StepSeconds(0.5f);
        Press(s, KeyCode.Escape);
        Ball ball = Spawner.instance!.balls[0];
        // Vector3 is a value type, so this copy stays put when the ball moves.
        Vector3 frozenAt = ball.transform.position;
        PauseCountdown countdown = s.Find<PauseCountdown>();
        // Two parents up from the button: the row of buttons, then the card.
        SceneObject card = s.Button(PauseScreenLayout.RESUME_BUTTON).transform.parent!.parent!.sceneObject;

        s.Tap(s.Button(PauseScreenLayout.RESUME_BUTTON));
        var seen = new List<int>();
        Assert.True(s.t.host.StepUntil(() =>
        {
            // Each number stays up for many frames, so it is noted only when it differs from the
            // last one noted. Zero means that nothing is shown.
            if (countdown.shown > 0 && (seen.Count == 0 || seen[^1] != countdown.shown)) seen.Add(countdown.shown);
            // The last frame has already switched to play, where the ball may move, so both checks
            // apply only while the state is still PAUSE.
            if (s.gc.state == GameStates.PAUSE)
            {
                Assert.False(card.activeInHierarchy, "the card is hidden while counting");
                Assert.Equal(frozenAt, ball.transform.position);
            }
            return s.gc.state == GameStates.PLAY;
        }, 4f));
        Assert.Equal(new[] { 3, 2, 1 }, seen);
        Assert.False(s.ui.pause.activeSelf);
        s.t.StepSeconds(0.2f);
        Assert.NotEqual(frozenAt, ball.transform.position);

        Press(s, KeyCode.Escape);
        s.Tap(s.Button(PauseScreenLayout.RESUME_BUTTON));
        s.t.StepSeconds(0.5f);
        Assert.True(countdown.isCounting);
        Press(s, KeyCode.Escape);
        Assert.False(countdown.isCounting);
        Assert.True(card.activeInHierarchy);
        // The full count above had to finish within 4 s, so a count still running in secret would
        // have resumed the level by now.
        s.t.StepSeconds(4f);
        Assert.Equal(GameStates.PAUSE, s.gc.state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Looking_away_during_play_shows_the_pause_card_and_it_stays_when_the_player_comes_back(bool minimize)
    {
        using var s = new GameScreens();
        // Away from the menu nothing happens to it.
        Away(s, minimize, true);
        Away(s, minimize, false);
        Assert.Equal(GameStates.MENU, s.gc.state);

        s.Tap(s.Button("Play Button"));
        s.t.StepSeconds(0.5f);
        Away(s, minimize, true);
        s.t.Step(2);
        Assert.Equal(GameStates.PAUSE, s.gc.state);
        Away(s, minimize, false);
        // Coming back must not resume by itself, not even after a wait.
        s.t.StepSeconds(3f);
        Assert.Equal(GameStates.PAUSE, s.gc.state);
        Assert.True(s.ui.pause.activeSelf && s.ui.gameplay.activeSelf);

        // Losing focus again while counting stops the count: the player was not ready.
        s.Tap(s.Button(PauseScreenLayout.RESUME_BUTTON));
        s.t.StepSeconds(0.5f);
        // Focus goes and returns with no frame between, so the loss itself has to stop the count;
        // the state on the next frame would look unchanged.
        s.t.host.SetFocus(false);
        s.t.host.SetFocus(true);
        s.t.StepSeconds(3f);
        Assert.Equal(GameStates.PAUSE, s.gc.state);
    }

    [Fact]
    public void On_the_window_clock_an_early_pause_answers_its_first_click_under_the_check_overlay_and_the_check_passes_meanwhile()
    {
        using var data = new TempFolder();
        (WindowHost host, FakeWindow window) = InWindow(data);
        World world = host.world;
        Frames(host, window, 5);
        Assert.True(VpnCheckerController.instance!.panel!.activeSelf, "the check's overlay covers the first seconds");

        GameplayController gc = GameplayController.instance!;
        gc.Play();
        Frames(host, window, 5);
        // The scripted window reports a key for as long as it is in this list, so it is cleared
        // after one frame to make a single press.
        window.keysThisFrame.Add(KeyCode.Escape);
        Frames(host, window, 1);
        window.keysThisFrame.Clear();
        Frames(host, window, 2);
        Assert.Equal(GameStates.PAUSE, gc.state);
        Assert.True(UIController.instance.pause.activeSelf);

        Button resume = FindButton(world, PauseScreenLayout.RESUME_BUTTON);
        // Only 13 frames, about 0.22 s, have been run, so the overlay is still up. This is the
        // condition under which the click has to get through.
        Assert.True(window.time < 1.0 && VpnCheckerController.instance.panel.activeSelf);
        Click(host, window, resume);
        PauseCountdown countdown = world.FindActive<PauseCountdown>()!;
        Assert.True(countdown.isCounting, "the first click on RESUME counts the level in");
        // Taken after the click's two frames, so the time measured from here can come out slightly
        // shorter than the count.
        double clicked = window.time;

        // The check passes while the level is still paused.
        while (gc.state == GameStates.PAUSE && window.time < 10.0)
        {
            Frames(host, window, 1);
            // Past 2.5 s on the window clock the check has to be through, although the game is
            // still paused.
            if (gc.state == GameStates.PAUSE && window.time > 2.5) Assert.True(VpnCheckerController.instance.isTestPassed);
        }
        Assert.Equal(GameStates.PLAY, gc.state);
        // The lower slack of 0.05 s covers the two click frames, 0.033 s together; the upper one
        // leaves room for whole frames at the end.
        Assert.InRange(window.time - clicked, PauseCountdown.COUNT_FROM * PauseCountdown.STEP_SECONDS - 0.05,
            PauseCountdown.COUNT_FROM * PauseCountdown.STEP_SECONDS + 0.1);
        Assert.True(VpnCheckerController.instance.isTestPassed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_window_clock_looking_away_from_play_shows_the_card_and_resume_counts_real_seconds(bool minimize)
    {
        using var data = new TempFolder();
        (WindowHost host, FakeWindow window) = InWindow(data);
        // 150 frames are 2.5 s, which leaves the opening seconds behind before play starts.
        Frames(host, window, 150);
        GameplayController gc = GameplayController.instance!;
        gc.Play();
        Frames(host, window, 30);

        // A minimized window loses its focus as well, so focus is dropped in both cases.
        if (minimize) window.isMinimized = true;
        window.isFocused = false;
        Frames(host, window, 2);
        Assert.Equal(GameStates.PAUSE, gc.state);
        // A long while away: on return the card waits, whatever the clock did meanwhile.
        window.time += 600;
        window.isMinimized = false;
        window.isFocused = true;
        // One second of frames after the return, in which the 600 s jump must not resume the
        // level.
        Frames(host, window, 60);
        Assert.Equal(GameStates.PAUSE, gc.state);
        Assert.True(UIController.instance.pause.activeSelf);

        Click(host, window, FindButton(host.world, PauseScreenLayout.RESUME_BUTTON));
        double clicked = window.time;
        while (gc.state == GameStates.PAUSE && window.time < clicked + 5) Frames(host, window, 1);
        Assert.Equal(GameStates.PLAY, gc.state);
        Assert.InRange(window.time - clicked, PauseCountdown.COUNT_FROM * PauseCountdown.STEP_SECONDS - 0.05,
            PauseCountdown.COUNT_FROM * PauseCountdown.STEP_SECONDS + 0.1);
    }

    [Fact]
    public void Escape_on_the_menu_asks_before_quitting_and_cancel_or_escape_keeps_the_game()
    {
        using var s = new GameScreens();
        ModalLayer modal = s.t.world.ui.modal;
        Press(s, KeyCode.Escape);
        Assert.Equal(QuitQuestion.DIALOG_NAME, modal.current?.name);
        // The same key that opened the question closes it, without asking to quit.
        Press(s, KeyCode.Escape);
        Assert.False(modal.isShowing);

        Press(s, KeyCode.Escape);
        s.Tap(s.Button(QuitQuestionLayout.CANCEL_BUTTON));
        s.t.Step();
        Assert.False(modal.isShowing);
        // Checked after a full frame, so a request made by the cancel button would have shown up.
        Assert.False(s.t.world.quitRequested);

        // In play the back key pauses instead.
        s.Tap(s.Button("Play Button"));
        Press(s, KeyCode.Escape);
        Assert.Equal(GameStates.PAUSE, s.gc.state);
        Assert.False(modal.isShowing);
    }

    [Fact]
    public void Quit_from_the_question_closes_the_window_and_saves_what_a_closed_window_saves()
    {
        using var data = new TempFolder();
        (WindowHost host, FakeWindow window) = InWindow(data);
        World world = host.world;
        // 180 frames are 3 s, enough to be past the opening check before the menu is used.
        Frames(host, window, 180);
        // Added in memory only: a currency is saved on focus change and quit.
        PlayerController.instance!.coins.Add(1234m);

        window.keysThisFrame.Add(KeyCode.Escape);
        Frames(host, window, 1);
        window.keysThisFrame.Clear();
        Frames(host, window, 2);
        Click(host, window, FindButton(world, QuitQuestionLayout.QUIT_BUTTON));
        // Click asserts that both of its frames ran, so the quit takes effect only after them.
        Assert.True(host.shouldClose);
        // Called directly because Frames would fail here: a closing host returns false.
        Assert.False(host.RunFrame());
        host.Shutdown();
        Assert.True(window.closed);

        // A second game over the same folder. Only what was written to disk can reach it, so
        // finding the coins proves that they were saved.
        var next = new HeadlessHost(new WorldOptions { clock = new ManualClock(), dataFolder = data.path, seed = 1 });
        GameScene.Build();
        next.Step(2);
        Assert.Equal(1234m, PlayerController.instance!.coins.count);
    }

    [Fact]
    public void The_bot_leaves_a_pause_it_did_not_ask_for_through_the_resume_button()
    {
        using var s = new GameScreens();
        var bot = new Volley.Autoplay.AutoplayBot();
        // StepUntil evaluates its condition as it steps, so the bot is hooked in there and acts
        // ahead of each test of the condition.
        bool Run(Func<bool> until, float seconds) => s.t.host.StepUntil(() =>
        {
            bot.BeforeFrame(s.t.world);
            return until();
        }, seconds);
        Assert.True(Run(() => s.gc.state == GameStates.PLAY, 5f));
        // The condition never holds, so this just lets the bot play for a second; the result is of
        // no interest.
        Run(() => false, 1f);
        s.t.host.SetFocus(false);
        s.t.host.SetFocus(true);
        s.t.Step();
        Assert.Equal(GameStates.PAUSE, s.gc.state);
        bool counted = false;
        Assert.True(Run(() =>
        {
            // The count is over by the time the loop ends, so any moment of counting is
            // remembered.
            counted |= s.Find<PauseCountdown>().isCounting;
            return s.gc.state != GameStates.PAUSE;
        }, 5f));
        Assert.True(counted, "the bot pressed RESUME, which counts the level in");
    }

    /// <summary>The game in a scripted window on the window host's real-time loop, on a machine without a VPN.</summary>
    private static (WindowHost, FakeWindow) InWindow(TempFolder data)
    {
        // The order matters: consent has to be in the folder before the game reads it, and the
        // scripted ads in place before the scene is built.
        ConsentGiven.In(data.path);
        var window = new FakeWindow();
        var world = new World(new WorldOptions { clock = new ManualClock(), dataFolder = data.path, seed = 1 });
        Volley.Game.Ads.AdNetworksManager.Current = new ScriptedAds();
        GameScene.Build();
        var host = new WindowHost(world, window);
        // The controller exists only once the scene is built. An empty list of network interfaces
        // leaves no VPN to be found.
        VpnCheckerController.instance!.interfaceNames = static () => Array.Empty<string>();
        return (host, window);
    }

    /// <summary>
    /// The key is held for one frame and up for the next, so the following press of the same key
    /// counts as a new one.
    /// </summary>
    private static void Press(GameScreens s, KeyCode key)
    {
        s.t.world.input.SetKey(key, true);
        s.t.Step();
        s.t.world.input.SetKey(key, false);
        s.t.Step();
    }

    private static void Away(GameScreens s, bool minimize, bool away)
    {
        // Minimizing pauses the host as well as taking its focus; otherwise only the focus
        // changes. The closing step lets the game react before the caller looks.
        if (minimize) s.t.host.SetPaused(away);
        s.t.host.SetFocus(!away);
        s.t.Step();
    }

    private static Button FindButton(World world, string name)
    {
        foreach (Button b in world.FindAll<Button>())
        {
            // Hidden screens keep their buttons, so a name alone could match one that is not on
            // show.
            if (b.sceneObject.name == name && b.sceneObject.activeInHierarchy) return b;
        }
        throw new InvalidOperationException("no " + name + " on show");
    }

    private static void Click(WindowHost host, FakeWindow window, Button button)
    {
        var rt = (RectTransform)button.transform;
        Transform root = rt;
        while (root.parent != null) root = root.parent;
        // The rectangle is only right after a layout. Rebuilding from the topmost parent places
        // the button before its centre is used as the pointer position.
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)root);
        host.world.input.SetPointer(rt.screenRect.center);
        host.world.input.SetButton(0, true);
        // Press and release need a frame each; within a single frame the button would never be
        // seen held down.
        Frames(host, window, 1);
        host.world.input.SetButton(0, false);
        Frames(host, window, 1);
    }

    private static void Frames(WindowHost host, FakeWindow window, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The clock moves before the frame runs, so each frame sees 1/60 s gone by and 60
            // calls make one second. A host that wants to close fails the assertion.
            window.time += 1.0 / 60.0;
            Assert.True(host.RunFrame());
        }
    }
}
