using System;
using Volley.Engine.Core;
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
    public static event Action<Action, Sprite?, int, PriceCurrency>? onPurchaseAsked
    {
        add => _onPurchaseAskedPerWorld.value += value;
        remove => _onPurchaseAskedPerWorld.value -= value;
    }
    private static readonly WorldLocal<Action<Action, Sprite?, int, PriceCurrency>?> _onPurchaseAskedPerWorld = new();

    /// <summary>The player is short of gems for this price.</summary>
    public static event Action<decimal>? onNotEnoughGems
    {
        add => _onNotEnoughGemsPerWorld.value += value;
        remove => _onNotEnoughGemsPerWorld.value -= value;
    }
    private static readonly WorldLocal<Action<decimal>?> _onNotEnoughGemsPerWorld = new();

    /// <summary>Show an achievement's card, with the picture it unlocks.</summary>
    public static event Action<Achievement, Sprite?>? onAchievementCard
    {
        add => _onAchievementCardPerWorld.value += value;
        remove => _onAchievementCardPerWorld.value -= value;
    }
    private static readonly WorldLocal<Action<Achievement, Sprite?>?> _onAchievementCardPerWorld = new();

    public static void AskPurchase(Action onPurchase, Sprite? picture, int price, PriceCurrency currency) =>
        _onPurchaseAskedPerWorld.value?.Invoke(onPurchase, picture, price, currency);

    public static void NotEnoughGems(decimal price) => _onNotEnoughGemsPerWorld.value?.Invoke(price);

    /// <summary>Shows the card; false when no screen is there to show it.</summary>
    public static bool ShowAchievementCard(Achievement achievement, Sprite? picture)
    {
        Action<Achievement, Sprite?>? show = _onAchievementCardPerWorld.value;
        if (show == null) return false;
        show(achievement, picture);
        return true;
    }
}
