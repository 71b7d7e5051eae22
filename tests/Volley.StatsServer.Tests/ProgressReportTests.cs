using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Http;
using System.Threading.Tasks;
using Xunit;

namespace Volley.StatsServer.Tests;

public sealed class ProgressReportTests : IAsyncLifetime
{
    private readonly TestStore _place = TestStore.Make(TestStore.SQLITE);
    private RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await RunningServer.Start(_place.Open());

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        await _place.DisposeAsync();
    }

    [Theory]
    [InlineData("gaid=g1&is_new_record=True", "\"game_id\" is missing")]
    [InlineData("game_id=&gaid=g1&is_new_record=True", "\"game_id\" is missing or empty")]
    [InlineData("game_id=a&is_new_record=True", "\"gaid\" is missing")]
    [InlineData("game_id=a&gaid=g1", "\"is_new_record\" must be True or False and is missing")]
    [InlineData("game_id=a&gaid=g1&is_new_record=true", "must be True or False")]
    [InlineData("game_id=a&gaid=g1&score=12.5&is_new_record=True", "\"score\" must be a whole number")]
    [InlineData("game_id=a&gaid=g1&amount=lots&is_new_record=True", "\"amount\" must be a whole number")]
    [InlineData("game_id=a&game_id=b&gaid=g1&is_new_record=True", "given 2 times")]
    [InlineData("game_id=a&gaid=g1&bad%20name=x&is_new_record=True", "may hold only letters")]
    [InlineData("game_id=a&gaid=g1&type=a%0Ab&is_new_record=True", "control character")]
    public async Task A_bad_report_is_refused_with_its_reason_and_nothing_is_stored(string query, string reason)
    {
        HttpResponseMessage answer = await _server.Get(StatsServerApp.PROGRESS_PATH + "?" + query);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(reason, await RunningServer.ErrorOf(answer), StringComparison.Ordinal);
        Assert.Empty(await _server.store.Reports("a"));
    }

    [Fact]
    public async Task Too_many_custom_pairs_or_a_too_long_value_are_refused()
    {
        string many = "";
        for (int i = 0; i <= QueryCheck.MAX_CUSTOM_PAIRS; i++) many += "&k" + i + "=v";
        string longValue = "&note=" + new string('x', QueryCheck.MAX_VALUE_LENGTH + 1);

        foreach (string extra in new[] { many, longValue })
        {
            HttpResponseMessage answer = await _server.Get(StatsServerApp.PROGRESS_PATH + "?game_id=a&gaid=g" + extra
                + "&is_new_record=False");
            Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        }
        Assert.Empty(await _server.store.Reports("a"));
    }

    [Fact]
    public async Task Awkward_values_are_stored_as_sent_and_kept_across_a_restart()
    {
        string game = "com.tern.volley & co", gaid = "gä id/1+2", note = "Grüße & «ciao» = 100%";
        string query = "?game_id=" + Uri.EscapeDataString(game) + "&gaid=" + Uri.EscapeDataString(gaid) + "&score=20&amount=-3"
            + "&type=fb_login&note=" + Uri.EscapeDataString(note) + "&is_new_record=True";

        HttpResponseMessage answer = await _server.Get(StatsServerApp.PROGRESS_PATH + query);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Contains("\"stored\":1", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        await _server.DisposeAsync();
        await _server.store.DisposeAsync();
        _server = await RunningServer.Start(_place.Open());

        ProgressReport stored = Assert.Single(await _server.store.Reports(game));
        Assert.Equal((game, gaid, 20L, -3L, true), (stored.gameId, stored.gaid, stored.score, stored.amount, stored.isNewRecord));
        Assert.Equal(new[] { new KeyValuePair<string, string>("type", "fb_login"), new KeyValuePair<string, string>("note", note) },
            stored.custom);
    }

    [Fact]
    public async Task An_unknown_address_answers_not_found()
    {
        HttpResponseMessage answer = await _server.Get("/games/other?game_id=a");

        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }
}
