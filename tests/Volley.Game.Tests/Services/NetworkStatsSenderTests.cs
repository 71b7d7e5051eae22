/*
 * Sends the game's progress reports over real loopback HTTP and checks the request lines, the log
 * and the moment of sending. Most tests point a StatsSenderRig at a LoopbackServer, submit an
 * advertising id, report through the rig's sender and call JoinRequest before looking at what the
 * server recorded; one uses the real stats server with a SQLite file instead. Frames and game time
 * move only when a test steps the rig or advances its clock. StatsRequest.timeout is static, so
 * the test that shortens it has to put it back.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Services;
using Volley.StatsServer;
using Volley.StatsServer.Storage;
using Xunit;

namespace Volley.Game.Tests.Services;

public class NetworkStatsSenderTests
{
    private static KeyValuePair<string, string> P(string name, string value) => new(name, value);

    [Fact]
    public void Each_report_is_one_GET_with_every_name_and_value_percent_encoded_and_the_log_never_shows_the_advertising_id()
    {
        using var log = new LogCapture();
        using LoopbackServer server = LoopbackServer.Answering(200, "{\"stored\": 1}");
        var clock = new ManualClock(new DateTime(2026, 5, 4, 9, 0, 0, DateTimeKind.Utc));
        using var s = new StatsSenderRig(StatsSenderRig.BaseOf(server.url), clock);
        s.sender.AppIdentifier = "volley & co";
        // Each awkward character has its own encoding: ä becomes its two UTF-8 bytes %C3%A4, the
        // space %20 and the plus %2B, since a bare plus can be read as a space.
        s.gaid.SubmitGaid("gä id+1");

        var sent = new List<string>();
        void Send(Action report)
        {
            report();
            // The server notes a request line before it answers, so after the join the last entry
            // belongs to this report. Without the wait it could be the previous one, or none.
            s.JoinRequest();
            sent.Add(server.requests[^1]);
        }
        Send(() => s.sender.SubmitCustomStats(new[] { P("type", "fb_login"), P("note", "a b&c=ü") }, true));
        // The factor 2 lasts 60 seconds: the next two scores of 10 go out as 20, while the amount
        // 3 is left alone. After the clock moves 61 seconds, 10 is sent as 10.
        s.sender.SetScoreMultiplier(2, 60);
        Send(() => s.sender.SubmitScore(10, true));
        Send(() => s.sender.SubmitScoreAmount(10, 3, false));
        clock.Advance(TimeSpan.FromSeconds(61));
        Send(() => s.sender.SubmitScore(10, true));
        Send(() => s.sender.SubmitAmount(7, false));

        const string HEAD = "GET /games/progress?game_id=volley%20%26%20co&gaid=g%C3%A4%20id%2B1";
        Assert.Equal(new[]
        {
            HEAD + "&type=fb_login&note=a%20b%26c%3D%C3%BC&is_new_record=True HTTP/1.1",
            HEAD + "&score=20&is_new_record=True HTTP/1.1",
            HEAD + "&score=20&amount=3&is_new_record=False HTTP/1.1",
            HEAD + "&score=10&is_new_record=True HTTP/1.1",
            HEAD + "&amount=7&is_new_record=False HTTP/1.1",
        }, sent);
        Assert.Contains(log.lines, l => l.StartsWith("RequestString = ", StringComparison.Ordinal) && l.Contains("&gaid=(not logged)&score=20"));
        // Both forms are looked for, the encoded one from the address and the plain one as
        // submitted.
        Assert.DoesNotContain(log.lines, l => l.Contains("g%C3%A4") || l.Contains("gä id"));
    }

    [Fact]
    public async Task The_stats_server_stores_awkward_values_exactly_as_the_game_meant_them()
    {
        // A fresh name for each run keeps runs from sharing a database.
        string db = Path.Combine(Path.GetTempPath(), "volley-stats-" + Guid.NewGuid().ToString("N") + ".db");
        var store = new SqliteStatsStore(db);
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync and is read from the app below.
        WebApplication app = StatsServerApp.Build(store, "http://127.0.0.1:0", quiet: true);
        await app.StartAsync();
        try
        {
            using var s = new StatsSenderRig(StatsServerApp.Addresses(app)[0]);
            s.sender.AppIdentifier = "com.tern.volley";
            s.gaid.SubmitGaid("c0ffee-ü 1");
            // Left unencoded, the & and = would split this value into further parameters and the %
            // would start an escape.
            s.sender.SubmitCustomStats(new[] { P("type", "fb_login"), P("city", "São Paulo & Co = 100%") }, true);
            s.JoinRequest();

            ProgressReport stored = Assert.Single(await store.Reports("com.tern.volley"));
            Assert.Equal("c0ffee-ü 1", stored.gaid);
            // Only the caller's own pairs land in custom, in the order given; the id and the
            // record flag have fields of their own.
            Assert.Equal(new[] { P("type", "fb_login"), P("city", "São Paulo & Co = 100%") }, stored.custom);
            Assert.True(stored.isNewRecord);
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            // Pooled connections can keep the database file open after the server has stopped, so
            // they are closed before the delete. The wildcard also takes the files SQLite may
            // leave beside it.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            foreach (string f in Directory.GetFiles(Path.GetDirectoryName(db)!, Path.GetFileName(db) + "*")) File.Delete(f);
        }
    }

    [Fact]
    public void A_level_won_before_the_advertising_id_is_known_is_sent_once_when_it_arrives()
    {
        using LoopbackServer server = LoopbackServer.Answering(200, "ok");
        using var s = new StatsSenderRig(StatsSenderRig.BaseOf(server.url));

        s.sender.SubmitScore(4, true);
        s.r.t.Step(30);
        // Thirty frames without an id must not start a request; the score waits.
        Assert.Null(s.sender.lastRequest);

        s.gaid.SubmitGaid("late-id");
        s.r.t.Step(3);
        s.JoinRequest();
        // The further frames would show a second sending, which Assert.Single on the requests then
        // catches.
        s.r.t.Step(30);

        Assert.Equal("GET /games/progress?game_id=" + Uri.EscapeDataString(Application.identifier)
            + "&gaid=late-id&score=4&is_new_record=True HTTP/1.1", Assert.Single(server.requests));
    }

    /// <summary>
    /// Each row pairs a kind of server with text that exactly one log line must contain. Garbage
    /// comes with status 200, so it is logged as an answer and not as an error.
    /// </summary>
    public static IEnumerable<object[]> BadServers() => new[]
    {
        new object[] { "down", "= Request Error: " },
        new object[] { "silent", "= Request Error: no answer within" },
        new object[] { "error status", "= Request Error: HTTP 500" },
        new object[] { "garbage", "= Request responce: " },
    };

    [Theory]
    [MemberData(nameof(BadServers))]
    public void A_server_that_is_down_silent_failing_or_spewing_is_logged_once_and_never_holds_a_frame(string kind, string logged)
    {
        TimeSpan before = StatsRequest.timeout;
        // One second keeps the silent case short, as that request ends only by its timeout.
        StatsRequest.timeout = TimeSpan.FromSeconds(1);
        using LoopbackServer? server = kind switch
        {
            "silent" => LoopbackServer.Silent(),
            "error status" => LoopbackServer.Answering(500, "{}"),
            "garbage" => LoopbackServer.Huge(8 * 1024 * 1024, declared: false),
            _ => null,
        };
        try
        {
            using var capture = new LogCapture();
            // "down" has no server object, so the sender gets an address where nothing listens.
            using var s = new StatsSenderRig(StatsSenderRig.BaseOf(server?.url ?? LoopbackServer.ClosedUrl()));
            s.gaid.SubmitGaid("g");

            s.sender.SubmitScore(1, true);
            s.r.t.Step(5);
            // Frames went on while the silent server held the request.
            if (kind == "silent") Assert.False(s.sender.lastRequest!.IsCompleted);
            s.JoinRequest();
            s.r.t.Step(60);

            string outcome = Assert.Single(capture.lines, l => l.Contains(logged, StringComparison.Ordinal));
            // The 8 MiB answer must be cut to the limit before it is logged; the 200 leaves room
            // for the words around it.
            Assert.True(outcome.Length <= StatsRequest.MAX_ANSWER_CHARS + 200, "the logged answer is bounded");
            // One request at most: a failed report is not sent again during the 60 frames that
            // follow.
            Assert.Equal(server == null ? 0 : 1, server?.requests.Count ?? 0);
        }
        finally
        {
            StatsRequest.timeout = before;
        }
    }

    [Theory]
    [InlineData(false, "&score=5&")]
    [InlineData(true, "&score=2&")]
    public void A_score_reported_during_the_cooldown_is_held_for_the_next_report_or_dropped(bool ignoreOnCooldown, string second)
    {
        using LoopbackServer server = LoopbackServer.Answering(200, "ok");
        using var s = new StatsSenderRig(StatsSenderRig.BaseOf(server.url), isIgnoreOnCooldown: ignoreOnCooldown);
        s.gaid.SubmitGaid("g");

        s.sender.SubmitScoreCooldown(1, true);
        s.JoinRequest();
        // After two seconds the cooldown still runs, so the score of 3 starts no request and there
        // is nothing to join. Nine more seconds end it.
        s.r.t.StepSeconds(2);
        s.sender.SubmitScoreCooldown(3, true);
        s.r.t.StepSeconds(9);
        // A held score is added to this one, 3 + 2 = 5; when scores are ignored during the
        // cooldown, only the 2 is sent.
        s.sender.SubmitScoreCooldown(2, true);
        s.JoinRequest();

        Assert.Equal(2, server.requests.Count);
        Assert.Contains("&score=1&", server.requests[0], StringComparison.Ordinal);
        Assert.Contains(second, server.requests[1], StringComparison.Ordinal);
    }
}
