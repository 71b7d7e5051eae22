/*
 * Checks how achievement counters, unlocks and gem rewards behave in play, on disk and across a
 * restart. Each test builds a ProgressScene with three goals (bursts 3 and 5, level 2) and drives
 * its AchievementsController. A restart is a quit followed by a second scene on the first one's
 * folder; the second needs no using, because disposing the first disposes the world that made the
 * folder. Where a kill matters, Stored reads the counters from disk instead of from memory.
 */
using System.Collections.Generic;
using System.IO;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Game.Tests.Framework;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Progression;

public class AchievementsTests
{
    private const AchievementEvents BURSTS = AchievementEvents.blast_balls_total;

    [Fact]
    public void Counters_and_unlocks_survive_a_restart_and_a_goal_is_paid_once_even_across_it()
    {
        using var first = new ProgressScene();
        first.ach.CountEvent(BURSTS, 3);
        first.ach.SetEventCountHigher(AchievementEvents.reach_level, 7);
        Achievement three = first.ach.GetAchievement("Three")!;
        decimal gems = first.player.gems.count;
        Assert.Equal(three.rewardGems, first.ach.CollectReward(three));
        Assert.Equal(0, first.ach.CollectReward(three));
        first.t.host.Quit();

        var second = new ProgressScene(before: first);
        Assert.Equal(3, second.ach.GetEventCounter(BURSTS));
        Assert.Equal(7, second.ach.GetEventCounter(AchievementEvents.reach_level));
        Assert.True(second.ach.GetAchievement("Three")!.isUnlocked);
        Assert.Equal(0, second.ach.CollectReward(second.ach.GetAchievement("Three")!));
        Assert.Equal(gems + three.rewardGems, second.player.gems.count);
        // Unlocked goals do not unlock again; the next threshold still does.
        second.ach.CountEvent(BURSTS, 2);
        // From 3, two more bursts make 5. This list belongs to the second scene and starts empty,
        // so the absence of "Three" shows that counting on did not unlock it again.
        Assert.Equal(new[] { "Five" }, second.unlocked);
    }

    [Fact]
    public void After_a_kill_at_any_moment_only_the_counts_of_the_last_save_interval_are_missing()
    {
        using var s = new ProgressScene();
        float interval = s.ach.tuning.saveSeconds;
        var counted = new List<(double at, int total)>();
        // A burst every 0.7 s for a while, then quiet; the disk is looked at after every frame, as a kill would find it.
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            double now = s.t.world.time.realtimeSinceStartup;
            // Bursts fall on frames 0, 42, up to 714, which makes 18; the other 480 frames give
            // the last save time to happen without a quit.
            if (frame % 42 == 0 && frame < 60 * 12)
            {
                s.ach.CountEvent(BURSTS, 1);
                counted.Add((now, s.ach.GetEventCounter(BURSTS)));
            }
            s.t.Step();
            int stored = s.Stored(BURSTS);
            int olderThanInterval = 0;
            // The list is in time order, so the last match is the newest total at least one
            // interval old; before that it stays 0.
            foreach ((double at, int total) in counted)
                if (at <= s.t.world.time.realtimeSinceStartup - interval) olderThanInterval = total;
            Assert.True(stored >= olderThanInterval, "at frame " + frame + " the disk had " + stored + ", counts older than the interval were " + olderThanInterval);
        }
        Assert.Equal(s.ach.GetEventCounter(BURSTS), s.Stored(BURSTS));
    }

    [Fact]
    public void A_damaged_counters_item_is_kept_aside_and_counting_starts_again_with_unlocks_kept()
    {
        using var first = new ProgressScene();
        first.ach.CountEvent(BURSTS, 3);
        first.t.host.Quit();
        // Written after the quit, so the first scene's own save cannot replace the damaged text.
        new DataManager(first.t.dataFolder, TestWorld.DEVICE_ID).WriteFile("{\"array\":[0]}-dict-{", AchievementsController.KEY_ACHIEVEMENTS);

        var second = new ProgressScene(before: first);
        Assert.Equal(0, second.ach.GetEventCounter(BURSTS));
        Assert.True(second.ach.GetAchievement("Three")!.isUnlocked);
        Assert.Contains(Directory.GetFiles(first.t.saveFolder), f => f.EndsWith(".corrupt"));
        second.ach.CountEvent(BURSTS, 2);
        second.t.host.Quit();
        Assert.Equal(2, second.Stored(BURSTS));
    }

    [Fact]
    public void Reports_raise_only_on_change_unlock_every_threshold_passed_in_list_order_and_saturate()
    {
        using var s = new ProgressScene();
        var reports = new List<(AchievementEvents, int)>();
        s.ach.OnAchievementEventCounted += (e, v) => reports.Add((e, v));

        s.ach.SetEventCountHigher(BURSTS, 6);
        s.ach.SetEventCountHigher(BURSTS, 2);
        s.ach.SetEventCountLower(BURSTS, 9);
        s.ach.SetEventCount(BURSTS, 6);
        // 6 plus int.MaxValue does not fit an int; the counter has to stop at the maximum instead
        // of wrapping to a negative number.
        s.ach.CountEvent(BURSTS, int.MaxValue);

        Assert.Equal(new[] { (BURSTS, 6), (BURSTS, 6), (BURSTS, int.MaxValue) }, reports);
        // The jump from 0 to 6 passes 3 and 5 in one call, so both goals unlock there, in table
        // order.
        Assert.Equal(new[] { "Three", "Five" }, s.unlocked);
        Assert.Equal(int.MaxValue, s.ach.GetEventCounter(BURSTS));
        Assert.False(s.ach.GetAchievement("Level")!.isUnlocked);
        Assert.Null(s.ach.GetAchievement("Nobody"));
    }
}
