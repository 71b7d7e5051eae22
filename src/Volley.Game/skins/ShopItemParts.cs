using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Tuning;

namespace Volley.Game.Skins;

/// <summary>
/// The parts every shop item has, handed over by the layout: the button, the picture, the price (its text and the
/// coin and gem icons beside it), the lock, the "owned" word, the selected mark and the lighter face of an owned item.
/// </summary>
public sealed class ShopItemParts
{
    public required Button btn;
    public required Image picture;
    public required Text title;
    public required SceneObject price;
    public required Image priceFace;
    public required Color affordable;
    public required Color tooDear;
    public required Text textPrice;
    public required SceneObject coinIcon;
    public required SceneObject gemIcon;
    public required SceneObject locked;
    public required SceneObject owned;
    public required SceneObject active;
    public required SceneObject bgWhite;

    /// <summary>Shows the price in its currency, or what the player has when it is owned.</summary>
    public void ShowLock(bool isLocked, bool isSold, PriceCurrency currency)
    {
        price.SetActive(isLocked && isSold);
        coinIcon.SetActive(currency == PriceCurrency.coins);
        gemIcon.SetActive(currency == PriceCurrency.gems);
        locked.SetActive(isLocked);
        bgWhite.SetActive(!isLocked);
    }

    /// <summary>The price lights up while the player's purse covers it.</summary>
    public void ShowAffordable(PriceCurrency currency, int cost) =>
        priceFace.color = Wallet.Covers(currency, cost) ? affordable : tooDear;

    public void ShowActive(bool isActive, bool isLocked)
    {
        active.SetActive(isActive);
        owned.SetActive(!isLocked && !isActive);
    }
}
