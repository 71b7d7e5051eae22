using System;

namespace Volley.Game.Progression;

/// <summary>
/// Conversions and additions of scores and counters that stop at the largest value instead of throwing or wrapping,
/// so a long game never crashes on a counter.
/// </summary>
public static class SaturatingMath
{
    /// <summary>The whole part of a decimal as an int, held within int's range.</summary>
    public static int ToIntSaturated(decimal value)
    {
        if (value >= int.MaxValue) return int.MaxValue;
        if (value <= int.MinValue) return int.MinValue;
        return (int)decimal.Truncate(value);
    }

    /// <summary>A double truncated toward zero to a long, held within long's range; NaN is 0.</summary>
    public static long ToLongSaturated(double value)
    {
        if (double.IsNaN(value)) return 0;
        if (value >= long.MaxValue) return long.MaxValue;
        if (value <= long.MinValue) return long.MinValue;
        return (long)value;
    }

    public static int Add(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    public static decimal Add(decimal a, decimal b)
    {
        try
        {
            return a + b;
        }
        catch (OverflowException)
        {
            return b > 0 ? decimal.MaxValue : decimal.MinValue;
        }
    }
}
