using System;
using System.Collections;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Routines;
using Volley.Engine.UI;
using Volley.Game.Framework;
using Volley.Sdk.Bridge;
using Volley.Sdk.Consent;
using Volley.Sdk.Settings;

namespace Volley.Game.Platform;

/// <summary>
/// Gets the player's consent for personalised ads and for analytics from the consent plug-in and passes both answers
/// on. It asks once per period of focus, again every 5 s until the ads answer is in, and waits for a network first.
/// The plug-in answers by messages to this object, which is renamed so that its name is its own.
/// </summary>
public class GDPRConsent : Behaviour
{
    public const string KEY_ANALYTICS_LAST_TIME = "_isAnalyticsEnabledLastTime";
    public const float REGET_SECONDS = 5f;
    public const float GET_DELAY = 0.1f;
    public const float INTERNET_CHECK_SECONDS = 5f;
    private const string _LOG = "###GDPRConsent: ";

    private static readonly WorldLocal<Facade?> _defaultPluginPerWorld = new();
    private static ref Facade? _defaultPlugin => ref _defaultPluginPerWorld.value;

    /// <summary>The app has focus; while it has none the retries pause.</summary>
    private static readonly WorldLocal<bool> _isFocusPerWorld = new(() => true);
    public static ref bool isFocus => ref _isFocusPerWorld.value;

    /// <summary>A request may go to the plug-in; cleared by each request, set again when focus comes back.</summary>
    private static readonly WorldLocal<bool> _isAllowGetPerWorld = new(() => true);
    public static ref bool isAllowGet => ref _isAllowGetPerWorld.value;

    public bool isLog = true;
    public string publisherID = "";

    /// <summary>Declared for the scene's bindings; nothing raises it.</summary>
    public readonly UIEvent onBeforeConsent = new();
    public readonly UIEvent<bool> onAdsConsent = new();
    public readonly UIEvent<bool> onAnalyticsConsent = new();
    public bool debugStateAds = true;
    public bool debugStateAnalytics = true;

    private bool _isConsentAdsSet;
    private bool _isConsentAds;
    private bool _isConsentAnalyticsSet;
    private bool _isConsentAnalytics;
    private bool _isWaitingInternet;
    private readonly WaitForSecondsRealtime _reGetWait = new(REGET_SECONDS);
    private readonly WaitForSecondsRealtime _getWait = new(GET_DELAY);

    public static GDPRConsent instance => ManagerRegistry.Get<GDPRConsent>();
    public static bool hasInstance => ManagerRegistry.Has<GDPRConsent>();

    /// <summary>The publisher identifier used when the scene gives none.</summary>
    public static string PUBLISHER_ID_DEFAULT => BuildSettings.current.services.publisherIdDefault;

    public event Action<bool>? OnAdsConsent;
    public event Action<bool>? OnAnalyticsConsent;

    public bool isConsentAdsSet => _isConsentAdsSet;
    public bool isConsentAds => _isConsentAds;
    public bool isConsentAnalyticsSet => _isConsentAnalyticsSet;
    public bool isConsentAnalytics => _isConsentAnalytics;

    /// <summary>Analytics were on when the last answer came (in an earlier run too); they start so.</summary>
    public static bool isAnalyticsEnabledLastTime
    {
        get => PlayerPrefs.GetInt(KEY_ANALYTICS_LAST_TIME, 0) == 1;
        set => PlayerPrefs.SetInt(KEY_ANALYTICS_LAST_TIME, value ? 1 : 0);
    }

    public bool isInternetConnectionAvailable => Application.isNetworkAvailable;

    protected override void Awake()
    {
        if (!ManagerRegistry.Place(this))
        {
            sceneObject.SetActive(false);
            sceneObject.Destroy();
            return;
        }
        PluginReceiverName.MakeUnique(sceneObject);
        BuiltInAnalytics.Switch(isAnalyticsEnabledLastTime);
        if (publisherID.Trim().Length == 0)
        {
            Log.Warning("USE DEFAULT GDPR PULISHER ID");
            publisherID = PUBLISHER_ID_DEFAULT;
        }
    }

    protected override void Start()
    {
        isAllowGet = true;
        isFocus = true;
        GetConsent();
        StartRoutine(_ReGetLater());
    }

    protected override void OnApplicationFocus(bool focus)
    {
        isFocus = focus;
        if (focus) isAllowGet = true;
    }

    protected override void OnDestroy() => ManagerRegistry.Remove(this);

    /// <summary>Asks for the consent a moment later (real time).</summary>
    public void GetConsent() => StartRoutine(_GetConsentLater());

    /// <summary>Sends one request to the plug-in, unless one went out already in this period of focus.</summary>
    public static void GetConsent(string publisherId, string receiverName)
    {
        if (!isAllowGet) return;
        isAllowGet = false;
        Log.Info("###GDPRConsent [static]: called for publisherId:" + publisherId);
        _defaultPlugin ??= new Facade();
        _defaultPlugin.GetConsent(publisherId, receiverName);
    }

    /// <summary>Runs the action once the network is reachable, checking every 5 s; one wait at a time.</summary>
    public void WaitInternetConnection(Action a)
    {
        if (_isWaitingInternet) return;
        StartRoutine(_WaitInternet(a));
    }

    public void submitUserConsentAds(string value)
    {
        _Log("submitUserConsentAds called with value:" + value);
        _isConsentAdsSet = true;
        _isConsentAds = IsYes(value);
        _Log("INVOKE onAdsConsent");
        onAdsConsent.Invoke(_isConsentAds);
        OnAdsConsent?.Invoke(_isConsentAds);
    }

    public void submitUserConsentAnalytics(string value)
    {
        _Log("submitUserConsentAnalytics called with value:" + value);
        _isConsentAnalyticsSet = true;
        _isConsentAnalytics = IsYes(value);
        onAnalyticsConsent.Invoke(_isConsentAnalytics);
        OnAnalyticsConsent?.Invoke(_isConsentAnalytics);
        BuiltInAnalytics.Switch(_isConsentAnalytics);
        // Kept, so the next start begins with the answer given now.
        isAnalyticsEnabledLastTime = _isConsentAnalytics;
    }

    private static bool IsYes(string? value) => string.Equals(value?.ToLowerInvariant(), "true", StringComparison.Ordinal);

    private void _GetConsent()
    {
        if (isInternetConnectionAvailable)
        {
            _Log("Get consent!");
            GetConsent(publisherID, sceneObject.name);
        }
        else
        {
            _Log("No internet connection!");
            WaitInternetConnection(() => GetConsent(publisherID, sceneObject.name));
        }
    }

    private IEnumerator _GetConsentLater()
    {
        yield return _getWait;
        _GetConsent();
    }

    private IEnumerator _ReGetLater()
    {
        while (true)
        {
            yield return _reGetWait;
            if (_isConsentAdsSet) yield break;
            if (isFocus) GetConsent();
        }
    }

    private IEnumerator _WaitInternet(Action a)
    {
        _isWaitingInternet = true;
        _Log("Start waiting for internet connection");
        var wait = new WaitForSeconds(INTERNET_CHECK_SECONDS);
        while (!isInternetConnectionAvailable)
        {
            _Log("Check internet connection...");
            yield return wait;
        }
        _Log("Internet connection wait - OK!");
        _isWaitingInternet = false;
        a();
    }

    private void _Log(string msg)
    {
        if (isLog) Log.Info(_LOG + msg);
    }

    /// <summary>The plug-in's facade: its class and the host activity, taken once.</summary>
    private sealed class Facade
    {
        private readonly HostActivity _currentActivity = PluginHost.CurrentActivity();

        public void GetConsent(string publisherId, string receiverName)
        {
            Log.Info(_LOG + "static getConsent called for plugin. Name = " + receiverName);
            PluginBridge.CallStatic(ConsentPluginStandIn.CLASS_NAME, ConsentPluginStandIn.METHOD_GET, _currentActivity, publisherId,
                receiverName);
        }
    }
}
