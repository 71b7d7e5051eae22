using System;
using System.Collections.Generic;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Threading.Tasks;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Volley.StatsServer.Tests;

/// <summary>Floods, oversized requests and the log's volume. The clients' addresses come through X-Forwarded-For from a trusted loopback proxy.</summary>
public sealed class LimitTests : IAsyncLifetime
{
    private readonly TestStore _place = TestStore.Make(TestStore.SQLITE);

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await _place.DisposeAsync();

    private async Task<RunningServer> Server(int addressPerSecond, int playerPerMinute, bool verbose = false) =>
        await RunningServer.Start(_place.Open(), new ServerOptions
        {
            addressPerSecond = addressPerSecond, playerPerMinute = playerPerMinute, verbose = verbose,
            proxies = new List<IPAddress> { IPAddress.Loopback },
        });

    private static Task<HttpResponseMessage> From(RunningServer server, string client, string pathAndQuery, string? vpn = null) =>
        server.Send(HttpMethod.Get, pathAndQuery, r =>
        {
            r.Headers.Add("X-Forwarded-For", client);
            if (vpn != null) r.Headers.Add(StatsServerApp.VPN_HEADER, vpn);
        });

    private static string Progress(string gaid) => StatsServerApp.PROGRESS_PATH + "?game_id=g&gaid=" + gaid + "&is_new_record=True";

    [Fact]
    public async Task A_flood_from_one_address_is_answered_429_with_retry_after_and_stores_nothing_more()
    {
        await using RunningServer server = await Server(addressPerSecond: 5, playerPerMinute: 0);

        var answers = new List<HttpResponseMessage>();
        for (int i = 0; i < 40; i++) answers.Add(await From(server, "10.0.0.1", Progress("p" + i)));
        HttpResponseMessage other = await From(server, "10.0.0.2", Progress("someone"));

        int ok = answers.Count(a => a.StatusCode == HttpStatusCode.OK);
        HttpResponseMessage refused = answers.First(a => a.StatusCode == HttpStatusCode.TooManyRequests);
        Assert.InRange(ok, 10, 20);
        Assert.All(answers.Skip(ok + 2), a => Assert.Equal(HttpStatusCode.TooManyRequests, a.StatusCode));
        Assert.InRange(int.Parse(refused.Headers.GetValues("Retry-After").Single()), 1, 2);
        Assert.StartsWith("too many requests; try again in", await RunningServer.ErrorOf(refused), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.OK, other.StatusCode);
        Assert.Equal(ok + 1, (await server.store.Figures(DateTime.UtcNow, 1)).totalReports);
    }

    [Fact]
    public async Task One_player_id_is_limited_on_both_routes_whatever_address_it_comes_from()
    {
        await using RunningServer server = await Server(addressPerSecond: 0, playerPerMinute: 6);

        var codes = new List<HttpStatusCode>();
        for (int i = 0; i < 4; i++)
        {
            codes.Add((await From(server, "10.0.1." + i, Progress("bot"))).StatusCode);
            codes.Add((await From(server, "10.0.2." + i, StatsServerApp.VPN_CHECK_PATH + "?package=p&gaid=bot", "true")).StatusCode);
        }
        HttpResponseMessage last = await From(server, "10.0.3.1", Progress("bot"));

        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 6).Concat(Enumerable.Repeat(HttpStatusCode.TooManyRequests, 2)), codes);
        Assert.InRange(int.Parse(last.Headers.GetValues("Retry-After").Single()), 1, 10);
        Assert.Equal(HttpStatusCode.OK, (await From(server, "10.0.3.1", Progress("another"))).StatusCode);
    }

    [Theory]
    [InlineData(StatsServerApp.MAX_REQUEST_LINE, 0, HttpStatusCode.RequestUriTooLong)]
    [InlineData(0, StatsServerApp.MAX_HEADERS, HttpStatusCode.RequestHeaderFieldsTooLarge)]
    public async Task An_oversized_request_is_refused_before_it_is_read(int queryLength, int headerLength, HttpStatusCode code)
    {
        await using RunningServer server = await Server(0, 0);

        HttpResponseMessage answer = await server.Send(HttpMethod.Get, Progress("p") + "&note=" + new string('x', queryLength),
            r => { if (headerLength > 0) r.Headers.Add("X-Padding", new string('y', headerLength)); });

        Assert.Equal(code, answer.StatusCode);
        Assert.Equal(0, (await server.store.Figures(DateTime.UtcNow, 1)).totalReports);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 4)]
    public async Task Requests_are_logged_only_when_verbose(bool verbose, int atLeast)
    {
        await using RunningServer server = await Server(0, 0, verbose);

        await From(server, "10.0.0.1", Progress("p"));
        await From(server, "10.0.0.1", StatsServerApp.PROGRESS_PATH + "?bad=1");

        int information = server.log.lines.Count(l => l.level == LogLevel.Information);
        if (atLeast == 0) Assert.Equal(0, information);
        else Assert.True(information >= atLeast, "verbose should log each request, logged " + information + " lines");
    }
}
