/*
 * Fills a store with repeatable reports and VPN checks, serves it under a clock fixed at NOW,
 * signs in with Chromium and compares the figures on the page with the seed. Seed makes the
 * reports; the test writes them to the store and also hands them to Expected, which counts them in
 * memory without asking the store or the server. A mistake in a query or in the page therefore
 * shows up as a difference between the two lists. The screenshot comes last, since it changes the
 * size of the page.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading.Tasks;
using Volley.StatsServer.Admin;
using Volley.StatsServer.Storage;
using Xunit;

namespace Volley.StatsServer.Tests;

/// <summary>
/// The dashboard in a real browser: signed in through its form, its figures read off the DOM and compared with what
/// was put in the database. Set VOLLEY_DASHBOARD_SHOT to a file to keep the screenshot.
/// </summary>
public sealed class DashboardTests
{
    private const string TOKEN = "dashboard-test-token-31f0";
    /// <summary>
    /// Mid-afternoon, so that taking some minutes off a report's time below cannot move it to the
    /// day before.
    /// </summary>
    private static readonly DateTime NOW = new(2027, 1, 4, 15, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A null score stands for a report without a win.
    /// </summary>
    private sealed record Seeded(string gaid, long? score, int daysAgo);

    private static List<Seeded> Seed()
    {
        var list = new List<Seeded>();
        // The fixed seed gives the same players and days on each run.
        var random = new Random(7);
        for (int p = 0; p < 40; p++)
        {
            // Starts reach up to three days beyond the DAYS the page shows, so some reports can
            // count in the totals without belonging to a day shown. Each player gets 1 to 12
            // levels.
            int start = random.Next(0, DashboardPage.DAYS + 3), levels = 1 + random.Next(0, 12);
            // The player moves on a day with every second level, and no report lies in the future:
            // a start of 2 with six levels gives 2, 1, 1, 0, 0, 0 days ago.
            for (int l = 1; l <= levels; l++) list.Add(new Seeded("player-" + p.ToString("00", CultureInfo.InvariantCulture), l, Math.Max(0, start - l / 2)));
            // Every fifth player also has a report without a win, which counts as a report but not
            // as a win or a best score.
            if (p % 5 == 0) list.Add(new Seeded("player-" + p.ToString("00", CultureInfo.InvariantCulture), null, start));
        }
        // Markup as a player id. Its score of 13 beats the highest seeded level, 12, so it leads
        // the best scores and is sure to be on the page.
        list.Add(new Seeded("<script>alert(1)</script>", 13, 1));
        return list;
    }

    [SkippableFact]
    public async Task The_page_shows_the_database_figures_and_keeps_the_token_out_of_reach_of_scripts()
    {
        Chromium.SkipUnlessAvailable();
        await using TestStore place = TestStore.Make(TestStore.SQLITE);
        SqlStatsStore store = place.Open();
        List<Seeded> seed = Seed();
        // The time is shifted by the length of the id in minutes: 9 for "player-00", 25 for the
        // markup id. The day stays the same.
        foreach (Seeded s in seed)
            await store.AddReport(new ProgressReport("com.tern.volley", s.gaid, s.score, null, s.score != null, new List<KeyValuePair<string, string>>()),
                NOW.AddDays(-s.daysAgo).AddMinutes(-s.gaid.Length));
        var vpn = new List<(bool valid, int daysAgo)>();
        // Every fourth check is refused, 15 of 60, and the checks spread over days 0 to 8.
        for (int i = 0; i < 60; i++) vpn.Add((i % 4 != 0, i % 9));
        foreach ((bool valid, int daysAgo) in vpn) await store.AddVpnCheck(new VpnCheck("p", valid ? "let-through" : "refused", true, valid, NOW.AddDays(-daysAgo)));
        await store.AllowVpn("tester-device");
        await using RunningServer server = await RunningServer.Start(store,
            new ServerOptions { adminToken = TOKEN, addressPerSecond = 0, playerPerMinute = 0 }, new FixedClock(NOW));
        await using Chromium browser = await Chromium.Start();

        // Must come before the first Load, which waits for an event that the browser sends only
        // once the Page domain is enabled.
        await browser.Call("Page.enable");
        await browser.Call("Emulation.setDeviceMetricsOverride", new { width = 1366, height = 900, deviceScaleFactor = 1, mobile = false });
        await browser.Load(() => browser.Call("Page.navigate", new { url = server.address + "/" }));
        Assert.True((await browser.Evaluate("document.querySelector('form[action=\"/login\"]') !== null")).GetBoolean());
        // Serializing the token makes it a quoted script string. The closing "true" gives the
        // script a plain value to return, while the submitted form starts the page load that Load
        // waits for.
        await browser.Load(() => browser.Evaluate("document.getElementById('token').value = " + JsonSerializer.Serialize(TOKEN)
            + "; document.forms[0].submit(); true"));
        // Scripts cannot see an HttpOnly cookie, so the string is empty although the browser is
        // signed in.
        Assert.Equal("", (await browser.Evaluate("document.cookie")).GetString());
        // The page packs its figures into one JSON string, with "" for a missing key or value, so
        // they compare directly with the tuples from Expected.
        JsonElement dom = await browser.Evaluate(
            "JSON.stringify(Array.from(document.querySelectorAll('[data-figure]')).map(e => [e.dataset.figure, e.dataset.key || '', e.dataset.value || '']))");
        var shown = JsonSerializer.Deserialize<string[][]>(dom.GetString()!)!.Select(a => (a[0], a[1], a[2])).ToList();

        // Sorted on both sides, as the position on the page does not matter. A missing, extra or
        // repeated figure still fails.
        Assert.Equal(Expected(seed, vpn).OrderBy(f => f).ToList(), shown.OrderBy(f => f).ToList());
        // The id is readable as text only if it was escaped; a real script element would not
        // appear in innerText.
        Assert.True((await browser.Evaluate("document.body.innerText.includes('<script>alert(1)</script>')")).GetBoolean());
        await Screenshot(browser);
    }

    /// <summary>Every figure the page should show, worked out from the seed alone.</summary>
    private static List<(string, string, string)> Expected(List<Seeded> seed, List<(bool valid, int daysAgo)> vpn)
    {
        var figures = new List<(string, string, string)>();
        string S(long n) => n.ToString(CultureInfo.InvariantCulture);
        // Each of the last DAYS days has its four figures, with 0 where nothing happened.
        for (int ago = DashboardPage.DAYS - 1; ago >= 0; ago--)
        {
            string day = NOW.AddDays(-ago).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            figures.Add(("players", day, S(seed.Where(s => s.daysAgo == ago).Select(s => s.gaid).Distinct().Count())));
            figures.Add(("reports", day, S(seed.Count(s => s.daysAgo == ago))));
            figures.Add(("vpn-allowed", day, S(vpn.Count(v => v.daysAgo == ago && v.valid))));
            figures.Add(("vpn-refused", day, S(vpn.Count(v => v.daysAgo == ago && !v.valid))));
        }
        // Wins count over the whole seed, not just the days shown. A level that nobody won has no
        // figure.
        foreach (var level in seed.Where(s => s.score != null).GroupBy(s => s.score!.Value))
            figures.Add(("wins", S(level.Key), S(level.Count())));
        // Ties are ordered by id, character by character. This matters at the cut after ten, where
        // another order would let other players in.
        foreach (var best in seed.Where(s => s.score != null).GroupBy(s => s.gaid).Select(g => (g.Key, g.Max(s => s.score!.Value)))
            .OrderByDescending(b => b.Item2).ThenBy(b => b.Key, StringComparer.Ordinal).Take(10))
            figures.Add(("best-score", best.Key, S(best.Item2)));
        figures.Add(("total-reports", "", S(seed.Count)));
        figures.Add(("total-players", "", S(seed.Select(s => s.gaid).Distinct().Count())));
        figures.Add(("allowed", "tester-device", ""));
        return figures;
    }

    private static async Task Screenshot(Chromium browser)
    {
        // The view is made as tall as the whole content, rounded up, so the picture is not cut off
        // at the first 900 pixels.
        JsonElement metrics = await browser.Call("Page.getLayoutMetrics");
        int height = (int)Math.Ceiling(metrics.GetProperty("cssContentSize").GetProperty("height").GetDouble());
        await browser.Call("Emulation.setDeviceMetricsOverride", new { width = 1366, height, deviceScaleFactor = 1, mobile = false });
        JsonElement shot = await browser.Call("Page.captureScreenshot", new { format = "png" });
        byte[] png = Convert.FromBase64String(shot.GetProperty("data").GetString()!);
        // The first four bytes of the PNG signature, enough to tell that an image came back.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png.Take(4));
        string? keep = Environment.GetEnvironmentVariable("VOLLEY_DASHBOARD_SHOT");
        if (!string.IsNullOrEmpty(keep)) await File.WriteAllBytesAsync(keep, png);
    }
}
