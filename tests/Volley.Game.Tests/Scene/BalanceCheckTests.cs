/*
 * Guards the game's tuning against the real scene built by Field. One test runs the game's own
 * simulated playthrough and reads its verdict from the captured log and the final level. The other
 * draws many ball plans for the first ten levels and follows the hit points of each ball down
 * through its splits.
 */
using System;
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
        // Reaching 150 matters as well as the clean log: a simulation that stopped early without
        // reporting a failure would be caught here.
        Assert.Equal(150, f.gc.levelCurrent);
    }

    [Fact]
    public void TheFirstLevelsBringAFewBigBallsThatShowOneOnlyAtTheirLastSplit()
    {
        using var f = new Field();
        int grades = f.spawner.ballParams.Length;
        for (int level = 0; level < 10; level++)
        {
            // Plans can differ from call to call, so 200 are drawn per level.
            for (int k = 0; k < 200; k++)
            {
                BallSpawnInfo[] plan = f.spawner.GetSpawnInfo(level);
                if (level == 0) Assert.InRange(plan.Length, 1, 8);
                foreach (BallSpawnInfo ball in plan)
                {
                    Assert.InRange(ball.grade, 0, grades - 1);
                    if (level == 0) Assert.True(ball.hp >= 8, "level 1 planned a ball of only " + ball.hp);
                    // Children get half the hit points, rounded, until grade 0.
                    int hp = (int)ball.hp;
                    // Checked before each halving, so a 1 is allowed only at grade 0. A grade-2
                    // ball of 5 goes 5, 2, 1 and passes; one of 2 would be 1 already at grade 1
                    // and fails.
                    for (int g = ball.grade; g > 0; g--)
                    {
                        Assert.True(hp > 1, "level " + (level + 1) + ": a grade-" + g + " ball of " + ball.hp + " splits down to a 1 early");
                        hp = Math.Max((int)MathF.Round(hp * 0.5f, MidpointRounding.ToEven), 1);
                    }
                }
            }
        }
    }
}
