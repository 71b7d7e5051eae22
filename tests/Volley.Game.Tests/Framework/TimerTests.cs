/*
 * Checks the countdown Timer frame by frame: default time, restart, stacking, pause and early
 * stop. Make builds a timer on a host behaviour and counts its stop events, and FramesUntilStop
 * turns a wait into a number of frames. The world steps 60 frames a second, so 8 s are about 480
 * frames, and the ranges allow a frame or so for rounding and for the stop's delay.
 */
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Xunit;

namespace Volley.Game.Tests.Framework;

public class TimerTests
{
    private sealed class Host : Behaviour { }

    private static (Timer timer, int[] stops) Make(float defaultTime, bool stack)
    {
        var host = new SceneObject("timer host").AddComponent<Host>();
        var timer = new Timer(defaultTime, stack, host);
        // An array of one lets the event handler and the test share the same counter. A plain int
        // would be copied into the returned tuple.
        var stops = new int[1];
        timer.onTimerStop += () => stops[0]++;
        return (timer, stops);
    }

    /// <summary>Steps until the timer reports its stop; the frames taken, or -1.</summary>
    private static int FramesUntilStop(TestWorld t, int[] stops, int max)
    {
        // Earlier stops are left out by comparing with the count at the start, so this can be used
        // more than once on a timer.
        int before = stops[0];
        for (int i = 1; i <= max; i++)
        {
            t.Step();
            if (stops[0] != before) return i;
        }
        return -1;
    }

    [Fact]
    public void The_default_time_is_counted_and_the_stop_comes_one_frame_after_it_runs_out()
    {
        using var t = new TestWorld();
        var (timer, stops) = Make(8f, false);
        // A negative time selects the default given to the constructor.
        timer.Start(-1f);
        Assert.True(timer.isCounting);

        int ranOut = -1;
        for (int frame = 1; frame <= 600 && stops[0] == 0; frame++)
        {
            t.Step();
            // The frame in which the time runs out is noted before the stop is checked. A stop in
            // that same frame would thus fail, as it must come exactly one later.
            if (ranOut < 0 && timer.time <= 0) ranOut = frame;
            if (stops[0] == 1) Assert.Equal(ranOut + 1, frame);
        }

        Assert.Equal(1, stops[0]);
        Assert.InRange(ranOut, 479, 481);
        Assert.False(timer.isCounting);
    }

    [Fact]
    public void Starting_again_restarts_at_the_default_without_a_second_countdown()
    {
        using var t = new TestWorld();
        var (timer, stops) = Make(8f, false);
        timer.Start(-1f);
        t.StepSeconds(3f);
        timer.Start(-1f);

        int frames = FramesUntilStop(t, stops, 900);

        // Counted from the second start, this is the full 8 s. A first countdown still running
        // would have stopped after about 300 frames, with its remaining 5 s.
        Assert.InRange(frames, 480, 482);
        t.StepSeconds(2f);
        Assert.Equal(1, stops[0]);
    }

    [Fact]
    public void With_stacking_a_start_adds_to_what_is_left()
    {
        using var t = new TestWorld();
        var (timer, _) = Make(8f, true);
        timer.Start(3f);
        t.StepSeconds(1f);
        timer.Start(5f);

        // 3 s less the one that passed, plus 5, leaves 7.
        Assert.Equal(7f, timer.time, 2);
    }

    [Fact]
    public void A_pause_stands_the_countdown_still()
    {
        using var t = new TestWorld();
        var (timer, stops) = Make(2f, false);
        timer.Start(-1f);
        t.StepSeconds(1f);
        Time.timeScale = 0f;
        t.StepSeconds(10f);

        Assert.Equal(1f, timer.time, 2);
        Assert.Equal(0, stops[0]);
        Time.timeScale = 1f;
        Assert.InRange(FramesUntilStop(t, stops, 200), 60, 62);
    }

    [Fact]
    public void A_stop_still_reports_and_a_start_after_it_counts_at_normal_speed()
    {
        using var t = new TestWorld();
        var (timer, stops) = Make(4f, false);
        timer.Start(-1f);
        t.StepSeconds(1f);
        timer.Stop();
        Assert.InRange(FramesUntilStop(t, stops, 10), 1, 2);

        timer.Start(-1f);
        t.StepSeconds(1f);
        timer.Stop();
        // No frame passes between the stop and this start. The new 2 s must take their full 120
        // frames, neither ended early by the stop nor counted down twice as fast.
        timer.Start(2f);

        Assert.InRange(FramesUntilStop(t, stops, 400), 120, 122);
        t.StepSeconds(1f);
        // Two stops in all: the first Stop and the final countdown. The second Stop was overtaken
        // by a new start and reports nothing.
        Assert.Equal(2, stops[0]);
    }
}
