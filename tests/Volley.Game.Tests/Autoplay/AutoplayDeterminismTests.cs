/*
 * Plays a headless two-level autoplay run twice with one seed and compares what the runs print and
 * save. Each run gets its own empty data folder, since progress saved by the first would change
 * the start of the second.
 */
using System.IO;
using Volley;
using Volley.Autoplay;
using Volley.Game.Tests.Window;
using Xunit;

namespace Volley.Game.Tests.Autoplay;

public class AutoplayDeterminismTests
{
    // The same seed in two fresh data folders plays the same game: the same level lines and the same saved progress.
    [Fact]
    public void A_seeded_headless_run_repeats_exactly()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        string a = Run(first.path);
        string b = Run(second.path);

        // Two level lines and the summary.
        Assert.Equal(3, a.Split('\n', System.StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.StartsWith("level 1: ", a);
        Assert.Equal(a, b);

        string[] saved = Directory.GetFiles(Path.Combine(first.path, "_Game_data"));
        Assert.NotEmpty(saved);
        // Files are matched by name and compared byte by byte. This finds files missing from the
        // second folder; the count after the loop finds extra ones there.
        foreach (string file in saved)
        {
            string twin = Path.Combine(second.path, "_Game_data", Path.GetFileName(file));
            Assert.True(File.Exists(twin), Path.GetFileName(file) + " was saved by one run only");
            Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(twin));
        }
        Assert.Equal(saved.Length, Directory.GetFiles(Path.Combine(second.path, "_Game_data")).Length);
    }

    private static string Run(string dataFolder)
    {
        var output = new StringWriter();
        var options = new LaunchOptions { headless = true, autoplay = true, levels = 2, seed = 5 };
        AutoplayRun.Headless(options, dataFolder, output);
        // Carriage returns are dropped so that lines split the same on every platform.
        return output.ToString().Replace("\r", "");
    }
}
