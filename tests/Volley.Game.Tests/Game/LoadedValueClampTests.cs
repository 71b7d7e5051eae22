/*
 * Puts out-of-range numbers into storage or a setter and checks that they are held within their
 * limits when read back or counted up. It covers upgrade levels, the game level, coin and score
 * amounts and the number of rocket launchers. Each case runs in a TestWorld or Session of its own,
 * so stored values do not carry over in memory.
 */
using Volley.Game.Game;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Game.Tests.Framework;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Game;

// A save edited by hand or damaged into numbers the game never writes is read within sane ranges.
public class LoadedValueClampTests
{
    [Theory]
    [InlineData(7, 7)]
    [InlineData(Upgradeable.LEVEL_MAX, Upgradeable.LEVEL_MAX)]
    [InlineData(int.MaxValue, Upgradeable.LEVEL_MAX)]
    [InlineData(-3, 0)]
    public void An_upgrade_level_is_read_within_its_range_and_an_upgrade_never_passes_it(int stored, int read)
    {
        using var t = new TestWorld();
        // So small a share still overflows to infinity at int.MaxValue levels, so the finite check
        // below also depends on the level being limited.
        var u = new Upgradeable(new GrowableFloat(2f, rules: new[] { new GrowRule(0, 0f, 0.0001f) }), new GrowableFloat());
        u.Initialize("damage");
        // Initialize("damage") ties the upgrade to this key. The number is stored only afterwards,
        // so levelCurrent has to limit it on reading.
        DataManager.instance.SetInt("damage_lvl", stored);

        Assert.Equal(read, u.levelCurrent);
        Assert.True(float.IsFinite(u.value));
        u.Upgrade();
        // At the cap the upgrade changes nothing. From a stored -3 it counts from the 0 that was
        // read and gives 1, not -2.
        Assert.Equal(System.Math.Min(read + 1, Upgradeable.LEVEL_MAX), u.levelCurrent);
    }

    [Theory]
    [InlineData(int.MaxValue, GameplayController.LEVEL_MAX)]
    [InlineData(GameplayController.LEVEL_MAX - 1, GameplayController.LEVEL_MAX)]
    [InlineData(-5, 1)]
    public void A_win_at_the_highest_level_stays_there_instead_of_wrapping(int stored, int afterWin)
    {
        using var s = new Session();
        TestWorld.Place<ObjectTemplates>();
        s.gc.levelCurrent = stored;
        s.gc.Play();
        s.gc.ChangeState(GameStates.WIN);
        // From -5 the win counts from 0 and gives 1. At int.MaxValue a bare increment would wrap
        // to a negative level.
        Assert.Equal(afterWin, s.gc.levelCurrent);
    }

    [Theory]
    [InlineData(-40, 0)]
    [InlineData(12, 12)]
    public void Amounts_are_never_read_below_zero(int stored, int read)
    {
        using var t = new TestWorld();
        DataManager.instance.Save((decimal)stored, "coins");
        DataManager.instance.Save((decimal)stored, "bestScore");
        Assert.Equal(read, new Currency("coins").count);
        Assert.Equal(read, new Score("bestScore").count);
    }

    [Theory]
    [InlineData(99, PlayerController.ROCKET_LAUNCHERS_MAX)]
    [InlineData(-1, 0)]
    public void The_rocket_launchers_are_read_within_their_count(int stored, int read)
    {
        using var s = new Session();
        DataManager.instance.SetInt(PlayerController.KEY_ROCKET_LAUNCHERS, stored);
        Assert.Equal(read, s.player.rocketLaunchersCount);
    }
}
