/*
 * Starts the game as a separate headless process on a fresh data folder and checks that it leaves
 * a profile that is not empty in its cache folder. In the second case a plain file already sits at
 * the cache folder's path; the run must still play its 5 frames and exit 0, with the warning in
 * log.txt.
 */
using System.Diagnostics;
using System.IO;
using Xunit;

namespace Volley.Game.Tests.Window;

// The compile profile is written by the runtime when the process ends, so only a real process shows it.
public class JitProfileTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_leaves_a_profile_for_the_next_one_and_a_blocked_cache_only_warns(bool cacheIsAFile)
    {
        using var data = new TempFolder();
        string cache = data.File(JitProfile.FOLDER);
        // A file of that name keeps the folder from being created, whatever rights the user has.
        if (cacheIsAFile) File.WriteAllText(cache, "not a folder");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(Launcher).Assembly.Location, "--headless", "--frames", "5", "--data-dir", data.path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process game = Process.Start(start)!;
        string output = game.StandardOutput.ReadToEnd() + game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game did not end");

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("ran 5 frames without a window", output);
        string profile = Path.Combine(cache, "headless" + JitProfile.SUFFIX);
        if (cacheIsAFile)
        {
            Assert.Contains("the start-up cache in " + data.path + " cannot be used", File.ReadAllText(data.File("log.txt")));
        }
        else
        {
            Assert.True(File.Exists(profile) && new FileInfo(profile).Length > 0, "no profile at " + profile);
        }
    }
}
