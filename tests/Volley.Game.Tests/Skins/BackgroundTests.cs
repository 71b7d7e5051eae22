using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Persistence;
using Volley.Game.Skins;
using Volley.Game.Tests.UI;
using Xunit;

namespace Volley.Game.Tests.Skins;

public class BackgroundTests
{
    private static BackgroundShopItem Item(GameScreens s, string name) =>
        s.Find<BackgroundShopItem>(i => i.background != null && i.background.name == name);

    private static void OpenBackdrops(GameScreens s)
    {
        s.Tap(s.Button("Shop Button"));
        s.Tap(s.Find<ShopTab>(t => t.sceneObject.name.StartsWith("Backdrops")));
        s.t.Step(2);
    }

    private static Sprite? Sky(GameScreens s) => s.scene.sky.GetComponent<SpriteRenderer>()!.sprite;

    [Theory]
    [InlineData(3, 3)]
    [InlineData(99, 0)]
    [InlineData(-1, 0)]
    public void A_stored_backdrop_outside_the_list_reads_as_the_first_and_the_field_shows_it_from_the_start(int stored,
        int shown)
    {
        using var first = new GameScreens(withDataFolder: true);
        DataManager.instance.SetInt(BackgroundsController.KEY_SELECTED, stored);

        using var s = new GameScreens(dataFolder: first.t.dataFolder);
        BackgroundsController backs = BackgroundsController.instance!;
        Assert.Equal(shown, backs.selectedId);
        Assert.Same(backs.backgrounds[shown].image, Sky(s));
    }

    [Fact]
    public void A_backdrop_bought_with_coins_is_paid_once_shown_on_the_field_and_kept_after_a_restart()
    {
        using var s = new GameScreens(withDataFolder: true);
        Background city = Item0(s, "city");
        s.player.coins.Add(city.cost);
        OpenBackdrops(s);

        s.Tap(Item(s, "city"));
        Assert.True(s.ui.PurchaseDialog!.isShowing);
        Assert.Equal(PriceCurrency.coins, s.ui.PurchaseDialog.currency);
        s.Tap(s.Button("Purchase Button"));
        Assert.Equal(0m, s.player.coins.count);
        Assert.True(city.isUnlocked);
        Assert.Equal(city.Id, BackgroundsController.instance!.selectedId);
        Assert.Same(city.image, Sky(s));
        Assert.True(Item(s, "city")._parts.active.activeSelf);
        Assert.False(Item(s, "night")._parts.active.activeSelf);

        using var again = new GameScreens(dataFolder: s.t.dataFolder);
        Assert.Equal(city.Id, BackgroundsController.instance!.selectedId);
        Assert.True(BackgroundsController.instance.backgrounds[city.Id].isUnlocked);
        Assert.Equal(0m, again.player.coins.count);
        Assert.Same(city.image, Sky(again));
    }

    [Fact]
    public void A_backdrop_naming_no_achievement_stays_locked_at_progress_0_and_a_tap_on_it_changes_nothing()
    {
        using var s = new GameScreens();
        var lost = new Background("lost", () => Sprite.Circle(1f)) { requiredAchievementName = "No Such Feat" };
        Assert.False(lost.isUnlocked);
        Assert.Equal(0f, lost.progress);

        OpenBackdrops(s);
        BackgroundShopItem dusk = Item(s, "dusk");
        Assert.True(dusk._imageLockedFill.sceneObject.activeSelf);
        Assert.Equal(1f, dusk._imageLockedFill.fillAmount);
        s.Tap(dusk);
        Assert.Equal(0, BackgroundsController.instance!.selectedId);
        Assert.False(s.ui.PurchaseDialog!.isShowing);
    }

    [Fact]
    public void The_badge_counts_backdrops_marked_new_and_selecting_one_clears_its_mark_and_hides_the_badge()
    {
        using var s = new GameScreens();
        BackgroundsController backs = BackgroundsController.instance!;
        BackgroundsCounterNew badge = s.Find<BackgroundsCounterNew>(b => b.sceneObject.activeInHierarchy);
        Text count = badge.GetComponentInChildren<Text>(true)!;
        Assert.False(count.sceneObject.activeSelf);

        // As when an achievement unlocks it.
        Background night = backs.backgrounds[0];
        night._MarkNew();
        s.t.Step(2);
        Assert.True(count.sceneObject.activeSelf);
        Assert.Equal("1", count.text);
        Assert.True(badge.GetComponent<Image>()!.enabled);

        OpenBackdrops(s);
        Assert.True(Item(s, "night")._objNew.activeSelf);
        s.Tap(Item(s, "night"));
        s.t.Step(2);
        Assert.False(night.IsNew);
        Assert.Equal(0, backs.GetNewBackgroundsCount());
        Assert.False(Item(s, "night")._objNew.activeSelf);
        Assert.False(count.sceneObject.activeSelf);
        Assert.False(badge.GetComponent<Image>()!.enabled);
    }

    private static Background Item0(GameScreens s, string name)
    {
        foreach (Background b in BackgroundsController.instance!.backgrounds)
            if (b.name == name) return b;
        throw new System.InvalidOperationException("no backdrop " + name);
    }
}
