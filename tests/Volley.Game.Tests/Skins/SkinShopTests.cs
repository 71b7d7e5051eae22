/*
 * Covers buying a skin, being one short of its price, leaving by the back key, and minions
 * following the skin in use. A purchase runs from a tap on an item to the dialog, and from the
 * dialog's button to the purse, the controller's current skin and the sprite on the cannon; the
 * tests check the state at each stop. The helpers look things up afresh on each call, since the
 * dialog and the controller are those of the scene built last.
 */
using Volley.Engine.Inputs;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Game;
using Volley.Game.Scene.Screens;
using Volley.Game.Skins;
using Volley.Game.Tests.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.Skins;

/// <summary>The shop in the real scene, used by taps as a player uses it.</summary>
public class SkinShopTests
{
    /// <summary>
    /// Items that hold no skin are passed over, and Find throws when no item has the name.
    /// </summary>
    private static ShopCannonItem Item(GameScreens s, string name) =>
        s.Find<ShopCannonItem>(i => i.skin != null && i.skin.name == name);

    private static void OpenShop(GameScreens s)
    {
        s.Tap(s.Button("Shop Button"));
        s.t.Step(2);
    }

    private static PanelPurchaseDialog Dialog(GameScreens s) => s.ui.PurchaseDialog!;

    [Fact]
    public void A_skin_bought_with_exactly_the_gems_it_costs_is_paid_once_worn_and_still_owned_and_worn_after_a_restart()
    {
        using var s = new GameScreens(withDataFolder: true);
        SkinCannon royal = CannonSkinController.instance!.GetSkinByName("royal")!;
        Assert.Equal(PriceCurrency.gems, royal.currency);
        // Exactly the price, so the purse must end at 0 and could not cover a second payment.
        s.player.gems.Add(royal.cost);
        OpenShop(s);
        // The pictures come one a frame.
        s.t.Step(CannonSkinController.instance.skins.Length);
        Assert.All(s.t.world.FindAll<ShopCannonItem>(), i => Assert.Same(i.skin!._image, i._parts.picture.sprite));

        s.Tap(Item(s, "royal"));
        // The dialog asks first: nothing is spent and the skin is not owned yet.
        Assert.True(Dialog(s).isShowing);
        Assert.Equal(royal.cost, Dialog(s).price);
        Assert.Equal(royal.cost, s.player.gems.count);
        Assert.False(royal.isUnlocked);

        // The dialog's button does it all in one tap: it closes the dialog, takes the gems,
        // unlocks the skin and puts it on.
        s.Tap(s.Button("Purchase Button"));
        Assert.False(Dialog(s).isShowing);
        Assert.Equal(0m, s.player.gems.count);
        Assert.True(royal.isUnlocked);
        Assert.Same(royal, CannonSkinController.instance.skinCurrent);
        Assert.True(Item(s, "royal")._parts.active.activeSelf);
        Assert.False(Item(s, "steel")._parts.active.activeSelf);
        Assert.Same(royal._spriteCannon, s.Find<CannonSkinView>()._base!.sprite);

        // Going back to the first skin and to this one again costs nothing more.
        s.Tap(Item(s, "steel"));
        s.Tap(Item(s, "royal"));
        // The purse is empty by now, so royal can be back in use only if an owned skin is put on
        // straight from the tap, without dialog or price.
        Assert.False(Dialog(s).isShowing);
        Assert.Equal("royal", CannonSkinController.instance.skinCurrent!.name);

        using var again = new GameScreens(dataFolder: s.t.dataFolder);
        // The instance is now the second scene's controller, so the skin is looked up again; royal
        // is still the first scene's object and would prove nothing about the restart.
        SkinCannon kept = CannonSkinController.instance!.skinCurrent!;
        Assert.Equal("royal", kept.name);
        Assert.True(kept.isUnlocked);
        Assert.Equal(0m, again.player.gems.count);
        Assert.Same(kept._spriteCannon, again.Find<CannonSkinView>()._base!.sprite);
    }

    /// <summary>
    /// One body serves skins priced in coins or in gems: the purse, the message and the extra
    /// pop-up are all chosen by the skin's currency.
    /// </summary>
    [Theory]
    [InlineData("tiger")]
    [InlineData("galaxy")]
    public void A_skin_the_player_is_one_short_of_stays_locked_and_unpaid_and_the_dialog_says_why(string name)
    {
        using var s = new GameScreens();
        SkinCannon skin = CannonSkinController.instance!.GetSkinByName(name)!;
        Volley.Game.Progression.Currency purse = Wallet.Of(skin.currency)!;
        // One below the price is the closest miss, so a comparison that is off by one would let
        // the purchase through.
        purse.Add(skin.cost - 1);
        OpenShop(s);
        // The price is drawn in the OFF colour while the purse falls short; the end of the test
        // sees it change to BUY.
        Assert.Equal(UiStyle.OFF, Item(s, name)._parts.priceFace.color);

        s.Tap(Item(s, name));
        s.Tap(s.Button("Purchase Button"));
        // A refused purchase leaves the dialog open with its explanation, and neither the purse,
        // the lock nor the skin in use changes.
        Assert.True(Dialog(s).isShowing);
        Text shortOf = Dialog(s)._textShort;
        Assert.True(shortOf.sceneObject.activeSelf);
        Assert.Equal(skin.currency == PriceCurrency.coins ? "Not enough coins" : "Not enough gems", shortOf.text);
        Assert.Equal(skin.cost - 1, purse.count);
        Assert.False(skin.isUnlocked);
        Assert.Equal("steel", CannonSkinController.instance.skinCurrent!.name);
        // Short of gems, the not-enough-gems pop-up comes over the dialog and is closed first.
        Assert.Equal(skin.currency == PriceCurrency.gems, s.ui.popupNotEnoughGems!.sceneObject.activeInHierarchy);
        if (skin.currency == PriceCurrency.gems) s.Tap(s.Button(Volley.Game.Scene.Screens.GemsPopupsLayout.CLOSE_BUTTON));

        s.Tap(s.Button("Back Button"));
        Assert.False(Dialog(s).isShowing);
        Assert.True(Item(s, name)._parts.price.activeSelf);
        Assert.True(Item(s, name)._parts.locked.activeSelf);

        // The back key closes the dialog first, then the shop.
        s.Tap(Item(s, name));
        PressBack(s);
        Assert.False(Dialog(s).isShowing);
        // Each press closes one layer only: the shop is still open after the press that closed the
        // dialog.
        Assert.True(s.ui.shop!.activeSelf);
        PressBack(s);
        Assert.False(s.ui.shop.activeSelf);
        Assert.Equal(skin.cost - 1, purse.count);

        // The price lights up as soon as the purse covers it.
        s.Tap(s.Button("Shop Button"));
        // This brings the purse to exactly the price. No frame is stepped before the check, so the
        // colour must follow the change of the purse at once.
        purse.Add(1);
        Assert.Equal(UiStyle.BUY, Item(s, name)._parts.priceFace.color);
    }

    /// <summary>
    /// One frame with the key down and one with it up. Without the release, a second call would
    /// find the key still held and would not count as a new press.
    /// </summary>
    private static void PressBack(GameScreens s)
    {
        s.t.world.input.SetKey(KeyCode.Escape, true);
        s.t.Step();
        s.t.world.input.SetKey(KeyCode.Escape, false);
        s.t.Step();
    }

    [Fact]
    public void Minions_wear_the_skin_in_use_at_their_own_size_and_change_with_it()
    {
        using var s = new GameScreens();
        CannonSkinController skins = CannonSkinController.instance!;
        skins.ApplySkin("inferno");
        s.Tap(s.Button("Play Button"));
        s.player.SpawnMinion();
        s.t.Step(2);

        // Filtering on active objects picks the minion just spawned and not one that is idle in
        // the scene.
        MinionSkinView minion = s.Find<MinionSkinView>(m => m.sceneObject.activeInHierarchy);
        Assert.Same(skins.GetSkinByName("inferno")!._spriteCannon, minion._base!.sprite);
        // The sprite is the player's own, but its width is the minion's body width, compared to 2
        // decimals.
        Assert.Equal(Volley.Game.Scene.Builders.AllyBuilder.MINION_BODY.X, minion._base.size!.Value.X, 2);
        Assert.Same(skins.GetSkinByName("inferno")!._spriteWheel, minion._wheels[0].sprite);

        // The minion is already in play and no frame is stepped before the checks, so ApplySkin
        // itself must reach it. The second wheel is checked here and the first above, which covers
        // both indexes.
        skins.ApplySkin("mint");
        Assert.Same(skins.GetSkinByName("mint")!._spriteCannon, minion._base.sprite);
        Assert.Same(skins.GetSkinByName("mint")!._spriteWheel, minion._wheels[1].sprite);
    }
}
