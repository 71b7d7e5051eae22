using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Ads;
using Volley.Game.Platform.Vpn;
using Volley.Game.Scene;
using Volley.Game.Tests.Framework;
using Volley.Sdk.Ads;
using Volley.Sdk.Settings;

namespace Volley.Game.Tests.Window;

/// <summary>
/// The real game scene in the window host over a scripted window whose clock is a real stopwatch: frames come at
/// about 60 a second with the real time between them, as on a player's screen. The wall clock is manual and follows
/// the stopwatch, so a test can also let minutes pass in a moment.
/// </summary>
internal sealed class WindowGame : IDisposable
{
    private const double FRAME_SECONDS = 1.0 / 60.0;

    private readonly TempFolder _data = new();
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _clockSyncedAt;

    public readonly FakeWindow window = new();
    public readonly World world;
    public readonly WindowHost host;
    public readonly ManualClock clock = new();
    public readonly SimulatedAdNetwork sdk;

    /// <param name="rewardedLength">How long a rewarded video runs, in real seconds.</param>
    public WindowGame(float rewardedLength = 1.5f)
    {
        Log.toConsole = false;
        ConsentGiven.In(_data.path);
        // Quick ads that always fill, set the way an operator would.
        File.WriteAllText(_data.File(BuildSettings.FILE_NAME), string.Format(CultureInfo.InvariantCulture,
            "{{\"ads\": {{\"simulated\": {{\"initDelaySeconds\": 0.3, \"loadDelaySeconds\": 0.4, \"fillRate\": 1, "
            + "\"interstitialCloseSeconds\": 1, \"rewardedSeconds\": {0}}}}}}}", rewardedLength));
        world = new World(new WorldOptions { clock = clock, dataFolder = _data.path, seed = 1 });
        GameScene.Build();
        sdk = SimulatedAdNetwork.current;
        window.time = _watch.Elapsed.TotalSeconds;
        host = new WindowHost(world, window);
        Frame();
        if (VpnCheckerController.hasInstance)
        {
            VpnCheckerController vpn = VpnCheckerController.instance!;
            vpn.interfaceNames = static () => Array.Empty<string>();
            vpn.Check();
            Xunit.Assert.True(RunUntil(() => vpn.isTestPassed, 2f), "the VPN check did not pass");
        }
    }

    public AdNetworksManager ads => AdNetworksManager.instance!;

    /// <summary>One frame, started when the next 60th of a second is due, with the real time since the last one.</summary>
    public void Frame()
    {
        double due = window.time + FRAME_SECONDS;
        while (_watch.Elapsed.TotalSeconds < due) Thread.Sleep(1);
        window.time = _watch.Elapsed.TotalSeconds;
        clock.Advance(TimeSpan.FromSeconds(window.time - _clockSyncedAt));
        _clockSyncedAt = window.time;
        Xunit.Assert.True(host.RunFrame());
    }

    /// <summary>Runs frames until the condition holds; false when it did not within that many real seconds.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        double end = _watch.Elapsed.TotalSeconds + seconds;
        while (!condition())
        {
            if (_watch.Elapsed.TotalSeconds > end) return false;
            Frame();
        }
        return true;
    }

    public void RunFor(float seconds) => RunUntil(static () => false, seconds);

    /// <summary>Runs until the ads are up and a rewarded video is loaded.</summary>
    public void SettleAds() =>
        Xunit.Assert.True(RunUntil(() => ads.IsInitialized && ads.RewardedVideoLoaded(""), 10f), "no rewarded video loaded");

    public void Dispose() => _data.Dispose();
}
