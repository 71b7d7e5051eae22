using System;
using System.Collections;
using System.Collections.Generic;
using System.Diagnostics;
using System.Net.NetworkInformation;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Routines;
using Volley.Engine.Timing;
using Volley.Game.Ads.Initializers;
using Volley.Game.Framework;
using Volley.Game.Tuning;
using Volley.Sdk.Settings;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Platform.Vpn;

/// <summary>
/// Keeps the game covered while the device routes its traffic through a VPN, unless the stats server says this
/// player may play with one. Until the check passes, a half-dark overlay lies over everything (a tap on it checks
/// again) and the ads wait. It checks at start, on every return of focus and, while not passed, whenever nothing
/// else is in the way. A server that fails or answers nonsense counts as "not allowed"; one that is silent past
/// the timeout is given up on and the player is asked to try again.
/// </summary>
public class VpnCheckerController : SingletonBehaviour<VpnCheckerController>
{
    public const float TIMEOUT = 10.0f;
    public const string VPN_MARKER = "tun0";
    public const string REQUEST_PATH = "/c/s";
    public const string SETTING_INTERFACE_OVERRIDE = "vpn.interfaceOverride";
    public const string SETTING_INTERFACES = "vpn.interfaces";
    private const float FIRST_CHECK_DELAY = 2f;
    private const float AUTO_CHECK_AFTER = 5f;
    private const float OVERLAY_SYNC = 0.5f;
    private const float DIALOG_RETRY = 0.3f;
    private const float TRY_AGAIN_DELAY = 0.5f;
    private const float FOCUS_RECHECK = 5f;
    /// <summary>Real seconds between two requests to the stats server, however fast the frames come.</summary>
    public const float REQUEST_INTERVAL = 5f;
    /// <summary>The longest wait a server that says "too many requests" is given.</summary>
    public const float REQUEST_INTERVAL_MAX = 120f;
    public const string LOG_NO_SERVER = "no stats server address is set (statsServer.address in settings.json), so there is nobody to ask: the check passes";
    private const int LOGGED_BODY_CHARS = 200;
    private const string _LOG = "###VpnCheck: ";

    private SceneObject? _panel;
    private VpnTexts? _texts;
    private IVpnOverlayView? _overlay;
    private bool _isTestPassed;
    private float _updTimer;
    private string _requestUri = "";
    private ServerResponseData _severData;
    private VpnRequest? _request;
    private Routine? _requestRoutine;
    private bool _isWaitingGaid;
    private Action? _onGaid;
    private double _nextRequestAt = double.NegativeInfinity;
    private float _requestInterval = REQUEST_INTERVAL;
    private bool _isNoServerLogged;

    /// <summary>Package names of VPN apps; the game's flow does not ask for them.</summary>
    public string[] packages = Array.Empty<string>();

    public bool isLog = true;
    public bool isDataRetrieved;
    public bool isRetrievingData;

    /// <summary>The names of the machine's network interfaces; a test or the settings may give their own.</summary>
    public Func<IReadOnlyList<string>>? interfaceNames;

    /// <summary>The clock the requests are spaced by, in seconds: the machine's own, whatever the game's time does (tests set theirs).</summary>
    public Func<double> realSeconds = static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public event Action<bool>? onTestPassedChanged;

    public bool isTestPassed
    {
        get => _isTestPassed;
        // The overlay is made and set on every assignment, even one that changes nothing, while
        // the event fires only on a change. The field is written before the event, so a listener
        // reading the property sees the new value.
        private set
        {
            _Log("SET isTestPassed TO " + (value ? "True" : "False"));
            _MakePanel();
            _panel!.SetActive(!value);
            bool changed = value != _isTestPassed;
            _isTestPassed = value;
            if (changed) onTestPassedChanged?.Invoke(value);
        }
    }

    public string _MSG_HEADER => Texts.header;
    public string _MSG_TEXT => Texts.message;
    public string _MSG_BTN => Texts.tryAgain;
    public string _MSG_NO_INTERNET_TEXT => Texts.noInternet;
    public string message_timeout => Texts.timeout;
    public string BUTTON_OK => Texts.ok;

    public bool isShowingMessage => MobileNativePopupsController.isShowingNow;

    public bool isInternetConnectionAvailable => Application.isNetworkAvailable;

    /// <summary>The last server answer, while one is kept.</summary>
    public ServerResponseData? serverAnswer => isDataRetrieved ? _severData : null;

    /// <summary>The overlay, once made.</summary>
    internal SceneObject? panel => _panel;

    /// <summary>The request in flight (tests wait for its answer).</summary>
    internal VpnRequest? request => _request;

    private VpnTexts Texts => _texts ?? throw _NotInited();

    /// <param name="texts">What the check's messages say.</param>
    /// <param name="overlay">Draws the cover, made on first need.</param>
    public void Init(VpnTexts texts, IVpnOverlayView overlay)
    {
        _texts = texts;
        _overlay = overlay;
    }

    protected override void AwakeSingleton()
    {
        // Names supplied from outside before awake take precedence over the settings.
        if (interfaceNames == null && BuildSettings.current.GetBool(SETTING_INTERFACE_OVERRIDE, false))
        {
            string[] given = BuildSettings.current.GetStrings(SETTING_INTERFACES);
            interfaceNames = () => given;
        }
    }

    protected override void Start()
    {
        // The field is already false; the assignment is there to make the overlay and show it
        // before the first check.
        isTestPassed = false;
        StartRoutine(_Delayed(FIRST_CHECK_DELAY, Check));
    }

    protected override void Update()
    {
        if (!_isTestPassed && !isShowingMessage && !isRetrievingData && !_isWaitingGaid && Time.realtimeSinceStartup > AUTO_CHECK_AFTER) Check();
        _updTimer += Time.unscaledDeltaTime;
        if (_updTimer < OVERLAY_SYNC) return;
        _updTimer = 0f;
        if (_panel != null && _panel.activeSelf == _isTestPassed) _panel.SetActive(!_isTestPassed);
    }

    protected override void OnApplicationFocus(bool focus)
    {
        if (!focus) return;
        _ReCheck();
        // A second look some seconds after focus returns, needed only if the first has not passed
        // by then. It starts from scratch, dropping a kept answer or a running request.
        StartRoutine(_Delayed(FOCUS_RECHECK, () =>
        {
            if (_isTestPassed) return;
            _Log("Check by FOCUS_DELAYED - test is not passed");
            _ReCheck();
        }));
    }

    protected override void OnDestroy()
    {
        // A request still running must not outlive its owner.
        _request?.Dispose();
        base.OnDestroy();
    }

    public void Check()
    {
        // An open dialog postpones the check, which tries again every 0.3 seconds until the dialog
        // is gone.
        if (isShowingMessage)
        {
            StartRoutine(_Delayed(DIALOG_RETRY, Check));
            return;
        }
        _Log(">> CHECK");
        // One check waits for the advertising id at a time, however often it is asked for meanwhile.
        if (_isWaitingGaid) return;
        // Set before the call: if the id is already known and the callback runs inside it, _OnGaid
        // clears the flag, and setting it afterwards would block all later checks.
        _isWaitingGaid = true;
        GAIDGetter.ExecuteOnGaid(_onGaid ??= _OnGaid);
    }

    public bool IsVpnDetected() => CheckVpnNetworkInterfaces();

    public bool CheckVpnNetworkInterfaces()
    {
        IReadOnlyList<string> names = interfaceNames?.Invoke() ?? _MachineInterfaces();
        for (int i = 0; i < names.Count; i++)
        {
            // Matches anywhere in the name and minds case: "tun0" and "utun0" count, "TUN0" does
            // not.
            if (names[i] != null && names[i].Contains(VPN_MARKER, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public bool CheckVpnByApplication()
    {
        // The first installed package settles it; with the default empty list nothing is found.
        foreach (string package in packages)
        {
            if (!AppInstallChecker.CheckAppInstallation(package)) continue;
            _Log("VPN Found " + package);
            return true;
        }
        _Log("NO VPN installed");
        return false;
    }

    public void TryAgain()
    {
        _Log("Try again click");
        StartRoutine(_Delayed(TRY_AGAIN_DELAY, () =>
        {
            // Dropping the kept answer makes the next check ask the server again; otherwise a
            // refusal would only be repeated.
            isDataRetrieved = false;
            Check();
        }));
    }

    public void QuitApp()
    {
        _Log("Quit app");
        Application.Quit();
    }

    /// <summary>The request's address: the stats server, the path, and the package and advertising id percent-encoded.</summary>
    public string GetRequestURI()
    {
        // Escaping keeps characters such as & or = in a value from being read as part of the
        // query.
        _requestUri = BuildSettings.current.services.statsServerAddress + REQUEST_PATH + "?package="
            + Uri.EscapeDataString(Application.identifier) + "&gaid=" + Uri.EscapeDataString(GAIDGetter.gaid);
        return _requestUri;
    }

    private void _OnGaid()
    {
        _isWaitingGaid = false;
        // The id may arrive after this object is destroyed, when there is no overlay left to move.
        if (!IsAlive) return;
        // The server is asked only when an interface matches; without a match the test passes even
        // offline.
        if (CheckVpnNetworkInterfaces())
        {
            _OnVpnFoundHandler();
            return;
        }
        isTestPassed = true;
        _Log("VPN not detected. Continue.");
    }

    private void _OnVpnFoundHandler()
    {
        _Log("_OnVpnFoundHandler");
        if (string.IsNullOrWhiteSpace(BuildSettings.current.services.statsServerAddress))
        {
            if (!_isNoServerLogged) Log.Info(_LOG + LOG_NO_SERVER);
            _isNoServerLogged = true;
            isTestPassed = true;
            return;
        }
        // From now on the cover keeps the game out of reach; before a VPN was seen it only dims.
        _overlay?.SetBlocking(true);
        if (isDataRetrieved)
        {
            if (_severData.isValidUser)
            {
                isTestPassed = true;
                _Log("VPN allowed. Continue.");
            }
            else
            {
                _Log("VPN not allowed!");
                _ShowVpnMessage();
            }
            return;
        }
        if (isRetrievingData) return;
        if (isInternetConnectionAvailable)
        {
            _requestRoutine = StartRoutine(_Request());
            return;
        }
        _Log("No internet connection");
        MobileNativePopupsController.instance.ShowMessage(" ", _MSG_NO_INTERNET_TEXT, BUTTON_OK, TryAgain);
    }

    private void _ShowVpnMessage()
    {
        if (isShowingMessage) return;
        MobileNativePopupsController.instance.ShowMessage(_MSG_HEADER, _MSG_TEXT, _MSG_BTN, TryAgain, QuitApp);
    }

    private IEnumerator _Request()
    {
        isRetrievingData = true;
        // Frames go on while the last request is too recent, at whatever rate they come.
        while (realSeconds() < _nextRequestAt) yield return null;
        _nextRequestAt = realSeconds() + _requestInterval;
        _request?.Dispose();
        var request = new VpnRequest(GetRequestURI(), CheckVpnNetworkInterfaces());
        _request = request;
        float waited = 0f;
        while (!request.isDone && waited <= TIMEOUT)
        {
            yield return null;
            waited += Time.unscaledDeltaTime;
        }
        if (request.isDone)
        {
            (string? body, string? error) = request.task.Result;
            _BackOff(request);
            ServerResponseData? answer = error == null ? ServerResponseData.Parse(body) : null;
            if (error != null) _Log("= Request Error: " + error);
            // An answer that cannot be read is no permission.
            else _Log("= Request responce: " + Shorten(body!) + (answer == null ? " (no \"isValidUser\" in it: not allowed)" : ""));
            _severData = answer ?? new ServerResponseData(false);
            isDataRetrieved = true;
        }
        else
        {
            request.Cancel();
            _Log("= Request Error: no answer within " + TIMEOUT + " s");
            if (!_isTestPassed) MobileNativePopupsController.instance.ShowMessage("", message_timeout, BUTTON_OK, TryAgain);
        }
        request.Dispose();
        if (ReferenceEquals(_request, request)) _request = null;
        isRetrievingData = false;
        _requestRoutine = null;
        Check();
    }

    /// <summary>A server that asks for fewer requests gets them: its own wait if it names one, else twice the last.</summary>
    private void _BackOff(VpnRequest request)
    {
        if (request.statusCode != VpnRequest.TOO_MANY_REQUESTS)
        {
            _requestInterval = REQUEST_INTERVAL;
            return;
        }
        double wait = request.retryAfter?.TotalSeconds ?? _requestInterval * 2.0;
        _requestInterval = (float)Math.Clamp(wait, REQUEST_INTERVAL, REQUEST_INTERVAL_MAX);
        _nextRequestAt = realSeconds() + _requestInterval;
        _Log("the stats server asks for fewer requests; the next one in " + _requestInterval + " s");
    }

    /// <summary>From scratch: not passed, no kept answer and no request in flight.</summary>
    private void _ReCheck()
    {
        // Covers the game again before anything else, so it cannot be played while the new check
        // is under way.
        isTestPassed = false;
        isDataRetrieved = false;
        // A stopped routine never reaches its own ending, so its clean-up is done here; a leftover
        // isRetrievingData would block every later request.
        if (_requestRoutine != null) StopRoutine(_requestRoutine);
        _requestRoutine = null;
        _request?.Dispose();
        _request = null;
        isRetrievingData = false;
        // If an earlier check still waits for the id, this one adds nothing, and the pending
        // callback goes on with the state just cleared.
        Check();
    }

    private void _CheckOnRestore() => _ReCheck();

    private void _MakePanel()
    {
        if (_panel != null) return;
        _panel = (_overlay ?? throw _NotInited()).Build(transform, _CheckOnRestore);
    }

    private static InvalidOperationException _NotInited() =>
        new(nameof(VpnCheckerController) + " was placed without its texts and overlay: ManagersBuilder gives them through Init");

    private IReadOnlyList<string> _MachineInterfaces()
    {
        try
        {
            NetworkInterface[] all = NetworkInterface.GetAllNetworkInterfaces();
            var names = new string[all.Length];
            for (int i = 0; i < all.Length; i++) names[i] = all[i].Name;
            return names;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            _Log("the network interfaces cannot be listed (" + e.Message + "); no VPN is assumed");
            return Array.Empty<string>();
        }
    }

    /// <summary>
    /// Cuts long bodies for the log only: 250 characters become the first 200 and three dots, while
    /// parsing uses the full text.
    /// </summary>
    private static string Shorten(string body) =>
        body.Length <= LOGGED_BODY_CHARS ? body : body.Substring(0, LOGGED_BODY_CHARS) + "...";

    // Real time: the game's clock stands still in the pause, and the check must not wait for play to go on.
    private IEnumerator _Delayed(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }

    private void _Log(string msg)
    {
        if (isLog) Log.Info(_LOG + msg);
    }
}
