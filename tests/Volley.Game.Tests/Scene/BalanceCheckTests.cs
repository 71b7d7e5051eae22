using Volley.Engine.Platform;
using Volley.Game.Game;
using Volley.Sdk.Settings;
using Xunit;

namespace Volley.Game.Tests.Scene;

public class BalanceCheckTests
{
    [Fact]
    public void TheShippedTuningPassesTheBalanceCheck()
    {
        using var f = new Field();
        BuildSettings.Use(BuildSettings.current.With("{\"debug\": true}"));
        using var log = new LogCapture();
        // The simulated player earns each level's coins, buys upgrades and must keep up with the balls to level 150.
        GameRules.instance!.Test();
        Assert.False(log.Contains("GAME FAILED"), string.Join("\n", log.lines));
        Assert.Equal(150, f.gc.levelCurrent);
    }
}
