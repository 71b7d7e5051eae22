using System;
using Volley.Engine.Timing;
using Volley.Game.Persistence;

namespace Volley.Game.Progression;

/// <summary>
/// Measures time away from the game in wall-clock time and keeps it across restarts until it is collected. A clock
/// set back, a start time that is missing, zero or in the future adds nothing; the kept total never passes the
/// longest absence that is paid.
/// </summary>
public class OfflineIncoming
{
    public const string KEY_IS_COUNTING = "offlineIncome_isCounting";
    public const string KEY_TIME = "offlineIncomeTime";
    public const string KEY_COUNTED = "offlineIncomeCounted";

    private readonly int _minSeconds;
    private readonly double _maxSeconds;
    private readonly Action<double> _onIncome;

    public OfflineIncoming(int minSeconds, Action<double> onIncome, double maxSeconds)
    {
        _minSeconds = minSeconds;
        _onIncome = onIncome;
        _maxSeconds = Math.Max(0, maxSeconds);
    }

    public int minSeconds => _minSeconds;

    public double maxSeconds => _maxSeconds;

    public bool IsCounting
    {
        get => DataManager.instance.GetBool(KEY_IS_COUNTING, false);
        set => DataManager.instance.SetBool(KEY_IS_COUNTING, value);
    }

    /// <summary>Stored without its kind; it was written as UTC, so it is read as UTC on any time zone.</summary>
    private DateTime _timeStart
    {
        get => DateTime.SpecifyKind(DataManager.instance.LoadDateTime(KEY_TIME), DateTimeKind.Utc);
        set => DataManager.instance.Save(value, KEY_TIME);
    }

    /// <summary>Accumulated absence, read within 0 and the cap whatever the stored text says.</summary>
    private double _counted
    {
        get => _Clamp(DataManager.instance.LoadTimeSpan(KEY_COUNTED).TotalSeconds);
        set => DataManager.instance.Save(TimeSpan.FromSeconds(_Clamp(value)), KEY_COUNTED);
    }

    /// <summary>Begins measuring an absence; a second start keeps the first start time.</summary>
    public void Start()
    {
        if (IsCounting) return;
        _timeStart = Time.utcNow;
        IsCounting = true;
    }

    /// <summary>Ends an absence: adds it to the kept total and, if it was long enough, offers the whole total.</summary>
    public void Check()
    {
        if (!IsCounting) return;
        double away = OfflineEarnings.AbsenceSeconds(_timeStart, Time.utcNow);
        double counted = _Clamp(_counted + away);
        _counted = counted;
        if (away > _minSeconds) _onIncome(counted);
    }

    public void Stop()
    {
        Check();
        IsCounting = false;
    }

    /// <summary>The accumulated absence the offer on show pays for.</summary>
    public double countedSeconds => _counted;

    /// <summary>The accumulated seconds, cleared.</summary>
    public double GetSecondsAndReset()
    {
        double seconds = _counted;
        _counted = 0;
        return seconds;
    }

    /// <summary>A developer aid: as if the game had been closed for that long, then opened.</summary>
    internal void SimulateAbsence(double seconds)
    {
        IsCounting = true;
        _timeStart = Time.utcNow - TimeSpan.FromSeconds(_Clamp(seconds));
        Stop();
    }

    private double _Clamp(double seconds) => seconds > 0 ? Math.Min(seconds, _maxSeconds) : 0;
}
