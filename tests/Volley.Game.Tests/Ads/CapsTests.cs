/*
 * Checks the layer that counts ad displays per identifier and refuses requests once a remotely set
 * cap is reached. Fixture wires that layer to UnitsManager, which is always loaded and records the
 * requests passed on, so a missing entry means a refusal. Tests report displays by calling the
 * On... methods themselves, since UnitsManager shows nothing. Counts live in the stored
 * preferences, and a manual clock moves the day to trigger the wipe.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Game.Ads;
using Volley.Game.Ads.Mediation;
using Volley.Game.Ads.Units;
using Volley.Game.Ads.Intervals;
using Volley.Game.Persistence;
using Volley.Game.Services;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Ads;

public class CapsTests
{
    /// <summary>A manager with one unit of each kind that records what reaches it and has everything loaded.</summary>
    private sealed class UnitsManager : Behaviour, IAdnetworksManager
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// These identifiers are what the caps are looked up by: a remote value named
        /// adShowCap_ban-01 applies to this unit.
        /// </summary>
        public readonly BannerAdUnit banner = new MaxAdsBannerUnit() { identifier = "ban-01" };
        public readonly InterstitialAdUnit interstitial = new MaxAdsInterstitialAdUnit() { identifier = "int-01" };
        public readonly RewardedAdUnit rewarded = new MaxAdsRewardedAdUnit() { identifier = "rew-01" };

        public BannerAdUnit? GetBanner(string name) => banner;
        public InterstitialAdUnit? GetInterstitial(string name) => interstitial;
        public RewardedAdUnit? GetRewardedVideo(string name) => rewarded;
        public void HideBanner() => calls.Add("hide banner");
        public void ShowBanner(string unitName, string placement, bool isForced) => calls.Add("banner");
        public void ShowInterstitial(string identifier) => calls.Add("interstitial");
        public void ShowInterstitial(Action? onAdClosed, string identifier) => calls.Add("interstitial");
        public void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement,
            Action? onShowingError)
        {
            calls.Add("rewarded forced=" + isForced + " placement=" + placement + " onError=" + (onShowingError != null));
            // Pays at once, so a reward in a test's list shows that the request was passed on and
            // not refused.
            onRewardVideoWatched(true);
        }
        public bool IsInterstitialLoaded(string identifier) => true;
        public bool IsRewardedVideoReady(string identifier) => true;
        public bool RewardedVideoLoaded(string name) => true;
    }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Starts an hour before midnight UTC, so a test can move within the day or cross into the
        /// next with a small change.
        /// </summary>
        public readonly ManualClock clock = new(new DateTime(2027, 3, 10, 23, 0, 0, DateTimeKind.Utc));
        public readonly TestWorld t;
        public readonly UnitsManager units;
        public readonly AdNetworksManagerCap caps;

        public Fixture(string remote = "{}")
        {
            t = new TestWorld(clock: clock);
            var managers = new SceneObject("Managers");
            FirebaseRemoteConfigController config = managers.AddComponent<FirebaseRemoteConfigController>();
            // The values reach the config as defaults, one string per key; the default argument
            // leaves all caps unset.
            foreach (KeyValuePair<string, string> kv in System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(remote)!)
                config.AddDefault(kv.Key, kv.Value);
            units = new SceneObject("Units").AddComponent<UnitsManager>();
            // Kept inactive until managerToUse is assigned, so the component finds its manager
            // when it is activated; the step afterwards lets its start-up run before a test uses
            // it.
            var holder = new SceneObject("Caps", active: false);
            caps = holder.AddComponent<AdNetworksManagerCap>();
            caps.managerToUse = units.sceneObject;
            holder.SetActive(true);
            t.Step();
        }

        public void Dispose() => t.Dispose();
    }

    /// <summary>
    /// The last two characters are taken in reverse: abcdef gives ab then fe, and int-01 gives
    /// in10. Two characters are enough, as ab gives abba; shorter or null identifiers share the
    /// unknown key. Identifiers that agree in those four characters share a counter.
    /// </summary>
    [Theory]
    [InlineData("abcdef", "cnt_abfe")]
    [InlineData("ab12xy", "cnt_abyx")]
    [InlineData("ab99yx", "cnt_abxy")]
    [InlineData("ab", "cnt_abba")]
    [InlineData("a", "cnt_unknown")]
    [InlineData("", "cnt_unknown")]
    [InlineData(null, "cnt_unknown")]
    public void A_counter_is_kept_under_the_first_two_and_last_two_characters_of_the_identifier(string? id, string key) =>
        Assert.Equal(key, AdNetworksManagerCap.GetSaveIdentifier(id));

    [Fact]
    public void Displays_are_counted_per_identifier_and_shows_past_the_remote_cap_are_refused_without_a_callback()
    {
        using var f = new Fixture("{\"adShowCap_int-01\": \"2\", \"adShowCap_rew-01\": \"1\"}");
        var rewards = new List<bool>();
        f.caps.OnInterstitialDisplayed("int-01");
        // Counted under its own key, so it uses up nothing of rew-01, whose cap is 1; the rewarded
        // request below still goes through.
        f.caps.OnRewardedDisplayed("other-id");
        Assert.True(f.caps.IsInterstitialLoaded(""));
        f.caps.ShowInterstitial("");
        f.caps.ShowRewardedVideo(rewards.Add, "", true, "somewhere", () => { });

        f.caps.OnInterstitialDisplayed("int-01");
        f.caps.OnRewardedDisplayed("rew-01");
        // Two displays against a cap of 2 already refuse: reaching the cap is enough here.
        Assert.False(f.caps.IsInterstitialLoaded(""));
        Assert.False(f.caps.RewardedVideoLoaded(""));
        Assert.False(f.caps.IsRewardedVideoReady(""));
        f.caps.ShowInterstitial("");
        f.caps.ShowRewardedVideo(rewards.Add, "", false, "", null);

        // The first rewarded request was forced, with a placement and an error callback, yet it
        // arrives unforced, with an empty placement and no callback: this layer does not pass
        // those three on. The later pair of requests left no entry.
        Assert.Equal(new[] { "interstitial", "rewarded forced=False placement= onError=False" }, f.units.calls);
        // One reward for two requests: the refused one does not call back at all, not even with
        // false.
        Assert.Equal(new[] { true }, rewards);
        Assert.Equal(2, f.caps.GetAdShowCounter("int-01"));
        Assert.Equal(1, f.caps.GetAdShowCounter("other-id"));
        // No remote value was given for this identifier, so the default cap applies.
        Assert.Equal(AdNetworksManagerCap.CAP_DEFAULT, f.caps.GetCapCount("ban-01"));
        // The list of counter keys in use holds int-01's key once although it was displayed twice.
        Assert.Equal("cnt_in10,cnt_otdi,cnt_re10", PlayerPrefsManager.GetString(AdNetworksManagerCap.KEY_KEYSCACHELIST, ""));
    }

    [Fact]
    public void A_banner_past_its_cap_hides_the_banners_and_a_later_show_still_goes_through_below_the_fixed_limit()
    {
        using var f = new Fixture("{\"adShowCap_ban-01\": \"3\"}");
        // Three loads only reach the cap of 3 and nothing happens; the fourth exceeds it and hides
        // the banner. Interstitials differ, being refused as soon as the count equals the cap.
        for (int i = 0; i < 3; i++) f.caps.OnBannerLoaded("ban-01");
        Assert.Empty(f.units.calls);
        f.caps.OnBannerLoaded("ban-01");
        f.caps.ShowBanner("", "", false);
        Assert.Equal(new[] { "hide banner", "banner" }, f.units.calls);
    }

    [Fact]
    public void The_counts_are_wiped_when_the_utc_day_changes_and_not_when_the_clock_goes_back_to_the_same_day()
    {
        using var f = new Fixture("{\"adShowCap_int-01\": \"1\"}");
        // The first check on a device with no stored wipe stores one, so the daily wipe can begin.
        Assert.True(PlayerPrefsManager.HasKey(AdNetworksManagerCap.KEY_LAST_RESET + PlayerPrefsManager.DATE_TIME_SUFFIX));
        f.caps.OnInterstitialDisplayed("int-01");
        Assert.False(f.caps.IsInterstitialLoaded(""));

        // Back an hour on the same day, then across midnight: only the new day wipes.
        f.clock.UtcNow = new DateTime(2027, 3, 10, 22, 0, 0, DateTimeKind.Utc);
        // No frame is stepped between moving the clock and asking, so the query itself must
        // compare the days.
        Assert.False(f.caps.IsInterstitialLoaded(""));
        f.clock.UtcNow = new DateTime(2027, 3, 11, 0, 30, 0, DateTimeKind.Utc);
        Assert.True(f.caps.IsInterstitialLoaded(""));
        Assert.Equal(0, f.caps.GetAdShowCounter("int-01"));
        // The wipe removes the key list along with the counts, so the next display starts a new
        // one.
        Assert.False(PlayerPrefsManager.HasKey(AdNetworksManagerCap.KEY_KEYSCACHELIST));

        // Back across midnight to the day before wipes too (another day), and the timer checks on its own.
        f.caps.OnInterstitialDisplayed("int-01");
        f.clock.UtcNow = new DateTime(2027, 3, 10, 23, 30, 0, DateTimeKind.Utc);
        f.t.StepSeconds(AdNetworksManagerCap.TIME_CHECK_RESET + 1f);
        Assert.Equal(0, f.caps.GetAdShowCounter("int-01"));
    }

    [Fact]
    public void A_wipe_a_year_ago_to_the_day_does_not_wipe_again()
    {
        using var f = new Fixture();
        f.caps.OnInterstitialDisplayed("int-01");
        // Overwrites the wipe time stored when the fixture started. The date differs from the
        // clock's only in year and hour, and the count of 1 must survive the direct check.
        f.caps.LastReset = new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
        f.caps.CheckReset();
        Assert.Equal(1, f.caps.GetAdShowCounter("int-01"));
    }

    [Fact]
    public void With_no_unit_yet_requests_go_through_unchanged_and_nothing_reads_as_loaded()
    {
        using var t = new TestWorld();
        using var log = new Volley.Engine.Platform.LogCapture();
        // Unlike in the fixture, managerToUse is left unset, and the plain manager added next is
        // never initialised, so it has no units to give.
        var caps = new SceneObject("Caps").AddComponent<AdNetworksManagerCap>();
        var plain = new SceneObject("Ads").AddComponent<AdNetworksManager>();
        Assert.Null(((IAdnetworksManager)plain).GetInterstitial(""));
        Assert.False(caps.IsInterstitialLoaded(""));
        Assert.False(caps.RewardedVideoLoaded(""));
        caps.ShowBanner("", "", true);
        caps.ShowInterstitial("");
        // With no unit to show, the log lines are the evidence that the two requests were carried
        // out; the capture therefore has to be open before they are made.
        Assert.True(log.Contains("Show Banner (s)"));
        Assert.True(log.Contains("Show Interstitial ..."));
    }
}
