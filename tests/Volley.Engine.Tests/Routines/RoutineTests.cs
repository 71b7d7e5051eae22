/*
 * Checks when routines are resumed, what they can wait for and what ends them. Make builds a
 * headless world with one Host component and runs one frame, so routines started right after it
 * begin at frame count 1. The iterator helpers write to a list each time they are resumed, and the
 * tests step the host and compare that list. Since StartRoutine runs a body up to its first yield
 * at once, the first entry appears before any further step.
 */
using System.Collections;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Routines;
using Volley.Engine.Timing;
using Xunit;

namespace Volley.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Owner of the routines under test. Its phase tells a routine which of the two update
    /// callbacks ran last, and so at which point of the frame it was resumed.
    /// </summary>
    private sealed class Host : Behaviour
    {
        public readonly List<string> log = new();
        public string phase = "build";

        protected override void Update() => phase = "update";
        protected override void LateUpdate() => phase = "late";
    }

    /// <summary>
    /// The one step here leaves the frame count at 1 and the phase at "late"; the expected logs
    /// below depend on both.
    /// </summary>
    private static (HeadlessHost, Host) Make()
    {
        var host = new HeadlessHost();
        var h = new SceneObject("host").AddComponent<Host>();
        host.Step();
        return (host, h);
    }

    /// <summary>
    /// Yields the same wait object after each step and logs the end after the last wait. A count of
    /// 2 with a null wait, started in frame 1, gives step0@1, step1@2 and end@3.
    /// </summary>
    private static IEnumerator Steps(List<string> log, object? wait, int count = 3)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add("step" + i + "@" + Time.frameCount);
            yield return wait;
        }
        log.Add("end@" + Time.frameCount);
    }

    [Fact]
    public void The_first_step_runs_at_once_and_later_steps_once_per_frame_after_update()
    {
        var (host, h) = Make();
        h.StartRoutine(Steps(h.log, null, 2));
        Assert.Equal(new[] { "step0@1" }, h.log);
        h.StartRoutine(Phase(h));
        host.Step(3);
        // Phase logs "late" at once, left over from the frame in Make. In frame 2 it resumes after
        // Update but before LateUpdate, hence "update", and then once more at the end of that
        // frame, hence "late". Steps was started first, so it is resumed first.
        Assert.Equal(new[] { "step0@1", "phase:late", "step1@2", "phase:update", "phase:late", "end@3" }, h.log);
    }

    // The end-of-frame pass is skipped while nothing waits for it: a routine that waits again from inside that pass
    // must still be resumed in the next frame's.
    [Fact]
    public void A_routine_waiting_for_the_end_of_every_frame_resumes_once_a_frame()
    {
        var (host, h) = Make();
        // Runs frames in which nothing waits for their end, so the pass is idle before the routine
        // first asks for it.
        host.Step(2);
        h.StartRoutine(Steps(h.log, WaitForEndOfFrame.instance, 3));
        host.Step(4);
        Assert.Equal(new[] { "step0@3", "step1@4", "step2@5", "end@6" }, h.log);
    }

    /// <summary>
    /// Samples the phase at three points: when started, after a plain one-frame wait, and after a
    /// wait for the end of the same frame.
    /// </summary>
    private static IEnumerator Phase(Host h)
    {
        h.log.Add("phase:" + h.phase);
        yield return null;
        h.log.Add("phase:" + h.phase);
        yield return WaitForEndOfFrame.instance;
        h.log.Add("phase:" + h.phase);
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var (host, h) = Make();
        var game = new List<string>();
        var real = new List<string>();
        // With a count of 1 the list has one entry while the routine waits and two once it has
        // ended, so the sizes below tell the state.
        h.StartRoutine(Steps(game, new WaitForSeconds(0.5f), 1));
        h.StartRoutine(Steps(real, new WaitForSecondsRealtime(0.5f), 1));
        Time.timeScale = 0;
        host.StepSeconds(1);
        Assert.Single(game);
        Assert.Equal(2, real.Count);
        Time.timeScale = 1;
        // The second spent at scale zero counted for nothing: 0.4 s of game time is still short of
        // 0.5, and the next 0.2 s passes it.
        host.StepSeconds(0.4f);
        Assert.Single(game);
        host.StepSeconds(0.2f);
        Assert.Equal(2, game.Count);
    }

    [Fact]
    public void Condition_waits_and_nested_routines_resume_as_expected()
    {
        var (host, h) = Make();
        bool open = false;
        h.StartRoutine(Gate(h.log, () => open));
        // The condition is still false, so three frames bring no progress.
        host.Step(3);
        Assert.Equal(new[] { "waiting" }, h.log);
        open = true;
        host.Step();
        // One frame carries the parent past the condition and into the nested routine, which runs
        // to its own first yield at once.
        Assert.Equal(new[] { "waiting", "until", "inner0", "inner1" }, h.log);
        host.Step();
        // the parent goes on in the same step as its nested routine ends
        Assert.Equal(new[] { "inner2", "after-nested" }, h.log.GetRange(4, 2));
        // The condition is still true, so WaitWhile holds the parent and the log stays at six
        // entries.
        host.Step();
        Assert.Equal(6, h.log.Count);
        open = false;
        host.Step();
        Assert.Equal("while", h.log[^1]);
        host.Step();
        Assert.Equal("done", h.log[^1]);
    }

    /// <summary>
    /// Passes through each kind of wait in turn. The same condition serves twice: it must become
    /// true to pass WaitUntil and false again to pass WaitWhile.
    /// </summary>
    private static IEnumerator Gate(List<string> log, System.Func<bool> open)
    {
        log.Add("waiting");
        yield return new WaitUntil(open);
        log.Add("until");
        yield return Inner(log);
        log.Add("after-nested");
        yield return new WaitWhile(() => open());
        log.Add("while");
        yield return null;
        log.Add("done");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner0");
        log.Add("inner1");
        yield return null;
        log.Add("inner2");
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_after_it_ends()
    {
        var (host, h) = Make();
        Routine first = h.StartRoutine(Steps(h.log, new WaitForSeconds(0.25f), 1));
        h.StartRoutine(After(h.log, first));
        // Twice the 0.25 s wait, leaving frames for the second routine to notice that the first
        // has ended.
        host.StepSeconds(0.5f);
        Assert.Equal("step0@1", h.log[0]);
        Assert.StartsWith("end@", h.log[1]);
        Assert.Equal("after", h.log[2]);
    }

    private static IEnumerator After(List<string> log, Routine other)
    {
        // Yields the handle of a routine started separately, unlike Gate, which yields an iterator
        // and so starts it as nested.
        yield return other;
        log.Add("after");
    }

    [Fact]
    public void Routines_end_with_their_host_deactivation_or_destruction_and_can_be_stopped()
    {
        var (host, h) = Make();
        Routine a = h.StartRoutine(Steps(h.log, null, 100));
        // The iterator is kept because StopRoutine accepts it as well as the Routine handle; its
        // log goes to a list that nobody reads.
        IEnumerator body = Steps(new List<string>(), null, 100);
        h.StartRoutine(body);
        Assert.Equal(2, h.runningRoutines);
        h.StopRoutine(body);
        Assert.Equal(1, h.runningRoutines);
        h.sceneObject.SetActive(false);
        // Deactivation ends the routine at once, without another frame.
        Assert.True(a.isDone);
        Assert.Equal(0, h.runningRoutines);
        // Becoming active again does not revive ended routines, so the log keeps only the entry
        // from the start.
        h.sceneObject.SetActive(true);
        host.Step(2);
        Assert.Single(h.log);

        Routine b = h.StartRoutine(Steps(h.log, null, 100));
        h.sceneObject.Destroy();
        host.Step();
        Assert.True(b.isDone);
        // The world must let go of the routine too, not just mark it as done.
        Assert.Equal(0, host.world.routines.count);

        var other = new SceneObject("other").AddComponent<Host>();
        Routine c = other.StartRoutine(Steps(other.log, null, 100));
        other.StopRoutine(c);
        host.Step(2);
        Assert.Single(other.log);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends_without_stopping_the_others()
    {
        var (host, h) = Make();
        // Keeps the expected error off the console; the setting is static, so it is turned back on
        // after the steps.
        Volley.Engine.Platform.Log.toConsole = false;
        using var log = new Volley.Engine.Platform.LogCapture();
        Routine bad = h.StartRoutine(Throws());
        h.StartRoutine(Steps(h.log, null, 2));
        host.Step(3);
        Volley.Engine.Platform.Log.toConsole = true;
        Assert.True(bad.isDone);
        // The healthy routine logs step0, step1 and end although the other one threw during frame
        // 2.
        Assert.Equal(3, h.log.Count);
        Assert.True(log.Contains("failed in routine"));
    }

    private static IEnumerator Throws()
    {
        // Yields first, so the exception is thrown while the world resumes the routine and not
        // inside StartRoutine.
        yield return null;
        throw new System.InvalidOperationException("bad step");
    }
}
