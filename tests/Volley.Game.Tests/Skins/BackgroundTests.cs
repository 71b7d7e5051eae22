/*
 * Exercises backdrops through the built game scene: restoring the stored choice, buying with
 * coins, unlocking by achievement, and the marks on new ones. Tests act by taps or by raising
 * achievement counts, then compare the controller's selection with the shop item and with the
 * sprite the sky shows. The controllers are reached through static instances, so after a second
 * GameScreens is built on the same data folder, which plays a restart, they must be read again.
 */
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Game.Skins;
using Volley.Game.Tests.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.Skins;

public class BackgroundTests
{
    /// <summary>
    /// Finds the shop's item for a backdrop. Items with no backdrop are passed over, and Find
    /// throws when none matches.
    /// </summary>
    private static BackgroundShopItem Item(GameScreens s, string name) =>
        s.Find<BackgroundShopItem>(i => i.background != null && i.background.name == name);

    /// <summary>
    /// The shop is opened before its tab is tapped, because a tap is a click at a screen position.
    /// The tab is recognised by the start of its object's name.
    /// </summary>
    private static void OpenBackdrops(GameScreens s)
    {
        s.Tap(s.Button("Shop Button"));
        s.Tap(s.Find<ShopTab>(t => t.sceneObject.name.StartsWith("Backdrops")));
        s.t.Step(2);
    }

    private static Sprite? Sky(GameScreens s) => s.scene.sky.GetComponent<SpriteRenderer>()!.sprite;

    /// <summary>
    /// 3 is a valid index and is kept; 99 lies past the end of the list and -1 before its start,
    /// and both read as 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(99, 0)]
    [InlineData(-1, 0)]
    public void A_stored_backdrop_outside_the_list_reads_as_the_first_and_the_field_shows_it_from_the_start(int stored,
        int shown)
    {
        using var first = new GameScreens(withDataFolder: true);
        DataManager.instance.SetInt(BackgroundsController.KEY_SELECTED, stored);

        // The first scene is not disposed until the test ends, so the number must reach the folder
        // without a clean shutdown. The controller is taken after this line to get the new scene's
        // one.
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
        // The purse gets exactly the price, so a count of 0 after the purchase means it was paid
        // once and in full.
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

        // From here the static instance belongs to the second scene, while city is still the first
        // scene's object. Hence the unlock is checked on the new list, found by Id, and not on
        // city.
        using var again = new GameScreens(dataFolder: s.t.dataFolder);
        Assert.Equal(city.Id, BackgroundsController.instance!.selectedId);
        Assert.True(BackgroundsController.instance.backgrounds[city.Id].isUnlocked);
        Assert.Equal(0m, again.player.coins.count);
        Assert.Same(city.image, Sky(again));
    }

    [Fact]
    public void A_backdrop_naming_no_achievement_stays_locked_at_progress_0()
    {
        using var s = new GameScreens();
        // The name matches no achievement, so the lookup gives null. The backdrop must then count
        // as locked, not as one that needs nothing.
        var lost = new Background("lost", () => Sprite.Circle(1f)) { requiredAchievementName = "No Such Feat" };
        Assert.Null(lost.requiredAchievement);
        Assert.False(lost.isUnlocked);
        Assert.Equal(0f, lost.progress);
    }

    [Fact]
    public void A_locked_backdrop_lies_under_a_cover_drawn_back_by_its_progress_and_a_tap_opens_its_achievement_card()
    {
        using var s = new GameScreens();
        Achievement firstSteps = AchievementsController.instance!.GetAchievement("First Steps")!;
        // One event is enough for some progress without unlocking the backdrop.
        AchievementsController.instance.SetEventCountHigher(firstSteps.eventType, 1);
        OpenBackdrops(s);

        BackgroundShopItem dusk = Item(s, "dusk");
        Assert.True(dusk._imageLockedFill.sceneObject.activeSelf);
        // The cover fills the share still to be done. If 10 events were required, 1 done would
        // leave it at 0.9; the comparison is to 3 decimals.
        Assert.Equal(1f - 1f / firstSteps.RequiredEvents, dusk._imageLockedFill.fillAmount, 3);
        Assert.Equal("1/" + firstSteps.RequiredEvents, dusk._textProgress.text);
        // An achievement's backdrop is not for sale.
        Assert.False(dusk.background!.Unlock());
        s.Tap(dusk);
        // The tap on a locked backdrop leads to the achievement's card, leaves the selection at 0
        // and opens no purchase dialog.
        Assert.Same(firstSteps, PopupAchievement.Instance!.shown);
        Assert.True(PopupAchievement.Instance.IsShowingPopupNow);
        Assert.Equal(0, BackgroundsController.instance!.selectedId);
        Assert.False(s.ui.PurchaseDialog!.isShowing);
    }

    [Fact]
    public void An_achievement_unlocks_its_backdrop_as_new_on_its_card_and_the_badge_and_selecting_it_clears_both()
    {
        using var s = new GameScreens();
        BackgroundsController backs = BackgroundsController.instance!;
        BackgroundsCounterNew badge = s.Find<BackgroundsCounterNew>(b => b.sceneObject.activeInHierarchy);
        // The true lets the search reach inactive objects; the count is hidden at this point, as
        // the next line checks.
        Text count = badge.GetComponentInChildren<Text>(true)!;
        Assert.False(count.sceneObject.activeSelf);
        Background dusk = Item0(s, "dusk");
        Achievement firstSteps = dusk.requiredAchievement!;

        AchievementsController.instance!.SetEventCountHigher(firstSteps.eventType, firstSteps.RequiredEvents);
        s.t.Step(2);
        Assert.True(dusk.isUnlocked);
        Assert.True(dusk.IsNew);
        Assert.True(count.sceneObject.activeSelf);
        Assert.Equal("1", count.text);
        Assert.True(badge.GetComponent<Image>()!.enabled);
        // The achievement's card carries the backdrop it unlocked.
        Assert.Same(firstSteps, PopupAchievement.Instance!.shown);
        Assert.Same(dusk.image, s.Find<Image>(i => i.sceneObject.name == "Background" && i.sceneObject.activeInHierarchy).sprite);
        // The card is dealt with before the shop is opened, since the next taps are clicks at
        // screen positions and would land on whatever lies there.
        s.Tap(s.Button("Collect Button"));

        OpenBackdrops(s);
        // The mark is still there with the tab open, so looking at the list does not clear it; the
        // tap that selects the backdrop does.
        Assert.True(Item(s, "dusk")._objNew.activeSelf);
        s.Tap(Item(s, "dusk"));
        s.t.Step(2);
        Assert.False(dusk.IsNew);
        Assert.Equal(dusk.Id, backs.selectedId);
        Assert.Same(dusk.image, Sky(s));
        Assert.Equal(0, backs.GetNewBackgroundsCount());
        Assert.False(Item(s, "dusk")._objNew.activeSelf);
        Assert.False(count.sceneObject.activeSelf);
        Assert.False(badge.GetComponent<Image>()!.enabled);
    }

    [Fact]
    public void A_backdrop_without_an_achievement_or_a_price_is_never_marked_new()
    {
        using var s = new GameScreens();
        Background night = BackgroundsController.instance!.backgrounds[0];
        // Completing every achievement gives a wrong mark each chance to appear. The first
        // backdrop is unlocked all the same, yet must not read as new.
        foreach (Achievement a in AchievementsController.instance!.achievements)
            AchievementsController.instance.SetEventCountHigher(a.eventType, a.RequiredEvents);
        Assert.True(night.isUnlocked);
        Assert.False(night.IsNew);
    }

    /// <summary>
    /// Returns the backdrop record from the controller's list, where Item returns its shop item, so
    /// it also works while the shop is closed. An unknown name throws, so a test stops here and not
    /// later on a null.
    /// </summary>
    private static Background Item0(GameScreens s, string name)
    {
        foreach (Background b in BackgroundsController.instance!.backgrounds)
            if (b.name == name) return b;
        throw new System.InvalidOperationException("no backdrop " + name);
    }
}
