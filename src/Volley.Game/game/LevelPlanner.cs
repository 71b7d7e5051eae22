using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Game.Tuning;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// Turns a level's hit-point budget into a list of balls. Kept apart from the spawner so that planning can be
/// checked and measured without a scene.
/// </summary>
public static class LevelPlanner
{
    /// <summary>A plan ends once its steps (planned balls plus grade reductions) pass this, whatever the budget.</summary>
    public const int MAX_PLAN_STEPS = 12000;

    /// <summary>The grade reductions of one ball stop once the plan's steps pass this.</summary>
    public const int MAX_GRADE_STEPS = 999000;

    private static readonly WorldLocal<BossSchedule?> _bossSchedulePerWorld = new();
    private static ref BossSchedule? _bossSchedule => ref _bossSchedulePerWorld.value;

    /// <summary>
    /// The boss schedule of the scene; the boss builder places the tuning's.
    /// </summary>
    public static BossSchedule bossSchedule
    {
        get => _bossSchedule ?? throw new InvalidOperationException("the level planner was given no boss schedule; the boss builder places it");
        set => _bossSchedule = value;
    }

    /// <summary>A ball's hit points with all its descendants: two children of half, four of a quarter, each rounded up.</summary>
    public static float CountBallHp(float ballhp, int ballgrade)
    {
        float h = ballhp;
        float sum = 0f;
        float a = 2f;
        for (int i = 0; i < ballgrade; i++)
        {
            h *= 0.5f;
            sum += a * MathF.Ceiling(h);
            a *= 2f;
        }
        return sum + ballhp;
    }

    public static float CountHp(BallSpawnInfo[]? plan)
    {
        if (plan == null) return 0f;
        float sum = 0f;
        for (int i = 0; i < plan.Length; i++) sum += CountBallHp(plan[i].hp, plan[i].grade);
        return sum;
    }

    /// <summary>How many grade-0 balls a ball ends as.</summary>
    public static int CountBallCoinDrops(int ballgrade) =>
        ballgrade == 0 ? 1 : Mathf.RoundToInt(MathF.Pow(2f, ballgrade));

    /// <summary>
    /// Spends the level's budget on balls of random hit points and grade. A ball that does not fit is tried at lower
    /// grades, never below 0; the last ball may overshoot the budget. A gentler level spends a share of its budget.
    /// </summary>
    public static BallSpawnInfo[] Plan(GrowableFloat levelHp, GrowableFloat ballHp, int grades, int lvl, out int ballMaxHp,
        float budgetScale = 1f)
    {
        float budget = levelHp.GetGrowed(lvl) * budgetScale;
        int max = Mathf.RoundToInt(ballHp.GetValueMax(lvl));
        int min = Mathf.RoundToInt(ballHp.GetValueMin(lvl));
        ballMaxHp = max;
        var plan = new List<BallSpawnInfo>();
        if (grades < 1) return plan.ToArray();
        int i = 0;
        while (budget > 0f)
        {
            int hp = Random.Range(min, max);
            int grade = Random.Range(0, grades);
            int test = Math.Max(hp / (grade + 1), 1);
            while (grade > 0 && i <= MAX_GRADE_STEPS && CountBallHp(test, grade) > budget)
            {
                grade--;
                i++;
            }
            int planned = Math.Max(hp, 1);
            plan.Add(new BallSpawnInfo(grade, planned));
            i++;
            budget -= CountBallHp(planned, grade);
            if (i > MAX_PLAN_STEPS) break;
        }
        return plan.ToArray();
    }

    /// <summary>Spawning-progress fractions of the bonus balls: one in each k-th of the level.</summary>
    public static float[] BonusPositions(int lvl, int fromLevel, int minCount, int maxCount)
    {
        if (lvl < fromLevel) return Array.Empty<float>();
        int k = Random.Range(minCount, maxCount + 1);
        if (k <= 0) return Array.Empty<float>();
        var positions = new float[k];
        for (int j = 0; j < k; j++) positions[j] = Random.Range(j / (float)k, (j + 1) / (float)k);
        return positions;
    }

    /// <summary>Whether the level brings a boss, by the scene's schedule.</summary>
    public static bool IsBossLevel(int level) => bossSchedule.IsBossLevel(level);
}
