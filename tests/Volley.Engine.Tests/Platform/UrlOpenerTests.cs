/*
 * Checks which addresses UrlOpener accepts, how it hands them to another program and what it
 * reports when that fails. Tests avoid showing a browser by recording only, by inspecting the
 * start info without running it, or by naming a harmless or missing program.
 */
using System;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Xunit;

namespace Volley.Engine.Tests.Platform;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/app?id=com.example.game&hl=en", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file://server/share/notes.txt", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org/page", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_are_opened_and_the_rest_are_logged(string? url, bool opens)
    {
        var opener = new UrlOpener(recordOnly: true);
        using var log = new LogCapture();

        Assert.Equal(opens, opener.Open(url));

        // A refused address is left out of the record as well as logged.
        Assert.Equal(opens ? new[] { url! } : Array.Empty<string>(), opener.opened);
        Assert.Equal(!opens, log.Contains("only http and https addresses are opened"));
    }

    [Fact]
    public void The_address_goes_to_the_opener_as_one_argument_without_a_shell()
    {
        // The spaces, quotes and shell symbols would split the address or run commands if a shell
        // parsed it.
        const string url = "https://example.org/a b;$(reboot)&x='1'\"|rm -rf ~";
        var info = new UrlOpener().StartInfoFor(url);

        Assert.Equal(UrlOpener.DEFAULT_PROGRAM, info.FileName);
        Assert.False(info.UseShellExecute);
        // One ArgumentList entry reaches the program as one argument. Arguments must stay empty,
        // because a process cannot be started with both set.
        Assert.Equal(new[] { url }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_started_opener_answers_true_and_one_that_cannot_start_is_logged_not_thrown()
    {
        using var log = new LogCapture();
        // "true" takes any argument and exits at once, so no browser appears.
        Assert.True(new UrlOpener(program: "true").Open("https://example.org"));

        var missing = new UrlOpener(program: "volley-no-such-opener");
        Assert.False(missing.Open("https://example.org/store"));
        Assert.True(log.Contains("could not open https://example.org/store with volley-no-such-opener"));
        // The address is recorded even though the program did not start, so opened lists accepted
        // requests and not successes.
        Assert.Equal(new[] { "https://example.org/store" }, missing.opened);
    }

    [Fact]
    public void A_headless_world_only_records_the_pages_the_game_opens()
    {
        var host = new HeadlessHost();

        Assert.True(Application.OpenURL("https://example.org/rate"));

        // A world from a plain HeadlessHost has a record-only opener, so OpenURL answers true
        // without starting a program.
        Assert.True(host.world.urlOpener.recordOnly);
        Assert.Equal(new[] { "https://example.org/rate" }, host.world.urlOpener.opened);
    }
}
