/*
 * Loads the game tuning, then for 10, 100 and 500 times the same planner call over and over and
 * prints one line of figures per level. The timings are kept one by one and sorted, so the
 * quantiles are read straight from positions in the array.
 */
using System;
using System.Diagnostics;
using Volley.Engine.Core;
using Volley.Game.Game;
using Volley.Game.Tuning;

namespace Volley.Bench;

/// <summary>Time to plan one level with the shipped tuning (the spawner does this once per level start).</summary>
public static class PlanBenchmark
{
    private static readonly int[] _LEVELS = { 10, 100, 500 };

    public static void Run()
    {
        new World(new WorldOptions { seed = 1 });
        GameTuning t = TuningLoader.Load();
        Console.WriteLine("level plan generation (shipped tuning, " + t.balls.Length + " grades)");
        foreach (int level in _LEVELS)
        {
            // Twenty untimed calls come first, so first-call costs such as JIT compilation weigh
            // less on the samples.
            for (int i = 0; i < 20; i++) LevelPlanner.Plan(t.levelHp, t.ballHp, t.balls.Length, level, out _);
            const int runs = 200;
            long balls = 0;
            var times = new double[runs];
            for (int i = 0; i < runs; i++)
            {
                long start = Stopwatch.GetTimestamp();
                BallSpawnInfo[] plan = LevelPlanner.Plan(t.levelHp, t.ballHp, t.balls.Length, level, out _);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                balls += plan.Length;
            }
            Array.Sort(times);
            // With 200 ascending samples the median is times[100] and p95 is times[190].
            Console.WriteLine("  level " + level.ToString().PadLeft(3) + ": median " + times[runs / 2].ToString("F1").PadLeft(7)
                + " us, p95 " + times[runs * 95 / 100].ToString("F1").PadLeft(7) + " us, " + (balls / (double)runs).ToString("F1")
                + " balls per plan");
        }
    }
}
