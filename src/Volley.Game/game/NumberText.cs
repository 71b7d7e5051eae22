namespace Volley.Game.Game;

/// <summary>How wide a ball's number is; the number itself is drawn without a string.</summary>
internal static class NumberText
{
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
