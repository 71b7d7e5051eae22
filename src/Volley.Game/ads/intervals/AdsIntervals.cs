namespace Volley.Game.Ads.Intervals;

/// <summary>Neutral stand-in until the interval clock lands.</summary>
public static class AdsIntervals
{
    public static void OnAdsWatch() { }
}
