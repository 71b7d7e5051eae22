/*
 * Checks that the first-launch event is sent once per device, by running whole launches against a
 * data folder that outlives a single run. Launch wires the Facebook logger and the first-launch
 * controller onto a rig, gives consent, steps a few frames and quits. The tests then look at the
 * journal and at the PlayerPrefs mark that stops a later launch from sending again.
 */
using System;
using System.IO;
using System.Linq;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Services;
using Volley.Sdk.Analytics;
using Volley.Sdk.Social;
using Xunit;

namespace Volley.Game.Tests.Services;

public class FirstLaunchTests
{
    private static readonly DateTime _NOON = new(2026, 3, 14, 12, 30, 0, DateTimeKind.Utc);

    private static void Launch(AnalyticsRig r, string keyToCheck = "")
    {
        r.holder.AddComponent<FacebookEventLogger>().tuning = AnalyticsRig.Tuning();
        r.holder.AddComponent<FirstLaunchLoggerController>().Configure(AnalyticsRig.Tuning() with { firstLaunchKeyToCheck = keyToCheck });
        r.Consent(true);
        r.t.Step(5);
        r.t.host.Quit();
    }

    [Fact]
    public void The_first_launch_event_goes_once_with_the_day_and_never_again_after_a_restart()
    {
        using var first = new AnalyticsRig(withDataFolder: true, clock: new ManualClock(_NOON));
        Launch(first);
        Assert.True(SocialSdk.IsInitialized);
        Assert.True(SocialSdk.activations >= 1);
        string journal = Path.Combine(first.t.dataFolder!, AnalyticsJournal.FILE_NAME);

        // The second rig reuses the first one's folder, so it starts with its stored state. Its
        // clock is a day ahead.
        using (var second = new AnalyticsRig(dataFolder: first.t.dataFolder, clock: new ManualClock(_NOON.AddDays(1))))
        {
            Launch(second);
            Assert.False(FirstLaunchLoggerController.instance.isFirstLaunch);
        }

        JournalEvent sent = Assert.Single(File.ReadAllLines(journal).Select(JournalEvent.Parse),
            e => e.name == FirstLaunchLoggerController.EVENT_NAME);
        // The event carries the day, not the moment: 12:30 is cut back to midnight UTC, 1773446400
        // in Unix seconds.
        long midnight = (long)(new DateTime(2026, 3, 14, 0, 0, 0, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;
        Assert.Equal((SocialSdk.SERVICE, midnight.ToString()), (sent.service, sent["date_time"]));
        Assert.Equal(1, PlayerPrefs.GetInt(FirstLaunchLoggerController.FIRST_LAUNCH_CHECK_KEY, 0));
    }

    [Fact]
    public void A_device_holding_the_key_to_check_never_sends_it()
    {
        using var r = new AnalyticsRig(withDataFolder: true);
        PlayerPrefs.SetInt("launchedByAnOlderVersion", 1);

        Launch(r, "launchedByAnOlderVersion");

        Assert.DoesNotContain(AnalyticsRig.Events(), e => e.name == FirstLaunchLoggerController.EVENT_NAME);
        // The launch is marked as done even though no event went out.
        Assert.Equal(1, PlayerPrefs.GetInt(FirstLaunchLoggerController.FIRST_LAUNCH_CHECK_KEY, 0));
    }
}
