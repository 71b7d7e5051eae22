using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Tests.Scene;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.Bosses;

public class BossLevelSceneTests
{
    private static Boss? LiveBoss(Field f) => f.t.world.FindAll<Boss>().Find(b => b.sceneObject.activeInHierarchy);

    [Fact]
    public void A_boss_level_is_played_from_the_menu_to_its_win()
    {
        using var f = new Field();
        f.gc.levelCurrent = 5;
        var progress = new List<float>();
        f.spawner.onProgressChanged += progress.Add;
        f.gc.Play();
        f.t.Step();

        Boss boss = LiveBoss(f)!;
        Assert.NotNull(boss);
        Assert.Equal(Boss.BossPatterns.MovingOnScreen, boss.pattern);
        Assert.Equal("boss", AudioController.instance!.musicPlaying);
        Assert.True(boss.fullHealth > 0);

        // It flies in, hovers, starts bouncing round and drops balls from its mouth, never more than it may.
        Assert.True(f.t.host.StepUntil(() => ((BossPatternMovingOnScreen)boss.runningPattern!).isMoving, 5f));
        int most = 0;
        for (int i = 0; i < 60 * 12; i++)
        {
            f.t.Step();
            most = System.Math.Max(most, f.spawner.balls.Count);
            Assert.Equal(GameStates.PLAY, f.gc.state);
        }
        Assert.InRange(most, 1, boss.maxAmountOfBalls);
        Assert.Equal(0, f.spawner.levelSpawnPointer);

        // Shot down through the same interface the bullets use.
        IDamagable target = boss;
        int hit = System.Math.Max(1, boss.fullHealth / 7);
        while (boss.isBossAlive)
        {
            target.Damage(hit);
            f.t.Step(3);
        }
        Assert.True(progress.Count > 0);
        Assert.Equal(1f, progress[^1], 4);

        Assert.Equal(GameStates.WIN, f.gc.state);
        Assert.Equal(6, f.gc.levelCurrent);
        Assert.Equal(50m, PlayerController.instance!.gems.count);
        f.t.Step();
        Assert.True(boss.sceneObject.IsDestroyed);
        Assert.Empty(f.spawner.balls);
        // The explosion goes off where it died, and the coin shower starts.
        Assert.Contains(f.t.world.FindAll<DisableTimer>(), d => d.sceneObject.name == "Boss Explosion" && d.sceneObject.activeInHierarchy);
        f.t.Step(10);
        Assert.True(f.ActiveCoins() >= 10);
    }

    private static Boss Raised(Field f, int level = 5)
    {
        f.gc.levelCurrent = level;
        f.gc.Play();
        f.t.Step();
        return LiveBoss(f)!;
    }

    [Fact]
    public void A_missile_that_flies_into_the_boss_hurts_it_as_it_would_a_ball()
    {
        using var f = new Field();
        Boss boss = Raised(f, 10);
        Assert.True(f.t.host.StepUntil(() => ((BossPatternFlyOnTop)boss.runningPattern!).isMoving, 5f));
        int before = boss.health;
        Missile m = f.templates.GetMissile()!;
        m.transform.position = boss.transform.position;
        m.sceneObject.SetActive(true);
        f.t.Step(2);
        Assert.Equal(before - m.GetDamage(), boss.health);
        Assert.True(m.GetDamage() > 0);
        Assert.False(m.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(false, GameStates.LOSE)]
    [InlineData(true, GameStates.PLAY)]
    public void Touching_the_cannon_loses_the_run_unless_the_cannon_is_a_ghost(bool ghost, GameStates expected)
    {
        using var f = new Field();
        Boss boss = Raised(f);
        var cannon = new SceneObject("Cannon", active: false) { tag = Tags.Player };
        cannon.AddComponent<Player>().isGhost = ghost;
        cannon.AddComponent<Volley.Engine.Physics.Rigidbody2D>().bodyType = Volley.Engine.Physics.RigidbodyType2D.Kinematic;
        var trigger = cannon.AddComponent<Volley.Engine.Physics.CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = 0.5f;
        cannon.transform.position = new Vector3(0f, 6f, 0f);
        cannon.SetActive(true);

        f.t.host.StepUntil(() => f.gc.state != GameStates.PLAY, 4f);
        Assert.Equal(expected, f.gc.state);
        Assert.True(boss.isBossAlive);
    }

    [Fact]
    public void A_boss_whose_level_plans_no_ball_opens_its_mouth_but_drops_nothing()
    {
        using var f = new Field();
        GameRules.instance!._levelHp = new GrowableFloat(0f, rules: new[] { new GrowRule(0, 0f, 0f) });
        Boss boss = Raised(f);
        Assert.Equal(0, f.spawner.planLength);
        bool opened = false;
        for (int i = 0; i < 60 * 8; i++)
        {
            f.t.Step();
            opened |= boss.isMouthToggled;
            Assert.Empty(f.spawner.balls);
        }
        Assert.True(opened);
        Assert.Equal(Boss.HP_WHEN_UNSET, boss.fullHealth);
    }
}
