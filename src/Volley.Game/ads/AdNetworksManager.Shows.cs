/*
 * Answers requests to show, hide and query ads, mostly by finding a unit by name and passing the
 * request on. The private lookups return null until IsInitialized is set, so callers must cope
 * with having no unit. An early banner request waits in a routine, an early interstitial request
 * is dropped, and an early rewarded request ends in the not-ready popup. The last two also call
 * CheckForceInit, which may restart a requested initialisation that has not come through.
 */
using System;
using System.Collections;
using Volley.Engine.Timing;
using Volley.Game.Ads.Mediation;
using Volley.Game.Ads.Units;
using Volley.Game.UI;

namespace Volley.Game.Ads;

// The show and query requests; names are unit names, the empty name meaning the main unit of a kind.
public partial class AdNetworksManager
{
    /// <summary>
    /// Limits the log line in GetRewardedVideo to one per wait; a call made after initialisation
    /// clears it.
    /// </summary>
    private bool _isNotInitedLogged;

    public MaxAdsBannerUnit? banner => _GetBanner("");
    public MaxAdsInterstitialAdUnit? interstitial => _GetInterstitial("");
    public MaxAdsRewardedAdUnit? rewardedVideo => _GetRewardedVideo("");

    /// <summary>
    /// Explicit because the interface returns the base unit types while the public methods below
    /// return the Max types. Without these three, the interface's default bodies would answer null.
    /// </summary>
    BannerAdUnit? IAdnetworksManager.GetBanner(string name) => GetBanner(name);
    InterstitialAdUnit? IAdnetworksManager.GetInterstitial(string name) => GetInterstitial(name);
    RewardedAdUnit? IAdnetworksManager.GetRewardedVideo(string name) => GetRewardedVideo(name);

    /// <summary>The named banner; none before initialisation (asking does not force one).</summary>
    public MaxAdsBannerUnit? GetBanner(string name) => _GetBanner(name);

    /// <summary>
    /// May restart initialisation, but that finishes in later frames, so this call still returns
    /// null.
    /// </summary>
    public MaxAdsInterstitialAdUnit? GetInterstitial(string name)
    {
        if (!IsInitialized) CheckForceInit();
        return _GetInterstitial(name);
    }

    public MaxAdsRewardedAdUnit? GetRewardedVideo(string name)
    {
        if (!IsInitialized)
        {
            // The video buttons ask every frame while the ads wait for the consent or the VPN check: said once a wait.
            if (!_isNotInitedLogged) Log("GetRewardedVideo NOT INITED");
            _isNotInitedLogged = true;
            CheckForceInit();
        }
        else _isNotInitedLogged = false;
        return _GetRewardedVideo(name);
    }

    /// <summary>
    /// Null before initialisation and also after Reset, which drops the settings but leaves
    /// IsInitialized true.
    /// </summary>
    private MaxAdsBannerUnit? _GetBanner(string name) => IsInitialized ? _adsSettingsToUse?.bannerUnits.GetAdUnit(name) : null;
    private MaxAdsInterstitialAdUnit? _GetInterstitial(string name) => IsInitialized ? _adsSettingsToUse?.interstitialUnits.GetAdUnit(name) : null;
    private MaxAdsRewardedAdUnit? _GetRewardedVideo(string name) => IsInitialized ? _adsSettingsToUse?.rewardedVideoUnits.GetAdUnit(name) : null;

    public void ShowBanner(string unitName, string placement, bool isForced)
    {
        Log("Show Banner (s) " + unitName + " " + placement + " " + Time.time);
        if (IsInitialized)
        {
            _GetBanner(unitName)?.Show(isForced);
            return;
        }
        StartRoutine(_ShowBannerAfterInit(unitName, placement, isForced));
    }

    /// <summary>
    /// Polls with no time limit, then replays the request. _InitUnits sets IsInitialized and
    /// initialises the units in one call, so the replay finds them initialised.
    /// </summary>
    private IEnumerator _ShowBannerAfterInit(string unitName, string placement, bool isForced)
    {
        Log("Waiting for init");
        while (!IsInitialized) yield return null;
        Log("Show Banner after waitInit ");
        ShowBanner(unitName, placement, isForced);
    }

    public void HideBanner()
    {
        Log("Hide Banner ? " + (IsInitialized ? "True" : "False"));
        if (IsInitialized && _adsSettingsToUse != null)
        {
            AdUnitsBanners banners = _adsSettingsToUse.bannerUnits;
            banners.adUnit?.Hide();
            for (int i = 0; i < banners.adUnitsCustom.Length; i++) banners.adUnitsCustom[i].Hide();
        }
        // With both flags on, their default, the strip stays up without a banner; it goes only
        // when the overlay is in use but not permanent. This step runs before initialisation too.
        if (isShowBannerOverlay && !isShowBannerOverlayAlways) _showBannerOverlayNow = false;
    }

    public bool IsBannerShowing() => IsInitialized && _adsSettingsToUse != null && _adsSettingsToUse.bannerUnits.isShowing;

    public void ShowInterstitial() => _ShowInterstitial(null, "", false);
    public void ShowInterstitial(string identifier) => _ShowInterstitial(null, identifier, false);
    public void ShowInterstitial(Action? onAdClosed) => _ShowInterstitial(onAdClosed, "", false);
    public void ShowInterstitial(Action? onAdClosed, string identifier) => _ShowInterstitial(onAdClosed, identifier, false);
    public void ShowInterstitial(bool isForced, string identifier) => _ShowInterstitial(null, identifier, isForced);
    public void ShowInterstitial(bool isForced, Action? onAdClosed) => _ShowInterstitial(onAdClosed, "", isForced);

    /// <summary>
    /// The checks run in order: ads enabled, network initialised, no rewarded video showing, unit
    /// found. A request stopped by one of them ends here without running onAdClosed.
    /// </summary>
    private void _ShowInterstitial(Action? onAdClosed, string identifier, bool isForced)
    {
        Log("Show Interstitial ...");
        if (!AdsEnabled)
        {
            Log("NoAds");
            return;
        }
        if (!IsInitialized)
        {
            CheckForceInit();
            Log("Not initialized!");
            return;
        }
        if (IsShowingRewardedVideo())
        {
            Log("Not showing interstitial! (Rewarded is showing now!)");
            return;
        }
        MaxAdsInterstitialAdUnit? unit = _GetInterstitial(identifier);
        if (unit == null) return;
        _PrepareLoadingScreen(unit);
        // The last argument, false, lets the time since the previous ad hold this one back;
        // AdsShowcase passes true to skip that.
        unit.Show(onAdClosed, isForced, false);
    }

    public bool IsShowingInterstitial() => IsInitialized && _adsSettingsToUse != null && _adsSettingsToUse.interstitialUnits.isShowing;

    public bool IsInterstitialLoaded(string identifier)
    {
        MaxAdsInterstitialAdUnit? unit = _GetInterstitial(identifier);
        return unit != null && unit.storedStatus == LoadStatus.loaded && !unit.isNotReadyDebug;
    }

    /// <summary>
    /// Shows the ad only when the unit is loaded and not blocked by isNotReadyDebug; isForced does
    /// not bypass that check. Uninitialised ads, a missing unit and an unloaded one all fall
    /// through to the popup, where neither callback is invoked. AdsEnabled is not consulted here,
    /// unlike for interstitials.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement,
        Action? onShowingError)
    {
        Log("Show RewardedVideo...");
        if (IsInitialized)
        {
            MaxAdsRewardedAdUnit? unit = _GetRewardedVideo(identifier);
            if (unit != null)
            {
                _PrepareLoadingScreen(unit);
                if (unit.storedStatus == LoadStatus.loaded && !unit.isNotReadyDebug)
                {
                    unit.SetOnErrorCallback(onShowingError);
                    unit.Show(onRewardVideoWatched, isForced);
                    return;
                }
            }
        }
        else
        {
            CheckForceInit();
        }
        ShowPopupAdsNotReady();
    }

    public bool IsShowingRewardedVideo() => _adsSettingsToUse != null && _adsSettingsToUse.rewardedVideoUnits.isShowing;

    public bool RewardedVideoLoaded(string name)
    {
        if (!IsInitialized)
        {
            CheckForceInit();
            return false;
        }
        MaxAdsRewardedAdUnit? unit = _GetRewardedVideo(name);
        return unit != null && unit.IsLoaded();
    }

    public bool IsRewardedVideoReady(string identifier) => RewardedVideoLoaded(identifier);

    /// <summary>Tells the loading screen whether this unit counts down first, and with which timings.</summary>
    private static void _PrepareLoadingScreen(AdUnitDelayed unit)
    {
        LoadingScreenPopup? screen = LoadingScreenPopup.instance;
        if (screen == null) return;
        // Written for false as well as true, so the shared screen does not keep the previous
        // unit's countdown.
        screen.isAdsBreak = unit.isShowAdBreakPopup;
        screen.SetTimings(unit.adsBreakingTimingsCurrent);
    }
}
