using Volley.Game.Progression;
using Volley.Game.Tuning;

namespace Volley.Game.Skins;

/// <summary>The player's coins or gems, whichever a price names.</summary>
public static class Wallet
{
    public static Currency? Of(PriceCurrency currency)
    {
        PlayerController player = PlayerController.instance;
        return currency == PriceCurrency.coins ? player.coins : player.gems;
    }

    public static bool Covers(PriceCurrency currency, int price)
    {
        Currency? c = Of(currency);
        return c != null && c.count >= price;
    }

    /// <summary>Takes the price and saves the balance; false (and nothing taken) when it does not cover it.</summary>
    public static bool Pay(PriceCurrency currency, int price)
    {
        Currency? c = Of(currency);
        if (c == null || !c.Consume(price)) return false;
        c.Save();
        return true;
    }
}
