using System;

namespace Volley.Sdk.Ads;

/// <summary>
/// One ad on the screen: a banner, or a full-window interstitial or rewarded video. The network advances it in real
/// time; the view reads it and reports taps.
/// </summary>
public sealed class SimulatedAd
{
    private readonly SimulatedAdNetwork _network;

    internal SimulatedAd(SimulatedAdNetwork network, AdFormat format, string adUnitId, string placement, int creative,
        float length)
    {
        _network = network;
        this.format = format;
        this.adUnitId = adUnitId;
        this.placement = placement;
        this.creative = creative;
        this.length = length;
    }

    public AdFormat format { get; }
    public string adUnitId { get; }
    public string placement { get; internal set; }

    /// <summary>Which house card this ad shows; a banner moves to the next one at each refresh.</summary>
    public int creative { get; internal set; }

    /// <summary>An interstitial's wait before it can be closed, a rewarded video's running time, in seconds.</summary>
    public float length { get; }

    /// <summary>Real time the ad appeared at; negative until it is up.</summary>
    internal float shownAt { get; set; } = -1f;

    /// <summary>Real seconds since the ad appeared.</summary>
    public float elapsed { get; internal set; }

    public float secondsLeft => Math.Max(0f, length - elapsed);

    /// <summary>How much of its length has run, 0 to 1.</summary>
    public float progress => length <= 0f ? 1f : Math.Clamp(elapsed / length, 0f, 1f);

    /// <summary>The length has run out: the interstitial may close, the rewarded video has paid.</summary>
    public bool isComplete => elapsed >= length;

    /// <summary>An interstitial closes only after its wait; a rewarded video may be closed at any time (unpaid before its end).</summary>
    public bool canClose => format != AdFormat.Interstitial || isComplete;

    public bool isRewardEarned { get; internal set; }

    public bool isOpen { get; internal set; } = true;

    internal IAdView? view { get; set; }

    /// <summary>The player closes the ad; an interstitial ignores it until it may close.</summary>
    public void Close() => _network.Close(this);

    /// <summary>The player taps the ad's body.</summary>
    public void Click() => _network.Click(this);
}
