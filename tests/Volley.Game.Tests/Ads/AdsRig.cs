using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Game.Ads;
using Volley.Game.Ads.Units;
using Volley.Game.Platform;
using Volley.Game.Scene.Screens;
using Volley.Game.Tuning;
using Volley.Game.Tests.Framework;
using Volley.Game.UI;
using Volley.Sdk.Ads;
using Volley.Sdk.Settings;

namespace Volley.Game.Tests.Ads;

/// <summary>
/// The ads manager over a scripted simulated network in a bare world: short delays, full fill unless told
/// otherwise, a native-dialog controller for the not-ready message and, when asked, the loading screen.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public const string BANNER = "bn-main";
    public const string INTER = "it-main";
    public const string REWARDED = "rw-main";
    public const float LOAD_DELAY = 0.5f;
    public const float INTER_CLOSE = 1f;
    public const float REWARD_LENGTH = 2f;

    public readonly TestWorld t;
    public readonly SimulatedAdNetwork sdk;
    public readonly AdNetworksManager ads;
    public readonly LoadingScreenPopup? loading;

    /// <summary>What the machine's network answers; on unless a test takes it off.</summary>
    public bool online = true;

    public AdsRig(bool loadingScreen = false, float fill = 1f, bool initialize = true)
    {
        t = new TestWorld(network: new Volley.Engine.Platform.NetworkReachability(() => online));
        sdk = new SimulatedAdNetwork(new SimulatedAdNetworkSettings(0.2f, LOAD_DELAY, fill, 30f, INTER_CLOSE, REWARD_LENGTH))
        {
            recordCalls = true,
            views = new Volley.Game.Scene.Screens.HouseAdLayouts(TestTuning.game.ads),
        };
        SimulatedAdNetwork.Use(sdk);
        var managers = new SceneObject("Managers");
        Tests.Platform.PlacedDialogs.Place(managers);
        ads = new AdNetworksManager
        {
            settingsDefault = AdsSetup.CreateSettings(new AdUnitIds(BANNER, INTER, REWARDED), false, false),
            isShowBannerOverlayAlways = false,
        };
        ads.Init(TestTuning.game.ads);
        managers.AddComponent(ads);
        if (loadingScreen) loading = LoadingScreenLayout.Build(TestTuning.game.ads);
        if (initialize) ads.Initialize(false);
    }

    public MaxUnits units => new(ads);

    /// <summary>Steps until the units are initialised and every main unit has its first ad.</summary>
    public AdsRig Ready()
    {
        for (int i = 0; i < 600 && !(ads.IsInitialized && units.AllLoaded); i++) t.Step();
        if (!units.AllLoaded) throw new InvalidOperationException("the ads did not load");
        return this;
    }

    /// <summary>Taps the full-screen ad's close button as the player would, and lets "hidden" arrive.</summary>
    public void CloseAd()
    {
        SimulatedAd ad = sdk.fullScreen ?? throw new InvalidOperationException("no ad is up");
        ad.Close();
        t.Step(2);
    }

    /// <summary>Records the statuses a unit goes through.</summary>
    public static List<LoadStatus> Watch(AdUnit unit)
    {
        var seen = new List<LoadStatus>();
        unit.onStatusChanged += seen.Add;
        return seen;
    }

    public void Dispose() => t.Dispose();

    internal readonly record struct MaxUnits(AdNetworksManager ads)
    {
        public Volley.Game.Ads.Mediation.MaxAdsBannerUnit banner => ads.banner!;
        public Volley.Game.Ads.Mediation.MaxAdsInterstitialAdUnit inter => ads.interstitial!;
        public Volley.Game.Ads.Mediation.MaxAdsRewardedAdUnit rewarded => ads.rewardedVideo!;

        public bool AllLoaded => ads.banner?.storedStatus == LoadStatus.loaded
            && ads.interstitial?.storedStatus == LoadStatus.loaded && ads.rewardedVideo?.storedStatus == LoadStatus.loaded;
    }
}
