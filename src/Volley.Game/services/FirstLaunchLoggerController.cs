/*
 * Decides on waking whether the game has run here before, by looking for marks in PlayerPrefs, and
 * keeps the answer in isFirstLaunch. CheckSubmit acts on that answer and then writes the mark; it
 * is reached from Start when isAutoSubmit is on, or from onConsentAnalytics when consent is
 * granted. A second call in the same run finds isFirstLaunch cleared and sends nothing.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Tuning;

namespace Volley.Game.Services;

/// <summary>Sends one social-SDK event on the first launch of the game on this device, and remembers that it did.</summary>
public class FirstLaunchLoggerController : Behaviour
{
    public const string FIRST_LAUNCH_CHECK_KEY = "isLaunched";
    public const string EVENT_NAME = "first_app_launch_custom";

    public string _keyToCheck = "";
    public bool isAutoSubmit = true;
    public bool isFirstLaunch;

    public static FirstLaunchLoggerController instance => ManagerRegistry.Get<FirstLaunchLoggerController>();

    /// <summary>Sets the scene values from the tuning; call before the component wakes.</summary>
    public void Configure(AnalyticsTuning tuning)
    {
        _keyToCheck = tuning.firstLaunchKeyToCheck;
        isAutoSubmit = tuning.isFirstLaunchAutoSubmit;
        // If this component is already the registered one, its answer may rest on the old key, so
        // it is worked out again.
        if (ReferenceEquals(ManagerRegistry.Find<FirstLaunchLoggerController>(), this)) _EvaluateFirstLaunch();
    }

    protected override void Awake()
    {
        if (!ManagerRegistry.Place(this))
        {
            sceneObject.Destroy();
            return;
        }
        _EvaluateFirstLaunch();
    }

    /// <summary>
    /// Either key alone rules out a first launch; an empty _keyToCheck is skipped, leaving
    /// FIRST_LAUNCH_CHECK_KEY to decide.
    /// </summary>
    private void _EvaluateFirstLaunch() =>
        isFirstLaunch = !(_keyToCheck.Length > 0 && PlayerPrefs.HasKey(_keyToCheck)) && !PlayerPrefs.HasKey(FIRST_LAUNCH_CHECK_KEY);

    protected override void Start()
    {
        if (isAutoSubmit) CheckSubmit();
    }

    protected override void OnDestroy() => ManagerRegistry.Remove(this);

    public void CheckSubmit()
    {
        if (isFirstLaunch) _SendFirstLaunch();
        // Written even when nothing was sent, so an install recognised only by _keyToCheck gets
        // this mark too.
        PlayerPrefs.SetInt(FIRST_LAUNCH_CHECK_KEY, 1);
        PlayerPrefs.Save();
        isFirstLaunch = false;
    }

    public void onConsentAnalytics(bool isAnalytics)
    {
        if (isAnalytics)
        {
            CheckSubmit();
            return;
        }
        Log.Info("### Check1stLaunch: Analytics is not allowed!");
        Dispose();
    }

    public void Dispose()
    {
        Log.Info("### Check1stLaunch: Dispose");
        ManagerRegistry.Remove(this);
        sceneObject.Destroy();
    }

    private static void _SendFirstLaunch()
    {
        // Midnight UTC of the current day in Unix seconds: 90,000 seconds after the epoch gives
        // 86,400.
        long t = (long)(Time.utcNow.Date - DateTime.UnixEpoch).TotalSeconds;
        Log.Info("### Check1stLaunch: LogEvent with time = " + t);
        FacebookEventLogger.instance!.LogFacebookEvent(EVENT_NAME, new Dictionary<string, object?> { ["date_time"] = t });
    }
}
