using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Volley.Game.Scene;
using Volley.Replays;

namespace Volley.Autoplay;

/// <summary>
/// Runs the bot for a number of levels, printing one line per level. The exit code is 0 when every level ran
/// without an error in the log, 1 otherwise (an error logged, a stuck level, a level lost again and again, or a
/// failure).
/// </summary>
public static class AutoplayRun
{
    public const int DEFAULT_LEVELS = 3;

    public static int Headless(LaunchOptions options, string dataFolder, TextWriter output)
    {
        var errors = new ErrorCounter();
        Log.AddSink(errors);
        try
        {
            var host = new HeadlessHost(new WorldOptions { dataFolder = dataFolder, seed = options.seed });
            ReplayRecording? recording = options.record != null ? ReplayRecording.Start(host.world, window: false, options.seed!.Value) : null;
            GameScene.Build();
            var bot = new AutoplayBot { skill = AutoplayBot.ParseSkill(options.skill), naive = options.naive };
            bot.onLevel += r => output.WriteLine(Line(r));
            int levels = options.levels ?? DEFAULT_LEVELS;
            while (bot.results.Count < levels && !bot.stuck && !host.world.quitRequested)
            {
                bot.BeforeFrame(host.world);
                host.Step();
                recording?.AfterFrame();
            }
            if (recording != null && !recording.Finish(options.record!, output)) return Launcher.EXIT_FAILED;
            host.Quit();
            return Finish(bot, errors, output);
        }
        finally
        {
            Log.RemoveSink(errors);
        }
    }

    /// <summary>The bot plays in the window, so a person can watch; closing the window ends the run.</summary>
    public static int InWindow(World world, IGameWindow window, string screenshots, LaunchOptions options, TextWriter output)
    {
        var errors = new ErrorCounter();
        Log.AddSink(errors);
        try
        {
            var bot = new AutoplayBot { skill = AutoplayBot.ParseSkill(options.skill), naive = options.naive };
            bot.onLevel += r => output.WriteLine(Line(r));
            var host = new WindowHost(world, new AutoplayWindow(window, world, bot), screenshots, Launcher.SCREENSHOT_PREFIX);
            int levels = options.levels ?? DEFAULT_LEVELS;
            // With a screenshot asked for, the bot plays that many frames and the picture is taken mid-play.
            int frames = options.screenshot != null ? options.frames ?? Launcher.DEFAULT_SCREENSHOT_FRAMES : int.MaxValue;
            ReplayRecording? recording = ReplayRecording.Of(world);
            while (bot.results.Count < levels && !bot.stuck && host.frameCount < frames && host.RunFrame()) recording?.AfterFrame();
            if (recording != null && !recording.Finish(options.record!, output)) return Launcher.EXIT_FAILED;
            if (options.screenshot != null && !window.SaveScreenshot(options.screenshot))
            {
                host.Shutdown();
                return Launcher.EXIT_FAILED;
            }
            host.Shutdown();
            return Finish(bot, errors, output);
        }
        finally
        {
            Log.RemoveSink(errors);
        }
    }

    public static int Finish(AutoplayBot bot, ErrorCounter errors, TextWriter output)
    {
        if (bot.stuck)
        {
            output.WriteLine(bot.stuckReason);
            return Launcher.EXIT_FAILED;
        }
        if (errors.count > 0)
        {
            output.WriteLine(errors.count + " error(s) were logged during the run; the log file has them");
            return Launcher.EXIT_FAILED;
        }
        if (bot.naive) output.WriteLine(Tries(bot.results));
        output.WriteLine(Summary(bot.results));
        return Launcher.EXIT_OK;
    }

    /// <summary>The run's last line: levels played, won and lost, and the coins at the end.</summary>
    public static string Summary(IReadOnlyList<LevelResult> results)
    {
        int won = 0;
        foreach (LevelResult r in results)
        {
            if (r.won) won++;
        }
        decimal coins = results.Count > 0 ? results[results.Count - 1].coinsTotal : 0m;
        return "played " + results.Count + " level(s): " + won + " won, " + (results.Count - won) + " lost, coins "
            + coins.ToString("0", CultureInfo.InvariantCulture);
    }

    /// <summary>How many tries each level took to win, a try being one start of it; the last may not be won yet.</summary>
    public static string Tries(IReadOnlyList<LevelResult> results)
    {
        var line = new System.Text.StringBuilder("tries:");
        int tries = 0, level = -1;
        foreach (LevelResult r in results)
        {
            if (r.level != level) tries = 0;
            level = r.level;
            tries++;
            if (r.won) line.Append(" level ").Append(r.level).Append(' ').Append(tries).Append(',');
        }
        if (tries > 0 && results[results.Count - 1] is { won: false } last)
            line.Append(" level ").Append(last.level).Append(" not won in ").Append(tries).Append(',');
        if (line[line.Length - 1] == ',') line.Length--;
        return line.ToString();
    }

    public static string Line(LevelResult r) =>
        "level " + r.level + ": " + (r.won ? "WIN " : "LOSE") + " in "
        + r.seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s of game time, coins +"
        + r.coinsEarned.ToString("0", CultureInfo.InvariantCulture) + " (" + r.coinsTotal.ToString("0", CultureInfo.InvariantCulture) + ")"
        + (r.continues == 0 ? "" : r.continues == 1 ? " (continued with a life)"
            : " (continued with a life " + r.continues.ToString(CultureInfo.InvariantCulture) + " times)")
        + (r.skills.Length == 0 ? "" : " (skills: " + r.skills + ")")
        + (r.videos == 0 ? "" : r.videos == 1 ? " (watched a rewarded video)"
            : " (watched " + r.videos.ToString(CultureInfo.InvariantCulture) + " rewarded videos)");
}
