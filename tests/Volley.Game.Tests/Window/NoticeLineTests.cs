/*
 * Presses F12 and F9 on a fake window and checks the text and lifetime of the notice each one
 * brings up. The host saves the screenshot and raises an event that the test connects to the
 * notice line; time moves only through the local Frame helper.
 */
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Inputs;
using Volley.Game.Scene;
using Volley.Game.Tests.Framework;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.Window;

public class NoticeLineTests
{
    // On the window host's own clock, as in the game: F12 and F9 each say where their file went, for two seconds.
    [Fact]
    public void F12_and_F9_say_on_screen_where_the_screenshot_and_the_log_went_for_two_seconds()
    {
        using var data = new TempFolder();
        ConsentGiven.In(data.path);
        var window = new FakeWindow();
        var world = new World(new WorldOptions { dataFolder = data.path, seed = 1 });
        GameScene.Build();
        var host = new WindowHost(world, window, Path.Combine(data.path, "screenshots"), Launcher.SCREENSHOT_PREFIX);
        host.onScreenshotSaved += NoticeLine.ScreenshotSaved;
        NoticeLine line = world.FindAll<NoticeLine>()[0];
        // Replaces the keys of the previous frame, so a key counts for one frame only, then moves
        // the window's time on.
        void Frame(double seconds, params KeyCode[] keys)
        {
            window.keysThisFrame.Clear();
            window.keysThisFrame.AddRange(keys);
            window.time += seconds;
            host.RunFrame();
        }
        for (int i = 0; i < 3; i++) Frame(0.02);
        Assert.Null(line.shown);

        Frame(0.02, KeyCode.F12);
        // The notice is checked one frame after the key press.
        Frame(0.02);
        string name = Path.GetFileName(host.lastScreenshot!);
        Assert.Equal("Screenshot saved in the data folder as " + Path.Combine("screenshots", name), line.shown);
        // With two seconds, 0.02 + 1.9 = 1.92 s is still inside the time, and the next 0.2 s
        // brings it to 2.12 s, past the end.
        Frame(NoticeLine.SECONDS - 0.1);
        Assert.NotNull(line.shown);
        Frame(0.2);
        Assert.Null(line.shown);

        Frame(0.02, KeyCode.F9);
        Frame(0.02);
        string[] logs = Directory.GetFiles(Path.Combine(data.path, "platform", "captured-logs"));
        Assert.Single(logs);
        Assert.Equal("Log copied into the data folder as " + Path.Combine("platform", "captured-logs", Path.GetFileName(logs[0])), line.shown);
        host.Shutdown();
    }
}
