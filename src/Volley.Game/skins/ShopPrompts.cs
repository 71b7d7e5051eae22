using System;
using Volley.Engine.Rendering;
using Volley.Game.Progression;
using Volley.Game.Tuning;

namespace Volley.Game.Skins;

/// <summary>
/// What the shop's items and the backdrops ask the screens to show: the purchase question, the short-of-gems offer and
/// an achievement's card. The screens above hear these; the shop knows none of them.
/// </summary>
public static class ShopPrompts
{
    /// <summary>Confirm a purchase: what to do on yes, the picture, the price and its currency.</summary>
    public static event Action<Action, Sprite?, int, PriceCurrency>? onPurchaseAsked;

    /// <summary>The player is short of gems for this price.</summary>
    public static event Action<decimal>? onNotEnoughGems;

    /// <summary>Show an achievement's card, with the picture it unlocks.</summary>
    public static event Action<Achievement, Sprite?>? onAchievementCard;

    static ShopPrompts()
    {
        Volley.Engine.Core.World.RegisterReset(() =>
        {
            onPurchaseAsked = null;
            onNotEnoughGems = null;
            onAchievementCard = null;
        });
    }

    public static void AskPurchase(Action onPurchase, Sprite? picture, int price, PriceCurrency currency) =>
        onPurchaseAsked?.Invoke(onPurchase, picture, price, currency);

    public static void NotEnoughGems(decimal price) => onNotEnoughGems?.Invoke(price);

    /// <summary>Shows the card; false when no screen is there to show it.</summary>
    public static bool ShowAchievementCard(Achievement achievement, Sprite? picture)
    {
        if (onAchievementCard == null) return false;
        onAchievementCard(achievement, picture);
        return true;
    }
}
