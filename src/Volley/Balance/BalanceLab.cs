using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using Volley.Autoplay;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Game.Scene;

namespace Volley.Balance;

/// <summary>
/// Plays the seeds side by side, one world per thread, each from a fresh save in a folder of its own. A seed's
/// game is the same as a lone headless run of it: worlds share nothing they change.
/// </summary>
public static class BalanceLab
{
    /// <param name="onAttempt">Told of every attempt, from the thread that played it.</param>
    public static SeedRun[] Play(BalanceOptions options, Action<int, LevelResult>? onAttempt = null)
    {
        var runs = new SeedRun[options.seeds];
        int next = 0;
        Exception? failure = null;
        int count = Math.Min(options.threads, options.seeds);
        var threads = new Thread[count];
        for (int t = 0; t < count; t++)
        {
            threads[t] = new Thread(() =>
            {
                try
                {
                    int i;
                    while ((i = Interlocked.Increment(ref next) - 1) < runs.Length && failure == null)
                        runs[i] = PlaySeed(i + 1, options, onAttempt);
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
            threads[t].Start();
        }
        foreach (Thread t in threads) t.Join();
        if (failure != null) throw new InvalidOperationException("a seed's game failed: " + failure.Message, failure);
        return runs;
    }

    public static SeedRun PlaySeed(int seed, BalanceOptions options, Action<int, LevelResult>? onAttempt = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "volley-balance-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var host = new HeadlessHost(new WorldOptions { dataFolder = folder, seed = seed });
            GameScene.Build();
            var bot = new AutoplayBot { skill = AutoplayBot.ParseSkill(options.skill) };
            if (onAttempt != null) bot.onLevel += r => onAttempt(seed, r);
            int won = 0;
            bot.onLevel += r =>
            {
                if (r.won) won++;
            };
            while (won < options.levels && !bot.stuck && !host.world.quitRequested)
            {
                bot.BeforeFrame(host.world);
                host.Step();
            }
            host.Quit();
            return new SeedRun(seed, new List<LevelResult>(bot.results), bot.stuckReason);
        }
        finally
        {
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
}
