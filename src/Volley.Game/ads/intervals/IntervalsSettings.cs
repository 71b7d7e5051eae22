namespace Volley.Game.Ads.Intervals;

/// <summary>Neutral stand-in until the interval rules land: every interstitial is allowed, with no delay.</summary>
public sealed class IntervalsSettings
{
    public static bool isShowedOnce { get; set; }

    public float DelayCurrent => 0f;

    public bool isAdsAllowed => true;

    public static void SetAdsShowed() => isShowedOnce = true;
}
