/*
 * Pins down when a behaviour's callbacks run, by comparing a journal of "object:callback" lines
 * with the expected order. Each test first creates a HeadlessHost, whose world holds the scene
 * objects made afterwards, then attaches behaviours and drives frames through Step. Recorders in a
 * test share one journal list. Clearing it between phases lets an assertion cover just the latest
 * phase, so the order of Clear, change and Step matters.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Xunit;

namespace Volley.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Compares the text after the first colon, so "good:Update" is tested as "Update"; a line
    /// without a colon is compared whole, since IndexOf gives -1 and the slice then starts at 0.
    /// Order is kept and the given journal is left as it was.
    /// </summary>
    private static List<string> Without(List<string> journal, params string[] callbacks)
    {
        var kept = new List<string>();
        foreach (string line in journal)
        {
            if (Array.IndexOf(callbacks, line[(line.IndexOf(':') + 1)..]) < 0) kept.Add(line);
        }
        return kept;
    }

    [Fact]
    public void Callbacks_run_in_life_cycle_order_from_creation_to_destruction()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        obj.AddComponent(new Recorder { journal = journal });

        // Awake and OnEnable have already run inside AddComponent, before a frame is stepped,
        // because the object is active.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, journal);
        host.Step();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, journal);

        journal.Clear();
        obj.SetActive(false);
        obj.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "a:OnDisable", "a:OnEnable", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, journal);

        journal.Clear();
        obj.Destroy();
        // Destroy takes effect late: the object stays alive until the next step, gets that frame's
        // updates in full, and then receives OnDisable before OnDestroy.
        Assert.True(obj.IsAlive);
        host.Step();
        Assert.Equal(new[] { "a:FixedUpdate", "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, journal);
        Assert.True(obj.IsDestroyed);

        journal.Clear();
        host.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void An_object_made_during_update_wakes_at_once_and_starts_on_the_next_frame()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        bool made = false;
        var spawner = new SceneObject("spawner").AddComponent(new Recorder { journal = journal });
        spawner.onCallback = (_, what) =>
        {
            // The flag limits this to one child; without it the second step's Update would make
            // another and add its lines to the journal.
            if (what != "Update" || made) return;
            made = true;
            new SceneObject("child").AddComponent(new Recorder { journal = journal });
        };
        host.Step();
        Assert.Equal(new[] { "spawner:Awake", "spawner:OnEnable", "spawner:Start", "spawner:FixedUpdate", "spawner:Update",
            "child:Awake", "child:OnEnable", "spawner:LateUpdate" }, journal);

        journal.Clear();
        host.Step();
        // The child's pending Start runs ahead of the frame's first FixedUpdate, even that of the
        // older spawner; after that the two go in creation order within each callback.
        Assert.Equal(new[] { "child:Start", "spawner:FixedUpdate", "child:FixedUpdate", "spawner:Update", "child:Update",
            "spawner:LateUpdate", "child:LateUpdate" }, journal);
    }

    [Fact]
    public void An_inactive_object_wakes_only_on_its_first_activation_and_starts_once()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent", active: false);
        var child = new SceneObject("child", parent.transform);
        child.AddComponent(new Recorder { journal = journal });
        host.Step();
        Assert.Empty(journal);
        // The child's own switch is on, but the inactive parent keeps it inactive in the
        // hierarchy, which is what holds back Awake.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        host.Step();
        parent.SetActive(false);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "child:Awake", "child:OnEnable", "child:Start", "child:FixedUpdate", "child:Update", "child:LateUpdate",
            "child:OnDisable", "child:OnEnable", "child:FixedUpdate", "child:Update", "child:LateUpdate" }, journal);
    }

    /// <summary>
    /// Each row's list ends where the deactivation cuts in. OnDisable follows only if OnEnable had
    /// been reached: switching off in Awake leaves "a:Awake" alone, while switching off in Update
    /// skips that frame's LateUpdate and adds "a:OnDisable".
    /// </summary>
    [Theory]
    [InlineData("Awake", new[] { "a:Awake" })]
    [InlineData("OnEnable", new[] { "a:Awake", "a:OnEnable", "a:OnDisable" })]
    [InlineData("Start", new[] { "a:Awake", "a:OnEnable", "a:Start", "a:OnDisable" })]
    [InlineData("Update", new[] { "a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:OnDisable" })]
    public void Deactivating_itself_inside_a_callback_stops_the_rest(string during, string[] expected)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        // Made inactive so that onCallback can be set before Awake runs; on an active object
        // AddComponent would raise Awake and OnEnable first.
        var obj = new SceneObject("a", active: false);
        var rec = obj.AddComponent(new Recorder { journal = journal });
        rec.onCallback = (r, what) =>
        {
            if (what == during) r.sceneObject.SetActive(false);
        };
        obj.SetActive(true);
        host.Step(2);
        Assert.Equal(expected, journal);
        Assert.False(obj.activeInHierarchy);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_and_enabling_does_not_start_it_again()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var rec = new SceneObject("a").AddComponent(new Recorder { journal = journal });
        host.Step();
        rec.enabled = false;
        host.Step();
        rec.enabled = true;
        host.Step();
        // Skips the six lines of the first frame, Awake to LateUpdate; the step taken while
        // disabled adds nothing between OnDisable and OnEnable.
        Assert.Equal(new[] { "a:OnDisable", "a:OnEnable", "a:FixedUpdate", "a:Update", "a:LateUpdate" },
            journal.GetRange(6, journal.Count - 6));
    }

    private sealed class Thrower : Behaviour
    {
        public int updates;

        protected override void Update()
        {
            // Counted before the throw, so the count shows that Update is still called after
            // earlier failures.
            updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_with_the_object_name_and_the_others_go_on()
    {
        var host = new HeadlessHost();
        Log.toConsole = false;
        using var log = new LogCapture();
        var journal = new List<string>();
        var bad = new SceneObject("bad").AddComponent<Thrower>();
        new SceneObject("good").AddComponent(new Recorder { journal = journal });
        host.Step(3);
        Log.toConsole = true;
        Assert.Equal(3, bad.updates);
        Assert.Equal(3, Without(journal, "Awake", "OnEnable", "Start", "FixedUpdate", "LateUpdate").Count);
        Assert.Contains(log.lines, l => l.Contains("bad (Thrower) failed in Update") && l.Contains("boom"));
    }

    [Fact]
    public void Closing_raises_focus_loss_then_quit_to_enabled_behaviours()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        new SceneObject("a").AddComponent(new Recorder { journal = journal });
        var off = new SceneObject("off").AddComponent(new Recorder { journal = journal });
        off.enabled = false;
        host.Step();
        journal.Clear();
        host.SetPaused(true);
        host.SetPaused(false);
        host.Quit();
        // Quit itself raises Focus(False) and then Quit, with no step in between; the disabled
        // "off" gets none of the four.
        Assert.Equal(new[] { "a:Pause(True)", "a:Pause(False)", "a:Focus(False)", "a:Quit" }, journal);
        Assert.True(host.world.isQuitting);
    }
}
