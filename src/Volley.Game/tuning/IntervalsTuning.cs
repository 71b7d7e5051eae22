namespace Volley.Game.Tuning;

/// <summary>The interstitials' waits: the delay between ads and the first one's, each of which the remote values may replace.</summary>
public sealed record IntervalsTuning
{
    public required float delayBetweenAds { get; init; }
    public required bool isRemote { get; init; }
    public required string remoteKeyCustom { get; init; }
    /// <summary>A negative first delay means the normal interval holds for the first interstitial too.</summary>
    public required float delayFirst { get; init; }
    public required bool isRemoteFirst { get; init; }
    public required string remoteKeyFirstCustom { get; init; }
}
