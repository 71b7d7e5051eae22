/*
 * Checks the upgrade rules: prices and values by level, damage per second, the simulated player's
 * choice and purchases, and the tools that need the debug setting. Rules builds a GameRules whose
 * three Upgradeables have flat prices, and a PlayerController holds the coins to spend. Levels are
 * kept in DataManager under the name given to Initialize, so the tests create a TestWorld first
 * and call Initialize before they read a level.
 */
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Game;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Game.Tests.Framework;
using Volley.Game.Tuning;
using Volley.Sdk.Settings;
using Xunit;

namespace Volley.Game.Tests.Game;

public class GameRulesTests
{
    /// <summary>
    /// The zero rule keeps the value from growing with the level. A GrowableFloat made without
    /// rules gains 1 per level instead, as when 1 at level 0 becomes 4 at level 3.
    /// </summary>
    private static GrowableFloat Flat(float v) => new(v, rules: new[] { new GrowRule(0, 0f, 0f) });

    private static GameRules Rules(float speedPrice, float damagePrice, float coinsPrice)
    {
        GameRules rules = new SceneObject("rules").AddComponent<GameRules>();
        rules._shootingSpeed = new Upgradeable(Flat(4f), Flat(speedPrice));
        rules._damage = new Upgradeable(Flat(2f), Flat(damagePrice));
        rules._coinsDrop = new Upgradeable(Flat(1f), Flat(coinsPrice));
        rules._shootingSpeed.Initialize("shootingSpeed");
        rules._damage.Initialize("damage");
        rules._coinsDrop.Initialize("coinsDrop");
        return rules;
    }

    /// <summary>
    /// With 100 coins a price of 100 can be paid and 101 cannot. On equal prices fire speed goes
    /// before damage and damage before coin drop, so 60, 50, 50 gives DAMAGE.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 40, "COINS_DROP")]
    [InlineData(60, 50, 50, "DAMAGE")]
    [InlineData(60, 60, 60, "SHOOTING_SPEED")]
    [InlineData(101, 101, 101, "NULL")]
    [InlineData(101, 101, 100, "COINS_DROP")]
    [InlineData(101, 100, 100, "DAMAGE")]
    public void TheSimulatedPlayerPicksTheCheapestAffordableUpgradeEarlierOnTies(int speed, int damage, int coins, string choice)
    {
        using var t = new TestWorld();
        GameRules rules = Rules(speed, damage, coins);
        TestWorld.Place<PlayerController>().coins.count = 100m;
        Upgradeable? picked = rules.GetPreferredUpgradeable();
        Assert.Equal(choice, rules.upgSelected);
        Upgradeable? expected = choice switch
        {
            "COINS_DROP" => rules.coinsDrop,
            "DAMAGE" => rules.damage,
            "SHOOTING_SPEED" => rules.shootingSpeed,
            _ => null,
        };
        Assert.Same(expected, picked);
    }

    [Fact]
    public void SimulatedBuyingSpendsTheCoinsOnTheCheapestUpgradesUntilNoneIsAffordable()
    {
        using var t = new TestWorld();
        GameRules rules = Rules(30, 20, 25);
        // These two replace what Rules built, with prices that grow by their own start value per
        // level, 20 to 40 and 25 to 50. The new objects need their own Initialize.
        rules._damage = new Upgradeable(Flat(2f), new GrowableFloat(20f, rules: new[] { new GrowRule(0, 20f, 0f) }));
        rules._coinsDrop = new Upgradeable(Flat(1f), new GrowableFloat(25f, rules: new[] { new GrowRule(0, 25f, 0f) }));
        rules._damage.Initialize("damage");
        rules._coinsDrop.Initialize("coinsDrop");
        TestWorld.Place<PlayerController>().coins.count = 100m;
        rules._SimulateUpgrades();
        // Damage for 20, coin drop for 25, fire speed for 30: the 25 left are below 40, 50 and 30.
        Assert.Equal(1, rules.damage.levelCurrent);
        Assert.Equal(1, rules.coinsDrop.levelCurrent);
        Assert.Equal(1, rules.shootingSpeed.levelCurrent);
        Assert.Equal(25m, PlayerController.instance.coins.count);
    }

    [Fact]
    public void AnUpgradeKeepsItsLevelUnderItsNameAndAnnouncesIt()
    {
        using var t = new TestWorld();
        var u = new Upgradeable(new GrowableFloat(1f), new GrowableFloat(10f));
        u.Initialize("damage");
        // The store is written past the upgrade and after Initialize, so the level must be read
        // from DataManager when it is asked for.
        DataManager.instance.SetInt("damage_lvl", 3);
        Assert.Equal(3, u.levelCurrent);
        Assert.Equal(4f, u.value);
        int raised = 0;
        u.onUpgrade += () => raised++;
        u.Upgrade();
        Assert.Equal(4, DataManager.instance.GetInt("damage_lvl", 0));
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// 12.5 goes down and 13.5 up, each to its even neighbour; 3e10 does not fit an int and is held
    /// at int.MaxValue instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(13.4f, 13)]
    [InlineData(3e10f, int.MaxValue)]
    public void PricesRoundToTheNearestCoinHalvesToEven(float price, int expected)
    {
        using var t = new TestWorld();
        var u = new Upgradeable(new GrowableFloat(), Flat(price));
        u.Initialize("coinsDrop");
        Assert.Equal(expected, u.priceCurrent);
    }

    [Fact]
    public void DamagePerSecondMultipliesBothValuesAtTheGivenOrCurrentLevels()
    {
        using var t = new TestWorld();
        GameRules rules = new SceneObject("rules").AddComponent<GameRules>();
        rules._damage = new Upgradeable(new GrowableFloat(2f), new GrowableFloat());
        rules._shootingSpeed = new Upgradeable(new GrowableFloat(5f), new GrowableFloat());
        rules._damage.Initialize("damage");
        rules._shootingSpeed.Initialize("shootingSpeed");
        Assert.Equal(10f, rules.GetDps(0, 0));
        Assert.Equal(4f * 7f, rules.GetDps(2, 2));
        rules.damage.Upgrade();
        // A level of -1 means the current one: damage is at level 1 and gives 3, fire speed is
        // still at level 0 and gives 5.
        Assert.Equal(3f * 5f, rules.GetDps(-1, -1));
    }

    [Fact]
    public void TheBalanceCheckAndTheDpsKeyWorkOnlyWithTheDebugSetting()
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        GameRules rules = Rules(10, 10, 10);
        GameplayController gc = Session.Place();
        t.Step();
        gc.levelCurrent = 7;
        // Without the debug setting, Test must log its refusal and leave level 7 as it was.
        rules.Test();
        Assert.Equal(7, gc.levelCurrent);
        Assert.True(log.Contains("only with the debug setting"));
        t.world.input.SetKey(Engine.Inputs.KeyCode.Space, true);
        t.Step();
        Assert.False(log.Contains("DPS "));
    }
}
