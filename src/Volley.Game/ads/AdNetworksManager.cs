using System;
using System.Collections;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Routines;
using Volley.Engine.Timing;
using Volley.Game.Ads.Units;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Platform;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Volley.Sdk.Ads;
using GameLog = Volley.Engine.Platform.Log;

namespace Volley.Game.Ads;

/// <summary>
/// The game's one entry point to advertising: it initialises the ad network with the user's consent, initialises
/// the units once the network is ready and answers the show and query requests. The game talks to it through
/// <see cref="Current"/>, which a layer in front of it may claim.
/// </summary>
public partial class AdNetworksManager : SingletonBehaviour<AdNetworksManager>, IAdnetworksManager, IAdnetworksInitializer
{
    public const string ADS_ENABLED_KEY = "KEEL_ADS_ENABLED";
    private const string LOG_PREFIX = "### [ADS]: ";
    private const float INIT_RETRY_SECONDS = 3f;
    private const float UNITS_INIT_DELAY = 0.1f;

    private static readonly WorldLocal<bool> _isLoggingPerWorld = new(() => true);
    private static ref bool _isLogging => ref _isLoggingPerWorld.value;

    /// <summary>The units to run when no other settings are given; the scene builder fills them from the build settings.</summary>
    public AdsSettings settingsDefault = new();

    /// <summary>Initialise as soon as the manager is made (until the initialisation chain takes that over).</summary>
    public bool autoInitialize;

    public string adsEnabledPlayerPrefString = ADS_ENABLED_KEY;
    public bool isShowBannerOverlay = true;
    public bool isShowBannerOverlayAlways = true;
    public bool isMaxDebugging;
    public bool _isLog = true;

    /// <summary>The network's application key, a secret: never logged.</summary>
    public string mediationSdkKey = "";

    private AdsSettings? _adsSettingsToUse;
    private AdNetworksHelper? _helper;
    private KeelMainThreadDispatcher? _mainThreadDispatcher;
    private SceneObject? _bannerOverlay;
    private AdsTuning? _tuning;
    private readonly List<Func<bool>> _isAdsAllowed = new();
    private bool _isNotReadyDebug;
    private bool _gdprConcent;
    private bool _isMaxInitSubscribed;
    private float _initTime;
    private int _initCycle;
    private int _initCycleDone;
    private Routine? _initRoutine;
    private Routine? _consentRoutine;
    private SimulatedAdNetwork? _sdk;

    static AdNetworksManager()
    {
        RewardedVideos.find = () => Current;
    }

    public event Action? onPauseForAds;

    /// <summary>The manager the game talks to: the first layer that claimed the place, else the manager itself.</summary>
    public static IAdnetworksManager Current
    {
        get => ManagerRegistry.Find<IAdnetworksManager>() ?? instance;
        set
        {
            IAdnetworksManager? claimed = ManagerRegistry.Find<IAdnetworksManager>();
            if (claimed != null)
            {
                GameLog.Error("###AdNetworks: CurrentManager alreday set to : " + _NameOf(claimed)
                    + "   Can't set to " + _NameOf(value));
                return;
            }
            ManagerRegistry.Place(value);
            _HearSession();
            GameLog.Info("Set CurrentManager: " + _NameOf(value));
        }
    }

    public AdsSettings SettingsDefault
    {
        get => settingsDefault;
        set { }
    }

    /// <summary>The settings in use since the last initialisation.</summary>
    public AdsSettings? adUnitsCurrent => _adsSettingsToUse;

    /// <summary>The network reported ready and the units were initialised; never cleared.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>An initialisation was requested once.</summary>
    public bool isInitAllowed { get; private set; }

    /// <summary>The network's initialisation is outstanding.</summary>
    public bool isWaitInit { get; private set; }

    public bool isLog => _isLog;
    public bool IsShowBannerOverlayAlways => isShowBannerOverlayAlways;
    public AdNetworksHelper helper => _helper ??= new AdNetworksHelper(this);

    public KeelMainThreadDispatcher mainThreadDispatcher =>
        _mainThreadDispatcher ??= GetComponent<KeelMainThreadDispatcher>() ?? sceneObject.AddComponent<KeelMainThreadDispatcher>();

    /// <summary>Game seconds since the units were initialised.</summary>
    public float secondsAfterInit => Time.time - _initTime;

    /// <summary>The ads-enabled flag: interstitials neither load nor show while it is off.</summary>
    public bool AdsEnabled
    {
        get => PlayerPrefs.GetInt(adsEnabledPlayerPrefString, 1) == 1;
        set => PlayerPrefs.SetInt(adsEnabledPlayerPrefString, value ? 1 : 0);
    }

    public void DisableAds() => AdsEnabled = false;

    /// <summary>While set, every unit of the settings in use reports itself as not ready.</summary>
    public bool isBlockLoading
    {
        get => _isNotReadyDebug;
        set
        {
            _isNotReadyDebug = value;
            if (_adsSettingsToUse != null) _adsSettingsToUse.isNotReadyDebug = value;
        }
    }

    public string MESSAGE_ADS_NOT_READY => Tuning.notReady;
    public string MESSAGE_ADS_NOT_READY_BUTTON => Tuning.notReadyButton;

    private AdsTuning Tuning => _tuning ?? throw new InvalidOperationException(
        nameof(AdNetworksManager) + " was placed without its tuning: AdsSetup.Place gives it through Init");

    /// <param name="tuning">The ads' texts.</param>
    public void Init(AdsTuning tuning) => _tuning = tuning;

    protected override void AwakeSingleton()
    {
        _isLogging = _isLog;
        Log("Awake Adnetworks");
        _mainThreadDispatcher = mainThreadDispatcher;
        if (autoInitialize && !IsInitialized) Initialize(settingsDefault, false);
        if (isShowBannerOverlay && isShowBannerOverlayAlways) _showBannerOverlayNow = true;
        _HearSession();
    }

    protected override void Start() => Placements.RetrievePlacements();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_sdk != null) _sdk.onSdkInitialized -= _OnSdkInitialized;
    }

    // Whoever serves as the current manager shows the session's ads; heard once per world however often it is asked.
    private static void _HearSession()
    {
        GameplayController.onSessionStarted -= _OnSessionStarted;
        GameplayController.onSessionStarted += _OnSessionStarted;
        GameplayController.onStateEntering -= _OnSessionStateEntering;
        GameplayController.onStateEntering += _OnSessionStateEntering;
    }

    private static void _OnSessionStarted() => Current?.ShowBanner("", "", true);

    // Back in the menu the banner returns; a lost level is followed by an interstitial.
    private static void _OnSessionStateEntering(GameStates next)
    {
        if (next == GameStates.MENU)
        {
            AdNetworksManager? ads = instance;
            if (ads != null && ads.IsInitialized && !ads.IsBannerShowing()) Current?.ShowBanner("", "", false);
        }
        else if (next == GameStates.LOSE)
        {
            Current?.ShowInterstitial(GameplayController.INTERSTITIAL_LOSE);
        }
    }

    public static void Log(string msg)
    {
        if (_isLogging) GameLog.Info(LOG_PREFIX + msg);
    }

    /// <summary>The whole line <see cref="Log"/> writes for <paramref name="msg"/>, for a caller that keeps it.</summary>
    public static string LogLine(string msg) => LOG_PREFIX + msg;

    /// <summary>Writes a line made by <see cref="LogLine"/>.</summary>
    public static void LogMadeLine(string line)
    {
        if (_isLogging) GameLog.Info(line);
    }

    public void Initialize(bool GDPRConsent) => Initialize(settingsDefault, GDPRConsent);

    public void Initialize(AdsSettings? settings, bool GDPRConsent)
    {
        settings ??= settingsDefault;
        Log("INIT");
        Log("INIT   " + (settings.bannerUnits.adUnit?.identifier ?? "") + "  " + (GDPRConsent ? "True" : "False"));
        if (_adsSettingsToUse != null) Reset();
        _adsSettingsToUse = settings;
        if (_isNotReadyDebug) settings.isNotReadyDebug = true;
        isInitAllowed = true;
        _gdprConcent = GDPRConsent;
        _initCycle++;
        // One initialisation in flight: a new one replaces the routines of the last.
        StopRoutine(_consentRoutine);
        StopRoutine(_initRoutine);
        _consentRoutine = StartRoutine(_SetConsent());
        _initRoutine = StartRoutine(_InitSdk());
    }

    /// <summary>Hides the banners and disposes every unit of the settings in use.</summary>
    public void Reset()
    {
        Log("Reset");
        HideBanner();
        _adsSettingsToUse?.Dispose();
        _adsSettingsToUse = null;
    }

    private IEnumerator _SetConsent()
    {
        yield return null;
        Log("INIT set consent");
        SimulatedAdNetwork.current.SetHasUserConsent(_gdprConcent);
    }

    private IEnumerator _InitSdk()
    {
        yield return null;
        yield return null;
        yield return null;
        isWaitInit = true;
        Log("INIT 1");
        if (!_isMaxInitSubscribed)
        {
            Log("INIT sub to max init event");
            _sdk = SimulatedAdNetwork.current;
            _sdk.onSdkInitialized += _OnSdkInitialized;
            _isMaxInitSubscribed = true;
            Log("INIT 2");
        }
        Log("INIT max init sdk");
        SimulatedAdNetwork.current.InitializeSdk();
        while (isWaitInit)
        {
            yield return new WaitForSeconds(INIT_RETRY_SECONDS);
            if (!isWaitInit) break;
            Log("RE-Init!");
            if (!IsInitialized) SimulatedAdNetwork.current.InitializeSdk();
        }
        _initRoutine = null;
    }

    private void _OnSdkInitialized(SdkConfiguration configuration)
    {
        Log("SDK initialized, consent dialog: " + configuration.consentDialogState);
        isWaitInit = false;
        // Each initialisation cycle initialises its settings once, however often the network reports ready.
        int cycle = _initCycle;
        if (_initCycleDone == cycle) return;
        _initCycleDone = cycle;
        helper.ActionDelayed(() => _InitUnits(cycle), UNITS_INIT_DELAY);
    }

    private void _InitUnits(int cycle)
    {
        if (cycle != _initCycle || _adsSettingsToUse == null) return;
        IsInitialized = true;
        _initTime = Time.time;
        if (isMaxDebugging) SimulatedAdNetwork.current.ShowMediationDebugger();
        Log("AdUnits Inited!");
        _adsSettingsToUse.Initialize(_gdprConcent, this);
    }

    /// <summary>Asks again for an initialisation that was requested but has not come through, unless one is on its way.</summary>
    private void CheckForceInit()
    {
        if (IsInitialized || !isInitAllowed || isWaitInit || _initRoutine != null) return;
        Log("###FORCE INIT11");
        Initialize(_adsSettingsToUse, _gdprConcent);
    }

    public void AddAdsAllowChecker(Func<bool> act) => _isAdsAllowed.Add(act);

    /// <summary>Asks every checker in order and answers as the last one added does; true when there is none.</summary>
    public bool IsAdsAllowed()
    {
        bool allowed = true;
        for (int i = 0; i < _isAdsAllowed.Count; i++) allowed = _isAdsAllowed[i]();
        return allowed;
    }

    public void TriggerPauseForAds()
    {
        Log("Trigger paause for ads");
        if (onPauseForAds == null) return;
        Log("Triggered paause for ads OK");
        onPauseForAds();
    }

    public void ShowPopupAdsNotReady()
    {
        MobileNativePopupsController popups = MobileNativePopupsController.instance;
        popups.ShowMessage("", MESSAGE_ADS_NOT_READY, MESSAGE_ADS_NOT_READY_BUTTON);
    }

    /// <summary>The dark strip behind the banner: made on first use under this object, then switched on and off.</summary>
    public bool _showBannerOverlayNow
    {
        get => _bannerOverlay != null && _bannerOverlay.IsAlive && _bannerOverlay.activeSelf;
        set
        {
            if (_bannerOverlay == null || !_bannerOverlay.IsAlive)
            {
                _bannerOverlay = new SceneObject(nameof(BannerOverlay), sceneObject.transform);
                _bannerOverlay.AddComponent<BannerOverlay>();
            }
            if (_bannerOverlay.activeSelf != value) _bannerOverlay.SetActive(value);
        }
    }

    public void SetBannerOverlay(bool isBannerShowing)
    {
        if (isShowBannerOverlay) _showBannerOverlayNow = isBannerShowing;
    }

    private static string _NameOf(IAdnetworksManager? manager) =>
        manager?.sceneObject?.name ?? manager?.GetType().Name ?? "null";
}
