/*
 * Checks delayed actions and RoutineExtended against the game clock of a TestWorld. Each test
 * places a HelperBehaviour first, whose scene object Routines uses as its host, and then steps
 * frames to let time pass. Counters raised inside the actions show when and how often they ran.
 */
using System.Collections;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Xunit;

namespace Volley.Game.Tests.Framework;

public class RoutinesTests
{
    [Fact]
    public void Delayed_actions_without_a_delay_run_on_the_next_frame_not_at_once()
    {
        using var t = new TestWorld();
        TestWorld.Place<HelperBehaviour>();
        int zero = 0, none = 0;
        Routines.ActionDelayed(() => zero++, 0f);
        Routines.ActionDelayed(() => none++);

        Assert.Equal((0, 0), (zero, none));
        t.Step();
        Assert.Equal((1, 1), (zero, none));
        // Three further frames show that each action runs once and is not repeated.
        t.Step(3);
        Assert.Equal((1, 1), (zero, none));
    }

    [Fact]
    public void A_delay_counts_game_time_and_stands_still_during_a_pause()
    {
        using var t = new TestWorld();
        TestWorld.Place<HelperBehaviour>();
        int runs = 0;
        Routines.ActionDelayed(() => runs++, 1f);

        // Game time reaches 0.5, stands still through five seconds at time scale 0, then goes on
        // to 0.95 and 1.05. The action must run between the last two.
        t.StepSeconds(0.5f);
        Time.timeScale = 0f;
        t.StepSeconds(5f);
        Assert.Equal(0, runs);

        Time.timeScale = 1f;
        t.StepSeconds(0.45f);
        Assert.Equal(0, runs);
        t.StepSeconds(0.1f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_host_is_the_placed_helper_and_is_reused()
    {
        using var t = new TestWorld();
        HelperBehaviour placed = TestWorld.Place<HelperBehaviour>();
        var helper = Routines.Helper;

        Assert.Same(placed.sceneObject, helper);
        Routines.ActionDelayed(() => { });
        Assert.Same(helper, Routines.Helper);
    }

    [Fact]
    public void An_extended_routine_runs_once_however_often_it_is_started_and_stops_on_request()
    {
        using var t = new TestWorld();
        TestWorld.Place<HelperBehaviour>();
        using var log = new LogCapture();
        int steps = 0;
        // The body never ends by itself, so only Stop can finish it.
        IEnumerator Body()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        // The second argument already starts the routine, so the Start call below is turned down
        // with a log line.
        var routine = new Routines.RoutineExtended(Body(), true);
        routine.Start();
        t.Step(3);

        Assert.True(routine.isRunning);
        // One pass at the start plus one for each of three frames. A second copy running alongside
        // would have raised the count further.
        Assert.Equal(4, steps);
        Assert.True(log.Contains("already running"));

        routine.Stop();
        t.Step(3);
        Assert.False(routine.isRunning);
        Assert.Equal(4, steps);

        // Stopping a routine that has already stopped is harmless and only logs.
        routine.Stop();
        Assert.True(log.Contains("not running"));
    }
}
