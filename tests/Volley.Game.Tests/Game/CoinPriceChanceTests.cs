/*
 * Checks how CoinPriceChance turns a drop chance into a coin value through weighted rows, how that
 * chance is computed, and how CoinSprites.IndexFor picks a look for a cost. Random draws are
 * repeated under a HeadlessHost, so that a row outside the allowed window would show; the other
 * lookups are plain calculations.
 */
using Volley.Engine.Hosts;
using Volley.Game.Game;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Game;

public class CoinPriceChanceTests
{
    /// <summary>
    /// Weight first, then value. The weights add up to 48, so positions 0 to 19 give 1, 20 to 34
    /// give 2, 35 to 42 give 5, 43 to 46 give 10 and 47 gives 25; the weightless 99 must not come
    /// up.
    /// </summary>
    private static readonly Chance[] Table =
    {
        new(0, 99), new(20, 1), new(15, 2), new(8, 5), new(4, 10), new(1, 25),
    };

    [Fact]
    public void ZeroChanceDrawsTheFirstWeightedRow()
    {
        _ = new HeadlessHost();
        var table = new CoinPriceChance(Table);
        for (int i = 0; i < 200; i++) Assert.Equal(1, table.GetValueForChance(0f));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(45f)]
    public void ChanceAtTheTopGivesTheLastRow(float chance)
    {
        _ = new HeadlessHost();
        var table = new CoinPriceChance(Table);
        for (int i = 0; i < 200; i++) Assert.Equal(25, table.GetValueForChance(chance));
    }

    [Fact]
    public void MiddleChanceStaysInsideItsWindow()
    {
        _ = new HeadlessHost();
        var table = new CoinPriceChance(Table);
        // chance 5: window [1/6, 0.51] of 49 positions = 8..25, rows "1" (1..20) and "2" (21..35)
        bool sawOne = false, sawTwo = false;
        for (int i = 0; i < 400; i++)
        {
            int v = table.GetValueForChance(5f);
            Assert.True(v == 1 || v == 2, "drew " + v);
            sawOne |= v == 1;
            sawTwo |= v == 2;
        }
        Assert.True(sawOne && sawTwo);
    }

    /// <summary>
    /// Positions past the end, here 48 and 400, stay on the last row.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(47, 25)]
    [InlineData(48, 25)]
    [InlineData(400, 25)]
    public void PositionsMapToWeightSpans(int position, int value) =>
        Assert.Equal(value, new CoinPriceChance(Table).ValueAt(position));

    /// <summary>
    /// Ten levels add 0.1 to a drop of 2, and the bonus adds 10 more.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, false, 1f)]
    [InlineData(2f, 10, false, 2.1f)]
    [InlineData(2f, 10, true, 12.1f)]
    public void ChanceGrowsWithLevelAndBonus(float coinsDrop, int level, bool bonus, float expected) =>
        Assert.Equal(expected, CoinPriceChance.GetCoinChance(coinsDrop, level, bonus), 4);

    /// <summary>
    /// A threshold counts as reached at equality, and a cost below the first one still gets look 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(4.9f, 0)]
    [InlineData(5f, 1)]
    [InlineData(24f, 1)]
    [InlineData(25f, 2)]
    [InlineData(9999f, 2)]
    public void LookIsTheLastThresholdReached(float cost, int index)
    {
        var looks = new CoinSprites[]
        {
            new(2, null, Volley.Engine.Rendering.Color.yellow),
            new(5, null, Volley.Engine.Rendering.Color.white),
            new(25, null, Volley.Engine.Rendering.Color.red),
        };
        Assert.Equal(index, CoinSprites.IndexFor(looks, cost));
    }
}
