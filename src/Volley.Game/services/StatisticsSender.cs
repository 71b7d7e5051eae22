/*
 * Measures play in sessions and reports it. Start, the pause callback and quitting all go through
 * SetActive, which reads the time since one stored stamp: on a return it decides whether a new
 * session begins, on leaving it is the length to record. A session's number is its index in its
 * day's list, so SetLength pads that list before writing. The lists live in _data, loaded from
 * JSON on first use and written back by Save. LogTest then sends the summary through
 * FirebaseLogger, which level and tutorial events reach directly.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Persistence;
using Volley.Game.Tuning;

namespace Volley.Game.Services;

/// <summary>
/// Splits play into sessions (a time in the background longer than the threshold starts a new one), keeps every
/// session's length per calendar day on the device, and sends a summary each time a session ends.
/// </summary>
public partial class StatisticsSender : SingletonBehaviour<StatisticsSender>
{
    public const string KEY_LAST = "SessionTimeLast";
    public const string KEY_COUNTER = "sessionCnt";
    public const string KEY_DAY = "sessionDay";
    public const string KEY_DATA = "_sdata";
    /// <summary>
    /// Equals 2021 * 365, so 2022-01-01 becomes 738030 + 1 - 737665 = 366.
    /// </summary>
    private const int _DAY_OFFSET = 737665;

    private StatisticsTuning? _tuning;
    private SessionsData? _data;

    public bool SessionState;
    public int TIME_SAME_SESSION_THRESHOLD_SECONDS = 120;
    /// <summary>
    /// Whole days added to both clocks, UtcNow and Now. The stored stamp carries the shift too:
    /// raising this from 0 to 1 between two runs adds 86400 s to the time away, enough for a new
    /// session under the default threshold.
    /// </summary>
    public int adddays;

    public StatisticsTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "statistics");
        set
        {
            _tuning = value;
            TIME_SAME_SESSION_THRESHOLD_SECONDS = value.sameSessionThresholdSeconds;
            adddays = value.adddays;
        }
    }

    public bool isDataSet => _data != null;

    public DateTime UtcNow => Time.utcNow.AddDays(adddays);

    public DateTime Now => Time.localNow.AddDays(adddays);

    /// <summary>Every year counts 365 days, so 2021-01-01 is day 1.</summary>
    public int DayNow => Now.Year * 365 + Now.DayOfYear - _DAY_OFFSET;

    /// <summary>
    /// Without a stored stamp this reads as the current time, so on the very first start the time
    /// away is about 0 and session 0 simply continues. SpecifyKind only labels the value as UTC; it
    /// does not shift it.
    /// </summary>
    public DateTime LastDT
    {
        get => DateTime.SpecifyKind(PlayerPrefsManager.GetDateTime(KEY_LAST, UtcNow), DateTimeKind.Utc);
        set
        {
            PlayerPrefsManager.SetDateTime(KEY_LAST, value);
            PlayerPrefsManager.Save();
        }
    }

    public double DeltaTimeSeconds => (UtcNow - LastDT).TotalSeconds;

    public int SessionCounter
    {
        get => PlayerPrefsManagerCached.GetInt(KEY_COUNTER, 0);
        set => PlayerPrefsManagerCached.SetInt(KEY_COUNTER, value);
    }

    public int DayToSave
    {
        get => PlayerPrefsManagerCached.GetInt(KEY_DAY, DayNow);
        set => PlayerPrefsManagerCached.SetInt(KEY_DAY, value);
    }

    /// <summary>The stored days, read on first use; a text that does not parse starts empty and is replaced at the next save.</summary>
    public SessionsData data
    {
        get
        {
            if (_data != null) return _data;
            string text = PlayerPrefsManager.GetString(KEY_DATA, "");
            if (text.Length == 0) return _data = new SessionsData();
            Log("Load " + text);
            try
            {
                _data = JsonSerializer.Deserialize<SessionsData>(text) ?? new SessionsData();
                // Text that parses may still hold null for a list, and later code adds to and
                // indexes these lists without a check.
                _data.days ??= new List<SessionDailyData>();
                foreach (SessionDailyData d in _data.days) d.sessions ??= new List<float>();
            }
            catch (JsonException e)
            {
                Volley.Engine.Platform.Log.Warning("###ST: the stored session data cannot be read (" + e.Message
                    + "); it starts empty and is replaced at the next save");
                _data = new SessionsData();
            }
            return _data;
        }
        set
        {
            _data = value;
            Save();
        }
    }

    protected override void AwakeSingleton()
    {
        Spawner.onLevelCompleted += SubmitLevelReached;
    }

    protected override void OnDestroy()
    {
        // Pairs with the subscription in AwakeSingleton; without it the event would keep calling a
        // destroyed sender.
        Spawner.onLevelCompleted -= SubmitLevelReached;
        base.OnDestroy();
    }

    protected override void Start()
    {
        // The day the counter belongs to is kept from the first start on; read only as a default, it would follow
        // the clock and number a later day's first session 1.
        if (!PlayerPrefsManagerCached.HasKey(KEY_DAY)) DayToSave = DayNow;
        // Must be false first, or SetActive could take the call for a repeat and return.
        SessionState = false;
        SetActive(true);
    }

    protected override void OnApplicationPause(bool pause) => SetActive(!pause);

    // Closing the window is the desktop's way of leaving the game; the session ends there too.
    protected override void OnApplicationQuit() => SetActive(false);

    public void SetActive(bool isActive)
    {
        // A repeat of the current state is ignored; otherwise quitting after a pause would record
        // the paused time as play and send a second summary.
        if (SessionState == isActive) return;
        SessionState = isActive;
        // Read before LastDT is overwritten; afterwards the difference would be about 0.
        double delta = DeltaTimeSeconds;
        DateTime now = UtcNow;
        LastDT = now;
        if (isActive)
        {
            Log("Delay: " + delta.ToString("00.00", CultureInfo.CurrentCulture));
            if (delta > TIME_SAME_SESSION_THRESHOLD_SECONDS)
            {
                // With 2 as the last number, a new session on the same day gets 3, and on another
                // day 0. The comparison needs the old DayToSave, so that is updated only
                // afterwards. An absence of exactly the threshold does not get here.
                int counter = DayToSave == DayNow ? SessionCounter + 1 : 0;
                SessionCounter = counter;
                DayToSave = DayNow;
                Log("New session started " + counter);
            }
            else
            {
                LastDT = now.AddSeconds(-delta);
                Log("Continue session " + SessionCounter + " with time " + (delta / 60).ToString("0.00", CultureInfo.CurrentCulture)
                    + " mins");
            }
            return;
        }
        Log("Session END " + SessionCounter + " length: " + (delta / 60).ToString("00.00", CultureInfo.CurrentCulture) + " mins");
        // Stored and saved before the summary goes out, so a failure in sending does not lose the
        // length.
        SetLength(DayNow, SessionCounter, (float)delta);
        Save();
        LogTest((float)delta);
    }

    public void SetLength(int day, int id, float length)
    {
        // Whole seconds, with halves going to the even neighbour: 0.5 becomes 0 and is dropped,
        // 1.5 becomes 2. A negative length, as after the clock is set back, is dropped too.
        float rounded = MathF.Round(length, MidpointRounding.ToEven);
        if (rounded < 0.01f)
        {
            Log("too short");
            return;
        }
        Prepare(day, id);
        _Day(day)!.sessions[id] = rounded;
    }

    /// <summary>
    /// Makes sure the day has an entry and its list reaches index id, filling gaps with 0. If
    /// session 0 was too short to store and session 1 lasts 40 s, the list becomes 0, 40.
    /// </summary>
    public void Prepare(int day, int id)
    {
        SessionDailyData? entry = _Day(day);
        if (entry == null)
        {
            entry = new SessionDailyData { day = day };
            data.days.Add(entry);
        }
        while (entry.sessions.Count <= id) entry.sessions.Add(0f);
    }

    public void Save()
    {
        string text = JsonSerializer.Serialize(data);
        Log("Save " + text);
        PlayerPrefsManager.SetString(KEY_DATA, text);
        PlayerPrefsManager.Save();
    }

    public void SubmitLevelReached(int level)
    {
        Log("Reached level " + level);
        _SubmitStatistics("level_reached", level.ToString(CultureInfo.CurrentCulture));
    }

    public void SubmitTutorialSkip() => _SubmitStatistics("tutorial_skip", "");

    public void SubmitTutorialStepReached(int step)
    {
        Log("Tutor step " + step);
        _SubmitStatistics("tutorial_step_reached", step.ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>The summary of play sent when a session ends.</summary>
    public void LogTest(float lastSession)
    {
        // Read once, so both figures for today belong to the same day even if midnight passes
        // meanwhile.
        int today = DayNow;
        var p = new List<KeyValuePair<string, string>>
        {
            F("last_session_duration", lastSession),
            I("last_sessions_count", GetCountSessionsDay(today)),
            F("sessions_duration_avg_today", GetAvgDay(today)),
            F("sessions_duration_avg_all", GetAvgAll()),
            F("sessions_per_day_avg", GetSessionsPerDayAvg()),
            I("days_since_first", GetDaysSinceFirst()),
            I("days_playing", GetCountDays()),
            I("days_skipped", GetDaysSkipped()),
            F("last3_avg_session_duration", GetAvgLast(3)),
            F("last3_total_playtime", GetTotalLast(3)),
            F("last3_days_skipped", GetdDaysSkippedLast(3)),
        };
        var text = new StringBuilder("$$$_SEND_STATS_SESSIONS_$$$");
        foreach (KeyValuePair<string, string> kv in p) text.Append('\n').Append(kv.Key).Append(": ").Append(kv.Value);
        Log(text.ToString());
        FirebaseLogger.instance!.SubmitCustomStats(p, "SessionStatistics");
    }

    private void _SubmitStatistics(string name, string value) =>
        FirebaseLogger.instance!.SubmitCustomStats(new[] { new KeyValuePair<string, string>(name, value) }, "Statistics");

    private SessionDailyData? _Day(int day)
    {
        int i = IsExistDay(day);
        return i < 0 ? null : data.days[i];
    }

    private static KeyValuePair<string, string> F(string name, float value) =>
        new(name, value.ToString("0.0", CultureInfo.CurrentCulture));

    private static KeyValuePair<string, string> I(string name, int value) => new(name, value.ToString(CultureInfo.CurrentCulture));

    public static void Log(string msg) => Volley.Engine.Platform.Log.Info("###ST: " + msg);
}
