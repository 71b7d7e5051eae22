/*
 * Checks cannon skins without going through the shop: which skin the controller picks from the
 * stored name, when a skin counts as owned, what Unlock spends, and which sprites the cannon view
 * ends up with. Each test builds a GameScreens first, because the controller, the purse and the
 * stored data belong to the running game. Skins made by hand are named "test", and their ownership
 * flag is stored under KEY_UNLOCKED followed by that name.
 */
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Game.Persistence;
using Volley.Game.Skins;
using Volley.Game.Tests.UI;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Skins;

public class SkinControllerTests
{
    [Theory]
    [InlineData(null, "steel")]
    [InlineData("", "steel")]
    [InlineData("galaxy", "galaxy")]
    [InlineData("retired skin", "steel")]
    public void The_skin_in_use_is_the_stored_one_and_the_first_skin_when_none_or_an_unknown_one_is_stored(string? stored,
        string expected)
    {
        using var s = new GameScreens();
        CannonSkinController skins = CannonSkinController.instance!;
        // No key and an empty text are separate cases, and both must act as a first start.
        if (stored == null) PlayerPrefs.DeleteKey(CannonSkinController.KEY_SKIN);
        else PlayerPrefs.SetString(CannonSkinController.KEY_SKIN, stored);
        // The scene chose a skin while it was being built, before the key was changed, so Init is
        // run again over the same list to make it read the new value.
        skins.Init(skins.skins);

        Assert.Equal(expected, skins.skinCurrent!.name);
        // A first start stores the first skin's name; a stored name stays as it was.
        Assert.Equal(string.IsNullOrEmpty(stored) ? expected : stored, PlayerPrefs.GetString(CannonSkinController.KEY_SKIN));
    }

    /// <summary>
    /// A stored flag wins in both directions; null leaves the key unwritten, and then the default
    /// decides.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(true, false, false)]
    [InlineData(false, null, false)]
    [InlineData(false, true, true)]
    public void A_skin_is_owned_by_its_stored_flag_and_by_its_default_without_one(bool isDefault, bool? stored, bool owned)
    {
        using var s = new GameScreens();
        var skin = new SkinCannon("test", new SkinSprites()) { isUnlockedDefault = isDefault, cost = 5 };
        if (stored != null) DataManager.instance.SetBool(SkinCannon.KEY_UNLOCKED + "test", stored.Value);
        Assert.Equal(owned, skin.isUnlocked);
    }

    /// <summary>
    /// With a price of 10, a purse of 10 pays and ends at 0, a purse of 9 keeps its 9, and an owned
    /// skin leaves all 50 untouched.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 10, true, 0)]
    [InlineData(false, 10, 9, false, 9)]
    [InlineData(true, 10, 50, false, 50)]
    public void Unlock_takes_the_price_once_and_only_from_a_purse_that_covers_it(bool owned, int cost, int gems, bool bought,
        int left)
    {
        using var s = new GameScreens();
        var skin = new SkinCannon("test", new SkinSprites()) { cost = cost, currency = PriceCurrency.gems };
        if (owned) DataManager.instance.SetBool(SkinCannon.KEY_UNLOCKED + "test", true);
        s.player.gems.Add(gems);

        // Unlock tells whether it bought the skin just now, not whether it is owned, so an owned
        // skin gives false.
        Assert.Equal(bought, skin.Unlock());
        Assert.True(skin.isUnlocked == (owned || bought));
        Assert.Equal(left, s.player.gems.count);
        // A spend is saved at once (the gems given here were never saved); a second try takes nothing.
        Assert.Equal(bought ? left : 0m, DataManager.instance.LoadDecimal(s.player.gems.name));
        Assert.False(skin.Unlock());
        Assert.Equal(left, s.player.gems.count);
    }

    [Fact]
    public void A_skin_without_hubs_or_wheels_hides_the_hubs_and_rolls_on_the_default_wheels_and_an_outline_shows_only_with_one()
    {
        using var s = new GameScreens();
        CannonSkinController skins = CannonSkinController.instance!;
        CannonSkinView view = s.Find<CannonSkinView>();
        Sprite body = Sprite.Circle(1f), outline = Sprite.Circle(1.2f);

        // This skin sets the cannon sprite alone. Wheels and launchers fall back to the default
        // skin's sprites, while hubs and outline have no fallback and are hidden.
        skins.ApplySkin(new SkinCannon("bare", new SkinSprites { cannon = body }));
        Assert.Same(body, view._base!.sprite);
        Assert.All(view._wheels, w => Assert.Same(skins.skinDefault!._spriteWheel, w.sprite));
        Assert.All(view._launchers, l => Assert.Same(skins.skinDefault!._spriteLauncher, l.sprite));
        Assert.All(view._wheelsCenters, h => Assert.False(h.sceneObject.activeSelf));
        Assert.False(view._spriteBorder!.sceneObject.activeSelf);

        // The opposite case on the same view: hubs and outline must be switched on again after
        // being hidden, and the body, now missing, falls back to the default cannon.
        skins.ApplySkin(new SkinCannon("framed", new SkinSprites { border = outline, wheelCenter = body }));
        Assert.True(view._spriteBorder.sceneObject.activeSelf);
        Assert.Same(outline, view._spriteBorder.sprite);
        Assert.All(view._wheelsCenters, h => Assert.True(h.sceneObject.activeSelf));
        Assert.Same(skins.skinDefault!._spriteCannon, view._base.sprite);
    }
}
