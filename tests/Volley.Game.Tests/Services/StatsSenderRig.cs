/*
 * Builds an analytics rig whose settings carry the given stats-server address, puts a GAIDGetter
 * and the network sender on its holder, then gives consent and steps one frame so the sender
 * starts up ready. A test lets the sender begin a request, calls JoinRequest to wait for it, and
 * disposes the rig, which disposes the AnalyticsRig beneath.
 */
using System;
using System.Threading.Tasks;
using Volley.Engine.Timing;
using Volley.Game.Platform;
using Volley.Game.Tuning;
using Volley.Game.Services;
using Xunit;

namespace Volley.Game.Tests.Services;

/// <summary>The stats-server sender with consent given, pointed at <paramref name="address"/>.</summary>
internal sealed class StatsSenderRig : IDisposable
{
    public readonly AnalyticsRig r;
    public readonly NetworkStatsSender sender;
    public readonly GAIDGetter gaid;

    public StatsSenderRig(string address, ManualClock? clock = null, bool isIgnoreOnCooldown = false)
    {
        r = new AnalyticsRig(clock: clock, settings: "{\"statsServer\": {\"address\": \"" + address + "\"}}");
        gaid = r.holder.AddComponent<GAIDGetter>();
        sender = r.holder.AddComponent<NetworkStatsSender>();
        // Both tuning records go in before the consent and the step, so the first frame already
        // runs with them.
        sender.tuning = AnalyticsRig.Tuning();
        sender.serverTuning = TestTuning.game.services.statsServer with { isIgnoreOnCooldown = isIgnoreOnCooldown };
        r.Consent(true);
        r.t.Step();
    }

    /// <summary>Waits for the request in flight to end, then lets the game log its outcome.</summary>
    public void JoinRequest()
    {
        Task? request = sender.lastRequest;
        Assert.NotNull(request);
        RemoteServices.Join(request!);
        r.t.Step();
    }

    /// <summary>
    /// Cuts off path, query and fragment, leaving scheme and authority without a trailing slash.
    /// </summary>
    public static string BaseOf(string url) => new Uri(url).GetLeftPart(UriPartial.Authority);

    public void Dispose() => r.Dispose();
}
