/*
 * Checks when players are asked for their opinion and a rating, and what each answer leads to. A
 * Rig joins analytics, remote config, the dialogs and the popup controller, and runs on two
 * separate times: Wait moves the manual clock that the delay is measured by, while stepping the
 * world runs frames and the pause between dialogs. Tests report a win, answer the dialog by its
 * button text, and compare the analytics events sent. Stored preferences carry the outcome over to
 * a second Rig on the same data folder.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Platform;
using Volley.Game.Tuning;
using Volley.Game.Services;
using Volley.Game.Tests.Services;
using Xunit;

namespace Volley.Game.Tests.Platform;

public class RateUsTests
{
    private sealed class Rig : IDisposable
    {
        public readonly AnalyticsRig r;
        public readonly ManualClock clock = new(new DateTime(2026, 5, 4, 9, 0, 0, DateTimeKind.Utc));
        public readonly FirebaseRemoteConfigController remote;
        public readonly RateUsPopupController rateUs;
        public readonly DialogDriver dialog;
        public int shown;

        public Rig(int? storedNumber, int percentage, int delay = 90, bool debug = false, bool onStart = false,
            string? dataFolder = null, int events = 1)
        {
            // Without a folder the rig gets a new one of its own; passing one lets a second rig
            // start from what an earlier one saved.
            r = new AnalyticsRig(withDataFolder: dataFolder == null, dataFolder: dataFolder, clock: clock);
            r.AddFirebase(ignoreConsent: true);
            remote = r.holder.AddComponent<FirebaseRemoteConfigController>();
            PlacedDialogs.Place(r.holder);
            // The number is stored before the controller is added, so the controller meets it as a
            // returning player's value. Null leaves the key absent, as for a new player.
            if (storedNumber.HasValue) PlayerPrefs.SetInt(RateUsPopupController.USER_RATEUS_POPUP_PERCENT_KEY, storedNumber.Value);
            rateUs = r.holder.AddComponent<RateUsPopupController>();
            rateUs.tuning = TestTuning.game.services.rateUs with
            {
                secondsToNextShowing = delay, isDebug = debug, isTriggerOnStart = onStart, showAfterEventCounted = events,
            };
            rateUs.onDialogShow += () => shown++;
            dialog = new DialogDriver(r.t.host);
            // The first registration of a key wins: this one stands in for a fetched remote value.
            remote.AddDefault(RateUsPopupController.FB_USER_SHOW_PERCENTAGE, percentage.ToString());
            r.t.Step();
        }

        public void Wait(double seconds) => clock.Advance(TimeSpan.FromSeconds(seconds));

        public void Win() => rateUs.OpinionDialogShow(true, 0f);

        public List<string> Sent() => AnalyticsRig.Events().ConvertAll(e => e.name);

        public void Dispose() => r.Dispose();
    }

    /// <summary>
    /// 42 is above 30 and is refused, 17 is within it and is asked. At 0 percent nobody is asked
    /// unless debug is on, and debug skips the draw too: the key stays absent, while the normal
    /// path saves a number.
    /// </summary>
    [Theory]
    [InlineData(42, 30, false, false)]
    [InlineData(17, 30, false, true)]
    [InlineData(null, 0, true, true)]
    [InlineData(null, 0, false, false)]
    public void Only_players_whose_number_is_within_the_percentage_are_asked(int? stored, int percentage, bool debug, bool asked)
    {
        using var t = new Rig(stored, percentage, debug: debug);
        t.Wait(91);

        t.Win();

        Assert.Equal(asked, t.dialog.isShowing);
        Assert.Equal(asked ? 1 : 0, t.shown);
        if (stored == null) Assert.Equal(!debug, PlayerPrefs.HasKey(RateUsPopupController.USER_RATEUS_POPUP_PERCENT_KEY));
    }

    [Fact]
    public void Nobody_is_asked_before_the_delay_nor_before_enough_events()
    {
        using var t = new Rig(5, 50, events: 2);
        // This win comes before the delay is over. After 91 s a call with false still opens
        // nothing, and only the next win does, with two events required.
        t.Win();
        Assert.False(t.dialog.isShowing);

        t.Wait(91);
        t.rateUs.OpinionDialogShow(false, 0f);
        Assert.False(t.dialog.isShowing);
        t.Win();
        Assert.True(t.dialog.isShowing);
    }

    [Fact]
    public void A_no_ends_the_flow_for_good_also_after_a_restart()
    {
        string folder;
        using (var t = new Rig(5, 50))
        {
            folder = t.r.t.dataFolder!;
            t.Wait(91);
            t.Win();
            Assert.Equal(new[] { "Do you like the game?", "No", "Yes" }, t.dialog.Texts());
            t.dialog.Press("No");
            Assert.Equal(new[] { "ask_opinion_dialog_show", "ask_opinion_dialog_No_press" }, t.Sent());
            // The first run quits before the second opens the same folder, as in a real restart.
            // The second rig lives inside the first one's block, so it is disposed first.
            t.r.t.host.Quit();
            using var again = new Rig(5, 50, dataFolder: folder);
            again.Wait(1000);
            again.Win();
            again.Win();
            Assert.False(again.dialog.isShowing);
            Assert.Empty(again.Sent());
        }
    }

    [Fact]
    public void Yes_then_later_waits_the_delay_again_and_yes_then_rate_opens_the_store_page_and_ends_the_flow()
    {
        using var t = new Rig(5, 50, delay: 90);
        t.Wait(91);
        t.Win();
        t.dialog.Press("Yes");
        // The rating dialog follows the opinion dialog only after the pause between dialogs, which
        // these frames let pass.
        t.r.t.StepSeconds(0.5f);
        Assert.Equal(new[] { "Rate Us!", "Please rate us on the Play Store", "Yes", "No", "Later" }, t.dialog.Texts());
        t.dialog.Press("Later");
        t.r.t.StepSeconds(0.5f);

        // The delay restarts at "Later": 60 s is under 90, although 151 s have passed in total.
        // The refused win must not restart it again, since 60 + 31 = 91 s is enough.
        t.Wait(60);
        t.Win();
        Assert.False(t.dialog.isShowing);
        t.Wait(31);
        t.Win();
        t.dialog.Press("Yes");
        t.r.t.StepSeconds(0.5f);
        t.dialog.Press("Yes");

        Assert.True(t.rateUs.isAlreadyRated);
        // Exactly one page was opened over both rounds, so "Later" must not open the store.
        Assert.Equal(MobileNativePopupsController.instance!.appLink, Assert.Single(t.r.t.world.urlOpener.opened));
        Assert.Equal(new[]
        {
            "ask_opinion_dialog_show", "ask_opinion_dialog_yes_press", "rate_dialog_show", "rate_dialog_later_press",
            "ask_opinion_dialog_show", "ask_opinion_dialog_yes_press", "rate_dialog_show", "rate_dialog_yes_press",
        }, t.Sent());
        t.Wait(1000);
        // Letting the pause run out first makes sure that the closed dialog comes from the ended
        // flow and not from a request still waiting in the queue.
        t.r.t.StepSeconds(0.5f);
        t.Win();
        Assert.False(t.dialog.isShowing);
    }

    [Fact]
    public void The_start_trigger_two_seconds_in_finds_the_delay_not_over_and_asks_nothing()
    {
        using var t = new Rig(5, 50, delay: 90, onStart: true);

        // Three seconds of frames go past the trigger. One event is enough by default, so only the
        // delay holds the dialog back, and the refused attempt still counts as an event.
        t.r.t.StepSeconds(3f);

        Assert.False(t.dialog.isShowing);
        Assert.Equal(1, t.rateUs.eventsCounter);
    }
}
