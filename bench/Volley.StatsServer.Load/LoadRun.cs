/*
 * Puts load on one running server and turns the answers into a LoadResult. Run starts one looping
 * task per client, lets them warm up, opens a measuring window by setting a shared flag, then
 * closes it and stops the loops. The tasks share the flags and counters, while each writes
 * latencies to a list of its own. Quantile reads the merged, sorted latencies at the end.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace Volley.StatsServer.Load;

/// <summary>
/// Closed-loop clients: each sends a report, waits for the answer and sends the next, for a fixed time. Every
/// report names a player of its own, as a crowd of players would.
/// </summary>
public static class LoadRun
{
    public static async Task<LoadResult> Run(ServerUnderLoad server, int clients, TimeSpan warmUp, TimeSpan measure, string tag)
    {
        // One connection per client, as a lower cap would queue requests in the handler and count
        // that wait as latency.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { Timeout = TimeSpan.FromSeconds(30) };
        var latencies = new List<double>[clients];
        long ok = 0, failed = 0, counter = 0;
        bool measuring = false, stop = false;
        async Task Client(int c)
        {
            latencies[c] = new List<double>();
            while (!Volatile.Read(ref stop))
            {
                // The counter is shared by the clients, so no two requests of a run get the same
                // number; the score cycles through 0 to 59.
                long n = Interlocked.Increment(ref counter);
                string url = server.address + "/games/progress?game_id=com.tern.volley&gaid=" + tag + "-" + c + "-" + n
                    + "&score=" + (n % 60) + "&is_new_record=True";
                long start = Stopwatch.GetTimestamp();
                bool good;
                try
                {
                    using HttpResponseMessage answer = await http.GetAsync(url);
                    await answer.Content.ReadAsByteArrayAsync();
                    good = answer.IsSuccessStatusCode;
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    good = false;
                }
                // Checked after the answer, so a request sent during warm-up but answered inside
                // the window counts, and one still in flight when it closes does not.
                if (!Volatile.Read(ref measuring)) continue;
                latencies[c].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (good) Interlocked.Increment(ref ok);
                else Interlocked.Increment(ref failed);
            }
        }
        Task[] running = Enumerable.Range(0, clients).Select(c => Task.Run(() => Client(c))).ToArray();
        await Task.Delay(warmUp);
        double cpu0 = server.cpuSeconds;
        var clock = Stopwatch.StartNew();
        Volatile.Write(ref measuring, true);
        await Task.Delay(measure);
        Volatile.Write(ref measuring, false);
        // Divides by the time that really passed, since a delay can last longer than asked.
        double seconds = clock.Elapsed.TotalSeconds, cpu = server.cpuSeconds - cpu0;
        Volatile.Write(ref stop, true);
        // The lists and counts are read only once every client has ended.
        await Task.WhenAll(running);
        double[] all = latencies.SelectMany(l => l).OrderBy(x => x).ToArray();
        return new LoadResult(clients, ok, failed, seconds, Quantile(all, 0.50), Quantile(all, 0.99), cpu);
    }

    /// <summary>
    /// Nearest rank: 5 samples at 0.50 give index ceil(2.5) - 1 = 2, the middle one. No samples
    /// give NaN.
    /// </summary>
    private static double Quantile(double[] sorted, double q) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
}
