/*
 * Feeds argument lists to CommandLine.Parse and checks both of its outcomes: options with a null
 * error, or null options with a message that names the mistake. No game is started, so each case
 * depends on its arguments alone.
 */
using Xunit;

namespace Volley.Game.Tests.Window;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Mixes "--name value" with "--name=value" in one call. The seed shows that a value may
        // begin with a minus sign, and 720X1280 that a capital X also separates the sizes.
        LaunchOptions? o = CommandLine.Parse(new[]
        {
            "--headless", "--data-dir", "saves", "--frames=30", "--autoplay", "--levels", "3", "--seed=-7", "--windowed", "720X1280",
        }, out string? error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o!.headless);
        Assert.Equal("saves", o.dataDir);
        Assert.Equal(30, o.frames);
        Assert.True(o.autoplay);
        Assert.Equal(3, o.levels);
        Assert.Equal(-7, o.seed);
        Assert.Equal((720, 1280), (o.windowWidth, o.windowHeight));
    }

    [Fact]
    public void Nothing_given_opens_the_default_window()
    {
        // An empty list is valid: optional values stay null and the window size falls back to 540
        // by 960.
        LaunchOptions? o = CommandLine.Parse(System.Array.Empty<string>(), out string? error);
        Assert.Null(error);
        Assert.False(o!.headless);
        Assert.Null(o.screenshot);
        Assert.Null(o.frames);
        Assert.Equal((540, 960), (o.windowWidth, o.windowHeight));
    }

    /// <summary>
    /// In each row the first string is the expected message and the rest become the arguments. The
    /// second --data-dir row shows that a following option is not swallowed as the value.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fly", "--fly")]
    [InlineData("unexpected argument \"play\"", "play")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--frames needs a whole number of 1 or more, not \"0\"", "--frames", "0")]
    [InlineData("--frames needs a whole number of 1 or more, not \"ten\"", "--frames", "ten")]
    [InlineData("--seed needs a whole number, not \"1.5\"", "--seed", "1.5")]
    [InlineData("--windowed needs a size like 540x960, not \"big\"", "--windowed", "big")]
    [InlineData("--windowed 200x300 is too small; the window is at least 270x480", "--windowed", "200x300")]
    [InlineData("--levels goes with --autoplay", "--levels", "3")]
    [InlineData("--skill goes with --autoplay", "--skill", "fire")]
    [InlineData("--skill takes one of berserk, fire, gravity or none", "--autoplay", "--skill", "laser")]
    [InlineData("--naive goes with --autoplay", "--naive")]
    [InlineData("--naive plays without skills; leave out --skill", "--autoplay", "--naive", "--skill", "fire")]
    [InlineData("--screenshot needs the window; leave out --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--screenshot writes a PNG; give a file name ending in .png", "--screenshot", "a.jpg")]
    public void Mistakes_are_named(string expected, params string[] args)
    {
        // The whole message is compared, so a change of wording in the parser has to be made here
        // too.
        Assert.Null(CommandLine.Parse(args, out string? error));
        Assert.Equal(expected, error);
    }
}
