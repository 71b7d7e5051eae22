namespace Volley.Game.Ads.Units;

/// <summary>The kind of an ad unit, as stored.</summary>
public enum AdUnitType
{
    none = 0,
    banner = 1,
    interstitial = 2,
    rewarded_video = 3,
}
