/*
 * Tests how lives are spent, refilled over time and shown, against a clock moved by hand. Moving
 * the clock passes real time, while stepping the world lets the running check and the label act on
 * it, so tests do both in that order. Restart stands for closing and reopening the game, which
 * credits the time away. The figures rest on a maximum of 5 and one life an hour unless remote
 * values say otherwise.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.UI;
using Volley.Engine.Timing;
using Volley.Game.Lives;
using Volley.Game.Persistence;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.Lives;

public class LivesControllerTests
{
    private static readonly DateTime T0 = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    // Defaults: 5 at most, 1 life an hour.
    [Theory]
    [InlineData(2, 2.5, 4, 0.5)]       // two whole hours due, the half hour kept on the clock
    [InlineData(1, 10.0, 5, 0.0)]      // closed long enough to fill up: the cap holds and a full count restarts the clock
    [InlineData(2, 24.0 * 3650, 5, 0.0)] // years ahead: no overflow, simply full
    [InlineData(2, -5.0, 2, 0.0)]      // clock set back: nothing taken, counting starts again now
    public void The_next_launch_adds_the_lives_due_for_the_time_the_game_was_closed(int livesAtClose, double hoursMoved,
        int expected, double expectedHoursOnClock)
    {
        using LivesWorld first = new LivesWorld(new ManualClock(T0)).Start();
        first.lives.Lives = livesAtClose;
        // Set after the count, because spending a life can itself move this time. In the first
        // case 2.5 hours then yield two lives and move the time to 12:00, half an hour before the
        // new now of 12:30.
        first.lives.lastSpendLivesTime = T0;

        first.clock.Advance(TimeSpan.FromHours(hoursMoved));
        using LivesWorld next = first.Restart().Start();

        Assert.True(next.lives.isInitialized);
        Assert.Equal(expected, next.lives.Lives);
        Assert.Equal(expectedHoursOnClock, (next.clock.UtcNow - next.lives.lastSpendLivesTime).TotalHours, 3);
    }

    [Fact]
    public void While_running_the_check_adds_a_life_once_an_hour_of_real_time_has_passed()
    {
        using LivesWorld w = new LivesWorld(new ManualClock(T0)).Start();
        w.lives.Lives = 4; // from full: the clock starts now
        w.clock.Advance(TimeSpan.FromMinutes(59));
        // Time on the clock alone adds nothing; the world has to run long enough for the periodic
        // check to come round.
        w.services.t.StepSeconds(1.5f);
        Assert.Equal(4, w.lives.Lives);
        // One minute of the hour is left; the range allows for a few seconds passing during the
        // steps.
        Assert.InRange(w.lives.secondsToNextRefill, 55, 60);

        w.clock.Advance(TimeSpan.FromMinutes(2));
        w.services.t.StepSeconds(1.5f);
        Assert.Equal(5, w.lives.Lives);
        // A negative value signals that no refill is pending because the count is full.
        Assert.True(w.lives.secondsToNextRefill < 0);
    }

    [Fact]
    public void Spending_and_refilling_hold_the_bounds_and_start_the_clock_only_from_full()
    {
        using LivesWorld w = new LivesWorld(new ManualClock(T0)).Start();
        LivesController lives = w.lives;
        var changes = new List<int>();
        var refilled = new List<int>();
        lives.onLivesCountChanged += changes.Add;
        lives.onRefiiledByLevel += refilled.Add;
        lives.Lives = 5;
        // Drops whatever reaching 5 reported, so the list below holds the tested changes alone.
        changes.Clear();
        // Half an hour back, so that the restart of the clock by the refill can be seen.
        lives.lastSpendLivesTime = T0 - TimeSpan.FromMinutes(30);

        // Full: a refill adds nothing and says so, yet restarts the clock.
        Assert.Equal(0, lives.Refill(1));
        Assert.Equal(T0, lives.lastSpendLivesTime);

        // Spending from full starts the clock at that moment; spending below full leaves it.
        w.clock.Advance(TimeSpan.FromMinutes(10));
        lives.Lives = 4;
        Assert.Equal(T0.AddMinutes(10), lives.lastSpendLivesTime);
        w.clock.Advance(TimeSpan.FromMinutes(10));
        lives.Lives = 3;
        Assert.Equal(T0.AddMinutes(10), lives.lastSpendLivesTime);

        Assert.Equal(1, lives.Refill(1));
        // Returns the number that fitted, not the number asked for: from 4 to the maximum of 5 is
        // one life.
        Assert.Equal(1, lives.Refill(5));
        lives.Lives = -3;

        // The refill at full and the refused part of the last refill leave no entry, and -3
        // arrives as 0.
        Assert.Equal(new[] { 4, 3, 4, 5, 0 }, changes);
        Assert.Equal(new[] { 1, 1 }, refilled);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt(LivesController.KEY_LIVES, -1));
        Assert.Equal("You got refilled 2 lives!", lives.NotificationLevelRefillText(2));
    }

    [Fact]
    public void The_three_public_values_follow_the_count()
    {
        using LivesWorld w = new LivesWorld().Start();
        // Each default passed here and below differs from the expected value, so a value that was
        // not published fails the test.
        Assert.Equal(3, PublicValues.Get(LivesController.PUBLIC_LIVES, 0));
        Assert.True(PublicValues.Get(LivesController.PUBLIC_IS_LIVES_AVAILABLE, false));
        Assert.False(PublicValues.Get(LivesController.PUBLIC_IS_RESTRICT_BY_ONE_MORE_CHANCE, true));

        w.lives.Lives = 0;
        Assert.Equal(0, PublicValues.Get(LivesController.PUBLIC_LIVES, 7));
        Assert.False(PublicValues.Get(LivesController.PUBLIC_IS_LIVES_AVAILABLE, true));
    }

    [Fact]
    public void Before_the_remote_values_arrive_a_change_is_capped_by_the_local_maximum_and_no_time_refill_runs()
    {
        // With held set, the remote values are withheld and the controller stays uninitialized,
        // though its services run.
        using var w = new LivesWorld(new ManualClock(T0), held: true);
        w.services.StartServices();
        w.services.t.Step(3);
        PlayerPrefs.SetInt(LivesController.KEY_LIVES, 2);
        // Five hours would fill the count if time refills ran, so a count of 3 after Refill(1)
        // shows that they do not.
        w.lives.lastSpendLivesTime = T0.AddHours(-5);

        Assert.Equal(1, w.lives.Refill(1));
        Assert.Equal(3, w.lives.Lives);
        Assert.False(w.lives.isInitialized);
    }

    [Fact]
    public void A_remote_maximum_below_the_start_stops_the_running_check_but_not_the_launch_refill()
    {
        var remote = new Dictionary<string, string> { ["max_lives"] = "2", ["lives_at_beginning"] = "3" };
        using LivesWorld first = new LivesWorld(new ManualClock(T0), remote: remote).Start();
        first.lives.Lives = 0;
        first.lives.lastSpendLivesTime = T0;
        // One whole hour is due, so the next launch adds one life, which still fits under the
        // remote maximum of 2.
        first.clock.Advance(TimeSpan.FromHours(1.5));
        using LivesWorld next = first.Restart(remote).Start();
        Assert.Equal(1, next.lives.Lives);

        // Three more hours would be enough to reach 2, so staying at 1 shows that the running
        // check is off.
        next.clock.Advance(TimeSpan.FromHours(3));
        next.services.t.StepSeconds(2f);
        Assert.Equal(1, next.lives.Lives);
    }

    [Fact]
    public void The_label_beside_the_hearts_says_full_or_counts_down_to_the_next_life()
    {
        using LivesWorld w = new LivesWorld(new ManualClock(T0)).Start();
        w.lives.Lives = 5;
        var obj = new SceneObject("Refill", true, new RectTransform());
        Text label = obj.AddComponent<Text>();
        obj.AddComponent<LivesRefillText>().Init(label, "FULL");
        w.services.t.Step();
        Assert.Equal("FULL", label.text);

        w.lives.Lives = 4;
        // An hour less 61 seconds is 58:59; the pattern accepts down to 58:50 in case the steps
        // take time.
        w.clock.Advance(TimeSpan.FromSeconds(61));
        w.services.t.Step();
        Assert.Matches("^58:5[0-9]$", label.text);

        // Together with the 61 seconds this passes the full hour, so the check adds the fifth life
        // and the label returns to FULL.
        w.clock.Advance(TimeSpan.FromMinutes(59));
        w.services.t.StepSeconds(1.5f);
        Assert.Equal(5, w.lives.Lives);
        Assert.Equal("FULL", label.text);
    }
}
