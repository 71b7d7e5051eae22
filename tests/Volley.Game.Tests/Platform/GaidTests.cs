using System;
using System.Collections.Generic;
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Platform;
using Volley.Game.Tests.Framework;
using Volley.Sdk.AdvertisingId;
using Volley.Sdk.Bridge;
using Xunit;

namespace Volley.Game.Tests.Platform;

public class GaidTests
{
    private static GaidPluginStandIn Register(TestWorld t)
    {
        var plugin = new GaidPluginStandIn(t.dataFolder != null ? Path.Combine(t.dataFolder, DataFolder.PLATFORM_FOLDER) : null);
        PluginBridge.Register(GaidPluginStandIn.CLASS_NAME, plugin);
        return plugin;
    }

    private static GAIDGetter Place() => new SceneObject("GAIDGetter").AddComponent<GAIDGetter>();

    [Fact]
    public void Work_queued_before_the_identifier_runs_in_order_when_it_arrives_and_later_work_runs_at_once()
    {
        using var t = new TestWorld();
        Register(t);
        var ran = new List<string>();
        GAIDGetter getter = Place();
        GAIDGetter.ExecuteOnGaid(() => ran.Add("first"));
        GAIDGetter.ExecuteOnGaid(id => ran.Add("second " + id.Length));
        // Sits between two good tasks: its exception must not keep "third" from running.
        GAIDGetter.ExecuteOnGaid(() => throw new InvalidOperationException("a broken task"));
        GAIDGetter.ExecuteOnGaid(() => ran.Add("third"));
        Assert.Empty(ran);

        using (new LogCapture()) t.Step();

        Assert.True(GAIDGetter.isGaidSet);
        Assert.True(Guid.TryParseExact(GAIDGetter.gaid, "D", out _));
        // The D format has 32 hex digits and 4 hyphens, so the identifier handed to the second
        // task is 36 characters long.
        Assert.Equal(new[] { "first", "second 36", "third" }, ran);
        GAIDGetter.ExecuteOnGaid(() => ran.Add("after"));
        Assert.Equal("after", ran[^1]);
        Assert.StartsWith("GAIDGetter_", getter.sceneObject.name);
    }

    [Fact]
    public void Errors_are_retried_every_five_seconds_and_a_second_request_while_one_is_out_only_waits()
    {
        using var t = new TestWorld();
        using var capture = new LogCapture();
        GaidPluginStandIn plugin = Register(t);
        plugin.errorsFirst = 2;
        GAIDGetter getter = Place();
        // The getter placed above already has a request out, so this call logs that it waits and
        // the count stays at 1.
        getter.RetrieveGaid();
        Assert.True(capture.Contains("Already waiting..."));

        // With two errors set, requests fall at about 0, 5 and 10 seconds: 4.5 seconds in there is
        // one, at 5.5 two, and by 11 the third has succeeded.
        t.StepSeconds(4.5f);
        Assert.Equal(1, plugin.requests);
        Assert.False(GAIDGetter.isGaidSet);
        t.StepSeconds(1f);
        Assert.Equal(2, plugin.requests);
        t.StepSeconds(5.5f);
        Assert.Equal(3, plugin.requests);
        Assert.True(GAIDGetter.isGaidSet);
    }

    [Fact]
    public void The_identifier_is_the_same_after_a_restart_and_a_damaged_one_is_replaced()
    {
        using var t = new TestWorld(withDataFolder: true);
        Register(t);
        Place();
        t.Step(2);
        string first = GAIDGetter.gaid;

        using (TestWorld again = t.Restart())
        {
            Register(again);
            Place();
            again.Step(2);
            Assert.Equal(first, GAIDGetter.gaid);
        }

        File.WriteAllText(Path.Combine(t.dataFolder!, DataFolder.PLATFORM_FOLDER, GaidPluginStandIn.FILE_NAME), "not an id");
        using TestWorld third = t.Restart();
        Register(third);
        Place();
        using (new LogCapture()) third.Step(2);
        Assert.NotEqual(first, GAIDGetter.gaid);
        Assert.True(Guid.TryParseExact(GAIDGetter.gaid, "D", out _));
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_identifier_neither_blocks_the_start_nor_is_written_over()
    {
        using var t = new TestWorld(withDataFolder: true);
        string file = Path.Combine(t.dataFolder!, DataFolder.PLATFORM_FOLDER, GaidPluginStandIn.FILE_NAME);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        NamedPipe.Make(file);
        Register(t);
        Place();
        using (new LogCapture()) t.Step(2);

        Assert.True(Guid.TryParseExact(GAIDGetter.gaid, "D", out _));
        // An identifier written over it would have replaced the pipe by a 36-byte file.
        Assert.Equal(0, new FileInfo(file).Length);
    }

    [Fact]
    public void Without_a_host_activity_the_plug_in_cannot_be_reached_and_says_why()
    {
        using var t = new TestWorld();
        using var capture = new LogCapture();
        GaidPluginStandIn plugin = Register(t);
        // Cleared before the getter is placed, so its first attempt already lacks an activity; the
        // request count of 0 shows that the call stopped short of the plug-in.
        PluginBridge.hostActivity = null;
        Place();
        t.Step();
        Assert.True(capture.Contains("No parent activity specified"));
        Assert.Equal(0, plugin.requests);
        Assert.False(GAIDGetter.isGaidSet);
    }
}
