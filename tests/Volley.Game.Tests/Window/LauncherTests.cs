/*
 * Checks the launcher's command line: its help, refused requests, a missing display, a headless
 * run and a data folder that cannot be created. Each run goes through Run, which calls the
 * launcher in the test process and collects its exit code and both streams. The expected codes are
 * 0 for success, 2 for a request that cannot be served as asked, and 1 for a data folder that
 * fails.
 */
using System;
using System.IO;
using Xunit;

namespace Volley.Game.Tests.Window;

public class LauncherTests
{
    /// <summary>
    /// String writers stand in for the console, so a test can check what went to each stream.
    /// LauncherSafetyTests uses this method too.
    /// </summary>
    internal static (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Launcher.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (string option in new[] { "--headless", "--data-dir", "--screenshot", "--frames", "--autoplay", "--levels", "--seed", "--windowed", "F11", "F12" })
        {
            Assert.Contains(option, output);
        }
    }

    /// <summary>
    /// The first option is unknown, while --levels is listed in the help but refused in this form;
    /// both must end the same way.
    /// </summary>
    [Theory]
    [InlineData("--fly")]
    [InlineData("--levels", "3")]
    public void Wrong_or_unavailable_requests_exit_2_with_one_clear_message(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("volley: ", error);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_tried_and_headless_is_offered()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // Null removes the variable. Both are cleared, since a desktop session may set either
            // of them.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            var (code, _, error) = Run();
            Assert.Equal(2, code);
            Assert.Equal("volley: no display found (DISPLAY is not set); run it in a desktop session or use --headless",
                error.TrimEnd());

            // An X server that does not answer is caught the same way, before raylib could crash on it.
            Environment.SetEnvironmentVariable("DISPLAY", ":9999");
            (code, _, error) = Run("--screenshot", "x.png");
            Assert.Equal(2, code);
            Assert.Contains("cannot connect to the X display :9999", error);
        }
        finally
        {
            // Environment variables belong to the whole process, so the old values, null included,
            // go back for the tests that follow.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void A_headless_run_plays_the_scene_for_its_frames_and_writes_the_log_in_the_data_folder()
    {
        using var data = new TempFolder();
        var (code, output, error) = Run("--headless", "--frames", "30", "--seed", "5", "--data-dir", data.path);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Contains("ran 30 frames without a window", output);
        Assert.Contains("data folder " + data.path, File.ReadAllText(data.File("log.txt")));
        Assert.True(Directory.Exists(data.File("screenshots")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_with_the_reason()
    {
        using var data = new TempFolder();
        // With a file as its parent the inner folder cannot be created, even by a user who may
        // write anywhere.
        File.WriteAllText(data.File("taken"), "a file, not a folder");
        var (code, _, error) = Run("--headless", "--data-dir", Path.Combine(data.File("taken"), "inner"));
        Assert.Equal(1, code);
        Assert.Contains("--data-dir", error);
    }

    [Fact]
    public void The_shipped_font_travels_with_the_program()
    {
        Assert.True(File.Exists(Launcher.ContentPath(Launcher.FONT_FILE)));
        Assert.True(File.Exists(Launcher.ContentPath("fonts/LICENSE.txt")));
    }
}
