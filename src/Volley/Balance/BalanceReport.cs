using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Net;
using System.Text;
using ScottPlot;
using Volley.Autoplay;

namespace Volley.Balance;

/// <summary>report.html: one page with its charts inline as SVG, so it opens offline and travels as one file.</summary>
public static class BalanceReport
{
    public const string FILE = "report.html";
    private const int WIDTH = 1000;
    private const int HEIGHT = 320;

    public static void Save(string folder, SeedRun[] runs, string title)
    {
        LevelStats[] stats = LevelStats.Of(runs);
        double[] levels = new double[stats.Length], winRate = new double[stats.Length], time = new double[stats.Length],
            attempts = new double[stats.Length], coins = new double[stats.Length];
        for (int i = 0; i < stats.Length; i++)
        {
            levels[i] = stats[i].level;
            winRate[i] = 100.0 * stats[i].wins / Math.Max(1, stats[i].attempts);
            time[i] = stats[i].seconds / Math.Max(1, stats[i].attempts);
            attempts[i] = (double)stats[i].attempts / Math.Max(1, stats[i].seeds);
            coins[i] = stats[i].coinsEarned / Math.Max(1, stats[i].seeds);
        }
        var page = new StringBuilder();
        page.Append("<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>").Append(WebUtility.HtmlEncode(title))
            .Append("</title><style>body{font-family:sans-serif;margin:24px;background:#fafafa}h1{font-size:22px}")
            .Append("section{background:#fff;margin:12px 0;padding:8px;border:1px solid #ddd}</style></head><body>")
            .Append("<h1>").Append(WebUtility.HtmlEncode(title)).Append("</h1>");
        page.Append(Summary(runs));
        page.Append(Chart("Win rate per level (%)", levels, winRate, "win rate %"));
        page.Append(Chart("Game time per attempt (s)", levels, time, "seconds"));
        page.Append(Chart("Attempts per level (mean over seeds)", levels, attempts, "attempts"));
        page.Append(Chart("Coins earned per level (mean over seeds)", levels, coins, "coins"));
        page.Append("</body></html>");
        File.WriteAllText(Path.Combine(folder, FILE), page.ToString());
    }

    private static string Summary(SeedRun[] runs)
    {
        var s = new StringBuilder("<section><p>");
        int attempts = 0, wins = 0;
        foreach (SeedRun r in runs)
        {
            foreach (LevelResult a in r.attempts)
            {
                attempts++;
                if (a.won) wins++;
            }
        }
        s.Append(runs.Length).Append(" seed(s), ").Append(attempts).Append(" attempt(s), ").Append(wins).Append(" won.</p>");
        foreach (SeedRun r in runs)
        {
            if (r.stuckReason != null)
                s.Append("<p><b>seed ").Append(r.seed).Append(":</b> ").Append(WebUtility.HtmlEncode(r.stuckReason)).Append("</p>");
        }
        return s.Append("</section>").ToString();
    }

    private static string Chart(string title, double[] xs, double[] ys, string yLabel)
    {
        var plot = new Plot();
        plot.Add.Scatter(xs, ys);
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel(yLabel);
        return "<section>" + plot.GetSvgXml(WIDTH, HEIGHT) + "</section>";
    }
}
