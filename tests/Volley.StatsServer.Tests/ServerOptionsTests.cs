/*
 * Checks that ServerOptions.Parse turns arguments into options, and that for a wrong argument it
 * returns null and hands the reason back through its out parameter.
 */
using Xunit;

namespace Volley.StatsServer.Tests;

public sealed class ServerOptionsTests
{
    [Fact]
    public void The_command_line_gives_the_address_the_file_and_the_devices_let_through()
    {
        // A repeated --allow-vpn adds to the list in order instead of replacing the earlier value.
        ServerOptions? o = ServerOptions.Parse(new[] { "--urls", "http://0.0.0.0:9000", "--db", "x.db", "--allow-vpn", "a",
            "--allow-vpn", "b" }, out _);

        Assert.NotNull(o);
        Assert.Equal(("http://0.0.0.0:9000", "x.db", false), (o!.urls, o.database, o.help));
        Assert.Equal(new[] { "a", "b" }, o.allowVpn);
    }

    [Theory]
    [InlineData("--port", "unknown option --port")]
    [InlineData("--db", "--db needs a value")]
    public void A_wrong_command_line_says_what_is_wrong(string arg, string problem)
    {
        Assert.Null(ServerOptions.Parse(new[] { arg }, out string said));
        Assert.Equal(problem, said);
    }
}
