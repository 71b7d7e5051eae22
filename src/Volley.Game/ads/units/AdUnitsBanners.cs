using Volley.Game.Ads.Mediation;

namespace Volley.Game.Ads.Units;

/// <summary>The banner units.</summary>
public sealed class AdUnitsBanners : AdUnits<MaxAdsBannerUnit>
{
}
