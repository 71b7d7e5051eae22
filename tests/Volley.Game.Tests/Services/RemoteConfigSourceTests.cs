/*
 * Runs the remote config controller with the source that the build settings describe, both in the
 * full game scene and in a small world made by RemoteServices. The order matters: start the
 * services so that a fetch exists, join its task, then step one frame, because the result is
 * handed over on the next frame. Only after that step do the tests expect isUpdated and the
 * fetched values. The last test covers settings that must be rejected before any source is built.
 */
using System.Globalization;
using System.IO;
using System.Linq;
using Volley.Engine.Platform;
using Volley.Game.Services;
using Volley.Game.Tests.Scene;
using Volley.Sdk.RemoteConfig;
using Volley.Sdk.Settings;
using Xunit;

namespace Volley.Game.Tests.Services;

/// <summary>The controller with the source the settings configure: the shipped file, a server, the kept answer.</summary>
public class RemoteConfigSourceTests
{
    /// <summary>
    /// The address goes into the JSON unescaped, so it must hold no quotes or backslashes. The
    /// invariant culture keeps 0.5 as "0.5"; a decimal comma would break the JSON.
    /// </summary>
    private static string ServerSettings(string url, double timeoutSeconds = 10) =>
        "{ \"remoteConfig\": { \"url\": \"" + url + "\", \"timeoutSeconds\": "
        + timeoutSeconds.ToString(CultureInfo.InvariantCulture) + " } }";

    [Fact]
    public void The_game_scene_fetches_the_shipped_file_and_its_readers_keep_their_values()
    {
        using var field = new Field();
        FirebaseRemoteConfigController remote = FirebaseRemoteConfigController.instance!;
        // The scene starts the fetch by itself, so the test steps frames until the task appears,
        // for at most 1 s.
        Assert.True(field.t.host.StepUntil(() => remote.fetchTask != null, 1f));

        RemoteServices.Join(remote.fetchTask!);
        field.t.Step();

        Assert.True(remote.isUpdated);
        Assert.False(remote.GetValue(Volley.Game.UI.PanelUpgradeble.UpgradeForRewardedEnabledKey, false));
        // The fallback passed in is null, so this text can only have come from the remote values.
        Assert.Equal("You got refilled {0} lives!", remote.GetValue<string?>("refill_lives_level_notification_text", null));
        // Null in the file: the default the lives register stays in force.
        Assert.Equal(5, remote.GetValue("max_lives", -1));
    }

    /// <summary>
    /// Two runs share one data folder, as before and after a restart. The first is disposed before
    /// the second begins, so the 7 can reach the second only through the kept file.
    /// </summary>
    [Fact]
    public void A_server_answer_is_used_and_kept_and_a_later_start_without_the_server_uses_the_kept_one()
    {
        string folder = Path.Combine(Path.GetTempPath(), "volley-remote-" + System.Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var server = LoopbackServer.Answering(200, "{ \"max_lives\": 7 }"))
            using (var first = new RemoteServices(null, settings: ServerSettings(server.url), dataFolder: folder))
            {
                first.StartServices();
                first.JoinFetch();
                first.t.Step();

                Assert.True(first.remote.isUpdated);
                Assert.Equal(7, first.remote.GetValue("max_lives", 0));
                Assert.True(File.Exists(Path.Combine(folder, RemoteConfigSettings.CACHE_FILE)));
            }

            // Capturing begins after the first run has ended, so the line found below belongs to
            // the second start.
            using var log = new LogCapture();
            using var again = new RemoteServices(null, settings: ServerSettings(LoopbackServer.ClosedUrl()), dataFolder: folder);
            again.StartServices();
            again.JoinFetch();
            again.t.Step();

            Assert.True(again.remote.isUpdated);
            Assert.Equal(7, again.remote.GetValue("max_lives", 0));
            Assert.Contains(log.lines, l => l.Contains("the answer kept from the last start is used"));
        }
        finally
        {
            // The second world and the log are declared inside the try block, so they are disposed
            // before the folder is deleted.
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The server accepts the request but gives no answer, so the fetch must wait out its 0.5 s on
    /// a worker while frames go on.
    /// </summary>
    [Fact]
    public void A_silent_server_never_holds_a_frame_and_after_its_timeout_the_run_goes_on_with_the_shipped_values()
    {
        using var server = LoopbackServer.Silent();
        using var r = new RemoteServices(null, settings: ServerSettings(server.url, 0.5));
        using var log = new LogCapture();
        // Registered before the services start, so max_lives reads 5 both while the fetch is
        // pending and after it has failed. The file holds null for this key and does not replace
        // it.
        r.remote.AddDefault("max_lives", "5");
        r.StartServices();

        r.t.Step(10);
        // The frames return while the fetch is still open, which shows that stepping does not wait
        // for it.
        Assert.False(r.remote.fetchTask!.IsCompleted);
        Assert.Equal(5, r.remote.GetValue("max_lives", 0));
        r.JoinFetch();
        r.t.Step();

        Assert.True(r.remote.isUpdated);
        Assert.Equal(5, r.remote.GetValue("max_lives", 0));
        Assert.Equal("You got refilled {0} lives!", r.remote.GetValue<string?>("refill_lives_level_notification_text", null));
        // Comparing the full list demands exactly one warning, with the timeout and the fallback
        // both named.
        Assert.Equal(new[] { "[warning] remote values: the server could not be reached (no answer within 0.5 s)"
            + " and no answer was kept, so the shipped values are used" }, log.lines.Where(l => l.Contains("remote values")).ToArray());
    }

    /// <summary>
    /// Each row breaks one setting. Only reading remoteConfig is expected to throw; With accepts
    /// the JSON, since an exception there would fail the test. A well-formed address is not enough
    /// either: the ftp one is refused for its scheme.
    /// </summary>
    [Theory]
    [InlineData("{ \"remoteConfig\": { \"url\": \"ftp://example.org/config\" } }", "remoteConfig.url")]
    [InlineData("{ \"remoteConfig\": { \"url\": \"not an address\" } }", "remoteConfig.url")]
    [InlineData("{ \"remoteConfig\": { \"timeoutSeconds\": 0 } }", "remoteConfig.timeoutSeconds")]
    [InlineData("{ \"remoteConfig\": { \"maxAnswerBytes\": -1 } }", "remoteConfig.maxAnswerBytes")]
    [InlineData("{ \"remoteConfig\": { \"file\": \"\" } }", "remoteConfig.file")]
    public void A_bad_source_setting_stops_with_its_name(string json, string name)
    {
        BuildSettings settings = BuildSettings.Load(BuildSettings.shippedPath, null).With(json);

        var e = Assert.Throws<BuildSettingsException>(() => settings.remoteConfig);

        Assert.Contains("\"" + name + "\"", e.Message);
    }
}
