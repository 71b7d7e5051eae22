using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Ads;
using Volley.Game.Framework;
using Volley.Game.Tuning;

namespace Volley.Game.Services;

/// <summary>
/// Measures one foreground period at a time, from start or resume to the next pause, leaving the pause of a
/// full-screen ad out, and sends its length with the install data and the period's ad counters.
/// </summary>
public class SessionEndStats : SingletonBehaviour<SessionEndStats>
{
    public const string KEY_VERSION_INSTALL = "bundleVerInst";
    public const string KEY_DATE_INSTALL = "dateInstall";

    /// <summary>Real seconds within which an announced ad must pause the game; an ad that never showed leaves no mark.</summary>
    public const float AD_PAUSE_WAIT_SECONDS = 5f;

    private StatisticsTuning? _tuning;
    private readonly HashSet<string> _perSessionActions = new(StringComparer.Ordinal);
    private bool _isPauseForAds;
    private bool _isAdPauseStarted;
    private float _adAnnouncedAt;
    private bool _isPeriodRunning;
    private DateTime _dtSessionStart;

    public bool isSendStats = true;
    public bool isTriggerByFocus;
    public bool isLog;

    public event Action? onSessionReset;

    public StatisticsTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "statistics");
        set
        {
            _tuning = value;
            isSendStats = value.isSendStats;
            isTriggerByFocus = value.isTriggerByFocus;
            isLog = value.isLog;
        }
    }

    public DateTime sessionStart => _dtSessionStart;

    public double SessionLengthSeconds => (Time.utcNow - _dtSessionStart).TotalSeconds;

    public string versionOnInstall => PlayerPrefs.GetString(KEY_VERSION_INSTALL, "");

    /// <summary>The install time, kept as a Windows file time; a text that does not parse counts as 0.</summary>
    public DateTime dateInstall =>
        long.TryParse(PlayerPrefs.GetString(KEY_DATE_INSTALL, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out long ft)
            && ft >= 0 && ft <= DateTime.MaxValue.ToFileTimeUtc()
            ? DateTime.FromFileTimeUtc(ft)
            : DateTime.FromFileTimeUtc(0);

    private IAdCountersSource? _adCounters;
    private AdNetworksManager? _ads;

    /// <summary>The ads' counters of the period; none while the ads manager has no settings in use.</summary>
    internal IAdCountersSource? adCounters
    {
        get => _adCounters ?? AdsCounters.InUse();
        set => _adCounters = value;
    }

    protected override void AwakeSingleton()
    {
    }

    protected override void Start()
    {
        if (PlayerPrefs.GetString(KEY_VERSION_INSTALL, "").Length == 0) PlayerPrefs.SetString(KEY_VERSION_INSTALL, Application.version);
        if (PlayerPrefs.GetString(KEY_DATE_INSTALL, "").Length == 0)
            PlayerPrefs.SetString(KEY_DATE_INSTALL, Time.utcNow.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture));
        ResetSession();
        Log("START");
        _ads = AdNetworksManager.instance;
        _ads.onPauseForAds += OnPauseForAds;
    }

    protected override void OnDestroy()
    {
        if (_ads != null && !Application.isQuitting) _ads.onPauseForAds -= OnPauseForAds;
        base.OnDestroy();
    }

    /// <summary>The next pause is a full-screen ad's: it does not end the period.</summary>
    public void OnPauseForAds()
    {
        Log("Pause for ads...");
        _isPauseForAds = true;
        _isAdPauseStarted = false;
        _adAnnouncedAt = Time.realtimeSinceStartup;
    }

    // An ad announced but never shown (refused, failed) would otherwise make the next real pause count as the ad's.
    protected override void Update()
    {
        if (!_isPauseForAds || _isAdPauseStarted || Time.realtimeSinceStartup - _adAnnouncedAt < AD_PAUSE_WAIT_SECONDS) return;
        Log("The ad did not pause the game; the next pause ends the period");
        _isPauseForAds = false;
    }

    public void ResetSession()
    {
        Log("Reset session");
        _perSessionActions.Clear();
        _dtSessionStart = Time.utcNow;
        _isPeriodRunning = true;
        adCounters?.CountersReset(false);
        onSessionReset?.Invoke();
    }

    protected override void OnApplicationFocus(bool focus)
    {
        Log("focus = " + (focus ? "True" : "False"));
        if (isTriggerByFocus) _OnPause(!focus, focus ? "FOCUS" : "UNFOCUS");
    }

    protected override void OnApplicationPause(bool pause)
    {
        Log("pause = " + (pause ? "True" : "False"));
        if (!isTriggerByFocus) _OnPause(pause, pause ? "PAUSE" : "UNPAUSE");
    }

    // Closing the window ends the period that is running, as leaving the app would on a phone.
    protected override void OnApplicationQuit()
    {
        if (_isPeriodRunning && !_isPauseForAds) _OnPause(true, "QUIT");
    }

    public bool OncePerSessionDo(string name) => _perSessionActions.Add(name);

    public bool IsOnePerSessionAllowed(string name) => !_perSessionActions.Contains(name);

    public void SendStats()
    {
        if (!isSendStats)
        {
            Log("Sending stats id DISABLED!");
            return;
        }
        Log("Sending stats!");
        IAdCountersSource? ads = adCounters;
        if (ads == null) return;
        var p = new List<KeyValuePair<string, string>>
        {
            I("DateTimeUtcInstall", (long)(dateInstall - DateTime.UnixEpoch).TotalSeconds),
            I("DateTimeUtcNow", (long)(Time.utcNow - DateTime.UnixEpoch).TotalSeconds),
            new("versionAtInstall", versionOnInstall),
            new("versionCurrent", Application.version),
            new("sessionLength", SessionLengthSeconds.ToString(CultureInfo.CurrentCulture)),
            I("banner_shows", ads.bannerShows),
            I("interstitial_shows", ads.interstitialShows),
            I("rewarded_shows", ads.rewardedShows),
            I("banner_clicks", ads.bannerClicks),
            I("interstitial_clicks", ads.interstitialClicks),
            I("rewarded_clicks", ads.rewardedClicks),
            I("rewarded_rewards", ads.rewardedRewards),
        };
        var text = new StringBuilder("Session stats: ");
        foreach (KeyValuePair<string, string> kv in p) text.Append('\n').Append(kv.Key).Append(" = ").Append(kv.Value);
        Log(text.ToString());
        FirebaseLogger.instance!.SubmitCustomStats(p, "session_finished");
    }

    private void _OnPause(bool paused, string name)
    {
        if (paused)
        {
            Log(name);
            if (_isPauseForAds)
            {
                Log("It's " + name + " for ads - ignoring");
                _isAdPauseStarted = true;
                return;
            }
            _isPeriodRunning = false;
            SendStats();
            return;
        }
        if (_isPauseForAds)
        {
            Log(name + " from ads");
            _isPauseForAds = false;
            return;
        }
        Log(name);
        ResetSession();
    }

    private static KeyValuePair<string, string> I(string name, long value) => new(name, value.ToString(CultureInfo.InvariantCulture));

    private void Log(string msg)
    {
        if (isLog) Volley.Engine.Platform.Log.Info("Analytics [Session]: " + msg);
    }
}
