/*
 * Tests LevelPlanner, which turns a hit-point budget into a list of balls and places bonuses, and
 * BossSchedule, which says what levels bring a boss. Plans and bonus positions are drawn at
 * random, so those tests create a seeded World first and check bounds that must hold whatever is
 * drawn, mostly over many runs. Flat curves keep the budget and the ball size independent of the
 * level, which makes the bounds easy to state.
 */
using Volley.Engine.Core;
using Volley.Game.Game;
using Volley.Game.Tests.Framework;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Game;

public class LevelPlannerTests
{
    /// <summary>
    /// Neither part of the rule adds anything, so the curve has one value for all levels. A
    /// minDelta below 1 opens its band downwards: 20 with 0.5 runs from 10 to 20.
    /// </summary>
    private static GrowableFloat Flat(float value, float minDelta = 1f) =>
        new(value, minDelta, rules: new[] { new GrowRule(0, 0f, 0f) });

    /// <summary>
    /// A ball counts itself and, for each grade below it, twice as many balls with half the hit
    /// points, rounded up. 10 at grade 2 is 10 + 2 * 5 + 4 * 3 = 32; 1 at grade 3 is 1 + 2 + 4 + 8
    /// = 15, as a half is rounded up to one.
    /// </summary>
    [Theory]
    [InlineData(10f, 0, 10f)]
    [InlineData(10f, 2, 32f)]
    [InlineData(1f, 3, 15f)]
    [InlineData(9f, 1, 19f)]
    [InlineData(7f, 2, 7f + 2 * 4 + 4 * 2)]
    public void BallHitPointsCountEveryDescendantRoundedUp(float hp, int grade, float expected)
    {
        Assert.Equal(expected, LevelPlanner.CountBallHp(hp, grade));
    }

    /// <summary>
    /// The count doubles with each grade, so grade 3 ends as 2 * 2 * 2 = 8 balls, while a grade 0
    /// ball counts only itself.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 8)]
    public void CoinDropsAreTheGradeZeroBallsABallEndsAs(int grade, int drops)
    {
        Assert.Equal(drops, LevelPlanner.CountBallCoinDrops(grade));
    }

    [Fact]
    public void ThePlanSpendsTheBudgetOvershootingOnlyWithItsLastBall()
    {
        new World(new WorldOptions { seed = 11 });
        for (int run = 0; run < 50; run++)
        {
            BallSpawnInfo[] plan = LevelPlanner.Plan(Flat(300f), Flat(20f, 0.5f), 5, 3, out int maxHp);
            // maxHp is the top of the ball curve, 20, and not the largest ball drawn, since the
            // balls themselves end at 19 here.
            Assert.Equal(20, maxHp);
            float spentBeforeLast = LevelPlanner.CountHp(plan[..^1]);
            Assert.True(spentBeforeLast < 300f, "the plan went on after its budget was spent");
            Assert.True(LevelPlanner.CountHp(plan) >= 300f, "the plan stopped before its budget was spent");
            foreach (BallSpawnInfo b in plan)
            {
                Assert.InRange(b.grade, 0, 4);
                Assert.InRange(b.hp, 10f, 19f);
            }
        }
    }

    [Fact]
    public void GradesAreLoweredToFitButNeverBelowZero()
    {
        new World(new WorldOptions { seed = 5 });
        // A budget smaller than any ball: every drawn grade is pushed down, and the lone ball stays at grade 0.
        for (int run = 0; run < 200; run++)
        {
            BallSpawnInfo[] plan = LevelPlanner.Plan(Flat(3f), Flat(40f), 4, 0, out _);
            Assert.Single(plan);
            Assert.Equal(0, plan[0].grade);
            Assert.Equal(40f, plan[0].hp);
        }
    }

    [Fact]
    public void AHugeBudgetStopsAfterTwelveThousandSteps()
    {
        new World(new WorldOptions { seed = 2 });
        BallSpawnInfo[] plan = LevelPlanner.Plan(Flat(1e12f), Flat(5f), 1, 0, out _);
        // At 5 hit points a ball this budget would take 2e11 balls, so the step limit has to end
        // the plan. The length is one above the limit, so a change to the loop's bound or its
        // comparison shows here.
        Assert.Equal(LevelPlanner.MAX_PLAN_STEPS + 1, plan.Length);
    }

    [Fact]
    public void AnEmptyBudgetPlansNothingAndTinyBallsHaveOneHitPoint()
    {
        new World(new WorldOptions { seed = 4 });
        Assert.Empty(LevelPlanner.Plan(Flat(0f), Flat(5f), 3, 0, out _));
        BallSpawnInfo[] plan = LevelPlanner.Plan(Flat(10f), Flat(0.2f), 1, 0, out int maxHp);
        // The curve's 0.2 becomes 0 in the whole-number maxHp, while each ball is lifted to one
        // hit point. The budget of 10 therefore buys ten balls and not fifty.
        Assert.Equal(0, maxHp);
        Assert.All(plan, b => Assert.Equal(1f, b.hp));
        Assert.Equal(10, plan.Length);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(10, true)]
    [InlineData(15, true)]
    public void The_shipped_schedule_brings_a_boss_every_fifth_level_after_the_first(int level, bool boss)
    {
        using var t = new TestWorld();
        // IsBossLevel depends on this static, which outlasts a single test, so the schedule is set
        // here instead of being taken as another test left it.
        LevelPlanner.bossSchedule = TestTuning.boss.boss.schedule;
        Assert.Equal(boss, LevelPlanner.IsBossLevel(level));
    }

    /// <summary>
    /// In these rows the boss number is the level divided by the interval, rounded down, and the id
    /// is one less, so -1 stands for no boss yet. Level 9 with every 5 gives number 1, id 0 and
    /// next 10. On a boss level the next one is the one after it, 20 giving 25. Level 0 divides
    /// evenly but is no boss level.
    /// </summary>
    [Theory]
    // every, level: boss level?, boss number, boss id, next boss level
    [InlineData(5, 0, false, 0, -1, 5)]
    [InlineData(5, 5, true, 1, 0, 10)]
    [InlineData(5, 9, false, 1, 0, 10)]
    [InlineData(5, 20, true, 4, 3, 25)]
    [InlineData(3, 3, true, 1, 0, 6)]
    [InlineData(3, 4, false, 1, 0, 6)]
    [InlineData(3, 6, true, 2, 1, 9)]
    [InlineData(1, 1, true, 1, 0, 2)]
    public void A_schedule_names_the_boss_levels_which_boss_each_brings_and_the_next(int every, int level, bool boss,
        int number, int id, int next)
    {
        var s = new BossSchedule { everyLevels = every };
        Assert.Equal((boss, number, id, next), (s.IsBossLevel(level), s.BossNumber(level), s.BossIdOfLevel(level), s.NextBossLevel(level)));
    }

    [Fact]
    public void BonusBallsComeFromTheirLevelOnOneInEachPartOfTheLevel()
    {
        new World(new WorldOptions { seed = 9 });
        // Level 4 is one below the starting level of 5, so there is no bonus at all.
        Assert.Empty(LevelPlanner.BonusPositions(4, 5, 1, 3));
        // Indexed by the number of bonuses, 1 to 3, so slot 0 stays unused.
        var seen = new bool[4];
        for (int run = 0; run < 300; run++)
        {
            float[] p = LevelPlanner.BonusPositions(5, 5, 1, 3);
            Assert.InRange(p.Length, 1, 3);
            seen[p.Length] = true;
            // The level is cut into as many equal parts as there are bonuses: with three, the
            // second lies between 1/3 and 2/3. The positions therefore come in rising order.
            for (int j = 0; j < p.Length; j++)
                Assert.InRange(p[j], j / (float)p.Length, (j + 1) / (float)p.Length);
        }
        Assert.True(seen[1] && seen[2] && seen[3]);
    }
}
