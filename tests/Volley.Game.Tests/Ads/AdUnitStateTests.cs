/*
 * Follows ad units through their load, show, fail and retry states against a scripted network. The
 * theory takes named runs from Runs: a watcher is attached to the interstitial unit, the manager
 * is initialised, the run's drive steps the world, and the full list of statuses seen is compared
 * in order. The remaining tests cover refused loads, the stored counters and the switch that
 * blocks loading. Timings come from the rig's constants plus a small margin, so changing a delay
 * there moves these waits too.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Platform;
using Volley.Game.Ads.Units;
using Volley.Sdk.Ads;
using Xunit;
using static Volley.Game.Ads.Units.LoadStatus;

namespace Volley.Game.Tests.Ads;

public class AdUnitStateTests
{
    /// <summary>
    /// Steps 1.1 s before closing, just past the rig's INTER_CLOSE, then 0.7 s so that the reload,
    /// which takes LOAD_DELAY, is finished when the statuses are compared.
    /// </summary>
    private static void ShowAndClose(AdsRig r)
    {
        r.Ready();
        r.ads.ShowInterstitial("");
        r.t.Step();
        Assert.NotNull(r.sdk.fullScreen);
        r.t.StepSeconds(AdsRig.INTER_CLOSE + 0.1f);
        r.CloseAd();
        r.t.StepSeconds(AdsRig.LOAD_DELAY + 0.2f);
    }

    /// <summary>
    /// Holds the drive of each run by name, so the theory's data carries only a string and
    /// statuses. A repeated name would replace the earlier drive.
    /// </summary>
    private static readonly Dictionary<string, Action<AdsRig>> _drives = new();

    public static IEnumerable<object[]> Runs() => new[]
    {
        Run("a load that fills", r => r.Ready(), loading, loaded),
        Run("no fill, retried after 5 s of real time", r =>
        {
            r.sdk.script.Fail(AdFormat.Interstitial);
            // The unit may not exist until initialisation has got far enough, hence the null
            // check; the 300-step limit ends the wait if the failure never comes.
            for (int i = 0; i < 300 && r.ads.interstitial?.storedStatus != failed; i++) r.t.Step();
            // At 4.9 s the unit must still be failed; the next 0.2 s crosses the 5 s retry, and
            // the rest covers the load.
            r.t.StepSeconds(4.9f);
            Assert.Equal(failed, r.units.inter.storedStatus);
            r.t.StepSeconds(0.2f + AdsRig.LOAD_DELAY + 0.1f);
        }, loading, failed, loading, loaded),
        Run("no fill while offline, loaded once the network is back", r =>
        {
            r.online = false;
            r.sdk.script.Fail(AdFormat.Interstitial);
            // Thirty seconds is several retry periods, yet the expected list has no second loading
            // before the network returns: the retry waits for the connection instead of failing
            // again.
            r.t.StepSeconds(30f);
            Assert.Equal(failed, r.units.inter.storedStatus);
            r.online = true;
            r.t.StepSeconds(5f + AdsRig.LOAD_DELAY + 0.2f);
        }, loading, failed, loading, loaded),
        Run("shown, then closed by the player", ShowAndClose, loading, loaded, showing, none, loading, loaded),
        Run("refused by the network at display", r =>
        {
            r.Ready();
            // The unit enters showing before the network answers, so the refusal is seen as
            // showing then failed, and the usual retry follows.
            r.sdk.script.refuseNextDisplay = true;
            r.ads.ShowInterstitial("");
            r.t.Step(2);
            Assert.Null(r.sdk.fullScreen);
            Assert.Equal(failed, r.units.inter.storedStatus);
            r.t.StepSeconds(5.5f + AdsRig.LOAD_DELAY);
        }, loading, loaded, showing, failed, loading, loaded),
        Run("not allowed any more when it is due to show", r =>
        {
            bool allowed = true;
            r.ads.AddAdsAllowChecker(() => allowed);
            r.Ready();
            // Withdrawn only after Ready, because loading asks the same checker and would
            // otherwise be refused. It is granted again before the retry falls due, so the reload
            // can go through.
            allowed = false;
            r.ads.ShowInterstitial("");
            r.t.Step(2);
            Assert.Null(r.sdk.fullScreen);
            allowed = true;
            r.t.StepSeconds(5.5f + AdsRig.LOAD_DELAY);
        }, loading, loaded, showing, failed, loading, loaded),
    };

    private static object[] Run(string name, Action<AdsRig> drive, params LoadStatus[] expected)
    {
        _drives[name] = drive;
        return new object[] { name, expected };
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_interstitial_unit_goes_through_its_states(string name, LoadStatus[] expected)
    {
        // Test discovery can run in another process from the test, which leaves the dictionary
        // empty here. Runs returns a ready array, so calling it is enough to refill it; rewritten
        // with yield, this call would do nothing.
        if (_drives.Count == 0) Runs();
        using var r = new AdsRig(initialize: false);
        // Must be attached before Initialize, or the first loading status could be missed and the
        // comparison would fail.
        List<LoadStatus> seen = AdsRig.Watch(r.ads.settingsDefault.interstitialUnits.adUnit!);
        r.ads.Initialize(false);
        _drives[name](r);
        Assert.True(expected.AsSpan().SequenceEqual(seen.ToArray()), name + ": " + string.Join(", ", seen));
    }

    [Fact]
    public void Loading_refused_is_retried_every_two_seconds_by_one_retry_only()
    {
        using var r = new AdsRig(initialize: false);
        bool allowed = false;
        r.ads.AddAdsAllowChecker(() => allowed);
        r.ads.Initialize(false);
        r.t.StepSeconds(1f);
        Assert.True(r.ads.IsInitialized);
        // Several refused loads in a row still leave a single retry waiting.
        r.units.rewarded.Load();
        r.units.rewarded.Load();
        // Ten seconds spans about five retry periods. The status stays none, neither loading nor
        // failed, and no rewarded load reaches the network.
        r.t.StepSeconds(10f);
        Assert.Equal(none, r.units.rewarded.storedStatus);
        int requests = r.sdk.calls.FindAll(c => c.StartsWith("load Rewarded", StringComparison.Ordinal)).Count;
        Assert.Equal(0, requests);

        allowed = true;
        // 2.1 s reaches the next two-second retry whatever its phase, LOAD_DELAY fills the ad, and
        // 1.2 s is margin.
        r.t.StepSeconds(2.1f + AdsRig.LOAD_DELAY + 1.2f);
        Assert.Equal(loaded, r.units.rewarded.storedStatus);
        Assert.Equal(loaded, r.units.inter.storedStatus);
    }

    [Fact]
    public void Shows_clicks_and_rewards_are_stored_under_the_unit_keys()
    {
        using var r = new AdsRig();
        r.Ready();
        r.ads.ShowBanner("", "", false);
        r.ads.ShowInterstitial("");
        r.t.Step();
        r.sdk.fullScreen!.Click();
        r.t.StepSeconds(AdsRig.INTER_CLOSE + 0.1f);
        r.CloseAd();
        r.t.StepSeconds(AdsRig.LOAD_DELAY + 0.2f);
        r.ads.ShowRewardedVideo(_ => { }, "", false, "", null);
        r.t.StepSeconds(AdsRig.REWARD_LENGTH + 0.2f);
        r.CloseAd();

        // The click was made on the interstitial, so the rewarded click count must stay 0; GetInt
        // also gives 0 for a key that was never written.
        Assert.Equal((1, 1, 1, 0), (PlayerPrefs.GetInt("c_interstitial__show"), PlayerPrefs.GetInt("c_interstitial__click"),
            PlayerPrefs.GetInt("c_rewarded__rew"), PlayerPrefs.GetInt("c_rewarded__click")));
        Assert.Equal(1, PlayerPrefs.GetInt("c_banner__show"));
        Assert.Equal((1, 1), (r.ads.adUnitsCurrent!.interstitialUnits.countersShow, r.ads.adUnitsCurrent.rewardedVideoUnits.countersReward));
    }

    [Fact]
    public void An_unloaded_unit_with_the_debug_switch_reports_loading_and_is_not_shown()
    {
        using var r = new AdsRig();
        r.Ready();
        r.ads.isBlockLoading = true;
        // Ready has loaded the ads, so it is the switch that makes loadStatus read as loading; the
        // readiness queries follow it and the show is turned down.
        Assert.Equal(loading, r.units.inter.loadStatus);
        Assert.False(r.ads.IsInterstitialLoaded(""));
        Assert.False(r.ads.RewardedVideoLoaded(""));
        r.ads.ShowInterstitial("");
        r.t.Step(2);
        Assert.Null(r.sdk.fullScreen);
    }
}
