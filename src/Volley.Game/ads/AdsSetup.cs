using Volley.Engine.Core;
using Volley.Game.Ads.Mediation;
using Volley.Game.Ads.Units;
using Volley.Game.Tuning;
using Volley.Sdk.Ads;
using Volley.Sdk.Settings;

namespace Volley.Game.Ads;

/// <summary>
/// Puts advertising into the scene: the ad network as the build settings describe it (no fill at all for a player
/// who chose no ads), and the ads manager with the main banner, interstitial and rewarded units.
/// </summary>
public static class AdsSetup
{
    public const string SETTING_NO_ADS = "ads.noAds";
    public const string SETTING_OVERLAY_ALWAYS = "ads.bannerOverlayAlways";
    public const string SETTING_BANNER_TOP = "ads.bannerTop";
    public const string SETTING_INTERSTITIAL_ADS_BREAK = "ads.interstitialAdsBreak";

    public static AdNetworksManager Place(SceneObject managers, BuildSettings settings, IAdViews? views, AdsTuning tuning)
    {
        ServiceSettings services = settings.services;
        SimulatedAdNetworkSettings network = services.adNetwork;
        if (settings.GetBool(SETTING_NO_ADS, false)) network = network with { fillRate = 0f };
        SimulatedAdNetwork sdk = SimulatedAdNetwork.current;
        sdk.settings = network;
        sdk.views = views;

        var ads = new AdNetworksManager
        {
            settingsDefault = CreateSettings(services.adUnits, settings.GetBool(SETTING_BANNER_TOP, false),
                settings.GetBool(SETTING_INTERSTITIAL_ADS_BREAK, true)),
            mediationSdkKey = services.adsSdkKey,
            isShowBannerOverlayAlways = settings.GetBool(SETTING_OVERLAY_ALWAYS, true),
            // The initialisation chain starts it, once the VPN check has passed and the consent is known.
            autoInitialize = false,
        };
        ads.Init(tuning);
        managers.AddComponent(ads);
        managers.AddComponent<AdNetworksManagerConts>();
        return ads;
    }

    public static AdsSettings CreateSettings(AdUnitIds ids, bool bannerTop, bool interstitialAdsBreak)
    {
        var s = new AdsSettings();
        s._bannerUnits._adUnit = new MaxAdsBannerUnit
        {
            identifier = ids.banner,
            adPosition = bannerTop ? Position.Top : Position.Bottom,
        };
        s._interstitialUnits._adUnit = new MaxAdsInterstitialAdUnit
        {
            identifier = ids.interstitial,
            _isShowAdsBreakPopup = interstitialAdsBreak,
        };
        s._rewardedVideoUnits._adUnit = new MaxAdsRewardedAdUnit { identifier = ids.rewarded };
        return s;
    }
}
