/*
 * Builds the HTML page of a balance run from its seed runs and writes it into the given folder.
 * Save folds the runs into per-level figures with LevelStats.Of, then appends the sections in
 * reading order: summaries, a chart per figure, coins against prices, causes of loss and, with a
 * second tuning, the table of differences. Each section method returns a finished piece of HTML
 * and shares no state with the others, so a section can be moved or dropped alone. Summary and
 * Causes read the raw attempts, the others the per-level figures.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Net;
using System.Text;
using ScottPlot;

namespace Volley.Balance;

/// <summary>
/// report.html: one page with its charts inline as SVG, so it opens offline and travels as one file. With a second
/// tuning each chart shows both, and a table gives the difference per level.
/// </summary>
public static class BalanceReport
{
    public const string FILE = "report.html";
    /// <summary>
    /// Size handed to the plot for each chart, so all charts line up in one column of equal width.
    /// </summary>
    private const int WIDTH = 1100;
    private const int HEIGHT = 300;

    public static void Save(string folder, string title, SeedRun[] runs, SeedRun[]? against = null, string? againstName = null)
    {
        LevelStats[] a = LevelStats.Of(runs);
        // b is null exactly when against is, and the chart methods take that null as the sign to
        // draw a single series.
        LevelStats[]? b = against != null ? LevelStats.Of(against) : null;
        var page = new StringBuilder();
        page.Append("<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>").Append(Html(title))
            .Append("</title><style>body{font-family:sans-serif;margin:20px;background:#f6f6f6;color:#222}")
            .Append("h1{font-size:22px}section{background:#fff;margin:10px 0;padding:8px 12px;border:1px solid #ddd}")
            .Append("table{border-collapse:collapse;font-size:13px}td,th{border:1px solid #ccc;padding:2px 8px;text-align:right}")
            .Append("</style></head><body><h1>").Append(Html(title)).Append("</h1>");
        page.Append(Summary("this tuning", runs));
        if (against != null) page.Append(Summary(againstName ?? "other tuning", against));
        page.Append(Chart("Win rate per level (%)", "win rate %", a, b, againstName, static s => s.winRate));
        page.Append(Chart("Game time per attempt (s)", "seconds", a, b, againstName, static s => s.secondsPerAttempt));
        page.Append(Chart("Attempts per level (mean over the seeds that reached it)", "attempts", a, b, againstName,
            static s => s.attemptsPerSeed));
        page.Append(Chart("Coins earned per level (mean over the seeds)", "coins", a, b, againstName, static s => s.coinsPerSeed));
        page.Append(Economy(a, b, againstName));
        page.Append(Causes(runs, against, againstName));
        // The order of the arguments sets the sign: a is the baseline, so a positive figure means
        // the other tuning's is higher.
        if (b != null) page.Append(Differences(LevelDifference.Of(a, b)));
        page.Append("</body></html>");
        // The page is written in one go at the end, so a chart that throws leaves no half-written
        // report. The folder must exist by now, as WriteAllText does not create it.
        File.WriteAllText(Path.Combine(folder, FILE), page.ToString());
    }

    /// <summary>
    /// Counts from the attempts themselves, because LevelStats keeps neither the logged errors nor
    /// the reason a seed got stuck.
    /// </summary>
    private static string Summary(string name, SeedRun[] runs)
    {
        int attempts = 0, wins = 0, errors = 0;
        foreach (SeedRun r in runs)
        {
            errors += r.errors;
            foreach (Attempt a in r.attempts)
            {
                attempts++;
                if (a.result.won) wins++;
            }
        }
        var s = new StringBuilder("<section><p><b>").Append(Html(name)).Append(":</b> ").Append(runs.Length)
            .Append(" seed(s), ").Append(attempts).Append(" attempt(s), ").Append(wins).Append(" won, ")
            .Append(errors).Append(" error(s) logged.</p>");
        foreach (SeedRun r in runs)
        {
            if (r.stuckReason != null) s.Append("<p>seed ").Append(r.seed).Append(": ").Append(Html(r.stuckReason)).Append("</p>");
        }
        return s.Append("</section>").ToString();
    }

    /// <summary>
    /// The figure function picks the number to plot from a level's stats, so one method draws every
    /// chart that shows a single figure. The legend appears only with a second series, since the
    /// title already says what a lone one is.
    /// </summary>
    private static string Chart(string title, string yLabel, LevelStats[] a, LevelStats[]? b, string? bName,
        Func<LevelStats, double> figure)
    {
        var plot = new Plot();
        AddSeries(plot, a, figure, "this tuning");
        if (b != null) AddSeries(plot, b, figure, bName ?? "other tuning");
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel(yLabel);
        if (b != null) plot.ShowLegend();
        return "<section>" + plot.GetSvgXml(WIDTH, HEIGHT) + "</section>";
    }

    /// <summary>
    /// Needs its own method because it puts two figures on the same axes, which makes two lines for
    /// one tuning and four for two. Both are means per attempt, so a level's income can be read
    /// directly against the price it has to meet.
    /// </summary>
    private static string Economy(LevelStats[] a, LevelStats[]? b, string? bName)
    {
        var plot = new Plot();
        AddSeries(plot, a, static s => s.coinsPerAttempt, "coins earned per attempt");
        AddSeries(plot, a, static s => s.nextPricePerAttempt, "cheapest next upgrade");
        if (b != null)
        {
            AddSeries(plot, b, static s => s.coinsPerAttempt, "coins earned, " + (bName ?? "other"));
            AddSeries(plot, b, static s => s.nextPricePerAttempt, "next upgrade, " + (bName ?? "other"));
        }
        plot.Title("Coins earned against the price of the next upgrade");
        plot.XLabel("level");
        plot.YLabel("coins");
        plot.ShowLegend();
        return "<section>" + plot.GetSvgXml(WIDTH, HEIGHT) + "</section>";
    }

    private static void AddSeries(Plot plot, LevelStats[] stats, Func<LevelStats, double> figure, string name)
    {
        var xs = new double[stats.Length];
        var ys = new double[stats.Length];
        for (int i = 0; i < stats.Length; i++)
        {
            // The level number is the x value, not the array index, so two tunings that reached
            // different levels still line up: level 7 sits at 7 in both series even if one has
            // fewer entries.
            xs[i] = stats[i].level;
            ys[i] = figure(stats[i]);
        }
        var line = plot.Add.Scatter(xs, ys);
        line.LegendText = name;
    }

    private static string Causes(SeedRun[] runs, SeedRun[]? against, string? againstName)
    {
        var plot = new Plot();
        // Without a second tuning b is an empty dictionary, which lets the merging of names below
        // run unchanged.
        SortedDictionary<string, int> a = CountCauses(runs), b = against != null ? CountCauses(against) : new();
        var names = new List<string>(a.Keys);
        foreach (string k in b.Keys)
        {
            // Only causes missing from a are added, so a cause found in both tunings gets one
            // slot. The sort afterwards puts the added names in their place among the others.
            if (!a.ContainsKey(k)) names.Add(k);
        }
        names.Sort(StringComparer.Ordinal);
        // Returns before the plot is filled, as there would be no bar or tick to draw.
        if (names.Count == 0) return "<section><p>Losses by cause: no level was lost.</p></section>";
        var ticks = new Tick[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            // Each cause gets a slot 3 wide. With two tunings the second cause has its bars at 3
            // and 4 and its label between them at 3.5, and the space up to 6 parts it from the
            // third. With one tuning the label sits under the bar at 3.
            double x = i * 3;
            // A cause that only the other tuning has gives 0 here, so its slot stays and the pairs
            // keep their places.
            plot.Add.Bar(new Bar { Position = x, Value = a.GetValueOrDefault(names[i]), FillColor = Colors.SteelBlue });
            if (against != null) plot.Add.Bar(new Bar { Position = x + 1, Value = b.GetValueOrDefault(names[i]), FillColor = Colors.Orange });
            ticks[i] = new Tick(x + (against != null ? 0.5 : 0), names[i]);
        }
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
        plot.Axes.Margins(bottom: 0);
        plot.Title("Losses by cause" + (against != null ? " (blue: this tuning, orange: " + (againstName ?? "other") + ")" : ""));
        plot.YLabel("lost attempts");
        return "<section>" + plot.GetSvgXml(WIDTH, HEIGHT) + "</section>";
    }

    /// <summary>
    /// Won attempts are left out, since their cause is an empty string and would show up as a
    /// nameless bar.
    /// </summary>
    private static SortedDictionary<string, int> CountCauses(SeedRun[] runs)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (SeedRun r in runs)
        {
            foreach (Attempt a in r.attempts)
            {
                if (!a.result.won) counts[a.cause] = counts.GetValueOrDefault(a.cause) + 1;
            }
            // A stuck seed adds one under this heading on top of its lost attempts: five losses to
            // the balls and a stuck reason give "balls" 5 and this heading 1.
            if (r.stuckReason != null) counts["never won (loss loop)"] = counts.GetValueOrDefault("never won (loss loop)") + 1;
        }
        return counts;
    }

    private static string Differences(LevelDifference[] diffs)
    {
        var s = new StringBuilder("<section><p><b>Difference per level</b> (other tuning minus this one)</p><table>")
            .Append("<tr><th>level</th><th>win rate %</th><th>attempts</th><th>game time s</th><th>coins</th></tr>");
        // Levels without any change get a row too, so the table covers each level that either
        // tuning played.
        foreach (LevelDifference d in diffs)
        {
            s.Append("<tr><td>").Append(d.level).Append("</td><td>").Append(Signed(d.winRate)).Append("</td><td>")
                .Append(Signed(d.attemptsPerSeed)).Append("</td><td>").Append(Signed(d.secondsPerAttempt)).Append("</td><td>")
                .Append(Signed(d.coinsPerSeed)).Append("</td></tr>");
        }
        return s.Append("</table></section>").ToString();
    }

    /// <summary>
    /// Zero is handled first because the format's first section also covers it and would print
    /// "+0.0". Otherwise 2.5 gives "+2.5" and -3 gives "-3.0", with a point in any culture.
    /// </summary>
    private static string Signed(double v) => v == 0 ? "0" : v.ToString("+0.0;-0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Titles, tuning names and stuck reasons pass through here before they enter the markup, so a
    /// "&lt;" or "&amp;" in them shows as text.
    /// </summary>
    private static string Html(string text) => WebUtility.HtmlEncode(text);
}
