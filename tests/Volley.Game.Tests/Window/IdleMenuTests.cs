/*
 * Runs the idle menu on a fake window and compares how often its play button changes size with how
 * many frames are run and drawn. Consent is written to the data folder before the world is built,
 * and sixty frames pass before measuring. The test then samples the button's scale for 300 window
 * ticks while the recorder counts drawn frames and the host counts run ones.
 */
using System.Collections.Generic;
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Scene;
using Volley.Game.UI;
using Volley.Sdk.Consent;
using Xunit;

namespace Volley.Game.Tests.Window;

public class IdleMenuTests
{
    [Fact]
    public void The_idle_menu_breathes_its_play_button_through_the_whole_swing_yet_draws_only_the_frames_that_change()
    {
        using var data = new TempFolder();
        string platform = Path.Combine(data.path, DataFolder.PLATFORM_FOLDER);
        Directory.CreateDirectory(platform);
        File.WriteAllText(Path.Combine(platform, ConsentPluginStandIn.FILE_NAME), "{\"ads\": true, \"analytics\": true}");
        var window = new FakeWindow();
        var world = new World(new WorldOptions { clock = new ManualClock(), dataFolder = data.path, seed = 1 });
        GameScene.Build();
        var host = new WindowHost(world, window);
        for (int i = 0; i < 60; i++) Frame(host, window);

        ButtonFeel play = null!;
        // Inactive buttons of the same name are passed over. If none is active, play stays null
        // and the next check throws.
        foreach (ButtonFeel feel in world.FindAll<ButtonFeel>())
        {
            if (feel.sceneObject.name == "Play Button" && feel.sceneObject.activeInHierarchy) play = feel;
        }
        Assert.True(play.pulse > 0f);

        // Five seconds: two whole breaths.
        const int FRAMES = 300;
        // Both counters already hold the warm-up frames, so their starting values are taken off
        // again below.
        int drawnBefore = window.recorder.framesBegun, runBefore = host.frameCount, steps = 0;
        float last = play.transform.localScale.X, least = float.MaxValue, most = float.MinValue;
        var sizes = new HashSet<float>();
        for (int i = 0; i < FRAMES; i++)
        {
            Frame(host, window);
            float s = play.transform.localScale.X;
            // Exact comparison is meant: a tick on which the host runs no frame leaves the scale
            // untouched and is not a step.
            if (s != last) steps++;
            last = s;
            least = System.Math.Min(least, s);
            most = System.Math.Max(most, s);
            sizes.Add(s);
        }
        int drawn = window.recorder.framesBegun - drawnBefore, run = host.frameCount - runBefore;

        Assert.Equal(1f, least, 4);
        Assert.Equal(1f + play.pulse, most, 4);
        // A swing cut into N steps has N + 1 sizes when both ends are counted, hence the one
        // extra.
        Assert.InRange(sizes.Count, ButtonFeel.BREATH_STEPS, ButtonFeel.BREATH_STEPS + 1);
        // Nobody plays, so the menu runs at the idle rate; every step is drawn, a frame between two steps is not.
        Assert.InRange(run, 1, FRAMES * WindowHost.IDLE_FPS / 60 + 1);
        // Fewer draws than steps would mean a size change that was not shown.
        Assert.InRange(drawn, steps, run);
    }

    /// <summary>
    /// Advances the window's time by a sixtieth of a second and gives the host one turn, which must
    /// not ask to quit.
    /// </summary>
    private static void Frame(WindowHost host, FakeWindow window)
    {
        window.time += 1.0 / 60.0;
        Assert.True(host.RunFrame());
    }
}
