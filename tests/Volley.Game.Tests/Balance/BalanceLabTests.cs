/*
 * Checks the balance lab from single seeded runs up to its command line. Played runs are compared
 * with the bot's own printed output and with a second run of the same tuning, which works only
 * because a seed replays the same way. The other tests feed hand-made statistics, results and
 * arguments to the comparison, the cause of loss and the option checks, without playing a level.
 */
using System;
using System.Globalization;
using System.IO;
using Volley;
using Volley.Autoplay;
using Volley.Balance;
using Volley.Game.Tuning;
using Volley.Game.Tests.Window;
using Xunit;

namespace Volley.Game.Tests.Balance;

public class BalanceLabTests
{
    // The lab's rows are the bot's own level lines: a lone seeded run prints the same attempts, field for field.
    [Fact]
    public void The_csv_rows_are_the_lines_a_lone_bot_run_of_the_seed_prints()
    {
        const int SEED = 3;
        SeedRun run = BalanceLab.PlaySeed(SEED, new BalanceOptions { levels = 1 });
        string[] rows = LevelsCsv.Write(new[] { run }).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(LevelsCsv.HEADER, rows[0]);
        Assert.Equal(run.attempts.Count + 1, rows.Length);

        using var data = new TempFolder();
        var output = new StringWriter();
        // The lab was asked for one level but may have needed several attempts, so the lone run is
        // given the attempt count as its levels to print as many lines.
        AutoplayRun.Headless(new LaunchOptions { headless = true, autoplay = true, levels = run.attempts.Count, seed = SEED },
            data.path, output);
        string[] lines = output.ToString().Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries);

        for (int i = 1; i < rows.Length; i++)
        {
            string[] f = rows[i].Split(',');
            Assert.Equal(SEED.ToString(CultureInfo.InvariantCulture), f[0]);
            // The row is parsed back into a LevelResult and printed by the bot's own formatter, so
            // a column that is moved, dropped or rounded differently breaks the match. Column 2 is
            // not compared.
            var r = new LevelResult(int.Parse(f[1], CultureInfo.InvariantCulture), f[3] == "1",
                float.Parse(f[4], CultureInfo.InvariantCulture), decimal.Parse(f[5], CultureInfo.InvariantCulture),
                decimal.Parse(f[6], CultureInfo.InvariantCulture), int.Parse(f[7], CultureInfo.InvariantCulture), f[8],
                int.Parse(f[9], CultureInfo.InvariantCulture));
            // Row 0 is the header, so row i belongs to printed line i - 1.
            Assert.Equal(lines[i - 1], AutoplayRun.Line(r));
        }
    }

    // The same tuning played against itself on two threads differs nowhere: the same rows, no level changed.
    [Fact]
    public void A_tuning_against_itself_shows_no_difference()
    {
        using var report = new TempFolder();
        var output = new StringWriter();
        int code = BalanceCommand.Run(new[] { "--seeds", "2", "--levels", "1", "--threads", "2", "--out", report.path,
            "--against", TuningFile.defaultPath }, output, new StringWriter());

        Assert.Equal(Launcher.EXIT_OK, code);
        Assert.Contains("0 level(s) differ between the tunings", output.ToString());
        string ours = File.ReadAllText(report.File(LevelsCsv.FILE));
        Assert.Equal(ours, File.ReadAllText(report.File(LevelsCsv.AGAINST_FILE)));
        // One header and one row for each of the two seeds, which holds only while both seeds
        // finish level 1 in a single attempt.
        Assert.Equal(1 + 2, ours.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains("<svg", File.ReadAllText(report.File(BalanceReport.FILE)));
    }

    [Fact]
    public void A_level_is_compared_by_its_figures_and_one_side_alone_counts_against_zero()
    {
        LevelStats[] a = { new() { level = 1, seeds = 2, attempts = 4, wins = 2, seconds = 120, coinsEarned = 100 } };
        LevelStats[] b =
        {
            new() { level = 1, seeds = 2, attempts = 2, wins = 2, seconds = 60, coinsEarned = 100 },
            new() { level = 2, seeds = 1, attempts = 1, wins = 1, seconds = 40, coinsEarned = 10 },
        };
        LevelDifference[] d = LevelDifference.Of(a, b);
        // Differences are b minus a. Wins go from 2 of 4 to 2 of 2, so 50 points up; attempts go
        // from 2 to 1 for each seed; time stays at 30 seconds an attempt. Level 2 is missing from
        // a, so its figures stand whole.
        Assert.Equal(new LevelDifference(1, 50, -1, 0, 0), d[0]);
        Assert.Equal(new LevelDifference(2, 100, 1, 40, 10), d[1]);
        Assert.False(d[0].isZero);
    }

    /// <summary>
    /// Results count levels from 1, so the boss met at levelCurrent 5 is level 6 here. Level 7 has
    /// no boss, and only the time played separates its two rows.
    /// </summary>
    [Theory]
    [InlineData(6, 40f, "boss MovingOnScreen")]
    [InlineData(11, 40f, "boss FloatOnTop")]
    [InlineData(16, 40f, "boss WallRunner")]
    [InlineData(7, 40f, "balls")]
    [InlineData(7, AutoplayBot.LEVEL_TIMEOUT_SECONDS, "time")]
    public void A_loss_is_put_down_to_the_boss_of_its_level_the_time_or_the_balls(int level, float seconds, string cause)
    {
        Assert.Equal(cause, BalanceLab.CauseOfLoss(new LevelResult(level, false, seconds, 0, 0), TestTuning.boss.boss.schedule));
    }

    /// <summary>
    /// The first string is the text expected in the error output; the rest become the command's
    /// arguments.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fast", "--fast")]
    [InlineData("--seeds takes a whole number from 1", "--seeds", "0")]
    [InlineData("--out needs a value", "--out")]
    [InlineData("no skill is called \"laser\"", "--skill", "laser")]
    [InlineData("there is no tuning file", "--against", "no-such-tuning.json")]
    public void A_wrong_option_stops_with_a_line_saying_what_to_give(string expected, params string[] args)
    {
        var error = new StringWriter();
        Assert.Equal(Launcher.EXIT_USAGE, BalanceCommand.Run(args, new StringWriter(), error));
        Assert.Contains(expected, error.ToString());
    }
}
