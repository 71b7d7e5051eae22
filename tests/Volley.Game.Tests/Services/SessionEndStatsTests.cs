/*
 * Checks when SessionEndStats sends a session_finished event and what it holds. Start builds an
 * analytics rig on a manual clock, adds the component and steps one frame; the tests then move the
 * clock and pause or resume the host. A pause closes the current period and sends it, and a resume
 * opens the next. A pause caused by an ad is the exception, and so is a run without ad counters.
 * Sent events are read back through Finished.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Ads;
using Volley.Game.Tuning;
using Volley.Game.Services;
using Xunit;

namespace Volley.Game.Tests.Services;

public class SessionEndStatsTests
{
    private static readonly DateTime _START = new(2026, 5, 4, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A reset is only counted and the numbers stay as they are, so the expected values do not
    /// depend on when the resets happen.
    /// </summary>
    private sealed class Counters : IAdCountersSource
    {
        public int resets;
        public int bannerShows { get; set; } = 4;
        public int interstitialShows { get; set; } = 2;
        public int rewardedShows { get; set; } = 1;
        public int bannerClicks { get; set; } = 3;
        public int interstitialClicks { get; set; }
        public int rewardedClicks { get; set; } = 5;
        public int rewardedRewards { get; set; } = 1;
        public void CountersReset(bool isAll) => resets++;
    }

    /// <summary>
    /// The caller owns the returned rig and must dispose it.
    /// </summary>
    private static (AnalyticsRig r, ManualClock clock, SessionEndStats stats) Start(IAdCountersSource? ads,
        string? storedInstall = null, bool withAdsManager = false)
    {
        var clock = new ManualClock(_START);
        var r = new AnalyticsRig(clock: clock);
        if (withAdsManager) r.holder.AddComponent<AdNetworksManager>();
        r.AddFirebase(ignoreConsent: true);
        // Stored before the component is added, so the component can find the date whenever it
        // reads it.
        if (storedInstall != null) PlayerPrefs.SetString(SessionEndStats.KEY_DATE_INSTALL, storedInstall);
        SessionEndStats stats = r.holder.AddComponent<SessionEndStats>();
        stats.tuning = TestTuning.game.services.statistics;
        // Tuning and counters are set between adding the component and the first step, so the
        // first frame already sees them.
        stats.adCounters = ads;
        r.t.Step();
        return (r, clock, stats);
    }

    private static List<JournalEvent> Finished() => AnalyticsRig.Events().FindAll(e => e.name == "session_finished");

    /// <summary>
    /// Covers one full cycle: 75.5 s of play, a pause that sends, 30 s away and a resume.
    /// </summary>
    [Fact]
    public void A_pause_sends_the_period_with_install_data_and_the_ad_counters_and_a_resume_starts_the_next()
    {
        var ads = new Counters();
        (AnalyticsRig r, ManualClock clock, SessionEndStats stats) = Start(ads);
        using (r)
        {
            clock.Advance(TimeSpan.FromSeconds(75.5));
            // Taken before the pause and formatted in the current culture, the same way as the
            // expected field.
            string length = (clock.UtcNow - stats.sessionStart).TotalSeconds.ToString();
            r.t.host.SetPaused(true);

            JournalEvent e = Assert.Single(Finished());
            long start = (long)(_START - DateTime.UnixEpoch).TotalSeconds;
            // The two times are whole Unix seconds with the fraction cut off, so 75.5 s adds 75,
            // while the session length keeps its fraction. With no stored install date, the
            // install time is the start of this run.
            Assert.Equal((start.ToString(), (start + 75).ToString(), Application.version, Application.version, length),
                (e["DateTimeUtcInstall"], e["DateTimeUtcNow"], e["versionAtInstall"], e["versionCurrent"], e["sessionLength"]));
            // interstitialClicks has no initial value, which is why the fifth entry is "0".
            Assert.Equal(new[] { "4", "2", "1", "3", "0", "5", "1" }, new[] { e["banner_shows"], e["interstitial_shows"],
                e["rewarded_shows"], e["banner_clicks"], e["interstitial_clicks"], e["rewarded_clicks"], e["rewarded_rewards"] });

            clock.Advance(TimeSpan.FromSeconds(30));
            r.t.host.SetPaused(false);
            Assert.Equal(clock.UtcNow, stats.sessionStart);
            Assert.Equal(2, ads.resets);
        }
    }

    /// <summary>
    /// The ad must be announced before the pause, because the pause itself does not tell what
    /// caused it.
    /// </summary>
    [Fact]
    public void An_ads_pause_neither_sends_nor_restarts_the_period()
    {
        (AnalyticsRig r, ManualClock clock, SessionEndStats stats) = Start(new Counters(), withAdsManager: true);
        using (r)
        {
            clock.Advance(TimeSpan.FromSeconds(10));
            AdNetworksManager.instance!.TriggerPauseForAds();
            r.t.host.SetPaused(true);
            clock.Advance(TimeSpan.FromSeconds(30));
            r.t.host.SetPaused(false);

            Assert.Empty(Finished());
            Assert.Equal(_START, stats.sessionStart);

            clock.Advance(TimeSpan.FromSeconds(5));
            r.t.host.SetPaused(true);
            // The announcement covers one pause only, so this second pause sends. Its length runs
            // from the original start and includes the time of the ad: 10 + 30 + 5 = 45 s.
            Assert.Equal((clock.UtcNow - _START).TotalSeconds.ToString(), Assert.Single(Finished())["sessionLength"]);
            Assert.True(clock.UtcNow - _START >= TimeSpan.FromSeconds(45));
        }
    }

    /// <summary>
    /// An announcement lapses after AD_PAUSE_WAIT_SECONDS; the extra half second of frames takes
    /// the test past that limit. Otherwise the next real pause would be mistaken for the ad and its
    /// period lost.
    /// </summary>
    [Fact]
    public void An_ad_announced_but_never_shown_does_not_swallow_the_next_real_pause()
    {
        (AnalyticsRig r, _, SessionEndStats stats) = Start(new Counters());
        using (r)
        {
            stats.OnPauseForAds();
            r.t.StepSeconds(SessionEndStats.AD_PAUSE_WAIT_SECONDS + 0.5f);

            r.t.host.SetPaused(true);

            Assert.Single(Finished());
        }
    }

    /// <summary>
    /// A null counter source stands for ads not being in use, and then even a real pause sends
    /// nothing.
    /// </summary>
    [Fact]
    public void Without_ads_settings_in_use_nothing_is_sent()
    {
        (AnalyticsRig r, _, _) = Start(null);
        using (r)
        {
            r.t.host.SetPaused(true);
            Assert.Empty(Finished());
        }
    }

    [Fact]
    public void An_unreadable_install_date_counts_as_the_file_time_zero()
    {
        (AnalyticsRig r, _, SessionEndStats stats) = Start(new Counters(), "yesterday");
        using (r)
        {
            Assert.Equal(DateTime.FromFileTimeUtc(0), stats.dateInstall);
            r.t.host.SetPaused(true);
            // File time zero lies long before the Unix epoch, so the number sent is negative:
            // -11644473600.
            long zero = (long)(DateTime.FromFileTimeUtc(0) - DateTime.UnixEpoch).TotalSeconds;
            Assert.Equal(zero.ToString(), Assert.Single(Finished())["DateTimeUtcInstall"]);
        }
    }
}
