/*
 * Compares two servers under the same load and prints each run, then medians and a throughput
 * ratio. Main also plays the baseline's part: started with --serve-baseline it only serves, and
 * the comparing process launches it that way as a child. For each round, client count and side it
 * prepares a store, starts the server, runs LoadRun against it, counts the stored rows and files
 * the result under side and client count. The closing table is built from those lists.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Microsoft.Data.Sqlite;

namespace Volley.StatsServer.Load;

/// <summary>
/// Load figures for the stats server beside a minimal ASP.NET Core + SQLite endpoint that inserts the same row.
/// Each side runs in its own process on a fresh file; the sides alternate round by round and the medians are shown.
/// With --postgres CONNECTION the server side stores into a fresh database on that PostgreSQL instead (the baseline
/// stays on SQLite).
/// usage: dotnet run -c Release --project bench/Volley.StatsServer.Load -- [--clients 1,64,256] [--seconds 5] [--rounds 3]
///        [--postgres "Host=...;Username=..."]
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        // The child's mode, tested before the options because its arguments are not name and value
        // pairs.
        if (args.Length == 3 && args[0] == "--serve-baseline")
        {
            BaselineServer.Run(args[1], args[2]);
            return 0;
        }
        int[] clients = { 1, 64, 256 };
        int seconds = 5, rounds = 3;
        string? postgres = null;
        // Options are read two at a time, a name and then its value.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--clients": clients = args[i + 1].Split(',').Select(int.Parse).ToArray(); break;
                case "--seconds": seconds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--postgres": postgres = args[i + 1]; break;
                default:
                    Console.Error.WriteLine("unknown option " + args[i] + "; give --clients, --seconds, --rounds or --postgres");
                    return 2;
            }
        }
        // The random name keeps simultaneous runs out of each other's files.
        string folder = Path.Combine(Path.GetTempPath(), "volley-stats-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string here = AppContext.BaseDirectory;
        var results = new Dictionary<(string side, int clients), List<LoadResult>>();
        try
        {
            for (int round = 0; round < rounds; round++)
            {
                foreach (int c in clients)
                {
                    // Even rounds start with the baseline and odd ones with the server, so neither
                    // side always gains or suffers from going first.
                    foreach (string side in round % 2 == 0 ? new[] { "baseline", "server" } : new[] { "server", "baseline" })
                    {
                        // Round and client count are in the name, as in server-0-64.db, so a run
                        // does not begin with the rows of an earlier one.
                        string file = Path.Combine(folder, side + "-" + round + "-" + c + ".db");
                        // Equal to file unless this is the server side on PostgreSQL; the row
                        // count below relies on that to tell the two stores apart.
                        string db = side == "server" && postgres != null ? ScratchPostgres.Create(postgres) : file;
                        // Port 0 lets the system pick a free port, so runs need no agreed port
                        // number.
                        string[] start = side == "server"
                            ? new[] { Path.Combine(here, "Volley.StatsServer.dll"), "--urls", "http://127.0.0.1:0", "--db", db, "--limit-address", "0" }
                            : new[] { Path.Combine(here, "Volley.StatsServer.Load.dll"), "--serve-baseline", "http://127.0.0.1:0", file };
                        LoadResult r;
                        using (ServerUnderLoad server = ServerUnderLoad.Start(start))
                        {
                            // Side and round form the tag, such as server0, which starts the
                            // player names of this run.
                            r = await LoadRun.Run(server, c, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(seconds), side + round);
                        }
                        // Counted after the using block has disposed the server. The PostgreSQL
                        // branch is given the scratch database's name to count and drop.
                        long rows = db == file ? Rows(file) : ScratchPostgres.RowsThenDrop(postgres!, db);
                        // CPU seconds become milliseconds per successful request: 2 s over 4000
                        // gives 0.500. The floor of 1 avoids dividing by zero when none succeeded.
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"round {round} {side,-8} {c,3} clients: {r.perSecond,8:0} req/s  p50 {r.p50Ms,7:0.0} ms  p99 {r.p99Ms,7:0.0} ms  ok {r.ok}  failed {r.failed}  rows {rows}  cpu {r.cpuSeconds:0.00} s ({1000 * r.cpuSeconds / Math.Max(1, r.ok):0.000} ms a request)"));
                        // More rows than ok is normal, since requests outside the measuring window
                        // are stored too but not counted; only fewer means an acknowledged report
                        // is missing.
                        if (rows < r.ok) Console.WriteLine("  ! fewer rows than acknowledged requests");
                        (results.TryGetValue((side, c), out var list) ? list : results[(side, c)] = new()).Add(r);
                    }
                }
            }
        }
        finally
        {
            // Pooled SQLite connections keep their files open after being disposed, which can make
            // deleting the folder fail on Windows.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
        Console.WriteLine();
        Console.WriteLine("medians of " + rounds + " rounds (" + seconds + " s each, after 1 s warm-up; server and load share this machine"
            + (postgres != null ? "; the server on PostgreSQL" : "") + "):");
        Console.WriteLine("clients  side      req/s     p50 ms   p99 ms   cpu ms/request");
        foreach (int c in clients)
        {
            foreach (string side in new[] { "baseline", "server" })
            {
                List<LoadResult> l = results[(side, c)];
                // Each column takes its own median, so the figures in one line may come from
                // different rounds.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{c,7}  {side,-8} {Median(l, x => x.perSecond),7:0}  {Median(l, x => x.p50Ms),8:0.0} {Median(l, x => x.p99Ms),8:0.0}   {Median(l, x => 1000 * x.cpuSeconds / Math.Max(1, x.ok)),6:0.000}"));
            }
            // A ratio of the two medians, not a median of per-round ratios: 5000 against 10000
            // req/s prints 0.50x.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{c,7}  server/baseline throughput {Median(results[("server", c)], x => x.perSecond) / Median(results[("baseline", c)], x => x.perSecond):0.00}x"));
        }
        return 0;
    }

    private static long Rows(string file)
    {
        using var db = new SqliteConnection("Data Source=" + file);
        db.Open();
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM reports";
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>
    /// With 3 rounds this is the sorted v[1], with 4 the mean of v[1] and v[2]. The list must not
    /// be empty.
    /// </summary>
    private static double Median(List<LoadResult> results, Func<LoadResult, double> of)
    {
        double[] v = results.Select(of).OrderBy(x => x).ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
