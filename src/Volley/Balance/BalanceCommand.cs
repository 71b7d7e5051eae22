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
        if (options.skill != null && AutoplayBot.ParseSkill(options.skill) == null)
        {
            error.WriteLine("volley balance: no skill is called \"" + options.skill + "\"; the skills are " + AutoplayBot.SKILL_NAMES);
            return Launcher.EXIT_USAGE;
        }
        Directory.CreateDirectory(options.outFolder);
        // The game's own log lines would run through the bar; the designer wants the figures.
        Log.toConsole = false;

        long start = Stopwatch.GetTimestamp();
        SeedRun[] runs = null!;
        int attempts = 0;
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(ctx =>
            {
                ProgressTask task = ctx.AddTask("levels", maxValue: (double)options.seeds * options.levels);
                runs = BalanceLab.Play(options, (_, r) =>
                {
                    int n = Interlocked.Increment(ref attempts);
                    if (r.won) task.Increment(1);
                    double rate = n / Stopwatch.GetElapsedTime(start).TotalSeconds;
                    task.Description = rate.ToString("0.0", CultureInfo.InvariantCulture) + " levels/s";
                });
            });
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;

        LevelsCsv.Save(options.outFolder, runs);
        BalanceReport.Save(options.outFolder, runs, "Balance: " + options.seeds + " seed(s) x " + options.levels + " level(s)");
        output.WriteLine("played " + attempts + " level attempt(s) in " + seconds.ToString("0.0", CultureInfo.InvariantCulture)
            + " s on " + Math.Min(options.threads, options.seeds) + " thread(s): "
            + (attempts / seconds).ToString("0.00", CultureInfo.InvariantCulture) + " levels/s");
        output.WriteLine("wrote " + Path.Combine(options.outFolder, LevelsCsv.FILE) + " and " + Path.Combine(options.outFolder, BalanceReport.FILE));

        foreach (SeedRun run in runs)
        {
            if (run.stuckReason == null) continue;
            output.WriteLine("seed " + run.seed + ": " + run.stuckReason);
            return Launcher.EXIT_FAILED;
        }
        return Launcher.EXIT_OK;
    }
}
