/*
 * Drives the window host one frame at a time with a fake window, whose time, focus, keys and size
 * the tests set by hand. Make builds the window, the world, a probe component and the host; the
 * probe records the events and updates that reach the game. The tests then compare the probe, the
 * host's counters and the window's own records, covering frame times, focus, closing, quitting,
 * function keys and screen size.
 */
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Inputs;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Xunit;

namespace Volley.Game.Tests.Window;

public class WindowHostTests
{
    /// <summary>
    /// The world is made before the probe's scene object, which is given no world of its own.
    /// Without a folder argument the world has no data folder.
    /// </summary>
    private static (WindowHost host, FakeWindow window, CallbackProbe probe) Make(string? dataFolder = null, string? screenshots = null)
    {
        var window = new FakeWindow();
        var world = new World(new WorldOptions { clock = new ManualClock(), dataFolder = dataFolder, seed = 1 });
        CallbackProbe probe = new SceneObject("probe").AddComponent<CallbackProbe>();
        return (new WindowHost(world, window, screenshots, Launcher.SCREENSHOT_PREFIX), window, probe);
    }

    [Fact]
    public void Each_frame_gets_the_real_time_since_the_last_one()
    {
        var (host, window, _) = Make();
        // Uneven on purpose: the frames last 16, 33, 9 and 50 ms, the first one measured from 0.
        double[] times = { 0.016, 0.049, 0.058, 0.108 };
        float previous = 0;
        foreach (double t in times)
        {
            window.time = t;
            Assert.True(host.RunFrame());
            Assert.Equal((float)(t - previous), host.lastFrameDelta, 5);
            Assert.Equal((float)(t - previous), host.world.time.unscaledDeltaTime, 5);
            previous = (float)t;
        }
        Assert.Equal(0.108, host.world.time.realtimeSinceStartup, 4);
        Assert.Equal(4, window.presents);
        Assert.Equal(4, window.recorder.framesEnded);
    }

    [Fact]
    public void Focus_changes_and_minimising_raise_their_events_and_a_minimised_game_stands_still()
    {
        var (host, window, probe) = Make();
        host.RunFrame();

        window.isFocused = false;
        host.RunFrame();
        Assert.False(ApplicationState.Of(host.world).isFocused);
        window.isMinimized = true;
        host.RunFrame();
        // Read after the first minimised frame, so the two frames that follow must add nothing.
        int updatesWhileMinimised = probe.updates;
        host.RunFrame();
        host.RunFrame();
        Assert.Equal(updatesWhileMinimised, probe.updates);

        window.isMinimized = false;
        window.isFocused = true;
        host.RunFrame();

        // Minimising raises no second focus event, as focus was already lost. On return, focus
        // comes back before the pause ends.
        Assert.Equal(new[] { "focus False", "pause True", "focus True", "pause False" }, probe.events);
        Assert.True(ApplicationState.Of(host.world).isFocused);
        Assert.Equal(updatesWhileMinimised + 1, probe.updates);
        // Six calls were made, but the three while minimised are not counted.
        Assert.Equal(3, host.frameCount);
    }

    [Fact]
    public void Closing_the_window_loses_focus_then_quits_saves_and_closes()
    {
        using var data = new TempFolder();
        var (host, window, probe) = Make(data.path);
        host.RunFrame();
        host.world.prefs.SetInt("best", 42);

        window.closeRequested = true;
        Assert.False(host.RunFrame());
        // Running and shutting down again after the close must change nothing: the events below
        // hold a single quit.
        host.Run();
        host.Shutdown();
        host.Shutdown();

        Assert.Equal(new[] { "focus False", "quit" }, probe.events);
        Assert.True(window.closed);
        Assert.Contains("\"best\": 42", File.ReadAllText(Path.Combine(data.path, PreferencesStore.FILE_NAME)));
    }

    [Fact]
    public void A_quit_asked_by_the_game_ends_the_run_and_a_frame_limit_stops_it()
    {
        var (host, window, _) = Make();
        host.Run(maxFrames: 5);
        Assert.Equal(5, host.frameCount);

        // The quit is asked before Run starts, so Run returns without another frame and the count
        // stays at 5.
        Application.Quit();
        host.Run();
        Assert.Equal(5, host.frameCount);
        Assert.False(window.closed);
    }

    [Fact]
    public void F11_toggles_fullscreen_and_F12_saves_a_screenshot_named_by_the_clock()
    {
        using var data = new TempFolder();
        string shots = Path.Combine(data.path, "screenshots");
        var (host, window, _) = Make(data.path, shots);
        ((ManualClock)host.world.clock).UtcNow = new System.DateTime(2025, 3, 4, 5, 6, 7, 89, System.DateTimeKind.Utc);

        // The key stays in the set for two frames, yet the fullscreen mode may toggle just once.
        window.keysThisFrame.Add(KeyCode.F11);
        host.RunFrame();
        host.RunFrame();
        window.keysThisFrame.Clear();
        host.RunFrame();
        window.keysThisFrame.Add(KeyCode.F12);
        host.RunFrame();

        Assert.Equal(1, window.fullscreenToggles);
        // Date, time and milliseconds come from the world's clock in UTC, with 89 ms padded to
        // 089.
        string expected = Path.Combine(shots, "volley-20250304-050607-089.png");
        Assert.Equal(new[] { expected }, window.screenshots);
        Assert.Equal(expected, host.lastScreenshot);
    }

    [Fact]
    public void The_screen_follows_the_viewport_size()
    {
        var (host, window, _) = Make();
        host.RunFrame();
        Assert.Equal((540, 960), (Screen.width, Screen.height));

        // A recorder of another size acts as a resized window; the new size and dpi show after the
        // next frame.
        window.recorder = new Volley.Engine.Rendering.RecordingRenderBackend(300, 700);
        window.dpi = 120f;
        host.RunFrame();
        Assert.Equal((300, 700, 120f), (Screen.width, Screen.height, Screen.dpi));
    }
}
