using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using Volley.Autoplay;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Volley.Game.Game;
using Volley.Game.Scene;
using Volley.Game.Tuning;

namespace Volley.Balance;

/// <summary>
/// Plays the seeds side by side, one world per thread, each from a fresh save in a folder of its own. A seed's
/// game is the same as a lone headless run of it: worlds share nothing they change.
/// </summary>
public static class BalanceLab
{
    /// <param name="tuning">The tuning file the worlds read; null plays the shipped one.</param>
    /// <param name="onAttempt">Told of every attempt, from the thread that played it.</param>
    public static SeedRun[] Play(BalanceOptions options, string? tuning, int threads, Action<int, LevelResult>? onAttempt = null)
    {
        var runs = new SeedRun[options.seeds];
        int next = 0;
        Exception? failure = null;
        int count = Math.Min(threads, options.seeds);
        var workers = new Thread[count];
        for (int t = 0; t < count; t++)
        {
            workers[t] = new Thread(() =>
            {
                try
                {
                    int i;
                    while ((i = Interlocked.Increment(ref next) - 1) < runs.Length && failure == null)
                        runs[i] = PlaySeed(i + 1, options, tuning, onAttempt);
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }
                finally
                {
                    World.ClearCurrent();
                }
            }) { IsBackground = true, Name = "balance world " + t };
            workers[t].Start();
        }
        foreach (Thread t in workers) t.Join();
        if (failure != null) throw new InvalidOperationException("a seed's game failed: " + failure.Message, failure);
        return runs;
    }

    public static SeedRun PlaySeed(int seed, BalanceOptions options, string? tuning = null, Action<int, LevelResult>? onAttempt = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "volley-balance-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var errors = new ErrorCounter();
        Log.AddSink(errors);
        try
        {
            var host = new HeadlessHost(new WorldOptions { dataFolder = folder, seed = seed });
            if (tuning != null) TuningFile.path = tuning;
            GameScene.Build();
            var bot = new AutoplayBot { skill = AutoplayBot.ParseSkill(options.skill) };
            var attempts = new List<Attempt>();
            int won = 0;
            bot.onLevel += r =>
            {
                if (r.won) won++;
                int price = GameRules.instance.GetPreferredUpgradeable()?.priceCurrent ?? 0;
                attempts.Add(new Attempt(r, r.won ? "" : CauseOfLoss(r, LevelPlanner.bossSchedule), price));
                onAttempt?.Invoke(seed, r);
            };
            while (won < options.levels && !bot.stuck && !host.world.quitRequested)
            {
                bot.BeforeFrame(host.world);
                host.Step();
            }
            host.Quit();
            return new SeedRun(seed, attempts, bot.stuckReason, errors.count);
        }
        finally
        {
            Log.RemoveSink(errors);
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    /// <summary>A boss level's loss goes to its boss's pattern, a level that ran out of time to the time, any other to the balls.</summary>
    public static string CauseOfLoss(LevelResult r, BossSchedule bosses)
    {
        if (r.seconds >= AutoplayBot.LEVEL_TIMEOUT_SECONDS) return "time";
        // The bot counts levels from 1, the game from 0.
        int level = r.level - 1;
        if (bosses.IsBossLevel(level)) return "boss " + Boss.PatternOfBoss(bosses.BossIdOfLevel(level));
        return "balls";
    }
}
