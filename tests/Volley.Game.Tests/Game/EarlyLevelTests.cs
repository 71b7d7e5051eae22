/*
 * Checks that EarlyLevelTuning alters the first levels and lets go after them. A Field with
 * earlyLevels set supplies the spawner, session and templates; Early reads the tuning of one
 * level, Ordinary gives the index of the first level without it, and levelCurrent selects which
 * kind a test plays. Expected values are mostly computed from the loaded tuning rather than
 * written out.
 */
using System;
using System.Numerics;
using Volley.Game.Game;
using Volley.Game.Tuning;
using Volley.Game.Tests.Scene;
using Xunit;

namespace Volley.Game.Tests.Game;

/// <summary>The first levels play by their gentler tuning from content/tuning.json; the level after them does not.</summary>
public class EarlyLevelTests
{
    /// <summary>
    /// Meant for levels below Ordinary: EarlyLevel gives null at that index and at -1.
    /// </summary>
    private static EarlyLevelTuning Early(Field f, int level) => f.spawner.tuning!.EarlyLevel(level)!;

    /// <summary>
    /// Levels count from 0, so the length of the array is also the index of the first ordinary
    /// level: with three early levels, 0 to 2 are early and 3 is not.
    /// </summary>
    private static int Ordinary(Field f) => f.spawner.tuning!.earlyLevels.Length;

    [Fact]
    public void The_shipped_tuning_has_gentler_first_levels_and_ordinary_ones_after()
    {
        using var f = new Field(earlyLevels: true);
        int n = Ordinary(f);
        Assert.InRange(n, 1, 10);
        Assert.Null(f.spawner.tuning!.EarlyLevel(n));
        Assert.Null(f.spawner.tuning.EarlyLevel(-1));
        Assert.True(Early(f, 0).graceSeconds > 0f);
    }

    [Fact]
    public void An_early_level_plans_its_share_of_the_budget_in_balls_no_bigger_than_its_grade()
    {
        using var f = new Field(earlyLevels: true);
        int grades = f.spawner.ballParams.Length;
        // The last pass takes the first ordinary level, where the missing tuning leaves the full
        // budget and every grade up to the highest index.
        for (int level = 0; level <= Ordinary(f); level++)
        {
            EarlyLevelTuning? early = f.spawner.tuning!.EarlyLevel(level);
            GrowableFloat levelHp = GameRules.instance!.levelHp;
            float scale = early?.hpScale ?? 1f;
            int maxGrade = early?.maxGrade ?? grades - 1;
            for (int draw = 0; draw < 20; draw++)
            {
                BallSpawnInfo[] plan = f.spawner.GetSpawnInfo(level);
                int top = 0;
                foreach (BallSpawnInfo b in plan) top = Math.Max(top, b.grade);
                Assert.True(top <= maxGrade, "level " + (level + 1) + " planned grade " + top);
                float hp = LevelPlanner.CountHp(plan);
                // The last ball may overshoot the budget by at most one ball of the biggest kind.
                float last = LevelPlanner.CountHp(plan[^1..]);
                Assert.InRange(hp, levelHp.GetValueMin(level) * scale, levelHp.GetValueMax(level) * scale + last);
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_early_level_starts_the_cannon_as_a_ghost_for_its_grace_and_an_ordinary_one_does_not(bool early)
    {
        using var f = new Field(earlyLevels: true);
        if (!early) f.gc.levelCurrent = Ordinary(f);
        float grace = early ? Early(f, 0).graceSeconds : 0f;
        f.gc.Play();
        f.t.Step();
        Player cannon = Player.instance!;
        Assert.Equal(early, cannon.isGhost);
        if (!early) return;
        // One frame of the grace is spent already, and stopping 0.2 s short keeps this check clear
        // of its end.
        f.t.StepSeconds(grace - 0.2f);
        Assert.True(cannon.isGhost);
        // Past the grace only the closing blink is left.
        f.t.StepSeconds(5f);
        Assert.False(cannon.isGhost);
    }

    [Fact]
    public void An_early_level_holds_the_next_ball_back_at_its_own_crowding_limit()
    {
        using var f = new Field(earlyLevels: true);
        int limit = Early(f, 0).crowdingLimit;
        // One ball heavier than the limit lies in the field: nothing more comes in, however long the wait.
        f.Drop(limit, 50, new Vector2(0f, 2f));
        f.gc.Play();
        // Whatever Play releases at once is out before the pointer is read; the six seconds that
        // follow must not move it.
        f.t.StepSeconds(0.1f);
        int released = f.spawner.levelSpawnPointer;
        f.t.StepSeconds(6f);
        Assert.Equal(released, f.spawner.levelSpawnPointer);
    }

    [Fact]
    public void On_an_early_level_the_halves_of_a_burst_ball_are_pushed_apart_at_its_share_of_the_usual()
    {
        using var f = new Field(earlyLevels: true);
        float scale = Early(f, 0).childSideScale;
        f.gc.Play();
        Ball parent = f.Drop(2, 9, new Vector2(0f, 0f));
        f.t.Step(3);
        float x = parent.transform.position.X;
        parent.Damage(9);
        // Halves of a grade 2 ball have grade 1. The one to the right of the parent's last
        // position is taken, as its sideways speed is the positive one.
        Ball right = f.ActiveBalls().Find(c => c.grade == 1 && c.transform.position.X > x)!;
        f.t.Step(2);
        Assert.Equal(parent.parameters!.forceSide * scale, right.rb!.velocity.X, 2);
    }

    [Fact]
    public void A_coin_dropped_on_an_early_level_is_worth_its_share_more()
    {
        using var f = new Field(earlyLevels: true);
        float scale = Early(f, 0).coinScale;
        CoinObject coin = f.templates.GetCoin(false)!;
        int least = int.MaxValue, leastOrdinary = int.MaxValue;
        for (int i = 0; i < 200; i++)
        {
            coin.GenerateCost(false);
            least = Math.Min(least, coin.cost);
        }
        f.gc.levelCurrent = Ordinary(f);
        for (int i = 0; i < 200; i++)
        {
            coin.GenerateCost(false);
            leastOrdinary = Math.Min(leastOrdinary, coin.cost);
        }
        // Scaling and rounding keep the order of costs, so the cheapest early coin is the scaled
        // cheapest ordinary one, given that 200 draws reach the cheapest in both runs. Halves go
        // to even: 2.5 becomes 2 and 3.5 becomes 4.
        Assert.Equal((int)MathF.Round(leastOrdinary * scale, MidpointRounding.ToEven), least);
    }
}
