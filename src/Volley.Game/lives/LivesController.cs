using System;
using System.Collections;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Routines;
using Volley.Game.Framework;
using Volley.Game.Persistence;
using Volley.Game.Tuning;

namespace Volley.Game.Lives;

/// <summary>
/// The player's lives: a count kept on the device, capped, refilled by real time (closed hours count too), by single
/// lives from bonuses and boss kills, and spent by the continue offer's life button. Its numbers are remote values
/// with the tuning's as defaults; the continue offer reads it through three public values.
/// </summary>
public class LivesController : SingletonBehaviour<LivesController>
{
    public const string START_LIVES = "lives_at_beginning";
    public const string LEVELS_TO_REFILL = "level_interval_for_new_lives";
    public const string LEVEL_REFILL_AMOUNT = "lives_to_earn_level";
    public const string REFILL_AMOUNT = "refill_lives_hour_amount";
    public const string TIME_OF_REFILL = "refill_lives_hours";
    public const string MAX_LIVES = "max_lives";
    public const string IS_NOTIF_ON = "refill_lives_notification_enabled";
    public const string NOTIF_TITLE = "refill_lives_hour_notification_title";
    public const string NOTIF_TEXT = "refill_lives_hour_notification_text";
    public const string LEVEL_NOTIF_TITLE = "refill_lives_level_notification_title";
    public const string LEVEL_NOTIF_TEXT = "refill_lives_level_notification_text";

    public const string KEY_LIVES = "lives";
    public const string KEY_LAST_SPEND_LIVES_TIME = "lastSpendLivesTime";

    public const string PUBLIC_IS_LIVES_AVAILABLE = "LivesController_Instance_IsLivesAvailable";
    public const string PUBLIC_IS_RESTRICT_BY_ONE_MORE_CHANCE = "LivesController_Instance_IsRestrictByOneMoreChance";
    public const string PUBLIC_LIVES = "LivesController_Instance_Lives";

    private const float CHECK_PERIOD = 1f;
    private const string _LOG_PREFIX = "### ";

    private LivesTuning? _tuning;
    private IRemoteValues? _remote;
    private readonly WaitForSeconds _checkWait = new(CHECK_PERIOD);
    private bool _isInitialized;
    private bool _isCheckRunning;
    // The clock as last read or written, so the menu's countdown does not parse the date every frame.
    private DateTime? _lastSpend;
    private (int start, int max, float time, int amount, int levels, int levelAmount) _values;

    public bool isLog;

    /// <summary>The once-a-second refill check may run (cleared while the game has no focus).</summary>
    public bool isGameContinue;

    /// <summary>Raised with the new count after every change.</summary>
    public event Action<int>? onLivesCountChanged;

    /// <summary>Raised with the number of lives a refill actually added.</summary>
    public event Action<int>? onRefiiledByLevel;

    public LivesTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "lives");
        set => _tuning = value;
    }

    /// <summary>The remote values and the refill have been set up.</summary>
    public bool isInitialized => _isInitialized;

    private IRemoteValues _Remote => _remote ??= RemoteValues.current!;

    // Until the defaults are registered the keys are unknown and read 0; the local numbers stand in, so an early
    // change (a boss kill before the remote values came) never clamps the saved count to nothing. The values are read
    // once when the lives are set up, after the remote values came, so the running check and the countdown box none.
    public int startLives => _isInitialized ? _values.start : tuning.startLives;
    public int maxLives => _isInitialized ? _values.max : tuning.maxLives;
    public float timeOfRefill => _isInitialized ? _values.time : _Remote.GetValue(TIME_OF_REFILL, 0f);
    public int refillAmount => _isInitialized ? _values.amount : _Remote.GetValue(REFILL_AMOUNT, 0);
    public int levelsToRefill => _isInitialized ? _values.levels : _Remote.GetValue(LEVELS_TO_REFILL, 0);
    public int levelRefillAmount => _isInitialized ? _values.levelAmount : _Remote.GetValue(LEVEL_REFILL_AMOUNT, 0);
    public bool isNotifOn => _Remote.GetValue(IS_NOTIF_ON, false);
    public string? notifTitle => _Remote.GetValue<string?>(NOTIF_TITLE, null);
    public string? notifText => _Remote.GetValue<string?>(NOTIF_TEXT, null);
    public string notificationTitleLevelRefill => _Remote.GetValue(LEVEL_NOTIF_TITLE, tuning.notificationTitle);
    public string notificationTextLevelRefill => _Remote.GetValue(LEVEL_NOTIF_TEXT, tuning.notificationText);

    public bool IsUseLivesSystem => tuning.isUseLivesSystem && tuning.maxLives > 0;
    public bool IsEnabledByValues => tuning.maxLives > 0;
    public bool IsLivesAvailable => IsUseLivesSystem && Lives > 0;
    public bool IsRefillByTime => timeOfRefill > 0f && refillAmount > 0;
    public bool IsRefillByLevels => levelRefillAmount > 0 && levelsToRefill > 0;
    public bool IsRestrictByOneMoreChance => tuning.isRestrictByOneMoreChance;

    public int Lives
    {
        get => PlayerPrefs.HasKey(KEY_LIVES) ? PlayerPrefs.GetInt(KEY_LIVES) : startLives;
        set
        {
            int a = Math.Max(0, value);
            int stored = Lives;
            int max = maxLives;
            // A full count has no refill running; the clock starts with the change (even one that changes nothing).
            if (stored == max) lastSpendLivesTime = World.current.clock.UtcNow;
            if (a > max) a = max;
            if (a == stored) return;
            PlayerPrefs.SetInt(KEY_LIVES, a);
            Log.Info("Set Lives " + a.ToString(CultureInfo.InvariantCulture));
            onLivesCountChanged?.Invoke(a);
        }
    }

    /// <summary>
    /// The refill clock, kept as the device locale's date-and-time text. A text that no longer parses (the locale
    /// changed) is tried in the invariant form, and else restarts the clock now.
    /// </summary>
    public DateTime lastSpendLivesTime
    {
        get
        {
            if (_lastSpend.HasValue) return _lastSpend.Value;
            DateTime now = World.current.clock.UtcNow;
            if (!PlayerPrefs.HasKey(KEY_LAST_SPEND_LIVES_TIME)) return now;
            string text = PlayerPrefs.GetString(KEY_LAST_SPEND_LIVES_TIME);
            const DateTimeStyles STYLES = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
            if (DateTime.TryParse(text, CultureInfo.CurrentCulture, STYLES, out DateTime t)
                || DateTime.TryParse(text, CultureInfo.InvariantCulture, STYLES, out t))
            {
                _lastSpend = t;
                return t;
            }
            Log.Warning("lives: the refill clock \"" + text + "\" does not read as a date; it restarts now");
            lastSpendLivesTime = now;
            return now;
        }
        set
        {
            // Kept in whole seconds, as the text holds them.
            var utc = DateTime.SpecifyKind(value, DateTimeKind.Utc);
            _lastSpend = utc.AddTicks(-(utc.Ticks % TimeSpan.TicksPerSecond));
            PlayerPrefs.SetString(KEY_LAST_SPEND_LIVES_TIME, utc.ToString("G", CultureInfo.CurrentCulture));
        }
    }

    /// <summary>Hours from the refill clock to now; negative when the clock is in the future.</summary>
    private double _deltaBetweenRefill => (World.current.clock.UtcNow - lastSpendLivesTime).TotalHours;

    private bool _isRefillAllowed => Lives < maxLives && maxLives >= startLives;

    private bool _isValueCorrect
    {
        get
        {
            float time = timeOfRefill;
            int amount = refillAmount, levelAmount = levelRefillAmount, levels = levelsToRefill, start = startLives;
            if (isLog) _Log(time + " " + amount + " " + levelAmount + " " + levels + " " + start);
            return time > 0f && amount > 0 && levelAmount > 0 && levels > 0 && start > 0;
        }
    }

    /// <summary>Seconds until the next time refill, or a negative number when none is waiting (full, or off).</summary>
    public double secondsToNextRefill
    {
        get
        {
            if (!_isInitialized || !_isRefillAllowed) return -1;
            float hours = timeOfRefill;
            if (hours <= 0f || refillAmount <= 0) return -1;
            return Math.Max(0, (hours - _deltaBetweenRefill) * 3600.0);
        }
    }

    protected override void AwakeSingleton()
    {
        PublicValues.Add(PUBLIC_IS_LIVES_AVAILABLE, () => IsLivesAvailable);
        PublicValues.Add(PUBLIC_IS_RESTRICT_BY_ONE_MORE_CHANCE, () => tuning.isRestrictByOneMoreChance);
        PublicValues.Add(PUBLIC_LIVES, () => Lives);
    }

    protected override void Start()
    {
        _Log("START");
        if (!isTheInstance) return;
        if (!_Remote.isUpdated) _Log("WaitFbase");
        _Remote.ExecuteWhenInited(Initialize);
    }

    public void Initialize()
    {
        if (_isInitialized) return;
        _Log("LIVES Initialize");
        InitFirebaseValues();
        IRemoteValues r = _Remote;
        _values = (r.GetValue(START_LIVES, 0), r.GetValue(MAX_LIVES, 0), r.GetValue(TIME_OF_REFILL, 0f),
            r.GetValue(REFILL_AMOUNT, 0), r.GetValue(LEVELS_TO_REFILL, 0), r.GetValue(LEVEL_REFILL_AMOUNT, 0));
        _isInitialized = true;
        RefillByTime();
        StartCheckRefillRoutine();
    }

    private void InitFirebaseValues()
    {
        LivesTuning t = tuning;
        IRemoteValues r = _Remote;
        r.AddDefault(START_LIVES, t.startLives.ToString(CultureInfo.InvariantCulture));
        r.AddDefault(MAX_LIVES, t.maxLives.ToString(CultureInfo.InvariantCulture));
        r.AddDefault(TIME_OF_REFILL, t.refillLivesHours.ToString(CultureInfo.CurrentCulture));
        r.AddDefault(REFILL_AMOUNT, t.refillLivesAmountByTime.ToString(CultureInfo.InvariantCulture));
        r.AddDefault(LEVELS_TO_REFILL, t.levelsToNextRefill.ToString(CultureInfo.InvariantCulture));
        r.AddDefault(LEVEL_REFILL_AMOUNT, t.levelRefillAmount.ToString(CultureInfo.InvariantCulture));
        r.AddDefault(IS_NOTIF_ON, t.isRefillNotifOn ? "True" : "False");
        r.AddDefault(NOTIF_TITLE, "lives");
        r.AddDefault(NOTIF_TEXT, "refilled");
    }

    /// <summary>Adds the lives due by the time passed and moves the clock on by whole periods.</summary>
    public void RefillByTime()
    {
        if (!_isValueCorrect) return;
        double delta = _deltaBetweenRefill;
        DateTime now = World.current.clock.UtcNow;
        if (delta < 0)
        {
            // The clock was set back: start counting again from now rather than taking lives away.
            lastSpendLivesTime = now;
            return;
        }
        float time = timeOfRefill;
        double periods = Math.Floor(delta / time);
        lastSpendLivesTime = now - TimeSpan.FromHours(delta - time * periods);
        int lives = Lives;
        // Worked out wide and capped, so a tiny remote period after a long absence cannot overflow.
        double due = Math.Min(periods * refillAmount, Math.Max(0, maxLives - lives));
        Lives = lives + (int)due;
    }

    /// <summary>Adds lives (capped) and answers how many were added.</summary>
    public int Refill(int refill)
    {
        int max = maxLives;
        int before = Lives;
        Lives = before + refill;
        int added = Math.Min(max - before, refill);
        ShowNotificationOnRefill(added);
        return added;
    }

    /// <summary>The refill for a level interval (offered; the game's flow does not call it).</summary>
    public void RefillByLevel(int level)
    {
        int every = levelsToRefill;
        if (level == 0 || every == 0) return;
        if (level % every == 0) Refill(levelRefillAmount);
    }

    private void ShowNotificationOnRefill(int n)
    {
        _Log("ShowNotificationOnRefill");
        if (n > 0 && (!string.IsNullOrEmpty(notificationTitleLevelRefill) || !string.IsNullOrEmpty(notificationTextLevelRefill)))
            onRefiiledByLevel?.Invoke(n);
    }

    public string NotificationLevelRefillText(int refilled) =>
        notificationTextLevelRefill.Replace("{0}", refilled.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public void StartCheckRefillRoutine()
    {
        if (!_isValueCorrect) return;
        isGameContinue = true;
        // A focus regained within the same second finds the old check still running; it carries on.
        if (_isCheckRunning) return;
        StartRoutine(_CheckRefill());
    }

    private IEnumerator _CheckRefill()
    {
        _isCheckRunning = true;
        _Log("RefillRoutine");
        while (isGameContinue)
        {
            if (_isRefillAllowed && _deltaBetweenRefill > timeOfRefill) RefillByTime();
            yield return _checkWait;
        }
        _isCheckRunning = false;
    }

    protected override void OnDisable() => _isCheckRunning = false;

    protected override void OnApplicationFocus(bool focus)
    {
        if (!_isInitialized) return;
        if (focus)
        {
            _Log("UNPAUSE");
            StartCheckRefillRoutine();
            return;
        }
        _Log("PAUSE");
        SheduleNotif();
        isGameContinue = false;
    }

    /// <summary>Works out when the lives will be full; no notification is posted, the time is only logged.</summary>
    private void SheduleNotif()
    {
        if (!isNotifOn)
        {
            _Log("Notif disabled");
            return;
        }
        bool allowed = _isRefillAllowed;
        _Log("Refill allowed? " + allowed);
        if (!allowed || !_isValueCorrect) return;
        double periods = Math.Ceiling((maxLives - Lives) / (double)refillAmount);
        double delta = _deltaBetweenRefill;
        double hours = timeOfRefill * periods - delta;
        long seconds = (long)Math.Round(hours * 3600);
        _Log("ShedulleNotif to " + hours + " hours or " + seconds + " sec. Ticks: " + periods + " time " + timeOfRefill
            + " delta " + delta);
    }

    private void _Log(string msg)
    {
        if (isLog) Log.Info(_LOG_PREFIX + msg);
    }
}
