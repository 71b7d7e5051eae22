using System;
using System.IO;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Engine.Platform;
using Volley.Game.Platform.Logs;
using Volley.Game.Tuning;
using Volley.Game.Tests.Framework;
using Volley.Sdk.Bridge;
using Volley.Sdk.LogCapture;
using Xunit;

namespace Volley.Game.Tests.Platform;

public class LogCaptureTests
{
    private sealed class Rig : IDisposable
    {
        public readonly TestWorld t = new(withDataFolder: true);
        public readonly LogSenderController sender;
        public readonly LogCapturePluginStandIn plugin;

        public Rig()
        {
            // A known text in the log's place, so that a copy can be compared with it in full.
            File.WriteAllText(Path.Combine(t.dataFolder!, FileLogSink.FILE_NAME), "the game's log\n");
            plugin = new LogCapturePluginStandIn(t.dataFolder, t.world.clock);
            PluginBridge.Register(LogCapturePluginStandIn.CLASS_NAME, plugin);
            sender = new SceneObject("Managers").AddComponent<LogSenderController>();
            // The tuning and the gesture are assigned before the first step, so the sender has
            // both when it begins to run.
            sender.tuning = TestTuning.game.services.platform;
            sender.combos = new[] { 1, 2, 3, 2, 1, 2, 3, 2, 1 };
            t.Step();
        }

        /// <summary>
        /// The folder may not exist before the first capture, and that counts as no captures rather
        /// than an error.
        /// </summary>
        public string[] Captures()
        {
            string folder = Path.Combine(t.dataFolder!, DataFolder.PLATFORM_FOLDER, LogCapturePluginStandIn.CAPTURE_FOLDER);
            return Directory.Exists(folder) ? Directory.GetFiles(folder) : Array.Empty<string>();
        }

        /// <summary>Holds this many fingers down for a few frames (a lifted finger still counts in the frame it ends).</summary>
        public void Touch(int fingers)
        {
            var ids = new int[fingers];
            var at = new Vector2[fingers];
            for (int i = 0; i < fingers; i++)
            {
                ids[i] = i;
                at[i] = new Vector2(100 + 40 * i, 400);
            }
            // With 0 fingers both arrays are empty, which lifts them all. Otherwise they lie 40
            // apart, the third at x = 180.
            t.world.input.SetTouches(ids, at);
            t.Step(3);
        }

        public void Dispose() => t.Dispose();
    }

    /// <summary>
    /// In turn: the exact gesture; the same with counts held longer, which changes nothing; twice
    /// with a pause, giving two copies; a 4 that resets it, after which only eight of the nine
    /// counts follow; and the gesture stopped one count short.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 2, 1, 2, 3, 2, 1 }, 1)]
    [InlineData(new[] { 1, 1, 2, 2, 3, 3, 3, 2, 1, 1, 2, 3, 2, 1 }, 1)]
    [InlineData(new[] { 1, 2, 3, 2, 1, 2, 3, 2, 1, 0, 1, 2, 3, 2, 1, 2, 3, 2, 1 }, 2)]
    [InlineData(new[] { 1, 2, 4, 1, 2, 3, 2, 1, 2, 3, 2 }, 0)]
    [InlineData(new[] { 1, 2, 3, 2, 1, 2, 3, 2 }, 0)]
    public void The_touch_gesture_copies_the_log_each_time_it_is_completed(int[] touches, int captures)
    {
        using var r = new Rig();

        foreach (int fingers in touches) r.Touch(fingers);

        Assert.Equal(captures, r.Captures().Length);
        foreach (string copy in r.Captures()) Assert.Equal("the game's log\n", File.ReadAllText(copy));
    }

    [Fact]
    public void Too_many_fingers_reset_the_progress_and_fewer_within_the_step_keep_it()
    {
        using var r = new Rig();
        r.Touch(1);
        r.Touch(2);
        r.Touch(3);
        // Three counts matched, so the sender now waits for the fourth, which is 2.
        Assert.Equal(3, r.sender.step);

        // From 3 toward the next 2: a count between them keeps the progress, one above both resets it.
        r.Touch(3);
        Assert.Equal(3, r.sender.step);
        r.Touch(4);
        Assert.Equal(0, r.sender.step);
    }

    [Fact]
    public void The_desktop_key_captures_at_once()
    {
        using var r = new Rig();

        r.t.world.input.SetKey(KeyCode.F9, true);
        r.t.Step();
        r.t.world.input.SetKey(KeyCode.F9, false);
        r.t.Step();

        // Pressing and releasing the key gives one copy, not one for each step, and leaves the
        // gesture's progress at 0.
        Assert.Single(r.Captures());
        Assert.Equal(0, r.sender.step);
    }

    [Fact]
    public void The_log_service_runs_from_start_to_quit()
    {
        using var r = new Rig();
        // The rig has already stepped once, so the sender has had its start; quitting must then
        // stop the service before the world is disposed.
        Assert.True(r.plugin.isServiceRunning);

        r.t.host.Quit();

        Assert.False(r.plugin.isServiceRunning);
    }
}
