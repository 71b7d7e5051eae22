using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Engine.Timing;
using Volley.Game.Ads.Units;
using Volley.Game.Persistence;
using Volley.Game.Services;
using Volley.Sdk.Ads;
using Volley.Sdk.Settings;

namespace Volley.Game.Ads.Intervals;

/// <summary>
/// A layer in front of the ads manager that counts, per ad-network identifier, the banners loaded and the
/// interstitials and rewarded videos displayed, keeps the counts on the device, refuses shows past the remote cap
/// and wipes the counts when the UTC day changes. A request for a unit the manager does not have yet goes through
/// unchanged, and such a unit reads as not loaded.
/// </summary>
public class AdNetworksManagerCap : AdnetworksManagerExpansionBase<AdNetworksManagerCap>
{
    public const int CAP_DEFAULT = 999999;
    public const float TIME_CHECK_RESET = 120.0f;
    public const string KEY_KEYSCACHELIST = "adnmc_keys";
    public const string KEY_LAST_RESET = "adnmc_time";
    public const string KEY_REMOTE_CAP = "adShowCap_";
    public const string KEY_COUNTER = "cnt_";
    public const string KEY_COUNTER_UNKNOWN = "cnt_unknown";

    /// <summary>Banners are refused past this many loads a day, whatever the remote cap says.</summary>
    public const int BANNER_LOADS_MAX = 999;

    /// <summary>Frame time counted towards the next day-change check.</summary>
    public float timer;

    private List<string>? _keysCache;

    // The buttons ask every frame whether a video may be shown: the stored keys, counts and wipe day are read once
    // and kept here, so asking makes no garbage. Only this layer writes them.
    private readonly Dictionary<string, string> _saveKeys = new();
    private readonly Dictionary<string, int> _caps = new();
    private bool _capsFromUpdate;
    private bool _isWarm;
    private readonly Dictionary<string, int> _counts = new();
    private int _resetDay = -1;

    /// <summary>When the counts were last wiped; now when it was never stored.</summary>
    public DateTime LastReset
    {
        get => PlayerPrefsManager.GetDateTime(KEY_LAST_RESET, UtcNow);
        set
        {
            PlayerPrefsManager.SetDateTime(KEY_LAST_RESET, value);
            _resetDay = value.DayOfYear;
        }
    }

    public DateTime UtcNow => Time.utcNow;

    private bool _isSubscribed;

    protected override string _typeTargetManager => nameof(AdNetworksManager);

    /// <summary>The manager behind this layer.</summary>
    private IAdnetworksManager _next => ad!;

    protected override void Start()
    {
        CheckReset();
        SimulatedAdNetwork sdk = SimulatedAdNetwork.current;
        sdk.banner.onLoaded += OnBannerLoaded;
        sdk.interstitial.onDisplayed += OnInterstitialDisplayed;
        sdk.rewarded.onDisplayed += OnRewardedDisplayed;
        _isSubscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed)
        {
            SimulatedAdNetwork sdk = SimulatedAdNetwork.current;
            sdk.banner.onLoaded -= OnBannerLoaded;
            sdk.interstitial.onDisplayed -= OnInterstitialDisplayed;
            sdk.rewarded.onDisplayed -= OnRewardedDisplayed;
            _isSubscribed = false;
        }
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (!_isWarm) _Warm();
        timer += Time.deltaTime;
        if (timer > TIME_CHECK_RESET)
        {
            timer = 0f;
            CheckReset();
        }
        // A developer's way to start a new day at once; a player's key does nothing.
        if (Input.GetKeyUp(KeyCode.Space) && BuildSettings.current.debug) LastReset = UtcNow.AddDays(-1);
    }

    public static string GetSaveIdentifier(string? id)
    {
        if (id == null || id.Length < 2) return KEY_COUNTER_UNKNOWN;
        return KEY_COUNTER + id[0] + id[1] + id[^1] + id[^2];
    }

    public int GetAdShowCounter(string? id)
    {
        string key = _SaveKey(id);
        if (_counts.TryGetValue(key, out int n)) return n;
        n = PlayerPrefsManagerCached.GetInt(key, 0);
        _counts[key] = n;
        return n;
    }

    public int IncrementShowCounter(string? id)
    {
        string key = _SaveKey(id);
        AddKeyCache(key);
        int n = GetAdShowCounter(id) + 1;
        PlayerPrefsManagerCached.SetInt(key, n);
        _counts[key] = n;
        return n;
    }

    public int GetCapCount(string? id)
    {
        FirebaseRemoteConfigController remote = FirebaseRemoteConfigController.instance;
        // The remote values change once, when they arrive.
        if (remote.isUpdated != _capsFromUpdate)
        {
            _caps.Clear();
            _capsFromUpdate = remote.isUpdated;
        }
        string name = id ?? "";
        if (_caps.TryGetValue(name, out int cap)) return cap;
        cap = remote.GetValue(KEY_REMOTE_CAP + name, CAP_DEFAULT);
        _caps[name] = cap;
        return cap;
    }

    // The main units' keys and counts are read once they exist, so the first ask in play makes no garbage either.
    private void _Warm()
    {
        if (_next is not AdNetworksManager { IsInitialized: true } manager) return;
        _isWarm = true;
        _WarmUnit(manager.banner?.identifier);
        _WarmUnit(manager.interstitial?.identifier);
        _WarmUnit(manager.rewardedVideo?.identifier);
    }

    private void _WarmUnit(string? id)
    {
        GetAdShowCounter(id);
        GetCapCount(id);
    }

    private string _SaveKey(string? id)
    {
        string name = id ?? "";
        if (!_saveKeys.TryGetValue(name, out string? key)) _saveKeys[name] = key = GetSaveIdentifier(id);
        return key;
    }

    /// <summary>Wipes the counts when the UTC day of the year has changed since the last wipe.</summary>
    public void CheckReset()
    {
        if (_resetDay < 0)
        {
            // A device that never stored a wipe starts its days now; otherwise the daily wipe would never come.
            if (!PlayerPrefsManager.HasKey(KEY_LAST_RESET + PlayerPrefsManager.DATE_TIME_SUFFIX))
            {
                LastReset = UtcNow;
                PlayerPrefsManager.Save();
                return;
            }
            _resetDay = LastReset.DayOfYear;
        }
        if (_resetDay != UtcNow.DayOfYear) Wipe();
    }

    public void Wipe()
    {
        List<string> keys = _Keys();
        for (int i = 0; i < keys.Count; i++) PlayerPrefsManager.DeleteKey(keys[i]);
        keys.Clear();
        _counts.Clear();
        PlayerPrefsManager.DeleteKey(KEY_KEYSCACHELIST);
        LastReset = UtcNow;
        PlayerPrefsManager.Save();
    }

    /// <summary>The ad network loaded a banner (its refreshes too).</summary>
    public void OnBannerLoaded(string id)
    {
        if (IncrementShowCounter(id) > GetCapCount(id)) _next.HideBanner();
    }

    public void OnInterstitialDisplayed(string id) => IncrementShowCounter(id);

    public void OnRewardedDisplayed(string id) => IncrementShowCounter(id);

    public override void ShowBanner(string unitName, string placement, bool isForced)
    {
        BannerAdUnit? unit = _next.GetBanner(unitName);
        if (unit == null || GetAdShowCounter(unit.identifier) < BANNER_LOADS_MAX) _next.ShowBanner(unitName, placement, isForced);
    }

    public override void ShowInterstitial(string identifier) => ShowInterstitial(null, identifier);

    public override void ShowInterstitial(Action? onAdClosed, string identifier)
    {
        CheckReset();
        InterstitialAdUnit? unit = _next.GetInterstitial(identifier);
        if (unit == null || GetAdShowCounter(unit.identifier) < GetCapCount(unit.identifier)) _next.ShowInterstitial(onAdClosed, identifier);
    }

    public override void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement,
        Action? onShowingError)
    {
        CheckReset();
        RewardedAdUnit? unit = _next.GetRewardedVideo(identifier);
        if (unit == null)
        {
            _next.ShowRewardedVideo(onRewardVideoWatched, identifier, isForced, placement, onShowingError);
            return;
        }
        if (GetAdShowCounter(unit.identifier) < GetCapCount(unit.identifier))
            _next.ShowRewardedVideo(onRewardVideoWatched, identifier, false, "", null);
    }

    public override bool IsInterstitialLoaded(string identifier)
    {
        CheckReset();
        InterstitialAdUnit? unit = _next.GetInterstitial(identifier);
        if (unit == null || GetAdShowCounter(unit.identifier) >= GetCapCount(unit.identifier)) return false;
        return _next.IsInterstitialLoaded(identifier);
    }

    public override bool IsRewardedVideoReady(string identifier) => RewardedVideoLoaded(identifier);

    public override bool RewardedVideoLoaded(string name)
    {
        CheckReset();
        RewardedAdUnit? unit = _next.GetRewardedVideo(name);
        if (unit == null || GetAdShowCounter(unit.identifier) >= GetCapCount(unit.identifier)) return false;
        return _next.RewardedVideoLoaded(name);
    }

    private void AddKeyCache(string key)
    {
        List<string> keys = _Keys();
        if (keys.Contains(key)) return;
        keys.Add(key);
        PlayerPrefsManager.SetString(KEY_KEYSCACHELIST, string.Join(",", keys));
        PlayerPrefsManager.Save();
    }

    private List<string> _Keys()
    {
        if (_keysCache != null) return _keysCache;
        string stored = PlayerPrefsManager.GetString(KEY_KEYSCACHELIST, "");
        _keysCache = new List<string>(stored.Split(',', StringSplitOptions.RemoveEmptyEntries));
        return _keysCache;
    }
}
