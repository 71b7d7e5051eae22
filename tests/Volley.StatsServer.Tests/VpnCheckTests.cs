using System;
using System.Net;
using System.Net.Http;
using System.Threading.Tasks;
using Xunit;

namespace Volley.StatsServer.Tests;

public sealed class VpnCheckTests : IAsyncLifetime
{
    private const string ALLOWED = "allowed-device";
    private readonly TestStore _place = TestStore.Make(TestStore.SQLITE);
    private RunningServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = await RunningServer.Start(_place.Open());
        await _server.store.AllowVpn(ALLOWED);
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        await _place.DisposeAsync();
    }

    [Theory]
    [InlineData("other-device", "false", true)]
    [InlineData("other-device", "true", false)]
    [InlineData("other-device", "True", false)]
    [InlineData(ALLOWED, "true", true)]
    public async Task The_answer_lets_a_device_without_a_vpn_or_one_the_studio_allowed_play(string gaid, string header, bool valid)
    {
        HttpResponseMessage answer = await _server.Get(StatsServerApp.VPN_CHECK_PATH + "?package=com.tern.volley&gaid="
            + Uri.EscapeDataString(gaid), header);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("{\"isValidUser\":" + (valid ? "true" : "false") + "}", await answer.Content.ReadAsStringAsync());
        Assert.Equal(1, await _server.store.CountStoredVpnChecks());
    }

    [Theory]
    [InlineData("?package=com.tern.volley&gaid=g", null, "\"vd\" must be true or false")]
    [InlineData("?package=com.tern.volley&gaid=g", "maybe", "\"vd\" must be true or false")]
    [InlineData("?gaid=g", "false", "\"package\" is missing")]
    [InlineData("?package=com.tern.volley", "false", "\"gaid\" is missing")]
    [InlineData("?package=com.tern.volley&gaid=g&extra=1", "false", "unknown parameter \"extra\"")]
    public async Task A_bad_check_is_refused_with_its_reason(string query, string? header, string reason)
    {
        HttpResponseMessage answer = await _server.Get(StatsServerApp.VPN_CHECK_PATH + query, header);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(reason, await RunningServer.ErrorOf(answer), StringComparison.Ordinal);
        Assert.Equal(0, await _server.store.CountStoredVpnChecks());
    }

    [Fact]
    public async Task A_device_let_through_stays_allowed_after_a_restart()
    {
        await _server.DisposeAsync();
        await _server.store.DisposeAsync();
        _server = await RunningServer.Start(_place.Open());

        Assert.True(await _server.store.IsVpnAllowed(ALLOWED));
        Assert.False(await _server.store.IsVpnAllowed("other-device"));
    }
}
