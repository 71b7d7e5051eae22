/*
 * Pins down when FirebaseLogger writes an event to the journal and when it holds or drops it,
 * depending on the consent answer, isDependencyResolve and the tuning. Each test builds an
 * AnalyticsRig on a fresh world, adds the logger and steps once before submitting, then drives the
 * frames by hand, so the number of events after a step is exact. What went out is read back
 * through AnalyticsRig.Events; what still waits shows in the logger's queue and isQueueChecking.
 */
using System.Collections.Generic;
using Volley.Game.Services;
using Volley.Sdk.Analytics;
using Xunit;

namespace Volley.Game.Tests.Services;

public class AnalyticsQueueTests
{
    private static KeyValuePair<string, string>[] Stat(string name, string value) => new[] { new KeyValuePair<string, string>(name, value) };

    [Fact]
    public void Events_wait_for_consent_and_readiness_then_go_out_in_order_one_per_frame()
    {
        using var r = new AnalyticsRig();
        FirebaseLogger logger = r.AddFirebase(ready: false);
        r.t.Step();
        logger.SubmitCustomStats(Stat("step", "1"), "first");
        logger.SubmitCustomStats(Stat("step", "2"), "second");
        r.t.Step(10);
        Assert.Empty(AnalyticsRig.Events());

        r.Consent(true);
        r.t.Step(10);
        Assert.Empty(AnalyticsRig.Events());
        Assert.True(logger.isQueueChecking);

        // The flag reads inverted: AddFirebase sets it to !ready, so false makes the logger ready.
        // The third event is submitted while two still wait, so it has to line up behind them
        // instead of overtaking.
        logger.isDependencyResolve = false;
        logger.SubmitCustomStats(Stat("step", "3"), "third");
        var seen = new List<int>();
        for (int frame = 0; frame < 4; frame++)
        {
            r.t.Step();
            seen.Add(AnalyticsRig.Events().Count);
        }

        // One event leaves per frame, giving 1, 2, 3; the fourth frame finds nothing waiting, so
        // the count stays at 3.
        Assert.Equal(new[] { 1, 2, 3, 3 }, seen);
        Assert.Equal(new[] { "first", "second", "third" }, AnalyticsRig.Events().ConvertAll(e => e.name));
        Assert.False(logger.isQueueChecking);
        // Ready and allowed, nothing waiting: the next event goes at once.
        logger.SubmitCustomStats(Stat("step", "4"), "fourth");
        Assert.Equal("fourth", AnalyticsRig.Events()[^1].name);
    }

    [Fact]
    public void With_analytics_refused_nothing_is_written_before_or_after_the_answer()
    {
        using var r = new AnalyticsRig();
        FirebaseLogger logger = r.AddFirebase();
        r.t.Step();
        logger.SubmitCustomStats(Stat("a", "1"), "before");

        r.Consent(false);
        r.t.Step(5);
        logger.SubmitCustomStats(Stat("a", "2"), "after");
        r.t.Step(5);

        Assert.Empty(AnalyticsRig.Events());
        // The journal alone would not show whether "before" still waits; a refusal must empty the
        // queue too.
        Assert.Empty(logger.queue);
    }

    [Fact]
    public void An_answer_given_before_the_service_started_counts()
    {
        using var r = new AnalyticsRig();
        r.Consent(true);
        FirebaseLogger logger = r.AddFirebase();
        r.t.Step();

        logger.SubmitCustomStats(Stat("a", "1"), "now");

        Assert.Equal("now", Assert.Single(AnalyticsRig.Events()).name);
    }

    [Fact]
    public void Ignoring_consent_a_ready_service_sends_at_once_and_never_queues()
    {
        using var r = new AnalyticsRig();
        FirebaseLogger logger = r.AddFirebase(ignoreConsent: true);
        r.t.Step();

        logger.SubmitCustomStats(Stat("a", "1"), "at-once");

        Assert.Equal("at-once", Assert.Single(AnalyticsRig.Events()).name);
        Assert.False(logger.isQueueChecking);
    }

    [Fact]
    public void Custom_stats_carry_the_item_id_and_the_game_id_first_and_then_the_pairs_in_order()
    {
        using var r = new AnalyticsRig();
        FirebaseLogger logger = r.AddFirebase(ignoreConsent: true);
        r.t.Step();

        logger.SubmitCustomStats(new List<KeyValuePair<string, string>>(), "empty");
        // The key z comes before a, so a logger that sorted its parameters would fail here.
        logger.SubmitCustomStats(new[] { new KeyValuePair<string, string>("z", "last? no, first"), new("a", "second") }, "pairs");

        List<JournalEvent> events = AnalyticsRig.Events();
        var fixedPart = new KeyValuePair<string, string>[] { new(AnalyticsService.PARAMETER_ITEM_ID, "0"), new("game_id", logger.GameId()) };
        // An empty list of pairs still yields an event, holding just the two fixed parameters.
        Assert.Equal(fixedPart, events[0].parameters);
        Assert.Equal(new List<KeyValuePair<string, string>>(fixedPart) { new("z", "last? no, first"), new("a", "second") },
            events[1].parameters);
        Assert.All(events, e => Assert.Equal(AnalyticsService.SERVICE, e.service));
    }

    [Fact]
    public void A_service_that_never_becomes_ready_keeps_only_the_newest_events()
    {
        using var r = new AnalyticsRig();
        FirebaseLogger logger = r.AddFirebase(ignoreConsent: true, ready: false);
        r.t.Step();

        // Five more than fit, so e0 to e4 are pushed out and e5 is the oldest one left.
        for (int i = 0; i < FirebaseLogger.QUEUE_MAX + 5; i++) logger.SubmitCustomStats(Stat("i", i.ToString()), "e" + i);
        logger.isDependencyResolve = false;
        r.t.Step(3);

        // The three frames moved some events from the queue to the journal, so only the sum of
        // both still equals QUEUE_MAX.
        Assert.Equal(FirebaseLogger.QUEUE_MAX, logger.queue.Count + AnalyticsRig.Events().Count);
        Assert.Equal("e5", AnalyticsRig.Events()[0].name);
    }
}
