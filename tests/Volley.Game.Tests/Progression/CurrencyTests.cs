/*
 * Checks when a currency or score changes, raises onChanged and reaches storage. A second object
 * made with the same name stands for a later load: it sees saved amounts only, which separates the
 * balance in memory from the stored one.
 */
using System.Collections.Generic;
using Volley.Engine.Hosts;
using Volley.Game.Progression;
using Xunit;

namespace Volley.Game.Tests.Progression;

public class CurrencyTests
{
    [Theory]
    [InlineData(50, 50, true, 0)]
    [InlineData(50, 51, false, 50)]
    [InlineData(50, 0.5, true, 49.5)]
    public void ConsumeTakesOnlyWhatTheBalanceCovers(double balance, double amount, bool taken, double left)
    {
        _ = new HeadlessHost();
        var coins = new Currency("coins");
        coins.Add((decimal)balance);
        coins.Save();
        var seen = new List<decimal>();
        // Subscribed after Add and Save, so the list holds only what Consume raises: one new
        // balance when it pays, nothing when it refuses.
        coins.onChanged += seen.Add;

        Assert.Equal(taken, coins.Consume((decimal)amount));
        Assert.Equal((decimal)left, coins.count);
        Assert.Equal(taken ? new[] { (decimal)left } : new decimal[0], seen);
        // No Save follows Consume, so finding 49.5 here after 50 - 0.5 means that Consume stored
        // the balance itself.
        Assert.Equal((decimal)left, new Currency("coins").count);
    }

    [Fact]
    public void AddingIsKeptInMemoryUntilASave()
    {
        _ = new HeadlessHost();
        var coins = new Currency("coins");
        coins.Add(30m);
        Assert.Equal(0m, new Currency("coins").count);
        coins.Save();
        Assert.Equal(30m, new Currency("coins").count);
    }

    [Fact]
    public void ScoreSetAndResetRaiseWithoutSaving()
    {
        _ = new HeadlessHost();
        var score = new Score("currentScore");
        var seen = new List<decimal>();
        score.onChanged += seen.Add;
        score.Set(12.5m);
        score.Add(2m);
        score.Reset();
        Assert.Equal(new[] { 12.5m, 14.5m, 0m }, seen);
        score.Set(9m);
        Assert.Equal(0m, new Score("currentScore").count);
    }
}
