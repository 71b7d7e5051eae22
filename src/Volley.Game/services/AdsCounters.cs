using Volley.Game.Ads;

namespace Volley.Game.Services;

/// <summary>The end-of-period statistics' view of the ads manager's counters: the containers of the settings in use.</summary>
internal sealed class AdsCounters : IAdCountersSource
{
    private readonly AdsSettings _settings;

    private AdsCounters(AdsSettings settings) => _settings = settings;

    /// <summary>The counters of the settings in use, or none while the ads manager uses none.</summary>
    public static AdsCounters? InUse() =>
        AdNetworksManager.instance.adUnitsCurrent is { } s ? new AdsCounters(s) : null;

    public int bannerShows => _settings.bannerUnits.countersShow;
    public int interstitialShows => _settings.interstitialUnits.countersShow;
    public int rewardedShows => _settings.rewardedVideoUnits.countersShow;
    public int bannerClicks => _settings.bannerUnits.countersClick;
    public int interstitialClicks => _settings.interstitialUnits.countersClick;
    public int rewardedClicks => _settings.rewardedVideoUnits.countersClick;
    public int rewardedRewards => _settings.rewardedVideoUnits.countersReward;

    public void CountersReset(bool isAll)
    {
        _settings.bannerUnits.CountersReset(isAll);
        _settings.interstitialUnits.CountersReset(isAll);
        _settings.rewardedVideoUnits.CountersReset(isAll);
    }
}
