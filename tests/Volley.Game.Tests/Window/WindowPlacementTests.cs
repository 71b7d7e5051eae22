using System.IO;
using Volley.Engine.Raylib;
using Volley.Engine.Platform;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Volley.Game.Tests.Window;

public class WindowPlacementTests
{
    private static readonly WindowPlacement LAPTOP = new(0, 0, 1366, 768);

    public static TheoryData<WindowPlacement?, WindowPlacement, int, int, bool, WindowPlacement> Cases => new()
    {
        // The usual 540 x 960 on a laptop's 768 rows: 90 % of them, 9:16, centred.
        { null, LAPTOP, 540, 960, true, new WindowPlacement(488, 38, 389, 691) },
        // A panel at the top leaves a smaller work area, which the window keeps to.
        { null, new WindowPlacement(0, 32, 1366, 736), 540, 960, true, new WindowPlacement(497, 69, 372, 662) },
        // It fits already: as asked.
        { null, new WindowPlacement(0, 0, 1920, 1080), 540, 960, true, new WindowPlacement(690, 60, 540, 960) },
        // A size asked for on the command line is not fitted.
        { null, LAPTOP, 540, 960, false, new WindowPlacement(413, -96, 540, 960) },
        // Never below the smallest window, however small the screen.
        { null, new WindowPlacement(0, 0, 800, 480), 540, 960, true, new WindowPlacement(265, 0, 270, 480) },
        // Where it was last time.
        { new WindowPlacement(100, 50, 400, 700), LAPTOP, 540, 960, true, new WindowPlacement(100, 50, 400, 700) },
        // Left on a screen that is gone, or with its top out of reach: fitted again.
        { new WindowPlacement(2000, 50, 400, 700), LAPTOP, 540, 960, true, new WindowPlacement(488, 38, 389, 691) },
        { new WindowPlacement(100, -300, 400, 700), LAPTOP, 540, 960, true, new WindowPlacement(488, 38, 389, 691) },
        // No screen to ask: the size asked for, placed by the system.
        { null, default, 540, 960, true, new WindowPlacement(-1, -1, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_it_was_or_fitted_into_the_work_area(WindowPlacement? remembered, WindowPlacement area,
        int width, int height, bool fit, WindowPlacement expected)
    {
        Assert.Equal(expected, WindowPlacement.Choose(remembered, area, width, height, fit));
    }

    [Fact]
    public void A_saved_placement_reads_back_and_a_damaged_file_is_ignored_with_a_log_line()
    {
        using var data = new TempFolder();
        string path = Path.Combine(data.path, "window.json");
        Assert.Null(WindowPlacement.Load(path));
        new WindowPlacement(12, 34, 400, 700).Save(path);
        Assert.Equal(new WindowPlacement(12, 34, 400, 700), WindowPlacement.Load(path));
        Assert.Empty(Directory.GetFiles(data.path, "*" + AtomicFile.TEMP_SUFFIX));

        foreach (string damaged in new[] { "{ \"x\": 1, \"y\": 2, \"width\": 3 }", "not json", "{ \"x\": 1, \"y\": 2, \"width\": 0, \"height\": 5 }" })
        {
            File.WriteAllText(path, damaged);
            using var log = new LogCapture();
            Assert.Null(WindowPlacement.Load(path));
            Assert.True(log.Contains("could not be read"), damaged);
        }
    }

    [SkippableFact]
    public void The_real_window_opens_fitted_to_the_screen_and_next_time_where_it_was_left()
    {
        string? why = DisplayProbe.WhyNoDisplay();
        Skip.If(why != null, "skipped: " + why + " (run under xvfb-run -a)");
        using var data = new TempFolder();
        string file = Path.Combine(data.path, "window.json");
        RaylibWindowOptions Options() => new() { title = "volley-placement", targetFps = 0, placementFile = file,
            width = 540, height = 4000, fontPath = Launcher.ContentPath(Launcher.FONT_FILE) };

        using (RaylibWindow window = RaylibWindow.Open(Options()))
        {
            int monitor = RL.GetCurrentMonitor();
            int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
            Assert.InRange(h, RaylibWindowOptions.MIN_HEIGHT, RL.GetMonitorHeight(monitor) * WindowPlacement.MAX_HEIGHT_SHARE);
            Assert.Equal(h * 9f / 16f, w, 0);
            RL.SetWindowSize(400, 700);
            RL.SetWindowPosition(50, 60);
            window.Present();
            window.Present();
        }
        Assert.Equal(new WindowPlacement(50, 60, 400, 700), WindowPlacement.Load(file));

        using (RaylibWindow again = RaylibWindow.Open(Options()))
        {
            again.Present();
            System.Numerics.Vector2 at = RL.GetWindowPosition();
            Assert.Equal((50, 60, 400, 700), ((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight()));
        }
    }
}
