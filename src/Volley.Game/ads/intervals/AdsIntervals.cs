using System;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Timing;

namespace Volley.Game.Ads.Intervals;

/// <summary>
/// The clock the interval rules read: when the game process started and when the last full-screen ad closed, both
/// in UTC. It starts on first use; until an ad closes, the last show counts as the start.
/// </summary>
public static class AdsIntervals
{
    public const string FIRST_LAUNCH_DATE_KEY = "FIRST_LAUNCH_DATE";
    private const string DATE_FORMAT = "yyyy-MM-ddTHH:mm:ssZ";

    private static readonly WorldLocal<DateTime> _initTimePerWorld = new();
    private static ref DateTime _initTime => ref _initTimePerWorld.value;
    private static readonly WorldLocal<DateTime> _lashShowTimePerWorld = new();
    private static ref DateTime _lashShowTime => ref _lashShowTimePerWorld.value;

    private static readonly WorldLocal<bool> _isInitiedPerWorld = new();
    public static bool isInitied { get => _isInitiedPerWorld.value; private set => _isInitiedPerWorld.value = value; }

    public static DateTime lastTimeShow
    {
        get
        {
            CheckInit();
            return _lashShowTime;
        }
    }

    public static double secondsAfterLastAds
    {
        get
        {
            CheckInit();
            return (Time.utcNow - _lashShowTime).TotalSeconds;
        }
    }

    public static double secondsAfterInit
    {
        get
        {
            CheckInit();
            return (Time.utcNow - _initTime).TotalSeconds;
        }
    }

    /// <summary>The day the game first ran on this device; stored on first read.</summary>
    public static DateTime firstLauncDate
    {
        get
        {
            CheckInit();
            if (PlayerPrefs.HasKey(FIRST_LAUNCH_DATE_KEY)) return ParseDate(PlayerPrefs.GetString(FIRST_LAUNCH_DATE_KEY, ""));
            firstLauncDate = _initTime;
            return _initTime;
        }
        set => PlayerPrefs.SetString(FIRST_LAUNCH_DATE_KEY, value.ToUniversalTime().ToString(DATE_FORMAT, CultureInfo.InvariantCulture));
    }

    public static double secondsAfterFirstLaunch => (Time.utcNow - firstLauncDate).TotalSeconds;

    public static void CheckInit()
    {
        if (isInitied) return;
        isInitied = true;
        Initialize();
    }

    /// <summary>The process started this much game time ago.</summary>
    public static void Initialize()
    {
        _initTime = Time.utcNow - TimeSpan.FromSeconds(Time.timeAsDouble);
        _lashShowTime = _initTime;
    }

    /// <summary>An interstitial or rewarded video closed.</summary>
    public static void OnAdsWatch() => _lashShowTime = Time.utcNow;

    /// <summary>The invariant form first, then the device's; a text neither reads is the earliest date.</summary>
    private static DateTime ParseDate(string text)
    {
        const DateTimeStyles utc = DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, utc, out DateTime d)) return d;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, utc, out d)) return d;
        Log.Warning("the stored first launch date \"" + text + "\" cannot be read");
        return DateTime.MinValue;
    }
}
