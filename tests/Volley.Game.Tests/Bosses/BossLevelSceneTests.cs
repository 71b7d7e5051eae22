/*
 * Plays boss levels in the full game field and checks what the boss changes around it: progress,
 * rewards, missiles, the cannon, the continue offer and the balls it drops. The tests set
 * levelCurrent before Play, since the level is started from it, then step a frame and fetch the
 * boss with LiveBoss. Raised wraps these steps for the tests that need only a running boss level.
 * Level 5 brings the boss that moves over the screen and level 10 the one that flies on top, and
 * some tests cast to that pattern.
 */
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Progression;
using Volley.Game.Tests.Scene;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.Bosses;

public class BossLevelSceneTests
{
    /// <summary>
    /// Inactive bosses are skipped, and the result is null when none is active.
    /// </summary>
    private static Boss? LiveBoss(Field f) => f.t.world.FindAll<Boss>().Find(b => b.sceneObject.activeInHierarchy);

    [Fact]
    public void The_spawner_the_progress_bar_the_boss_the_rewards_and_the_debug_keys_all_follow_one_boss_schedule()
    {
        using var f = new Field();
        // Level 6 is no multiple of 5, so a boss there can come only from the interval of 3 set
        // next. It is then the second boss, index 1, and the next one is at level 9.
        Assert.Equal(5, LevelPlanner.bossSchedule.everyLevels);
        LevelPlanner.bossSchedule = new BossSchedule { everyLevels = 3 };
        f.gc.levelCurrent = 6;
        f.gc.Play();
        f.t.Step(2);

        Assert.True(f.spawner.isBoss);
        Boss boss = LiveBoss(f)!;
        Assert.NotNull(boss);
        Assert.Equal(Boss.PatternOfBoss(1), boss.pattern);
        PanelLevelProgress bar = f.t.world.FindAll<PanelLevelProgress>()[0];
        Assert.True(bar._iconBossCurrent!.sceneObject.activeSelf);
        Assert.False(bar._iconBossNext!.sceneObject.activeSelf);
        Assert.Equal(9, global::Volley.Game.Scene.Builders.BossDebugKeys.NextBossLevel(6));

        // The level counter has moved on when a boss kill pays: the second boss pays the base and one increment.
        decimal before = PlayerController.instance!.gems.count;
        // Level 7 stands for the counter after the win at level 6; the reward must still be that
        // of the second boss.
        f.gc.levelCurrent = 7;
        f.gc.OnBossKillAddGems();
        Assert.Equal(f.gc.bossTuning.bonusGemsBase + f.gc.bossTuning.bonusGemsIncrement, PlayerController.instance.gems.count - before);
    }

    [Fact]
    public void A_boss_level_is_played_from_the_menu_to_its_win_with_the_cannon()
    {
        using var f = new Field();
        f.gc.levelCurrent = 5;
        // A player who has bought some fire power by the first boss.
        PlayerController.instance!.damage.levelCurrent = 25;
        PlayerController.instance.shootingSpeed.levelCurrent = 15;
        var progress = new List<float>();
        f.spawner.onProgressChanged += progress.Add;
        f.gc.Play();
        f.t.Step();

        Boss boss = LiveBoss(f)!;
        Assert.NotNull(boss);
        Assert.Equal(Boss.BossPatterns.MovingOnScreen, boss.pattern);
        Assert.Equal("boss", AudioController.instance!.musicPlaying);
        int full = boss.fullHealth;

        // Hold fire under the boss, as a player would; the cannon stays a ghost so the bouncing boss cannot end the run.
        Camera cam = Camera.main!;
        Player cannon = Player.instance!;
        int most = 0;
        // The condition also plays the game: each time it is asked, it renews the ghost, moves the
        // pointer under the boss and notes the highest ball count. It ends the wait as soon as the
        // state leaves PLAY, or after 120 seconds.
        bool won = f.t.host.StepUntil(() =>
        {
            if (!cannon.isGhost) cannon.isGhost = true;
            if (boss.IsAlive)
            {
                Vector3 screen = cam.WorldToScreenPoint(boss.transform.position);
                f.t.host.PointerDown(new Vector2(screen.X, 200f));
            }
            most = System.Math.Max(most, f.spawner.balls.Count);
            return f.gc.state != GameStates.PLAY;
        }, 120f);
        f.t.host.PointerUp();

        Assert.True(won, "the boss still had " + boss.health + " of " + full + " hit points");
        Assert.Equal(GameStates.WIN, f.gc.state);
        Assert.True(cannon.shooting.bulletsFired > 10);
        Assert.True(most >= 1, "the boss dropped balls from its mouth");
        Assert.True(progress.Count > 2);
        Assert.Equal(1f, progress[^1], 4);
        Assert.Equal(6, f.gc.levelCurrent);
        Assert.Equal(50m, PlayerController.instance.gems.count);
        // The boss and the balls are checked a frame after the win, when their removal has gone
        // through.
        f.t.Step();
        Assert.True(boss.sceneObject.IsDestroyed);
        Assert.Empty(f.spawner.balls);
        // The explosion goes off where it died, and the coin shower starts.
        Assert.Contains(f.t.world.FindAll<DisableTimer>(), d => d.sceneObject.name == "Boss Explosion" && d.sceneObject.activeInHierarchy);
        f.t.Step(10);
        Assert.True(f.ActiveCoins() >= 10);
    }

    /// <summary>
    /// The frame after Play must pass before the boss is looked up. Callers that cast its pattern
    /// to BossPatternFlyOnTop have to pass level 10.
    /// </summary>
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
        // The boss must have begun its sweep before it is hit.
        Assert.True(f.t.host.StepUntil(() => ((BossPatternFlyOnTop)boss.runningPattern!).isMoving, 5f));
        int before = boss.health;
        Missile m = f.templates.GetMissile()!;
        m.transform.position = boss.transform.position;
        m.sceneObject.SetActive(true);
        f.t.Step(2);
        // The missile overlaps the boss for two frames, yet its damage must be taken exactly once.
        Assert.Equal(before - m.GetDamage(), boss.health);
        // Without this, a missile that deals 0 would pass the check above.
        Assert.True(m.GetDamage() > 0);
        Assert.False(m.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(false, GameStates.PRE_LOSE)]
    [InlineData(true, GameStates.PLAY)]
    public void Touching_the_cannon_opens_the_continue_offer_unless_the_cannon_is_a_ghost(bool ghost, GameStates expected)
    {
        using var f = new Field();
        Boss boss = Raised(f, 10);
        Player cannon = Player.instance!;
        if (ghost) cannon.isGhost = true;
        Assert.True(f.t.host.StepUntil(() => ((BossPatternFlyOnTop)boss.runningPattern!).isMoving, 5f));
        // Lifted into the boss's sweep.
        cannon.transform.position = new Vector3(boss.transform.position.X, boss.transform.position.Y, 0f);

        // The result is left unchecked because a ghost cannon is meant to run out the 2 seconds
        // still in PLAY; the state decides both cases.
        f.t.host.StepUntil(() => f.gc.state != GameStates.PLAY, 2f);
        Assert.Equal(expected, f.gc.state);
        Assert.True(boss.isBossAlive);
    }

    [Fact]
    public void A_life_continue_on_a_boss_level_plays_on_against_the_same_boss_with_a_ghost_cannon()
    {
        using var f = new Field();
        Boss boss = Raised(f, 10);
        // The loss is forced through the state, so the test does not depend on a collision.
        f.gc.ChangeState(GameStates.PRE_LOSE);
        f.t.Step();
        Assert.True(OneMoreChanceController.instance!.isOffered);

        OneMoreChanceController.instance!.panel!.OnLiveUseButtonClick();
        f.t.Step(10);

        Assert.Equal(GameStates.PLAY, f.gc.state);
        Assert.True(Player.instance!.isGhost);
        Assert.True(boss.isBossAlive);
        Assert.Equal(10, f.gc.levelCurrent);
    }

    [Fact]
    public void A_boss_whose_level_plans_no_ball_opens_its_mouth_but_drops_nothing()
    {
        using var f = new Field();
        // A level with no hit points to hand out plans no balls. The rule must be replaced before
        // Raised, which starts the level.
        GameRules.instance!._levelHp = new GrowableFloat(0f, rules: new[] { new GrowRule(0, 0f, 0f) });
        Boss boss = Raised(f);
        Assert.Equal(0, f.spawner.planLength);
        bool opened = false;
        for (int i = 0; i < 60 * 8; i++)
        {
            f.t.Step();
            // The mouth opens and shuts during the 480 frames, so any opening is remembered.
            opened |= boss.isMouthToggled;
            Assert.Empty(f.spawner.balls);
        }
        Assert.True(opened);
        // With nothing planned to derive its health from, the boss falls back to this constant.
        Assert.Equal(Boss.HP_WHEN_UNSET, boss.fullHealth);
    }

    [Fact]
    public void The_mouth_drops_a_ball_only_while_the_field_holds_fewer_than_the_boss_allows()
    {
        using var f = new Field();
        Boss boss = Raised(f);
        f.t.Step();
        // Fills the field to one ball below the limit, side by side from x = -3. With a limit of
        // 3, two balls are there, the first SpawnBall makes three and the second adds none.
        for (int i = 0; f.spawner.balls.Count < boss.maxAmountOfBalls - 1; i++) f.Drop(0, 5, new Vector2(-3f + i, 0f));
        int before = f.spawner.balls.Count;
        boss.SpawnBall();
        Assert.Equal(before + 1, f.spawner.balls.Count);
        boss.SpawnBall();
        Assert.Equal(before + 1, f.spawner.balls.Count);
    }
}
