using System.Net;
using Xunit;

namespace Volley.StatsServer.Tests;

public sealed class ServerOptionsTests
{
    private const string TOKEN = "0123456789abcdef-token";

    [Fact]
    public void The_command_line_gives_the_address_the_store_the_devices_let_through_and_the_limits()
    {
        ServerOptions? o = ServerOptions.Parse(new[] { "--urls", "http://0.0.0.0:9000", "--db", "x.db", "--allow-vpn", "a",
            "--allow-vpn", "b", "--limit-address", "0", "--limit-player", "12", "--vpn-probes-per-hour", "5",
            "--proxy", "10.0.0.7", "--verbose" }, null, out _);

        Assert.NotNull(o);
        Assert.Equal(("http://0.0.0.0:9000", "x.db", false, true), (o!.urls, o.database, o.help, o.verbose));
        Assert.Equal((0, 12, 5), (o.addressPerSecond, o.playerPerMinute, o.vpnProbesPerHour));
        Assert.Equal(new[] { "a", "b" }, o.allowVpn);
        Assert.Equal(new[] { IPAddress.Parse("10.0.0.7") }, o.proxies);
        Assert.Null(o.adminToken);
    }

    [Fact]
    public void The_token_comes_from_the_environment_unless_given_and_never_shows_in_the_options_text()
    {
        ServerOptions fromEnvironment = ServerOptions.Parse(new string[0], TOKEN, out _)!;
        ServerOptions given = ServerOptions.Parse(new[] { "--admin-token", TOKEN + "-2" }, TOKEN, out _)!;

        Assert.Equal((TOKEN, TOKEN + "-2"), (fromEnvironment.adminToken, given.adminToken));
        Assert.DoesNotContain("token-2", given.ToString(), System.StringComparison.Ordinal);
        Assert.DoesNotContain(TOKEN, fromEnvironment.ToString(), System.StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--port" }, "unknown option --port")]
    [InlineData(new[] { "--db" }, "--db needs a value")]
    [InlineData(new[] { "--limit-player", "-1" }, "--limit-player needs a whole number of 0 or more, found \"-1\"")]
    [InlineData(new[] { "--proxy", "lb.local" }, "--proxy needs an IP address, found \"lb.local\"")]
    [InlineData(new[] { "--admin-token", "short" }, "the admin token must have at least 16 characters; make one with \"openssl rand -hex 32\"")]
    public void A_wrong_command_line_says_what_is_wrong(string[] args, string problem)
    {
        Assert.Null(ServerOptions.Parse(args, null, out string said));
        Assert.Equal(problem, said);
    }
}
