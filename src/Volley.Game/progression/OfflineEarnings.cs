using System;

namespace Volley.Game.Progression;

/// <summary>How time away from the game turns into coins.</summary>
public static class OfflineEarnings
{
    /// <summary>
    /// multiplier x seconds x (rate / 60) x value x (1 + 0.01 x level), left to right in double precision from the
    /// single-precision factors, truncated toward zero. The rate acts as coins per minute. A negative absence pays nothing.
    /// </summary>
    public static decimal Count(double seconds, float multiplier, int level, float rate, float value)
    {
        if (!(seconds > 0)) return 0m;
        float levelFactor = 1f + 0.01f * level;
        float perSecond = rate / 60f;
        double amount = (double)multiplier * seconds * perSecond * value * levelFactor;
        return SaturatingMath.ToLongSaturated(amount);
    }

    /// <summary>
    /// Seconds between the start of an absence and now; a missing (default), zero or future start is no absence.
    /// </summary>
    public static double AbsenceSeconds(DateTime? start, DateTime now)
    {
        if (start == null) return 0;
        DateTime s = start.Value;
        if (s.Ticks == 0 || s == DateTime.MinValue) return 0;
        double seconds = (now.ToUniversalTime() - s.ToUniversalTime()).TotalSeconds;
        return seconds > 0 ? seconds : 0;
    }
}
