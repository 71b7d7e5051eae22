/*
 * Checks how time away is measured, offered and paid, first on OfflineIncoming alone and then in
 * the whole game. Start marks the beginning of an absence, Stop measures it and may call the offer
 * callback, and GetSecondsAndReset hands over the collected seconds. Tests move a ManualClock, so
 * hours pass without waiting. The scene tests go on from there to the offline panel, its buttons
 * and the coins, across restarts and focus changes.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Timing;
using Volley.Game.Ads;
using Volley.Game.Framework;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Game.Scene.Screens;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Progression;

public class OfflineIncomeTests
{
    private const int MIN = 45;
    /// <summary>
    /// Two days in seconds, 172800. It caps a single absence and also the sum of several.
    /// </summary>
    private const double MAX = 48 * 3600;

    /// <summary>
    /// An offer needs more than MIN seconds, while shorter absences are still added up: 40 + 40 +
    /// 40 + 50 gives 170. Making an offer does not use up the seconds, which is why the offered and
    /// kept values agree in those rows.
    /// </summary>
    public static TheoryData<string, double[], double?, double> Absences => new()
    {
        // case, clock moves between each focus loss and return (s), the last offer's seconds (none: no offer), kept after
        { "an hour away", new[] { 3600d }, 3600d, 3600d },
        { "exactly the minimum is no offer but is kept", new[] { (double)MIN }, null, MIN },
        { "short absences are paid with the next offer", new[] { 40d, 40d, 40d, 50d }, 170d, 170d },
        { "a clock set back adds nothing", new[] { -3600d }, null, 0d },
        { "set back, then a real absence", new[] { -86400d, 600d }, 600d, 600d },
        { "a year away pays the longest absence only", new[] { 365 * 86400d }, MAX, MAX },
        { "two years in two steps stay capped", new[] { 365 * 86400d, 365 * 86400d }, MAX, MAX },
        { "back within the same second", new[] { 0d }, null, 0d },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void Absences_are_measured_with_the_rules_of_time_away(string name, double[] moves, double? offer, double kept)
    {
        using var t = new TestWorld(clock: new ManualClock());
        var clock = (ManualClock)t.world.clock;
        var offers = new List<double>();
        var income = new OfflineIncoming(MIN, offers.Add, MAX);
        foreach (double away in moves)
        {
            income.Start();
            clock.Advance(TimeSpan.FromSeconds(away));
            income.Stop();
        }
        // Only the last offer is compared, so a row says nothing about earlier ones; a null offer
        // demands that there were none.
        Assert.True(offer == null ? offers.Count == 0 : offers[^1] == offer, name + ": offers " + string.Join(", ", offers));
        Assert.Equal(kept, income.GetSecondsAndReset());
        // The first read emptied the total, so the same absence cannot be paid twice.
        Assert.Equal(0d, income.GetSecondsAndReset());
    }

    [Theory]
    [InlineData("missing", false)]
    [InlineData("zero", false)]
    [InlineData("future", false)]
    [InlineData("moved back", true)]
    public void A_stored_start_counts_only_when_it_is_a_real_past_moment(string start, bool paid)
    {
        using var t = new TestWorld(clock: new ManualClock());
        DateTime now = t.world.clock.UtcNow;
        DataManager data = DataManager.instance;
        // Writes the counting mark straight to storage, as an earlier run would have left it, so
        // Stop has to work from stored values without a Start. In the missing case no time is
        // written at all.
        data.SetBool(OfflineIncoming.KEY_IS_COUNTING, true);
        if (start == "zero") data.Save(default(DateTime), OfflineIncoming.KEY_TIME);
        if (start == "future") data.Save(now.AddHours(5), OfflineIncoming.KEY_TIME);
        if (start == "moved back") data.Save(now.AddHours(-5), OfflineIncoming.KEY_TIME);
        var offers = new List<double>();
        var income = new OfflineIncoming(MIN, offers.Add, MAX);

        income.Stop();

        Assert.Equal(paid ? new[] { 5 * 3600d } : Array.Empty<double>(), offers);
        // Counting ends even when the start was rejected, so a bad value is not carried into the
        // next absence.
        Assert.False(income.IsCounting);
    }

    [Fact]
    public void Two_focus_losses_in_a_row_keep_the_first_start()
    {
        using var t = new TestWorld(clock: new ManualClock());
        var offers = new List<double>();
        var income = new OfflineIncoming(MIN, offers.Add, MAX);
        income.Start();
        ((ManualClock)t.world.clock).Advance(TimeSpan.FromSeconds(100));
        // Must not move the start: the offer is 200 s, where a restarted count would give 100.
        income.Start();
        ((ManualClock)t.world.clock).Advance(TimeSpan.FromSeconds(100));
        income.Stop();
        Assert.Equal(new[] { 200d }, offers);
    }

    /// <summary>
    /// A normal close runs the quit, while a kill only loses focus first. Both must leave a stored
    /// start, or the two hours would be lost.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closed_or_killed_for_two_hours_the_game_offers_the_coins_at_start_and_collect_pays_what_it_showed_once(bool killed)
    {
        using var first = new ProgressScene();
        decimal coins = first.player.coins.count;
        var s = first.RestartAfter(TimeSpan.FromHours(2), killed);
        PanelOfflineEarnings panel = s.ui.offlineScreen!;
        Assert.True(panel.sceneObject.activeInHierarchy);
        Assert.Equal(s.player._CountOfflineEarninigs(7200, 1f, -1), panel.coinsIncome);
        Assert.True(panel.coinsIncome > 0m);

        s.Click(FindButton(panel, OfflineEarningsPanelLayout.COLLECT_BUTTON));

        Assert.False(panel.sceneObject.activeInHierarchy);
        Assert.Equal(coins + panel.coinsIncome, s.player.coins.count);
        // Ten seconds away bring no new offer, and the unchanged coins show that the two hours
        // were not paid again.
        var again = s.RestartAfter(TimeSpan.FromSeconds(10));
        Assert.False(again.ui.offlineScreen!.sceneObject.activeInHierarchy);
        Assert.Equal(coins + panel.coinsIncome, again.player.coins.count);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Time_in_the_background_is_offered_on_return_unless_an_ad_took_the_focus(bool forAds, bool offered)
    {
        using var s = new ProgressScene();
        // The pause is set before the focus goes, as the game must already know about the ad when
        // the absence would begin.
        if (forAds) s.gc.SetPauseForAds(true);
        s.t.host.SetFocus(false);
        s.clock.Advance(TimeSpan.FromMinutes(30));
        s.t.Step();
        s.t.host.SetFocus(true);
        s.t.Step();
        Assert.Equal(offered, s.ui.offlineScreen!.sceneObject.activeInHierarchy);
        // Holds in both cases: after the return no absence may be left running.
        Assert.False(s.player.offlineIncomeController.IsCounting);
    }

    [Fact]
    public void Doubling_needs_a_loaded_video_watched_to_the_end_and_then_pays_twice()
    {
        using var first = new ProgressScene();
        decimal coins = first.player.coins.count;
        var video = new ScriptedVideo { loaded = false };
        var s = first.RestartAfter(TimeSpan.FromHours(3), ads: video);
        PanelOfflineEarnings panel = s.ui.offlineScreen!;
        s.t.Step();
        Assert.False(panel.buttonDouble.interactable);

        video.loaded = true;
        // The video can be started but is not finished, so the tap must neither pay nor close the
        // panel.
        video.watched = false;
        s.t.Step();
        Assert.True(panel.buttonDouble.interactable);
        s.Click(panel.buttonDouble);
        s.t.Step();
        Assert.True(panel.sceneObject.activeInHierarchy);
        Assert.Equal(coins, s.player.coins.count);

        video.watched = true;
        s.Click(panel.buttonDouble);
        s.t.Step();
        Assert.False(panel.sceneObject.activeInHierarchy);
        Assert.Equal(coins + s.player._CountOfflineEarninigs(3 * 3600, 2f, -1), s.player.coins.count);
        // Truncating after doubling can give more than twice the amount shown: 10.6 shows as 10,
        // but doubles to 21.
        Assert.True(s.player.coins.count - coins >= 2 * panel.coinsIncome);
    }

    /// <summary>
    /// Searches active buttons only and gives null when none has the name, so the tap that follows
    /// would fail.
    /// </summary>
    private static Engine.UI.Button FindButton(PanelOfflineEarnings panel, string name)
    {
        var buttons = new List<Engine.UI.Button>();
        panel.sceneObject.GetComponentsInChildren(false, buttons);
        return buttons.Find(b => b.sceneObject.name == name)!;
    }
}
