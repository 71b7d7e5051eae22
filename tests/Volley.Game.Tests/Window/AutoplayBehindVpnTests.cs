/*
 * Runs the launcher headless with the autoplay bot against a loopback server that answers
 * isValidUser false, while the settings override the network interfaces with a list holding tun0.
 * The run has to end in failure with the tuned VPN message on its last output line.
 */
using Volley.Game.Tuning;
using System.IO;
using Volley.Game.Platform.Vpn;
using Volley.Game.Tests.Services;
using Xunit;

namespace Volley.Game.Tests.Window;

public class AutoplayBehindVpnTests
{
    [Fact]
    public void Behind_a_vpn_the_server_refuses_the_bot_gives_up_naming_the_dialog_and_asks_the_server_rarely()
    {
        using var server = LoopbackServer.Answering(200, "{\"isValidUser\": false}");
        using var data = new TempFolder();
        File.WriteAllText(data.File("settings.json"), "{\"statsServer\": {\"address\": \"" + server.url.Replace("/config", "")
            + "\"}, \"vpn\": {\"interfaceOverride\": true, \"interfaces\": [\"lo\", \"tun0\"]}}");
        // Started before the run so that it covers all of it: 12 s at a 5 s interval allows 1 + 2
        // requests.
        var watch = System.Diagnostics.Stopwatch.StartNew();

        var (code, output, _) = LauncherTests.Run("--headless", "--autoplay", "--levels", "1", "--data-dir", data.path);

        Assert.Equal(Launcher.EXIT_FAILED, code);
        string last = output.TrimEnd().Split('\n')[^1];
        Assert.Contains("the bot cannot get past the dialog", last);
        Assert.Contains(TestTuning.all.platform.vpn.message, last);
        // One request, then at most one every five seconds of the run.
        Assert.InRange(server.requests.Count, 1, 1 + (int)(watch.Elapsed.TotalSeconds / VpnCheckerController.REQUEST_INTERVAL));
    }
}
