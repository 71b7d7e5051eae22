using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Volley;
using Volley.Game.Tests.Services;
using Volley.Game.Tests.Window;
using Volley.Sdk.Analytics;
using Volley.StatsServer;
using Volley.StatsServer.Storage;
using Xunit;

namespace Volley.Game.Tests.Autoplay;

public class AutoplayAnalyticsTests
{
    // The bot answers the consent dialog as a player who accepts, so its run is reported like any player's.
    [Fact]
    public async Task A_bots_run_writes_its_events_to_the_journal_and_reports_its_wins_to_the_stats_server()
    {
        using var folder = new TempFolder();
        var store = new SqliteStatsStore(Path.Combine(folder.path, "server", "stats.db"));
        WebApplication server = StatsServerApp.Build(store, "http://127.0.0.1:0", quiet: true);
        await server.StartAsync();
        try
        {
            // No ads: every full-screen ad pauses the app, and each pause ends a session of the statistics.
            File.WriteAllText(Path.Combine(folder.path, "settings.json"),
                "{\"ads\": {\"noAds\": true}, \"statsServer\": {\"address\": \"" + StatsServerApp.Addresses(server)[0] + "\"}}");
            // Through the launcher, which names the game from the settings as a real start does.
            Assert.Equal(0, Launcher.Run(new[] { "--headless", "--autoplay", "--levels", "2", "--seed", "5", "--data-dir", folder.path },
                new StringWriter(), new StringWriter()));

            List<JournalEvent> events = File.ReadAllLines(Path.Combine(folder.path, AnalyticsJournal.FILE_NAME))
                .Select(JournalEvent.Parse).ToList();
            Assert.Equal("first_app_launch_custom", events[0].name);
            Assert.Equal(new[] { "1", "2" }, events.Where(e => e.name == "Statistics").Select(e => e["level_reached"]));
            JournalEvent summary = Assert.Single(events, e => e.name == "SessionStatistics");
            Assert.Equal(("1", "1"), (summary["last_sessions_count"], summary["days_playing"]));
            Assert.All(events, e => Assert.True(DateTime.TryParse(e.utc, out _), e.utc));

            List<ProgressReport> reports = await store.Reports("com.tern.volley");
            Assert.NotEmpty(reports);
            Assert.Equal(new long?[] { 1, 2 }.Take(reports.Count), reports.Select(r => r.score));
            Assert.All(reports, r => Assert.True(r.gaid.Length > 0 && r.isNewRecord));
        }
        finally
        {
            await server.StopAsync();
            await server.DisposeAsync();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        }
    }
}
