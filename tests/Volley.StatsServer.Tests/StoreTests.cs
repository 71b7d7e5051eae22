using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Volley.StatsServer.Storage;
using Xunit;

namespace Volley.StatsServer.Tests;

/// <summary>The same table of cases on both stores; the PostgreSQL rows skip, saying why, without a PostgreSQL.</summary>
public sealed class StoreTests
{
    private static readonly DateTime NOON = new(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc);

    private static ProgressReport Report(string gaid, long? score, params (string, string)[] custom) =>
        new("com.tern.volley", gaid, score, null, true, custom.Select(c => new KeyValuePair<string, string>(c.Item1, c.Item2)).ToList());

    [SkippableTheory]
    [MemberData(nameof(TestStore.kinds), MemberType = typeof(TestStore))]
    public async Task Reports_keep_their_values_order_and_time_across_a_reopen(string kind)
    {
        await using TestStore place = TestStore.Make(kind);
        SqlStatsStore store = place.Open();
        string gaid = "gä id/1+2 ' \"; DROP TABLE reports; --";
        var sent = new ProgressReport("com.tern.volley & co", gaid, long.MaxValue, -3, false,
            new List<KeyValuePair<string, string>> { new("type", "fb_login"), new("note", "Grüße & «ciao» = 100%"), new("empty", "") });
        long first = await store.AddReport(sent, NOON);
        long second = await store.AddReport(Report("other", 2), NOON.AddSeconds(1));
        await store.DisposeAsync();

        SqlStatsStore reopened = place.Open();
        ProgressReport back = Assert.Single(await reopened.Reports(sent.gameId));
        Assert.Equal((sent.gameId, sent.gaid, sent.score, sent.amount, sent.isNewRecord), (back.gameId, back.gaid, back.score, back.amount, back.isNewRecord));
        Assert.Equal(sent.custom, back.custom);
        var all = new List<StoredReport>();
        await foreach (StoredReport r in reopened.AllReports(default)) all.Add(r);
        Assert.Equal(new[] { (first, NOON), (second, NOON.AddSeconds(1)) }, all.Select(r => (r.id, r.receivedUtc)));
        Assert.True(second > first);
    }

    [SkippableTheory]
    [MemberData(nameof(TestStore.kinds), MemberType = typeof(TestStore))]
    public async Task The_allow_list_adds_once_lists_in_order_and_removes(string kind)
    {
        await using TestStore place = TestStore.Make(kind);
        SqlStatsStore store = place.Open();

        foreach (string gaid in new[] { "b", "a", "b" }) await store.AllowVpn(gaid);
        Assert.Equal(new[] { "a", "b" }, await store.AllowedVpn());
        Assert.True(await store.DisallowVpn("b"));
        Assert.False(await store.DisallowVpn("b"));
        Assert.Equal((true, false), (await store.IsVpnAllowed("a"), await store.IsVpnAllowed("b")));
    }

    [SkippableTheory]
    [MemberData(nameof(TestStore.kinds), MemberType = typeof(TestStore))]
    public async Task An_older_schema_is_migrated_keeping_its_rows_and_counting_its_checks_per_day(string kind)
    {
        await using TestStore place = TestStore.Make(kind);
        SqlStatsStore old = place.Open(schemaVersion: 1);
        await old.AddReport(Report("old-player", 4), NOON);
        await old.AllowVpn("old-allowed");
        await old.DisposeAsync();
        // The first server stored every check one by one and had no daily counts: two allowed and one refused.
        foreach ((int valid, int day) in new[] { (1, 0), (1, 0), (0, -1) })
            place.Scalar("INSERT INTO vpn_checks (received_utc, package, gaid, vpn_detected, answered_valid) VALUES (@utc, 'p', 'g', 1, "
                + valid + ")", place.kind == TestStore.SQLITE ? NOON.AddDays(day).ToString("yyyy-MM-ddTHH:mm:ssZ") : NOON.AddDays(day));

        SqlStatsStore store = place.Open();

        Assert.Equal(SqlStatsStore.SCHEMA_VERSION, await store.SchemaVersion());
        Assert.Equal("old-player", Assert.Single(await store.Reports("com.tern.volley")).gaid);
        Assert.True(await store.IsVpnAllowed("old-allowed"));
        DashboardFigures f = await store.Figures(NOON, 2);
        Assert.Equal(new[] { ("2027-01-03", 0L, 1L), ("2027-01-04", 2L, 0L) }, f.days.Select(d => (d.day, d.vpnAllowed, d.vpnRefused)));
        await store.AddVpnCheck(new VpnCheck("p", "g", true, false, NOON));
        Assert.Equal(1, (await store.Figures(NOON, 1)).days[0].vpnRefused);
    }

    [SkippableTheory]
    [MemberData(nameof(TestStore.kinds), MemberType = typeof(TestStore))]
    public async Task A_schema_newer_than_the_server_is_refused_with_what_to_do(string kind)
    {
        await using TestStore place = TestStore.Make(kind);
        await place.Open().DisposeAsync();
        place.Scalar("UPDATE schema_version SET version = 99");

        var e = Assert.Throws<StoreException>(() => place.Open());
        Assert.Equal("the database's schema is version 99, newer than this server's " + SqlStatsStore.SCHEMA_VERSION
            + "; run the newer server on it", e.Message);
    }

    [SkippableTheory]
    [MemberData(nameof(TestStore.kinds), MemberType = typeof(TestStore))]
    public async Task Two_stores_writing_at_once_on_one_database_lose_and_repeat_nothing(string kind)
    {
        await using TestStore place = TestStore.Make(kind);
        SqlStatsStore[] stores = { place.Open(), place.Open() };
        const int PER_WRITER = 150, WRITERS = 8;

        IEnumerable<Task<long>> writes = Enumerable.Range(0, WRITERS).SelectMany(w => Enumerable.Range(0, PER_WRITER)
            .Select(i => stores[w % 2].AddReport(Report("w" + w, i, ("n", w + "-" + i)), NOON)));
        long[] ids = await Task.WhenAll(writes);

        Assert.Equal(WRITERS * PER_WRITER, ids.Distinct().Count());
        List<ProgressReport> kept = await stores[0].Reports("com.tern.volley");
        Assert.Equal(WRITERS * PER_WRITER, kept.Select(r => r.custom[0].Value).Distinct().Count());
        Assert.Equal(WRITERS * PER_WRITER, kept.Count);
        Assert.True(stores[0].batches + stores[1].batches < WRITERS * PER_WRITER, "the writers should share commits");
    }

    [SkippableTheory]
    [MemberData(nameof(TestStore.kinds), MemberType = typeof(TestStore))]
    public async Task Vpn_probes_are_kept_up_to_the_hourly_cap_per_device_and_all_are_counted(string kind)
    {
        await using TestStore place = TestStore.Make(kind);
        SqlStatsStore store = place.Open(vpnProbesPerHour: 3);

        for (int i = 0; i < 5; i++) await store.AddVpnCheck(new VpnCheck("p", "bot", true, false, NOON.AddMinutes(i)));
        await store.AddVpnCheck(new VpnCheck("p", "player", false, true, NOON));
        Assert.Equal(4, await store.CountStoredVpnChecks());
        await store.AddVpnCheck(new VpnCheck("p", "bot", true, false, NOON.AddMinutes(61)));
        Assert.Equal(5, await store.CountStoredVpnChecks());

        DayFigures day = (await store.Figures(NOON, 1)).days.Single();
        Assert.Equal((1L, 6L), (day.vpnAllowed, day.vpnRefused));
    }

    [SkippableTheory]
    [MemberData(nameof(TestStore.kinds), MemberType = typeof(TestStore))]
    public async Task The_figures_count_players_and_reports_per_day_wins_per_level_and_best_scores(string kind)
    {
        await using TestStore place = TestStore.Make(kind);
        SqlStatsStore store = place.Open();
        var seed = new (string gaid, long? score, int daysAgo)[]
        {
            ("ann", 1, 2), ("ann", 2, 1), ("ann", 3, 0), ("bob", 1, 0), ("bob", 2, 0), ("cy", null, 0), ("old", 9, 30),
        };
        foreach ((string gaid, long? score, int daysAgo) in seed) await store.AddReport(Report(gaid, score), NOON.AddDays(-daysAgo));

        DashboardFigures f = await store.Figures(NOON, 3);

        Assert.Equal(new[] { ("2027-01-02", 1L, 1L), ("2027-01-03", 1L, 1L), ("2027-01-04", 3L, 4L) },
            f.days.Select(d => (d.day, d.players, d.reports)));
        Assert.Equal(new[] { (1L, 2L), (2L, 2L), (3L, 1L), (9L, 1L) }, f.winsPerLevel.Select(w => (w.Key, w.Value)));
        Assert.Equal(new[] { ("old", 9L), ("ann", 3L), ("bob", 2L) }, f.bestScores.Select(b => (b.Key, b.Value)));
        Assert.Equal((7L, 4L), (f.totalReports, f.totalPlayers));
    }
}
