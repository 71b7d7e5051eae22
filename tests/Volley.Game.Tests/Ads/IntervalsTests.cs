/*
 * Checks when an interstitial may show, given a normal delay between ads and a separate delay
 * before the first one. Most of the state is static, such as the shown-once flag and the time of
 * the last ad, so the tests change it through IntervalsSettings and AdsIntervals and then ask a
 * unit. Time moves by stepping a test world. The later tests cover delays from remote values and
 * the win screen that obeys the interval.
 */
using System;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Ads.Mediation;
using Volley.Game.Ads.Units;
using Volley.Game.Ads.Intervals;
using Volley.Game.Game;
using Volley.Game.UI;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Ads;

public class IntervalsTests
{
    /// <summary>
    /// Builds a bare unit with just its intervals, enough to ask IsShowAllowed without a network.
    /// </summary>
    private static InterstitialAdUnit Unit(float normal, float first) => new MaxAdsInterstitialAdUnit
    {
        intervals = new IntervalsSettings { intervals = new IntervalsSetting { delayBetweenAds = normal, delayFirst = first } },
    };

    [Fact]
    public void A_first_delay_of_zero_lets_the_first_interstitial_show_at_once_and_the_next_waits_the_normal_delay_after_the_last_ad()
    {
        using var t = new TestWorld(clock: new ManualClock());
        InterstitialAdUnit unit = Unit(60f, 0f);
        Assert.True(unit.IsShowAllowed());

        IntervalsSettings.SetAdsShowed();
        t.StepSeconds(30f);
        // The wait restarts here, 30 s in. The refusal 59 s later comes at 89 s, which a wait
        // counted from the start would have allowed.
        AdsIntervals.OnAdsWatch();
        t.StepSeconds(59f);
        Assert.False(unit.IsShowAllowed());
        t.StepSeconds(1.5f);
        Assert.True(unit.IsShowAllowed());
    }

    [Fact]
    public void Without_a_first_delay_the_normal_one_holds_from_the_start_and_says_so_in_the_log()
    {
        using var t = new TestWorld(clock: new ManualClock());
        using var log = new LogCapture();
        // A negative first delay means none is set, so 45 s applies: refused at 44 s, allowed at
        // 45.5 s.
        InterstitialAdUnit unit = Unit(45f, -1f);
        t.StepSeconds(44f);
        Assert.False(unit.IsShowAllowed());
        t.StepSeconds(1.5f);
        Assert.True(unit.IsShowAllowed());
        Assert.True(log.Contains("### [ADS]: delay1+ 45"));
    }

    [Fact]
    public void A_first_delay_longer_than_the_normal_one_holds_the_first_interstitial_back_until_one_was_shown()
    {
        using var t = new TestWorld(clock: new ManualClock());
        InterstitialAdUnit unit = Unit(10f, 90f);
        t.StepSeconds(20f);
        Assert.False(unit.IsShowAllowed());
        Assert.Equal(90f, unit.intervals.DelayCurrent);
        // Once an ad counts as shown the 10 s delay takes over, and the 20 s already passed
        // satisfy it at once.
        IntervalsSettings.SetAdsShowed();
        Assert.True(unit.IsShowAllowed());
    }

    [Fact]
    public void The_remote_delays_replace_the_local_ones_only_once_the_remote_values_have_arrived()
    {
        var source = new Volley.Sdk.RemoteConfig.ScriptedRemoteConfigSource(
            values: new System.Collections.Generic.Dictionary<string, string> { [IntervalsSetting.KEY_REMOTE_INTER_DELAY] = "5" });
        using var r = new Services.RemoteServices(source);
        var setting = new IntervalsSetting { delayBetweenAds = 60f, isRemote = true };
        // Marks the first ad as done, so the delay between ads is the one being read.
        IntervalsSettings.isShowedOnce = true;

        Assert.Equal(60f, setting.DelayCurrent);
        r.StartServices();
        r.JoinFetch();
        Assert.True(r.t.host.StepUntil(() => r.remote.isUpdated, 1f));
        Assert.Equal(5f, setting.DelayCurrent);
        // The source has no value for "my_delay", so the interval falls back to its own 7 s and
        // not to the 5 s under the standard key.
        var custom = new RemoteInterval(IntervalsSetting.KEY_REMOTE_INTER_DELAY, true, "my_delay", 7f);
        Assert.Equal("my_delay", custom.remoteDelayKeyCurrent);
        Assert.Equal(7f, custom.Delay);
    }

    [Fact]
    public void The_win_screen_shows_a_loaded_interstitial_only_once_its_interval_has_passed()
    {
        using var s = new UI.GameScreens();
        s.ads.interstitialLoaded = true;
        s.ads.interstitial = Unit(60f, 30f);
        s.gc.Play();
        s.gc.ChangeState(GameStates.WIN);
        Assert.DoesNotContain("interstitial ", s.ads.calls);
        Assert.True(s.Find<PanelWin>()._buttonContinue!.activeSelf);

        s.gc.ChangeState(GameStates.MENU);
        // The first delay of 30 s decides here, since no ad has been shown; the normal 60 s would
        // still block this win.
        s.t.StepSeconds(30f);
        s.gc.Play();
        s.gc.ChangeState(GameStates.WIN);
        Assert.Contains("interstitial ", s.ads.calls);
    }
}
