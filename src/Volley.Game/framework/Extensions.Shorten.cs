using System;
using System.Globalization;

namespace Volley.Game.Framework;

/// <summary>The short big-number text of every counter.</summary>
public static partial class Extensions
{
    /// <summary>Room for any short text, the longest being the full form of a number too big to shorten.</summary>
    internal const int SHORTEN_MAX_CHARS = 64;

    private static readonly string[] _suffixes =
    {
        "", "K", "M", "G", "T", "P", "E", "Z", "Y", "KY", "MY", "GY", "TY", "PY", "EY", "ZY", "YY", "KYY", "MYY",
    };

    private const int GOOGOL_STEPS = 100;

    /// <summary>The compact text of a number: 1234 as "1.23K", 2 500 000 as "2.5M", ... "x10^n", "Googol".</summary>
    public static string ToStringShorten(this double value)
    {
        Span<char> buffer = stackalloc char[SHORTEN_MAX_CHARS];
        return new string(buffer[..WriteShorten(value, buffer)]);
    }

    public static string ToStringShorten(this decimal value) => ToStringShorten((double)value);
    public static string ToStringShorten(this int value) => ToStringShorten((double)value);
    public static string ToStringShorten(this float value) => ToStringShorten((double)value);

    /// <summary>Writes the compact text of a number without making a string; returns its length.</summary>
    internal static int WriteShorten(double value, Span<char> to)
    {
        if (value == 0)
        {
            to[0] = '0';
            return 1;
        }
        NumberFormatInfo culture = NumberStyle.format;
        if (value < 1000 || double.IsNaN(value)) return Format(value, "#", culture, to);
        int steps = 0;
        double mantissa = value;
        while (mantissa >= 1000 && !double.IsInfinity(mantissa))
        {
            mantissa /= 1000;
            steps++;
        }
        if (double.IsInfinity(mantissa)) return Format(value, "", culture, to);
        string pattern = mantissa < 10 ? "#.##" : mantissa < 100 ? "#.#" : "#.";
        int n = Format(mantissa, pattern, culture, to);
        if (steps < _suffixes.Length) return Append(_suffixes[steps], to, n);
        if (steps == GOOGOL_STEPS) return Append("Googol", to, n);
        n = Append("x10^", to, n);
        steps.TryFormat(to[n..], out int digits, default, CultureInfo.InvariantCulture);
        return n + digits;
    }

    private static int Format(double value, string pattern, NumberFormatInfo culture, Span<char> to)
    {
        value.TryFormat(to, out int written, pattern, culture);
        return written;
    }

    private static int Append(string text, Span<char> to, int at)
    {
        text.AsSpan().CopyTo(to[at..]);
        return at + text.Length;
    }
}
