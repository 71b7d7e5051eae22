using System.Globalization;

namespace Volley.Game.Framework;

/// <summary>The short big-number text of every counter.</summary>
public static partial class Extensions
{
    private static readonly string[] _suffixes =
    {
        "", "K", "M", "G", "T", "P", "E", "Z", "Y", "KY", "MY", "GY", "TY", "PY", "EY", "ZY", "YY", "KYY", "MYY",
    };

    private const int GOOGOL_STEPS = 100;

    /// <summary>The compact text of a number: 1234 as "1.23K", 2 500 000 as "2.5M", ... "x10^n", "Googol".</summary>
    public static string ToStringShorten(this double value)
    {
        if (value == 0) return "0";
        CultureInfo culture = CultureInfo.CurrentCulture;
        if (value < 1000 || double.IsNaN(value)) return value.ToString("#", culture);
        int steps = 0;
        double mantissa = value;
        while (mantissa >= 1000 && !double.IsInfinity(mantissa))
        {
            mantissa /= 1000;
            steps++;
        }
        if (double.IsInfinity(mantissa)) return value.ToString(culture);
        string pattern = mantissa < 10 ? "#.##" : mantissa < 100 ? "#.#" : "#.";
        return mantissa.ToString(pattern, culture) + Suffix(steps);
    }

    public static string ToStringShorten(this decimal value) => ToStringShorten((double)value);
    public static string ToStringShorten(this int value) => ToStringShorten((double)value);
    public static string ToStringShorten(this float value) => ToStringShorten((double)value);

    private static string Suffix(int steps)
    {
        if (steps < _suffixes.Length) return _suffixes[steps];
        if (steps == GOOGOL_STEPS) return "Googol";
        return "x10^" + steps.ToString(CultureInfo.InvariantCulture);
    }
}
