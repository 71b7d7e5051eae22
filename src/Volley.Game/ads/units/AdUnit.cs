using System;
using System.Collections;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.UI;
using GameLog = Volley.Engine.Platform.Log;

namespace Volley.Game.Ads.Units;

/// <summary>
/// One ad slot of one kind bound to one network identifier: its load and show state machine, its retries and its
/// counters. The network-bound leaves issue the requests and turn the network's events into the steps here.
/// </summary>
public abstract class AdUnit
{
    protected const float _TIME_TO_WAIT = 90f;
    private const float RETRY_LOAD_SECONDS = 2f;
    private const float RETRY_FAILED_SECONDS = 5f;

    private static readonly WorldLocal<Action<AdUnitType>?> _onAdsTypeShowedPerWorld = new();
    private static ref Action<AdUnitType>? _onAdsTypeShowed => ref _onAdsTypeShowedPerWorld.value;

    protected string _unitName = "";
    protected AdUnitType _unitType;
    protected bool _isInitialized;
    protected bool _isNeedToShow;
    protected float _timeShowWait;
    private LoadStatus _loadStatus;
    private bool _isRetryPending;

    /// <summary>Holds the manager that owns the unit; dropped on dispose.</summary>
    public CallerContainer? c = new();

    public bool GDPRConsent;

    /// <summary>The unit's name, which picks custom units and goes into the counter keys.</summary>
    public string _name = "";

    /// <summary>The network's identifier of this ad unit.</summary>
    public string identifier = "";

    public int counterShow;
    public int counterClick;

    /// <summary>While set, a loaded unit reports itself as loading and is never shown.</summary>
    public bool isNotReadyDebug;

    public bool isWaitForShowing;

    public event Action? OnClosed;
    public event Action? OnShowed;
    public event Action<LoadStatus>? onStatusChanged;

    /// <summary>Raised with the kind of every ad that starts showing.</summary>
    public static event Action<AdUnitType> OnAdsTypeShowed
    {
        add => _onAdsTypeShowed += value;
        remove => _onAdsTypeShowed -= value;
    }

    public string name => _name;
    public string unitName => _unitName;
    public AdUnitType unitType => _unitType;
    public bool isIdentifierValid => !string.IsNullOrEmpty(identifier);
    public bool isUnitInitialized => _isInitialized;
    protected AdNetworksManager? caller => c?.caller;

    public LoadStatus loadStatus
    {
        get => _loadStatus == LoadStatus.loaded && isNotReadyDebug ? LoadStatus.loading : _loadStatus;
        protected set
        {
            if (value == _loadStatus) return;
            if (value == LoadStatus.showing)
            {
                counterShow++;
                counterShowTotal = counterShowTotal + 1;
                Log("Show++   " + counterShow);
            }
            _loadStatus = value;
            Log("Status changed: " + value);
            onStatusChanged?.Invoke(value);
        }
    }

    /// <summary>The status as stored, without the debug switch's disguise.</summary>
    public LoadStatus storedStatus => _loadStatus;

    public int counterShowTotal
    {
        get => PlayerPrefs.GetInt(_CounterKey("show"), 0);
        set
        {
            PlayerPrefs.SetInt(_CounterKey("show"), value);
            Log("show++  " + counterShow);
        }
    }

    public int counterClickTotal
    {
        get => PlayerPrefs.GetInt(_CounterKey("click"), 0);
        set
        {
            PlayerPrefs.SetInt(_CounterKey("click"), value);
            Log("click++  " + counterClick);
        }
    }

    /// <summary>True when no allow checker refuses ads (a disposed unit is never allowed).</summary>
    protected bool IsAdsAllowed => caller != null && caller.IsAdsAllowed();

    protected string _CounterKey(string postfix) => "c_" + _unitName + "_" + _name + "_" + postfix;

    public virtual void CountersReset(bool isTotal)
    {
        bool showing = _loadStatus == LoadStatus.showing;
        if (isTotal)
        {
            counterClickTotal = 0;
            counterShowTotal = showing ? 1 : 0;
        }
        else
        {
            counterShow = showing ? 1 : 0;
            counterClick = 0;
        }
    }

    public virtual void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        c ??= new CallerContainer();
        c.caller = caller;
        if (!isIdentifierValid)
        {
            Log("No identifier on init. Skipping.");
            return;
        }
        this.GDPRConsent = GDPRConsent;
        _isInitialized = true;
        Log("AdUnit Initialized");
        Load();
    }

    public virtual void Show() => Show(false);

    protected abstract void _ShowAds();

    protected abstract void _AdsNotShowedHandler();

    public virtual void Show(bool isForced)
    {
        if (isWaitForShowing)
        {
            Log("Show skip, cuz unit already waiting for showing!");
            return;
        }
        Log("Show " + loadStatus + "  " + Time.time);
        if (_unitType == AdUnitType.interstitial && !_IsAdsEnabled())
        {
            Log("Ads is disabled!");
            return;
        }
        _isNeedToShow = true;
        _timeShowWait = Time.time;
        LoadStatus status = loadStatus;
        if (status == LoadStatus.none)
        {
            Log("Trying to show but not loaded and non loading - Load.");
            Load();
        }
        else if (status == LoadStatus.loaded)
        {
            Log("Status OK - Showing");
            loadStatus = LoadStatus.showing;
            _ShowAds();
            return;
        }
        AdNetworksManager? owner = caller;
        if (owner != null && owner.helper.isInternetConnectionAvailable && isForced)
        {
            Log("Forced showing!");
            owner.StartRoutine(WaitInitAndLoad(new DeferredShow(this, _timeShowWait).Run));
        }
        else
        {
            _AdsNotShowedHandler();
        }
    }

    public virtual void Dispose()
    {
        c = null;
        _isInitialized = false;
        Log("Unit Dispose");
    }

    public virtual void Load()
    {
        if (isCanLoad) loadStatus = LoadStatus.loading;
        else RetryLoadAfter();
    }

    /// <summary>Whether a load may start now; says why not.</summary>
    public bool isCanLoad
    {
        get
        {
            if (caller == null) return false;
            if (_loadStatus == LoadStatus.loading || (_loadStatus == LoadStatus.loaded && isNotReadyDebug))
            {
                Log("Already loading");
                return false;
            }
            if (_loadStatus == LoadStatus.loaded)
            {
                Log("Already loaded");
                return false;
            }
            if (_unitType == AdUnitType.interstitial && !_IsAdsEnabled())
            {
                Log("Not load! Ads disabled!");
                return false;
            }
            if (!IsAdsAllowed)
            {
                Log("Ads not allowed!");
                return false;
            }
            return true;
        }
    }

    /// <summary>Tries again in two seconds of real time; one retry waits at a time, however often loading is refused.</summary>
    public void RetryLoadAfter()
    {
        if (_loadStatus == LoadStatus.loading || _loadStatus == LoadStatus.loaded) return;
        AdNetworksManager? owner = caller;
        if (owner == null || _isRetryPending) return;
        Log("Retry Load after a 2 seconds...");
        _isRetryPending = true;
        owner.helper.ActionDelayed(_RetryLoad, RETRY_LOAD_SECONDS);
    }

    private void _RetryLoad()
    {
        _isRetryPending = false;
        Load();
    }

    public virtual void OnLoadingFailed()
    {
        Log("Load failed " + loadStatus);
        loadStatus = LoadStatus.failed;
        AdNetworksManager? owner = caller;
        if (owner == null) return;
        if (owner.helper.isInternetConnectionAvailable)
        {
            Log("Retry after 5s...");
            owner.helper.ActionDelayed(Load, RETRY_FAILED_SECONDS);
        }
        else
        {
            Log("NO INTERNET - waiting");
            owner.helper.WaitInternetConnection(Load);
        }
    }

    public virtual void OnShowFailed()
    {
        Log("Show Failed - Retry after 5s...");
        loadStatus = LoadStatus.failed;
        caller?.helper.ActionDelayed(Load, RETRY_FAILED_SECONDS);
        if (_unitType != AdUnitType.banner)
        {
            GameLog.Info("####### HIDE ON FAILED");
            HideLoadingScreen();
        }
    }

    // A unit works without the loading screen (it then shows at once), so there may be none to hide.
    protected static void HideLoadingScreen() => LoadingScreenPopup.instance?.Hide();

    public virtual void OnLoaded()
    {
        Log("Loaded " + loadStatus);
        loadStatus = LoadStatus.loaded;
    }

    protected virtual void _OnClosed()
    {
        Log("Closed " + loadStatus);
        loadStatus = LoadStatus.none;
        OnClosed?.Invoke();
        if (_unitType != AdUnitType.banner) HideLoadingScreen();
        Load();
    }

    protected virtual void _OnAdsShowTrigger()
    {
        OnShowed?.Invoke();
        _onAdsTypeShowed?.Invoke(_unitType);
    }

    /// <summary>
    /// True when the network has an ad ready for this unit. A unit without identifier answers for the main unit of
    /// its kind, but only when that is another unit with an identifier, so the question always ends.
    /// </summary>
    public bool IsLoaded()
    {
        if (!isIdentifierValid)
        {
            AdUnit? main = GetDefaultUnitSameType();
            return main != null && !ReferenceEquals(main, this) && main.isIdentifierValid && main.IsLoaded();
        }
        return _isInitialized && !isNotReadyDebug && _loadStatus == LoadStatus.loaded;
    }

    /// <summary>The manager's main unit of this kind.</summary>
    public AdUnit? GetDefaultUnitSameType()
    {
        AdNetworksManager? owner = caller ?? AdNetworksManager.instance;
        if (owner == null) return null;
        return _unitType switch
        {
            AdUnitType.banner => owner.GetBanner(""),
            AdUnitType.interstitial => owner.GetInterstitial(""),
            AdUnitType.rewarded_video => owner.GetRewardedVideo(""),
            _ => null,
        };
    }

    public void Log(string message)
    {
        if (!_isInitialized)
        {
            AdNetworksManager.Log("[NOT-INTIED] " + _unitName + " " + name + ": " + message);
            return;
        }
        if (caller != null && caller.isLog) AdNetworksManager.Log(_unitName + " " + name + ": " + message);
    }

    /// <summary>
    /// <see cref="Log"/> for a fixed message that comes back all through play (a banner's refresh): its line is made
    /// once and kept in <paramref name="line"/>, so logging it makes no garbage.
    /// </summary>
    protected void LogKept(string message, ref string? line)
    {
        if (!_isInitialized || caller == null || !caller.isLog)
        {
            Log(message);
            return;
        }
        AdNetworksManager.LogMadeLine(line ??= AdNetworksManager.LogLine(_unitName + " " + name + ": " + message));
    }

    private bool _IsAdsEnabled()
    {
        AdNetworksManager? owner = caller ?? AdNetworksManager.instance;
        string key = owner != null ? owner.adsEnabledPlayerPrefString : AdNetworksManager.ADS_ENABLED_KEY;
        return PlayerPrefs.GetInt(key, 1) == 1;
    }

    /// <summary>Waits (at most 90 s of game time) for the unit to be initialised and loaded, then runs the show.</summary>
    protected IEnumerator WaitInitAndLoad(Action a)
    {
        if (!isIdentifierValid)
        {
            Log("No identifier. Skip.");
            yield break;
        }
        Log("Wait initAndLoad");
        isWaitForShowing = true;
        float timer = 0f;
        while (!_isInitialized && timer < _TIME_TO_WAIT)
        {
            timer += Time.deltaTime;
            yield return null;
        }
        while ((_loadStatus != LoadStatus.loaded || isNotReadyDebug) && timer < _TIME_TO_WAIT)
        {
            timer += Time.deltaTime;
            yield return null;
        }
        if (timer <= _TIME_TO_WAIT)
        {
            Log("Wait OK!");
            if (!_isNeedToShow) Log("Show dismissed!");
            else if (isWaitForShowing)
            {
                Log("SHOWING after waiting");
                isWaitForShowing = false;
                a();
            }
            else Log("Cancelled by NoWaiting!");
        }
        else
        {
            Log("Wait FAIL (" + timer + ")");
        }
        isWaitForShowing = false;
    }

    /// <summary>A show put off until the unit is ready; a later show request or a banner hide cancels it.</summary>
    private sealed class DeferredShow
    {
        private readonly AdUnit _unit;
        private readonly float _time;

        public DeferredShow(AdUnit unit, float time)
        {
            _unit = unit;
            _time = time;
        }

        public void Run()
        {
            if (_time == _unit._timeShowWait)
            {
                GameLog.Info("SHOW  " + _time + " == " + _unit._timeShowWait);
                _unit.Show();
            }
            else
            {
                GameLog.Info("Not show! : " + _time + " == " + _unit._timeShowWait);
            }
        }
    }
}
