/*
 * Tests the upgrade panels in the menu: the buy button, the value labels, the pointing hand and
 * the tabs. Each test builds its own screens, finds a panel by its upgrade type, changes the coins
 * or taps, and reads the panel back. Where a check follows a coin change or an upgrade directly,
 * the panel has to react within that call; the hand and the tabs are given frames to catch up.
 */
using Volley.Engine.UI;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class UpgradePanelTests
{
    [Fact]
    public void The_buy_button_is_usable_exactly_while_the_coins_cover_the_price_and_a_purchase_takes_them()
    {
        using var s = new GameScreens();
        PanelUpgradeble panel = s.Panel(UpgradebleType.attackSpeed);
        Button buy = s.Button("Buy Button");
        // Kept from before the purchase, because priceCurrent gives the price of the next level
        // once one is bought.
        int price = panel.upgrade!.priceCurrent;
        Assert.False(buy.interactable);

        // The button is greyed out with no coins, so the tap must not buy anything.
        s.Tap(buy);
        Assert.Equal(0, panel.upgrade.levelCurrent);

        // One coin short, then exactly enough: the button turns usable when coins equal the price.
        s.player.coins.Add(price - 1);
        Assert.False(buy.interactable);
        s.player.coins.Add(1);
        Assert.True(buy.interactable);

        s.Tap(buy);
        Assert.Equal(1, panel.upgrade.levelCurrent);
        Assert.Equal(0m, s.player.coins.count);
        Assert.False(buy.interactable);
        Assert.Equal(panel.upgrade.priceCurrent.ToString(), panel._textCost!.text);
    }

    [Theory]
    [InlineData(UpgradebleType.coins, "Coin drop Tab", 3, "130%")]
    [InlineData(UpgradebleType.offlineIncome, "Offline income Tab", 0, "100%")]
    public void Level_based_percent_values_add_ten_points_a_level(UpgradebleType type, string tab, int levels, string shown)
    {
        using var s = new GameScreens();
        s.Tap(s.Find<Toggle>(t => t.sceneObject.name == tab));
        s.t.Step();
        PanelUpgradeble panel = s.Panel(type);

        // Upgrade is called directly, so no coins are needed. Three levels give 100% + 3 x 10% =
        // 130%, and none leaves 100%.
        for (int i = 0; i < levels; i++) panel.upgrade!.Upgrade();

        Assert.Equal(shown, panel._textValue!.text);
    }

    [Fact]
    public void The_hand_shows_once_the_upgrade_on_show_can_be_paid_before_any_upgrade_and_is_gone_for_good_after_the_first()
    {
        using var s = new GameScreens();
        HandObject hand = s.Find<HandObject>();
        s.t.Step();
        Assert.False(hand.isShown);

        // Short of the price on show the button is greyed out, and the hand does not point at it.
        decimal price = s.Panel(UpgradebleType.attackSpeed).upgrade!.priceCurrent;
        s.player.coins.Add(price - 1m);
        s.t.Step();
        Assert.False(hand.isShown);

        s.player.coins.Add(100000m);
        s.t.Step();
        Assert.True(hand.isShown);

        s.Tap(s.Button("Buy Button"));
        // The first purchase removes the hand object altogether instead of hiding it, so the check
        // is on IsAlive.
        s.t.Step(2);
        Assert.False(hand.IsAlive);
    }

    [Fact]
    public void Tabs_switch_the_panel_and_the_last_one_shown_comes_back_when_the_menu_opens_again()
    {
        using var s = new GameScreens();
        Toggle powerTab = s.Find<Toggle>(t => t.sceneObject.name == "Power Tab");

        s.Tap(powerTab);
        s.t.Step(2);

        Assert.True(s.Panel(UpgradebleType.damage).sceneObject.activeSelf);
        Assert.False(s.Panel(UpgradebleType.attackSpeed).sceneObject.activeSelf);
        // The choice is kept in a static member, so it outlasts the menu being closed and opened
        // again.
        Assert.Equal(UpgradebleType.damage, PanelUpgradeble.lastSelectedType);

        s.gc.Play();
        s.gc.ChangeState(Volley.Game.Game.GameStates.LOSE);
        s.gc.ChangeState(Volley.Game.Game.GameStates.MENU);
        s.t.Step(2);
        Assert.True(powerTab.isOn);
        // Unlike activeSelf, this also needs the parents to be active, so it proves that the menu
        // itself is open again.
        Assert.True(s.Panel(UpgradebleType.damage).sceneObject.activeInHierarchy);
    }
}
