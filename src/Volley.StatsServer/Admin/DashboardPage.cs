/*
 * Builds the dashboard and the login form as complete HTML strings, reading neither store nor
 * clock: the caller passes in the figures, the allow-list and the time. Render first turns the day
 * and level figures into parallel lists, then appends the sections from top to bottom, leaving the
 * charts to SvgChart. Both pages start with Head, which opens the document and its body, and each
 * closes them itself. The forms post to paths mapped in AdminRoutes, so paths and field names must
 * match there.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Volley.StatsServer.Storage;
using static System.Net.WebUtility;

namespace Volley.StatsServer.Admin;

/// <summary>The studio's page: what the players do, drawn on the server; and the small form that asks for the token.</summary>
public static class DashboardPage
{
    /// <summary>
    /// The dashboard route asks the store for this many days and the captions print the same
    /// number, so changing it here moves both.
    /// </summary>
    public const int DAYS = 14;

    /// <summary>
    /// The style stands inside the page because the policy sent with it allows inline styles but no
    /// loaded ones.
    /// </summary>
    private const string STYLE = """
        body{font:15px/1.45 system-ui,sans-serif;margin:0;background:#f6f7f9;color:#1d2430}
        header{background:#fff;border-bottom:1px solid #dde1e6;padding:12px 24px;display:flex;gap:24px;align-items:center}
        header h1{font-size:20px;margin:0;flex:1}
        main{max-width:1120px;margin:0 auto;padding:16px 24px;display:grid;grid-template-columns:repeat(auto-fit,minmax(500px,1fr));gap:16px}
        section{background:#fff;border:1px solid #dde1e6;border-radius:8px;padding:12px 16px}
        h2{font-size:16px;margin:0 0 8px}
        figure{margin:0}figcaption{color:#56606b;font-size:13px}
        .chart{width:100%;height:auto}.chart text{font-size:11px;fill:#56606b}
        .legend{margin:4px 0 0;font-size:13px;color:#56606b}.legend span{margin-right:14px}
        .legend i{display:inline-block;width:10px;height:10px;margin-right:5px;border-radius:2px}
        table{border-collapse:collapse;width:100%}td,th{text-align:left;padding:3px 6px;border-bottom:1px solid #eef0f2}
        td.n,th.n{text-align:right;font-variant-numeric:tabular-nums}
        form.inline{display:inline}input,button{font:inherit}.login{max-width:360px;margin:80px auto}
        .login input{width:100%;box-sizing:border-box;margin:8px 0;padding:6px}.problem{color:#a4262c}
        """;

    public static string Render(DashboardFigures f, IReadOnlyList<string> allowed, DateTime utcNow)
    {
        var days = new List<string>();
        // Index i means the same day in the key list and in all four arrays; SvgChart pairs keys
        // and values by position alone.
        long[] players = new long[f.days.Count], reports = new long[f.days.Count], allowedChecks = new long[f.days.Count],
            refusedChecks = new long[f.days.Count];
        for (int i = 0; i < f.days.Count; i++)
        {
            DayFigures d = f.days[i];
            days.Add(d.day);
            (players[i], reports[i], allowedChecks[i], refusedChecks[i]) = (d.players, d.reports, d.vpnAllowed, d.vpnRefused);
        }
        // Levels and wins are filled in step, in the order the store gave them, which is the order
        // of the bars.
        var levels = new List<string>();
        var wins = new List<long>();
        foreach (KeyValuePair<long, long> w in f.winsPerLevel)
        {
            levels.Add(w.Key.ToString(CultureInfo.InvariantCulture));
            wins.Add(w.Value);
        }
        // The test for an empty list comes first because days[0] and days[^1] would throw without
        // a day.
        string range = days.Count == 0 ? "" : " (" + days[0] + " to " + days[^1] + ", UTC)";
        var page = new StringBuilder();
        page.Append(Head("Volley stats"));
        page.Append("<header><h1>Volley stats</h1>");
        // The data attributes repeat each figure in a fixed form for reading back, so a change to
        // the visible wording leaves them usable.
        page.Append(CultureInfo.InvariantCulture,
            $"<span><b data-figure=\"total-reports\" data-value=\"{f.totalReports}\">{f.totalReports}</b> reports from <b data-figure=\"total-players\" data-value=\"{f.totalPlayers}\">{f.totalPlayers}</b> players</span>");
        page.Append("<a href=\"/admin/reports.csv\">Reports as CSV</a>");
        // Logging out is a form and not a link because its route is mapped for POST only.
        page.Append("<form class=\"inline\" method=\"post\" action=\"/logout\"><button>Log out</button></form></header><main>");
        page.Append("<section><h2>Players and reports per day</h2>");
        // Both series share one vertical scale: with at most 20 reports and 5 players a day, the
        // tallest player bar is a quarter of the report bar's height.
        page.Append(SvgChart.Bars("Last " + DAYS + " days" + range, days,
            new ChartSeries("players", "players", "#3b82c4", players), new ChartSeries("reports", "reports", "#9cc5e8", reports)));
        page.Append("</section><section><h2>Wins per level</h2>");
        // Without a won level a sentence stands in for the chart, which would otherwise be bare
        // axes.
        page.Append(levels.Count == 0 ? "<p>No level won yet.</p>"
            : SvgChart.Bars("Levels won, all time", levels, new ChartSeries("wins", "wins", "#3c9a5f", wins)));
        page.Append("</section><section><h2>VPN checks per day</h2>");
        page.Append(SvgChart.Bars("Last " + DAYS + " days" + range, days,
            new ChartSeries("vpn-allowed", "allowed", "#3c9a5f", allowedChecks),
            new ChartSeries("vpn-refused", "refused", "#d0673d", refusedChecks)));
        page.Append("</section><section><h2>Best scores</h2>");
        if (f.bestScores.Count == 0) page.Append("<p>No score yet.</p>");
        else
        {
            page.Append("<table><tr><th>player</th><th class=\"n\">best</th></tr>");
            // Player ids are encoded in the attribute and in the cell, so a quote or an angle
            // bracket in one stays text and cannot end the markup around it.
            foreach (KeyValuePair<string, long> b in f.bestScores)
                page.Append(CultureInfo.InvariantCulture,
                    $"<tr data-figure=\"best-score\" data-key=\"{HtmlEncode(b.Key)}\" data-value=\"{b.Value}\"><td>{HtmlEncode(b.Key)}</td><td class=\"n\">{b.Value}</td></tr>");
            page.Append("</table>");
        }
        page.Append("</section><section><h2>Let through with a VPN</h2><table>");
        // Each row carries its own small form with the id in a hidden field. Being a form post, it
        // is answered with a redirect back to this page.
        foreach (string gaid in allowed)
            page.Append(CultureInfo.InvariantCulture,
                $"<tr data-figure=\"allowed\" data-key=\"{HtmlEncode(gaid)}\"><td>{HtmlEncode(gaid)}</td><td class=\"n\"><form class=\"inline\" method=\"post\" action=\"/admin/allow-list/remove\"><input type=\"hidden\" name=\"gaid\" value=\"{HtmlEncode(gaid)}\"><button>Remove</button></form></td></tr>");
        // The maxlength and required attributes bind only the browser; the route checks the id
        // again with QueryCheck.Identifier before storing it.
        page.Append("</table><form method=\"post\" action=\"/admin/allow-list\"><input name=\"gaid\" placeholder=\"advertising id\" maxlength=\"128\" required> <button>Let through</button></form>");
        // The invariant culture keeps the colon in the time, which a custom format otherwise
        // replaces with the current culture's separator.
        page.Append(CultureInfo.InvariantCulture, $"</section></main><footer style=\"text-align:center;color:#56606b;font-size:12px;padding:8px\">as of {utcNow:yyyy-MM-dd HH:mm} UTC</footer></body></html>");
        return page.ToString();
    }

    /// <summary>The form that asks for the token once; the answer sets the browser's cookie.</summary>
    public static string Login(string? problem)
    {
        // The field name "token" is what the login route reads from the form. A null problem is
        // the plain first visit; after a refused token the route passes a sentence to show.
        var page = new StringBuilder(Head("Volley stats: sign in"));
        page.Append("<form class=\"login\" method=\"post\" action=\"/login\"><h1>Volley stats</h1>");
        page.Append("<label for=\"token\">The server's admin token</label>");
        page.Append("<input id=\"token\" name=\"token\" type=\"password\" autocomplete=\"current-password\" required autofocus>");
        if (problem != null) page.Append("<p class=\"problem\">").Append(HtmlEncode(problem)).Append("</p>");
        page.Append("<button>Open the dashboard</button></form></body></html>");
        return page.ToString();
    }

    /// <summary>
    /// The title is encoded but STYLE goes in raw, as a style element does not decode entities.
    /// </summary>
    private static string Head(string title) =>
        "<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width\"><title>"
        + HtmlEncode(title) + "</title><style>" + STYLE + "</style></head><body>";
}
