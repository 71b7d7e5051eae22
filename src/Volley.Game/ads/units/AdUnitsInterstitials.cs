using Volley.Game.Ads.Mediation;

namespace Volley.Game.Ads.Units;

/// <summary>The interstitial units.</summary>
public sealed class AdUnitsInterstitials : AdUnits<MaxAdsInterstitialAdUnit>
{
}
