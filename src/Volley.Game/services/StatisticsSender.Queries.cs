/*
 * Answers questions about the session lengths held in data, for the summary that LogTest sends.
 * Lookups by day go through IsExistDay, and the averages and spans are computed afresh from the
 * list on each call. GetLength is the exception among these reads, as it can add entries.
 */
namespace Volley.Game.Services;

/// <summary>The statistics over the stored days. A negative day means today; with no stored day every span is 0.</summary>
public partial class StatisticsSender
{
    /// <summary>
    /// Returns the day's index in the list, not a flag; -1 means the day is not stored.
    /// </summary>
    public int IsExistDay(int day)
    {
        if (day < 0) day = DayNow;
        var days = data.days;
        for (int i = 0; i < days.Count; i++)
        {
            if (days[i].day == day) return i;
        }
        return -1;
    }

    public bool IsExist(int day, int id)
    {
        int i = IsExistDay(day);
        return i >= 0 && data.days[i].sessions.Count > id;
    }

    public float GetLength(int day, int id)
    {
        // Today must be resolved before Prepare, which stores a missing day under the number it is
        // given. Prepare then fills gaps with 0, so the index below exists.
        if (day < 0) day = DayNow;
        Prepare(day, id);
        return data.days[IsExistDay(day)].sessions[id];
    }

    public int GetCountSessionsDay(int day)
    {
        int i = IsExistDay(day);
        return i < 0 ? 0 : data.days[i].sessions.Count;
    }

    public float GetAvgDay(int day)
    {
        int i = IsExistDay(day);
        if (i < 0 || data.days[i].sessions.Count == 0) return 0f;
        float sum = 0f;
        foreach (float s in data.days[i].sessions) sum += s;
        return sum / data.days[i].sessions.Count;
    }

    /// <summary>
    /// Averages the daily averages, so each day weighs the same: sessions of 10 and 20 on one day
    /// and 45 on another give (15 + 45) / 2 = 30. Days averaging 0 are left out.
    /// </summary>
    public float GetAvgAll()
    {
        float sum = 0f;
        int count = 0;
        foreach (SessionDailyData d in data.days)
        {
            float avg = GetAvgDay(d.day);
            if (avg <= 0f) continue;
            sum += avg;
            count++;
        }
        return count == 0 ? 0f : sum / count;
    }

    public int GetCountDays() => data.days.Count;

    public int GetCountSessionsTotal()
    {
        int total = 0;
        foreach (SessionDailyData d in data.days) total += d.sessions.Count;
        return total;
    }

    public float GetSessionsPerDayAvg() => GetCountDays() == 0 ? 0f : (float)GetCountSessionsTotal() / GetCountDays();

    /// <summary>
    /// Counts from the first to the last stored day, both included, not up to today: days 3 and 7
    /// give 5, and GetDaysSkipped then gives 3.
    /// </summary>
    public int GetDaysSinceFirst()
    {
        if (data.days.Count == 0) return 0;
        return _LastDay() - _FirstDay() + 1;
    }

    public int GetDaysSkipped() => GetDaysSinceFirst() - GetCountDays();

    public float GetAvgLast(int daysCount) => daysCount <= 0 ? 0f : GetTotalLast(daysCount) / daysCount;

    /// <summary>
    /// Adds up daily averages, not all session lengths; a day without data adds 0 but still counts
    /// in GetAvgLast's divisor.
    /// </summary>
    public float GetTotalLast(int daysCount)
    {
        int today = DayNow;
        float sum = 0f;
        for (int i = 0; i < daysCount; i++) sum += GetAvgDay(today - i);
        return sum;
    }

    /// <summary>
    /// Walks back from today but not past the first stored day. With days 10 and 12 stored, today
    /// 12 and a count of 5, it walks 3 days, finds 2 and returns 1.
    /// </summary>
    public int GetdDaysSkippedLast(int daysCount)
    {
        if (data.days.Count == 0) return 0;
        int first = _FirstDay(), today = DayNow, walked = 0, withData = 0;
        for (int d = today; d > today - daysCount && d >= first; d--)
        {
            walked++;
            if (IsExistDay(d) >= 0) withData++;
        }
        return walked - withData;
    }

    /// <summary>
    /// Scans the whole list because days stand in the order they were added; callers rule out an
    /// empty list first.
    /// </summary>
    private int _FirstDay()
    {
        int first = int.MaxValue;
        foreach (SessionDailyData d in data.days) first = d.day < first ? d.day : first;
        return first;
    }

    private int _LastDay()
    {
        int last = int.MinValue;
        foreach (SessionDailyData d in data.days) last = d.day > last ? d.day : last;
        return last;
    }
}
