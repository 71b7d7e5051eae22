/*
 * Tests the static PluginBridge in both directions: calls and field reads going out to a
 * registered plug-in, and messages coming in to a scene object. RecordingPlugin notes the calls it
 * receives and gives fixed answers, while Receiver notes the messages that reach its methods.
 * Incoming messages are held until the next frame, so a test sends them, checks that nothing has
 * arrived, and then steps the world. The registrations and hostActivity are static, and a new
 * TestWorld resets them.
 */
using System.Collections.Generic;
using System.Threading;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Tests.Framework;
using Volley.Sdk.Bridge;
using Xunit;

namespace Volley.Game.Tests.Platform;

public class PluginBridgeTests
{
    private sealed class RecordingPlugin : IPlugin
    {
        public readonly List<string> calls = new();

        /// <summary>
        /// Records the call before answering. Arguments are joined by their text, so the activity
        /// appears as "host activity" in the expected line.
        /// </summary>
        public object? CallStatic(string method, object?[] args)
        {
            calls.Add(method + "(" + string.Join(", ", args) + ")");
            return method == "Answer" ? 42 : null;
        }

        public object? GetStatic(string field) => field == "version" ? "1.0" : throw new PluginBridgeException("no " + field);
    }

    private sealed class Receiver : Behaviour
    {
        public readonly List<string> got = new();

        public void SubmitGaid(string id) => got.Add("gaid " + id);

        public void Ping() => got.Add("ping");
    }

    [Fact]
    public void Static_calls_and_fields_reach_the_stand_in_of_that_class_and_an_unknown_class_fails_by_name()
    {
        using var t = new TestWorld();
        var plugin = new RecordingPlugin();
        PluginBridge.Register("com.example.Plugin", plugin);
        // No plug-in is registered here for this class; the value follows hostActivity, and the
        // same read gives null once that is cleared.
        HostActivity? activity = (HostActivity?)PluginBridge.GetStatic(PluginBridge.PLAYER_ACTIVITY_CLASS, PluginBridge.CURRENT_ACTIVITY_FIELD);

        Assert.Equal(42, PluginBridge.CallStatic("com.example.Plugin", "Answer", activity, "receiver"));
        Assert.Equal(new[] { "Answer(host activity, receiver)" }, plugin.calls);
        Assert.Equal("1.0", PluginBridge.GetStatic("com.example.Plugin", "version"));
        var e = Assert.Throws<PluginBridgeException>(() => PluginBridge.CallStatic("com.example.Missing", "Answer"));
        Assert.Contains("com.example.Missing", e.Message);

        PluginBridge.hostActivity = null;
        Assert.Null(PluginBridge.GetStatic(PluginBridge.PLAYER_ACTIVITY_CLASS, PluginBridge.CURRENT_ACTIVITY_FIELD));
    }

    [Fact]
    public void Each_world_starts_with_no_stand_ins_and_a_host_activity()
    {
        using (new TestWorld())
        {
            // Leaves a plug-in and a cleared activity behind in static state, so that the next
            // world has something to reset.
            PluginBridge.Register("com.example.Plugin", new RecordingPlugin());
            PluginBridge.hostActivity = null;
        }
        using var t = new TestWorld();
        Assert.False(PluginBridge.IsRegistered("com.example.Plugin"));
        Assert.NotNull(PluginBridge.hostActivity);
    }

    [Fact]
    public void A_message_from_another_thread_reaches_the_renamed_object_at_the_next_frame_not_before()
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        var o = new SceneObject("GAIDGetter");
        Receiver r = o.AddComponent<Receiver>();
        // Renamed after the component is added, so the messages below can arrive only if the
        // target is looked up by its current name.
        o.name = "GAIDGetter_17";

        var worker = new Thread(() => PluginBridge.SendMessage("GAIDGetter_17", "SubmitGaid", "abc"));
        worker.Start();
        // Waiting for the thread fixes the order: its message is sent before Ping, as the expected
        // list demands.
        worker.Join();
        PluginBridge.SendMessage("GAIDGetter_17", "Ping", "");
        PluginBridge.SendMessage("GAIDGetter", "Ping", "");
        PluginBridge.SendMessage("GAIDGetter_17", "Nothing", "");
        Assert.Empty(r.got);

        t.Step();

        Assert.Equal(new[] { "gaid abc", "ping" }, r.got);
        Assert.Contains("no active scene object named \"GAIDGetter\"", string.Join("\n", log.lines));
        Assert.Contains("Nothing has no receiver", string.Join("\n", log.lines));
    }
}
