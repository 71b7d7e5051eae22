using Volley.Game.Ads.Mediation;

namespace Volley.Game.Ads.Units;

/// <summary>The rewarded-video units, which also count the rewards paid.</summary>
public sealed class AdUnitsRewardeds : AdUnits<MaxAdsRewardedAdUnit>
{
    public int countersReward => Sum(static u => u.counterReward);
}
