/*
 * Turns a command line into an exit code in three stages: check the options, play the seeds, judge
 * the runs. Run refuses bad options with the usage code before anything is played, then hands over
 * to Report or Bench. Both get their runs from Played, which wraps BalanceLab.Play in a progress
 * bar, and both end in Verdict, which prints the seeds in trouble and gives the code. Failures
 * during play or writing come back to Run as exceptions and become a one-line message.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using Spectre.Console;
using Volley.Autoplay;
using Volley.Engine.Platform;

namespace Volley.Balance;

/// <summary>
/// volley balance: the bot as a designer's tool. Plays the seeds on every core, shows the progress with the levels
/// per second, writes levels.csv and report.html, and exits 1 naming the level and the cause of a loss loop.
/// </summary>
public static class BalanceCommand
{
    public const string NAME = "balance";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        BalanceOptions options;
        try
        {
            options = BalanceOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            error.WriteLine("volley balance: " + e.Message);
            return Launcher.EXIT_USAGE;
        }
        if (options.help)
        {
            output.Write(BalanceOptions.HELP);
            return Launcher.EXIT_OK;
        }
        // A skill that was not given is fine; only a name that ParseSkill does not know is
        // refused.
        if (options.skill != null && AutoplayBot.ParseSkill(options.skill) == null)
        {
            error.WriteLine("volley balance: no skill is called \"" + options.skill + "\"; the skills are " + AutoplayBot.SKILL_NAMES);
            return Launcher.EXIT_USAGE;
        }
        // Either entry is null when its option was not given, and is then skipped.
        foreach (string? file in new[] { options.tuning, options.against })
        {
            if (file != null && !File.Exists(file))
            {
                error.WriteLine("volley balance: there is no tuning file " + file + "; give the path of a tuning.json");
                return Launcher.EXIT_USAGE;
            }
        }
        // The game's own log lines would run through the bar; the designer wants the figures.
        Log.toConsole = false;
        try
        {
            return options.bench ? Bench(options, output) : Report(options, output);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            // Bench's own complaint about differing runs lands here too. Exceptions of other types
            // pass through to the caller.
            error.WriteLine("volley balance: " + e.Message);
            return Launcher.EXIT_FAILED;
        }
    }

    private static int Report(BalanceOptions options, TextWriter output)
    {
        // Made before the play, so a folder that cannot be created fails at once and not after a
        // long run. An existing folder is kept.
        Directory.CreateDirectory(options.outFolder);
        // Both tunings are played with the same options, so the tuning is what differs between the
        // two sets of runs.
        SeedRun[] runs = Played(options, options.tuning, "this tuning", output);
        SeedRun[]? against = options.against != null ? Played(options, options.against, Path.GetFileName(options.against), output) : null;

        LevelsCsv.Save(options.outFolder, runs);
        if (against != null) LevelsCsv.Save(options.outFolder, against, LevelsCsv.AGAINST_FILE);
        string title = "Balance: " + options.seeds + " seed(s) x " + options.levels + " level(s)"
            + (options.skill != null ? ", skill " + options.skill : "");
        BalanceReport.Save(options.outFolder, title, runs, against, options.against != null ? Path.GetFileName(options.against) : null);
        output.WriteLine("wrote " + Path.Combine(options.outFolder, LevelsCsv.FILE) + " and " + Path.Combine(options.outFolder, BalanceReport.FILE));
        if (against != null)
        {
            int changed = 0;
            foreach (LevelDifference d in LevelDifference.Of(LevelStats.Of(runs), LevelStats.Of(against)))
            {
                if (!d.isZero) changed++;
            }
            output.WriteLine(changed + " level(s) differ between the tunings");
        }
        // The single | evaluates both sides, so the second tuning's troubles are printed even when
        // the first has failed; 0 | 1 gives 1.
        return Verdict(runs, output) | (against != null ? Verdict(against, output) : Launcher.EXIT_OK);
    }

    /// <summary>Plays all seeds behind a progress bar and prints the rate; the figures of one tuning.</summary>
    private static SeedRun[] Played(BalanceOptions options, string? tuning, string name, TextWriter output, int? threads = null)
    {
        // More threads than seeds are not asked for: 16 threads with 4 seeds gives 4.
        int used = Math.Min(threads ?? options.threads, options.seeds);
        long start = Stopwatch.GetTimestamp();
        int attempts = 0;
        SeedRun[] runs = null!;
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(ctx =>
            {
                // The bar counts levels won, not attempts: 10 seeds of 5 levels end at 50. A level
                // lost once and then won adds two attempts but moves the bar by one, and a seed
                // that gets stuck leaves it short of the end.
                ProgressTask task = ctx.AddTask(name, maxValue: (double)options.seeds * options.levels);
                runs = BalanceLab.Play(options, tuning, used, (_, r) =>
                {
                    // The callback can come from several workers at once, so the shared count is
                    // raised atomically and the rate uses the value this call got back.
                    int n = Interlocked.Increment(ref attempts);
                    if (r.won) task.Increment(1);
                    task.Description = name + ", " + Rate(n, Stopwatch.GetElapsedTime(start).TotalSeconds) + " levels/s";
                });
            });
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        output.WriteLine(name + ": " + attempts + " level attempt(s) in " + seconds.ToString("0.0", CultureInfo.InvariantCulture)
            + " s on " + used + " thread(s), " + Rate(attempts, seconds) + " levels/s");
        return runs;
    }

    /// <summary>The same seeds on one thread and on all; the figure is level attempts per second of wall time.</summary>
    private static int Bench(BalanceOptions options, TextWriter output)
    {
        long start = Stopwatch.GetTimestamp();
        SeedRun[] one = Played(options, options.tuning, "one thread", output, 1);
        double oneSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        start = Stopwatch.GetTimestamp();
        SeedRun[] all = Played(options, options.tuning, "all threads", output);
        double allSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        int attempts = Count(one);
        // The speed-up means something only if both runs did the same work. With equal counts it
        // comes down to the ratio of times: 120 attempts in 60 s and then in 10 s are 2.00 and
        // 12.00 levels/s, so 6.0x.
        if (attempts != Count(all)) throw new InvalidOperationException("the two runs played different games; the worlds are not apart");
        double oneRate = attempts / oneSeconds, allRate = attempts / allSeconds;
        output.WriteLine("balance bench: " + Rate(attempts, oneSeconds) + " levels/s on 1 thread, " + Rate(attempts, allSeconds)
            + " levels/s on " + Math.Min(options.threads, options.seeds) + " threads: "
            + (allRate / oneRate).ToString("0.0", CultureInfo.InvariantCulture) + "x");
        // One of the two runs is judged, so a stuck seed is not reported twice.
        return Verdict(all, output);
    }

    private static int Count(SeedRun[] runs)
    {
        int n = 0;
        foreach (SeedRun r in runs) n += r.attempts.Count;
        return n;
    }

    /// <summary>1 with a line per seed that could not get past a level, or that logged errors; 0 otherwise.</summary>
    private static int Verdict(SeedRun[] runs, TextWriter output)
    {
        int code = Launcher.EXIT_OK;
        foreach (SeedRun run in runs)
        {
            // A seed can be both stuck and have errors, and then gets two lines; once set to
            // failed, the code stays so.
            if (run.stuckReason != null)
            {
                output.WriteLine("seed " + run.seed + ": " + run.stuckReason);
                code = Launcher.EXIT_FAILED;
            }
            if (run.errors > 0)
            {
                output.WriteLine("seed " + run.seed + ": " + run.errors + " error(s) were logged during the run");
                code = Launcher.EXIT_FAILED;
            }
        }
        return code;
    }

    /// <summary>
    /// The floor on the seconds keeps a zero time from dividing to infinity.
    /// </summary>
    private static string Rate(int attempts, double seconds) =>
        (attempts / Math.Max(seconds, 1e-9)).ToString("0.00", CultureInfo.InvariantCulture);
}
