using System.Globalization;

namespace Volley.Game.Game;

/// <summary>Decimal texts of small numbers, made once, so that the numbers on the balls cost nothing per hit.</summary>
internal static class NumberText
{
    private const int CACHED = 100000;
    private static readonly string?[] _texts = new string?[CACHED];

    public static string Of(int n)
    {
        if (n >= 0 && n < CACHED) return _texts[n] ??= n.ToString(CultureInfo.InvariantCulture);
        return n.ToString(CultureInfo.InvariantCulture);
    }

    public static int Digits(int n)
    {
        if (n < 0) n = n == int.MinValue ? int.MaxValue : -n;
        int d = 1;
        while (n >= 10)
        {
            n /= 10;
            d++;
        }
        return d;
    }
}
