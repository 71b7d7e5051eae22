/*
 * Checks how StatisticsSender groups play time into sessions and days, keeps it in the preferences
 * and reports it in summary events. Rig places the sender on a manual clock, and PlayThenLeave
 * drives it through play, pause and resume. A pause records the length and sends a summary; the
 * time away then decides whether the session continues or the next one begins. Days are stored as
 * a list of numbered entries, each with its own session lengths, and the averages and spans are
 * worked out from that list.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Volley.Engine.Timing;
using Volley.Game.Persistence;
using Volley.Game.Tuning;
using Volley.Game.Services;
using Xunit;

namespace Volley.Game.Tests.Services;

public class SessionStatisticsTests
{
    /// <summary>Local time is UTC here; a test that needs midnight starts close to it.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly AnalyticsRig r;
        public readonly ManualClock clock;
        public readonly StatisticsSender stats;

        public Rig(DateTime startUtc, string? storedData = null)
        {
            clock = new ManualClock(startUtc);
            r = new AnalyticsRig(clock: clock);
            r.AddFirebase(ignoreConsent: true);
            // Written before the sender is added, so that the sender finds it when it loads.
            if (storedData != null) PlayerPrefsManager.SetString(StatisticsSender.KEY_DATA, storedData);
            stats = r.holder.AddComponent<StatisticsSender>();
            stats.tuning = TestTuning.game.services.statistics;
            // The first frame runs with the tuning in place and before any time is played.
            r.t.Step();
        }

        /// <summary>Plays for a while, then goes to the background for a while.</summary>
        public void PlayThenLeave(double playSeconds, double awaySeconds)
        {
            // The clock moves only between the host calls, so the sender sees the whole play time
            // at the pause and the whole absence at the resume.
            clock.Advance(TimeSpan.FromSeconds(playSeconds));
            r.t.host.SetPaused(true);
            clock.Advance(TimeSpan.FromSeconds(awaySeconds));
            r.t.host.SetPaused(false);
        }

        /// <summary>
        /// Must give the same day number as the sender, or Sessions finds no entry. Day 124 of 2026
        /// gives 739490 + 124 - 737665 = 1949.
        /// </summary>
        public int Day(DateTime utc) => utc.Year * 365 + utc.DayOfYear - 737665;

        /// <summary>
        /// IsExistDay gives the position of the day in the list, so the day must already have been
        /// recorded.
        /// </summary>
        public List<float> Sessions(DateTime utc) => stats.data.days[stats.IsExistDay(Day(utc))].sessions;

        public List<JournalEvent> Summaries() => AnalyticsRig.Events().FindAll(e => e.name == "SessionStatistics");

        public void Dispose() => r.Dispose();
    }

    /// <summary>
    /// The limit for the time away comes from the tuning; 100 s is still within it and 121 s is
    /// beyond. In the first row the single length of 130 equals the 100 s away plus the 30 s played
    /// after it. In the second row the two plays stay apart as 60 and 30.
    /// </summary>
    [Theory]
    [InlineData(100, 0, new float[] { 130 })]
    [InlineData(121, 1, new float[] { 60, 30 })]
    public void A_short_time_away_continues_the_session_and_a_longer_one_starts_the_next(double away, int counter, float[] lengths)
    {
        var start = new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc);
        using var t = new Rig(start);

        t.PlayThenLeave(60, away);
        t.PlayThenLeave(30, 0);

        Assert.Equal(counter, t.stats.SessionCounter);
        Assert.Equal(lengths, t.Sessions(start));
        // One summary goes out per pause, whether or not a new session began.
        Assert.Equal(2, t.Summaries().Count);
    }

    /// <summary>
    /// Play starts at 23:57 and stops at 23:58; ten minutes away lead to 00:08 on the next day. The
    /// counter is 0 because it counts within a day, not because the session continued.
    /// </summary>
    [Fact]
    public void Across_midnight_the_counter_restarts_and_the_new_day_gets_its_own_list()
    {
        var start = new DateTime(2026, 5, 4, 23, 57, 0, DateTimeKind.Utc);
        using var t = new Rig(start);

        t.PlayThenLeave(60, 600);
        t.PlayThenLeave(45, 0);

        Assert.Equal(0, t.stats.SessionCounter);
        Assert.Equal(new float[] { 60 }, t.Sessions(start));
        Assert.Equal(new float[] { 45 }, t.Sessions(start.AddDays(1)));
        // Both ends count in the span, so two neighbouring days give 2 days since the first and
        // none skipped.
        Assert.Equal((2, 2, 0), (t.stats.GetCountDays(), t.stats.GetDaysSinceFirst(), t.stats.GetDaysSkipped()));
    }

    [Fact]
    public void A_skipped_day_shows_in_the_spans_and_in_the_summary_in_the_players_number_format()
    {
        // The culture is set for the running thread, so it has to be restored in the finally block
        // or later tests there would format numbers with a comma.
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var start = new DateTime(2026, 5, 4, 9, 0, 0, DateTimeKind.Utc);
            using var t = new Rig(start);
            t.PlayThenLeave(40, TimeSpan.FromDays(2).TotalSeconds);
            t.PlayThenLeave(20, 0);

            // Played on the first and third day: the span is 3, the days with data 2, and 3 - 2 =
            // 1 skipped.
            Assert.Equal((3, 2, 1), (t.stats.GetDaysSinceFirst(), t.stats.GetCountDays(), t.stats.GetDaysSkipped()));
            Assert.Equal(1, t.stats.GetdDaysSkippedLast(3));
            Assert.Equal(60f, t.stats.GetTotalLast(3));
            // The skipped day counts in the divisor: (40 + 20) / 3 = 20, not 30.
            Assert.Equal(20f, t.stats.GetAvgLast(3));
            JournalEvent last = t.Summaries()[^1];
            // sessions_per_day_avg, in contrast, covers only days with data: 2 sessions over 2
            // days give 1,0.
            Assert.Equal(("1,0", "20,0", "3", "1,0"),
                (last["last3_days_skipped"], last["last_session_duration"], last["days_since_first"], last["sessions_per_day_avg"]));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Writing to index 1 of an empty day fills index 0 with a length of 0. That filler counts as a
    /// session, so the average is (0 + 30) / 2 = 15.
    /// </summary>
    [Fact]
    public void Placeholders_count_in_a_days_average()
    {
        using var t = new Rig(new DateTime(2026, 5, 4, 9, 0, 0, DateTimeKind.Utc));

        t.stats.SetLength(t.stats.DayNow, 1, 30f);

        Assert.Equal(new float[] { 0, 30 }, t.stats.data.days[0].sessions);
        Assert.Equal(15f, t.stats.GetAvgDay(-1));
        Assert.Equal(15f, t.stats.GetAvgAll());
    }

    /// <summary>
    /// Missing, cut-off and non-JSON data must all end in an empty list of days, not in an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"days\": [ {\"day\": 5, \"sessions\": [1, 2")]
    [InlineData("not json at all")]
    public void Without_readable_stored_days_a_too_short_session_still_sends_a_summary_of_zeros(string? stored)
    {
        using var t = new Rig(new DateTime(2026, 5, 4, 9, 0, 0, DateTimeKind.Utc), stored);

        // 0.3 s is too short to be stored, yet the pause still sends its summary.
        t.PlayThenLeave(0.3, 0);

        JournalEvent summary = Assert.Single(t.Summaries());
        Assert.Equal(("0", "0", "0.0", "0.0"),
            (summary["days_since_first"], summary["days_skipped"], summary["sessions_per_day_avg"], summary["last3_days_skipped"]));
        Assert.Empty(t.stats.data.days);

        t.PlayThenLeave(200, 0);
        // Recording works normally afterwards, and the dropped 0.3 s is not added to the 200.
        Assert.Contains("\"sessions\":[200]", PlayerPrefsManager.GetString(StatisticsSender.KEY_DATA, ""), StringComparison.Ordinal);
    }

    /// <summary>
    /// This event goes out at once, with no pause needed, and carries the level as text.
    /// </summary>
    [Fact]
    public void The_level_reached_goes_out_as_a_statistics_event()
    {
        using var t = new Rig(new DateTime(2026, 5, 4, 9, 0, 0, DateTimeKind.Utc));

        t.stats.SubmitLevelReached(7);

        JournalEvent e = AnalyticsRig.Events()[^1];
        Assert.Equal(("Statistics", "7"), (e.name, e["level_reached"]));
    }
}
