namespace Volley.Game.Services;

/// <summary>
/// What the end-of-period statistics read from the ads: the counters of the banner, interstitial and rewarded
/// containers in use, and their reset.
/// </summary>
public interface IAdCountersSource
{
    int bannerShows { get; }
    int interstitialShows { get; }
    int rewardedShows { get; }
    int bannerClicks { get; }
    int interstitialClicks { get; }
    int rewardedClicks { get; }
    int rewardedRewards { get; }

    void CountersReset(bool isAll);
}
