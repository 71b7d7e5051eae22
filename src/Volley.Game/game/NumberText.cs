using System.Globalization;

namespace Volley.Game.Game;

/// <summary>
/// Decimal texts of small numbers, made once, so that the numbers on the balls cost nothing per hit. Numbers from
/// 100000 up are made when shown.
/// </summary>
internal static class NumberText
{
    private const int CACHED = 100000;
    private static readonly string?[] _texts = new string?[CACHED];
    private static int _madeUpTo = -1;

    /// <summary>
    /// Makes every text from 0 to <paramref name="n"/> (within the cache) at once: a ball that starts with n hit
    /// points will show them all on its way down, and this way it makes them when it comes, not hit by hit.
    /// </summary>
    public static void MakeUpTo(int n)
    {
        if (n >= CACHED) n = CACHED - 1;
        for (int i = _madeUpTo + 1; i <= n; i++) _texts[i] ??= i.ToString(CultureInfo.InvariantCulture);
        if (n > _madeUpTo) _madeUpTo = n;
    }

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
