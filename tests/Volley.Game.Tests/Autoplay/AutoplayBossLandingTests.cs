using System;
using Volley.Autoplay;
using Volley.Game.Game;
using Volley.Game.Tests.Scene;
using Xunit;

namespace Volley.Game.Tests.Autoplay;

public class AutoplayBossLandingTests
{
    // The wall runner comes down the right wall to its corner, low enough to touch the cannon there. However strong
    // the bullets are, a cannon waiting in that corner moves out from under it rather than keep shooting.
    [Theory]
    [InlineData(3f)]
    [InlineData(1000f)]
    [InlineData(100000f)]
    public void The_pilot_leaves_the_corner_the_wall_runner_is_coming_down_to_whatever_its_bullets_deal(float damage)
    {
        using var f = new Field();
        f.gc.levelCurrent = 15;
        f.gc.Play();
        Player.instance!.isGhost = true;
        Assert.True(f.t.host.StepUntil(() => f.spawner.boss?.runningPattern is BossPatternWallsRunner { isMoving: true, moveToPoint: 3 }
            && f.spawner.boss.position.Y < WallSetter.posTopRight.Y - 2f, 20f), "the boss never came down the right wall");
        Boss boss = f.spawner.boss!;
        var runner = (BossPatternWallsRunner)boss.runningPattern!;
        float corner = runner.points[3].X;

        var watch = new BossWatch();
        var pilot = new AutoplayPilot
        {
            groundTop = f.groundTop, left = f.spawner.posLeft.X, right = f.spawner.posRight.X, damagePerBullet = damage,
            bulletsPerSecond = 12f, volleysPerSecond = 5f,
            boss = watch.Look(boss, (float)f.t.world.time.time, f.spawner.posLeft.X, f.spawner.posRight.X, f.groundTop,
                WallSetter.posTopLeft.Y),
        };
        float cannonX = MathF.Min(corner, pilot.right - AutoplayPilot.CANNON_HALF_WIDTH);
        float x = pilot.Decide(cannonX, Array.Empty<Ball>(), Array.Empty<CoinObject>());

        Assert.True(corner - x > boss.Radius + AutoplayPilot.CANNON_HALF_WIDTH, "heads for " + x + ", the corner is at " + corner);
    }
}
