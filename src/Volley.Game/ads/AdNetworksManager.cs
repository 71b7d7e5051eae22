using System;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Framework;

namespace Volley.Game.Ads;

/// <summary>
/// The entry point to advertising. For now no ad network is set up: the manager never becomes initialised, requests
/// are only logged and nothing is ever loaded.
/// </summary>
public class AdNetworksManager : SingletonBehaviour<AdNetworksManager>, IAdnetworksManager, IAdnetworksInitializer
{
    private const string _LOG_PREFIX = "### [ADS]: ";

    private static IAdnetworksManager? _currentManager;

    internal bool _isLog = true;

    static AdNetworksManager()
    {
        World.RegisterReset(() => _currentManager = null);
    }

    /// <summary>The manager the game talks to: the first layer that claimed the place, else the manager itself.</summary>
    public static IAdnetworksManager? Current
    {
        get => _currentManager ?? instance;
        set
        {
            if (_currentManager != null)
            {
                Log.Error("###AdNetworks: CurrentManager alreday set to : " + _currentManager + "   Can't set to " + value);
                return;
            }
            _currentManager = value;
            Log.Info("Set CurrentManager: " + value);
        }
    }

    public bool IsInitialized { get; private set; }

    public bool IsBannerShowing() => false;

    public bool IsShowingInterstitial() => false;

    public void HideBanner() => _Log("Hide Banner ? " + IsInitialized);

    public void ShowBanner(string unitName, string placement, bool isForced) =>
        _Log("Show Banner (s) " + unitName + " " + placement);

    public void ShowInterstitial(string identifier) => ShowInterstitial(null, identifier);

    public void ShowInterstitial(Action? onAdClosed, string identifier)
    {
        _Log("Show Interstitial ...");
        _Log("Not initialized!");
    }

    public void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement,
        Action? onShowingError) => _Log("Show RewardedVideo...");

    public bool IsInterstitialLoaded(string identifier) => false;

    public bool IsRewardedVideoReady(string identifier) => false;

    public bool RewardedVideoLoaded(string name) => false;

    private void _Log(string msg)
    {
        if (_isLog) Log.Info(_LOG_PREFIX + msg);
    }

    // --- Neutral stand-in members for the initialisation chain until the ads manager is built in full. ---
    private readonly System.Collections.Generic.List<Func<bool>> _isAdsAllowed = new();
    private AdsSettings? _adsSettingsToUse;

    /// <summary>The settings the scene gives the manager.</summary>
    public AdsSettings settingsDefault { get; set; } = new();

    /// <summary>The settings in use, once an initialisation was asked for.</summary>
    public AdsSettings? adUnitsCurrent => _adsSettingsToUse;

    public void Initialize(bool GDPRConsent) => Initialize(settingsDefault, GDPRConsent);

    /// <summary>An initialisation was asked for; with no ad network set up, it is only remembered.</summary>
    public bool isInitAllowed { get; private set; }

    /// <summary>The consent the last initialisation was asked with.</summary>
    internal bool _gdprConcent;

    public void Initialize(AdsSettings? settings, bool GDPRConsent)
    {
        _adsSettingsToUse = settings ?? settingsDefault;
        isInitAllowed = true;
        _gdprConcent = GDPRConsent;
        _Log("INIT   " + (GDPRConsent ? "True" : "False"));
    }

    public void AddAdsAllowChecker(Func<bool> act) => _isAdsAllowed.Add(act);

    public bool IsAdsAllowed()
    {
        bool allowed = true;
        for (int i = 0; i < _isAdsAllowed.Count; i++) allowed = _isAdsAllowed[i]();
        return allowed;
    }
}

/// <summary>Neutral stand-in: what the ads initialisation chain passes on.</summary>
public interface IAdnetworksInitializer
{
    void Initialize(bool GDPRConsent);

    void Initialize(AdsSettings? settings, bool GDPRConsent);
}

/// <summary>Neutral stand-in for the ads manager's settings (its containers of units).</summary>
public class AdsSettings
{
}

/// <summary>Neutral stand-in: one ad slot bound to one identifier of the ad network.</summary>
public abstract class AdUnit
{
    public string identifier = "";
}

public class BannerAdUnit : AdUnit
{
}

/// <summary>Neutral stand-in: an interstitial slot with its interval rule.</summary>
public class InterstitialAdUnit : AdUnit
{
    public Intervals.IntervalsSettings intervals = new();

    public bool IsShowAllowed() => intervals.isAdsAllowed;
}

public class RewardedAdUnit : AdUnit
{
}
