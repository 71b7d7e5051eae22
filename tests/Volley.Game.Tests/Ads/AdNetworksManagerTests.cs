/*
 * Drives the ads manager through a scripted ad network and checks what the rest of the game sees:
 * banners, full-screen ads, initialisation and the banner strip. The tests mostly build an AdsRig,
 * wait for its first ads with Ready, make a request and step the world, because loads and closings
 * arrive over later frames. The world's suspension, the units' stored statuses and the network's
 * own record are then compared with the request. Tests about early requests start the rig
 * uninitialised or skip Ready.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Ads;
using Volley.Game.Ads.Units;
using Volley.Game.UI;
using Volley.Sdk.Ads;
using Xunit;

namespace Volley.Game.Tests.Ads;

public class AdNetworksManagerTests
{
    /// <summary>Notes the app's focus and pause calls and the frames it updates in.</summary>
    private sealed class AppWatch : Behaviour
    {
        /// <summary>
        /// A test may append its own events to this list, so that their order against the focus and
        /// pause calls can be checked.
        /// </summary>
        public readonly List<string> calls = new();
        public int updates;
        protected override void Update() => updates++;
        protected override void OnApplicationFocus(bool focus) => calls.Add("focus " + focus);
        protected override void OnApplicationPause(bool pause) => calls.Add("pause " + pause);
    }

    [Fact]
    public void A_banner_asked_for_before_the_network_is_ready_shows_once_it_is()
    {
        using var r = new AdsRig(initialize: false);
        // Asked for before Initialize, so the manager has to remember the request; nothing asks
        // again before the banner is checked.
        r.ads.ShowBanner("", "", true);
        r.ads.Initialize(false);
        r.t.StepSeconds(4f);
        Assert.True(r.ads.IsBannerShowing());
        Assert.True(r.sdk.IsBannerVisible(AdsRig.BANNER));

        r.ads.HideBanner();
        r.t.Step();
        Assert.False(r.sdk.IsBannerVisible(AdsRig.BANNER));
        // A hidden banner stays loaded and comes back at once.
        r.ads.ShowBanner("", "", false);
        Assert.True(r.sdk.IsBannerVisible(AdsRig.BANNER));
    }

    // The network refreshes a banner on the screen every half minute all through play: each refresh is logged, and
    // after the first the line is the kept one, so logging it makes no garbage.
    [Fact]
    public void A_refresh_of_a_banner_on_the_screen_is_logged_without_garbage()
    {
        using var r = new AdsRig();
        r.Ready();
        r.ads.ShowBanner("", "", false);
        r.t.Step();
        Assert.Equal(LoadStatus.showing, r.units.banner.storedStatus);
        // The sink stops at the list's capacity, so 16 must cover the lines logged before the
        // asserts read them.
        var lines = new List<string>(16);
        var sink = new LineSink(lines);
        Log.AddSink(sink);
        try
        {
            // The first refresh may allocate while it builds the line that is kept; only the
            // second is measured.
            r.units.banner.OnLoaded();
            // Counts this thread's allocations only, so work on other threads cannot disturb the
            // zero expected below.
            long before = GC.GetAllocatedBytesForCurrentThread();
            r.units.banner.OnLoaded();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(LoadStatus.showing, r.units.banner.storedStatus);
            Assert.Equal(2, lines.FindAll(l => l.EndsWith("Refreshed while showing", StringComparison.Ordinal)).Count);
            // Compares references, not text: an equal but newly built string would fail here.
            Assert.Same(lines[^2], lines[^1]);
            Assert.Equal(0, allocated);
        }
        finally
        {
            // Log is shared by the whole process, so a sink left behind after a failed assert
            // would go on receiving other tests' lines.
            Log.RemoveSink(sink);
        }
    }

    private sealed class LineSink(List<string> lines) : ILogSink
    {
        // Kept in room made beforehand, so the sink itself adds nothing to the measured call.
        private readonly List<string> _lines = lines;

        public void Write(LogLevel level, string message)
        {
            // Past the capacity a line is dropped, since growing the list would allocate inside
            // the measured call.
            if (_lines.Count < _lines.Capacity) _lines.Add(message);
        }
    }

    [Fact]
    public void A_full_screen_ad_takes_focus_pauses_and_holds_the_game_until_it_closes()
    {
        using var r = new AdsRig();
        var watch = new SceneObject("Watch").AddComponent<AppWatch>();
        r.Ready();
        var order = watch.calls;
        // Writes to the watch's own list, which places the network's hidden event among the focus
        // and pause calls.
        r.sdk.interstitial.onHidden += _ => order.Add("hidden");
        r.ads.ShowInterstitial("");
        r.t.Step(2);
        Assert.True(r.t.world.suspension.isSuspended);
        int updates = watch.updates;
        double gameTime = r.t.world.time.time;
        // Twenty seconds are stepped while the ad stays up; neither the update count nor the game
        // time may move, so the world is held rather than merely slowed.
        r.t.StepSeconds(20f);
        Assert.Equal((updates, gameTime), (watch.updates, r.t.world.time.time));

        r.CloseAd();
        Assert.False(r.t.world.suspension.isSuspended);
        // Taking over goes focus then pause, and giving back runs in reverse. The hidden event
        // comes last, so its listeners already find the game resumed.
        Assert.Equal(new[] { "focus False", "pause True", "pause False", "focus True", "hidden" }, order);
    }

    [Fact]
    public void An_interstitial_is_not_shown_while_a_rewarded_video_is()
    {
        using var r = new AdsRig();
        r.Ready();
        r.ads.ShowRewardedVideo(_ => { }, "", false, "", null);
        r.t.Step(2);
        Assert.True(r.ads.IsShowingRewardedVideo());
        r.ads.ShowInterstitial("");
        // A refused request leaves the unit loaded, so the interstitial is still there for a later
        // request.
        Assert.Equal(LoadStatus.loaded, r.units.inter.storedStatus);
    }

    [Fact]
    public void A_second_initialisation_disposes_the_first_units_and_starts_them_once()
    {
        using var r = new AdsRig();
        r.Ready();
        // Kept before the second Initialize, because adUnitsCurrent refers to the new settings
        // afterwards.
        AdsSettings first = r.ads.adUnitsCurrent!;
        var second = AdsSetup.CreateSettings(new Volley.Sdk.Settings.AdUnitIds("bn-2", "it-2", "rw-2"), false, false);
        r.ads.Initialize(second, false);
        Assert.Null(first.interstitialUnits.adUnit!.c);
        r.t.StepSeconds(5f);
        Assert.Same(second, r.ads.adUnitsCurrent);
        Assert.Equal(LoadStatus.loaded, second.interstitialUnits.adUnit!.storedStatus);

        // Each unit heard the network once: one click counts once.
        r.ads.ShowInterstitial("");
        r.t.Step();
        r.sdk.fullScreen!.Click();
        r.t.Step(2);
        Assert.Equal(1, second.interstitialUnits.adUnit.counterClick);
    }

    [Fact]
    public void Asking_for_units_while_the_network_starts_does_not_start_it_again()
    {
        using var r = new AdsRig();
        // The rig has begun initialising but Ready has not been called, so these twenty frames
        // fall in the start-up. Lookups must answer false or null without sending another request.
        for (int i = 0; i < 20; i++)
        {
            Assert.False(r.ads.RewardedVideoLoaded(""));
            Assert.Null(r.ads.GetInterstitial(""));
            r.t.Step();
        }
        r.Ready();
        Assert.Equal(1, r.sdk.initializeRequests);
    }

    [Fact]
    public void The_first_layer_that_claims_current_keeps_it()
    {
        using var r = new AdsRig();
        var first = new RecordingLayer();
        // The rig's own manager does not claim Current, or this first assignment would be ignored
        // as the second one is.
        AdNetworksManager.Current = first;
        AdNetworksManager.Current = new RecordingLayer();
        Assert.Same(first, AdNetworksManager.Current);
    }

    [Fact]
    public void The_placement_is_marked_invalid_until_the_remote_values_are_read()
    {
        using var r = new AdsRig();
        Assert.Equal(Placements.PLACEMENT_INVALID, Placements.Get());
        // Setting null reads back as an empty string, which keeps a value that was read but empty
        // apart from one not yet read.
        Placements.Set(null);
        Assert.Equal("", Placements.Get());
    }

    [Theory]
    [InlineData(Position.Bottom, 0f)]
    [InlineData(Position.Top, 960f - 50f)]
    public void The_banner_strip_stands_against_its_edge_at_the_height_the_dpi_gives(Position edge, float bottom)
    {
        using var r = new AdsRig();
        // 160 / 3.2026143 is about 49.96, which is why the screen rectangle below is rounded
        // before it is compared with 50.
        Assert.Equal(160f / 3.2026143f, BannerOverlay.BannerHeight, 3);
        Assert.Equal(49.96f, BannerOverlay.BannerHeight, 2);
        // The edge is chosen on the unit before the banner is asked for, so the overlay is laid
        // out with it from its first showing.
        r.ads.settingsDefault.bannerUnits.adUnit!.adPosition = edge;
        r.Ready();
        r.ads.ShowBanner("", "", false);
        r.t.StepSeconds(1f);
        var overlay = r.t.world.FindAll<BannerOverlay>()[0];
        Assert.NotNull(overlay.panel);
        Assert.True(overlay.panel!.activeInHierarchy);
        var strip = (Volley.Engine.UI.RectTransform)overlay.panel.transform.GetChild(0);
        Volley.Engine.Rendering.Rect onScreen = strip.screenRect;
        Assert.Equal((bottom, 50f), (MathF.Round(onScreen.yMin), MathF.Round(onScreen.height)));

        r.ads.HideBanner();
        // The panel is given 0.3 s to go away; it is not required to be inactive in the frame of
        // the hide call.
        r.t.StepSeconds(0.3f);
        Assert.False(overlay.panel.activeInHierarchy);
    }

    /// <summary>
    /// Serves only as a distinct object to claim Current; its members do nothing. The unit getters
    /// are left out, so the interface's own default bodies answer for them.
    /// </summary>
    private sealed class RecordingLayer : IAdnetworksManager
    {
        public void HideBanner() { }
        public void ShowBanner(string unitName, string placement, bool isForced) { }
        public void ShowInterstitial(string identifier) { }
        public void ShowInterstitial(Action? onAdClosed, string identifier) { }
        public void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement,
            Action? onShowingError) { }
        public bool IsInterstitialLoaded(string identifier) => false;
        public bool IsRewardedVideoReady(string identifier) => false;
        public bool RewardedVideoLoaded(string name) => false;
    }
}
