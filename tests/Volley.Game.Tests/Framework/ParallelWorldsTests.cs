/*
 * Checks that game worlds on different threads do not influence each other. Each seed is first
 * played alone as a reference, then both are played at once, and the printed lines and saved bytes
 * must match the reference. The nested Game record does the playing: one headless autoplay level
 * in a temporary folder of its own, whose results are read into memory before the folder is
 * disposed.
 */
using System;
using System.IO;
using System.Threading;
using Volley;
using Volley.Autoplay;
using Volley.Game.Tests.Window;
using Xunit;

namespace Volley.Game.Tests.Framework;

public class ParallelWorldsTests
{
    // Two whole games, each in its own world on its own thread, play exactly as each plays alone: the same level
    // lines (coins, times, skills) and the same saved bytes.
    [Fact]
    public void Two_seeded_games_on_two_threads_play_as_each_plays_alone()
    {
        int[] seeds = { 5, 8 };
        var alone = new Game[seeds.Length];
        for (int i = 0; i < seeds.Length; i++) alone[i] = Game.Play(seeds[i]);

        var together = new Game[seeds.Length];
        // Holds each thread until the other has arrived, so that the two games really overlap.
        using var start = new Barrier(seeds.Length);
        var threads = new Thread[seeds.Length];
        // An exception that leaves a thread would end the whole test process, so it is kept here
        // and checked after both threads have joined.
        Exception? failure = null;
        for (int i = 0; i < seeds.Length; i++)
        {
            // The lambda captures variables, not values; with i itself a thread could see an index
            // the loop has already moved on.
            int n = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    start.SignalAndWait();
                    together[n] = Game.Play(seeds[n]);
                }
                catch (Exception e)
                {
                    failure = e;
                }
            });
            threads[i].Start();
        }
        foreach (Thread t in threads) t.Join();
        Assert.Null(failure);

        // If both seeds played alike, results swapped between the threads would go unnoticed.
        Assert.NotEqual(alone[0].lines, alone[1].lines);
        for (int i = 0; i < seeds.Length; i++)
        {
            Assert.StartsWith("level 1: ", alone[i].lines);
            Assert.Equal(alone[i].lines, together[i].lines);
            Assert.Equal(alone[i].saves.Length, together[i].saves.Length);
            for (int f = 0; f < alone[i].saves.Length; f++) Assert.Equal(alone[i].saves[f], together[i].saves[f]);
        }
    }

    private sealed record Game(string lines, byte[][] saves)
    {
        public static Game Play(int seed)
        {
            using var data = new TempFolder();
            var output = new StringWriter();
            AutoplayRun.Headless(new LaunchOptions { headless = true, autoplay = true, levels = 1, seed = seed }, data.path, output);
            string[] files = Directory.GetFiles(Path.Combine(data.path, "_Game_data"));
            // GetFiles promises no order, and the saves are compared by index.
            Array.Sort(files, StringComparer.Ordinal);
            var saves = new byte[files.Length][];
            for (int i = 0; i < files.Length; i++) saves[i] = File.ReadAllBytes(files[i]);
            Assert.NotEmpty(saves);
            return new Game(output.ToString().Replace("\r", ""), saves);
        }
    }
}
