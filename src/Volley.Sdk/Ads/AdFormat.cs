namespace Volley.Sdk.Ads;

/// <summary>The three kinds of ad the network serves.</summary>
public enum AdFormat
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
