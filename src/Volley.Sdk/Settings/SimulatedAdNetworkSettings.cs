namespace Volley.Sdk.Settings;

/// <summary>How the simulated ad network behaves: its delays in seconds and the share of loads that get an ad.</summary>
/// <param name="initDelay">From the initialisation request to "initialised".</param>
/// <param name="loadDelay">From a load request to "loaded" or "no fill".</param>
/// <param name="fillRate">Share of loads that get an ad, 0 to 1.</param>
/// <param name="bannerRefresh">A shown banner changes its ad this often.</param>
/// <param name="interstitialClose">An interstitial can be closed after this long.</param>
/// <param name="rewardedLength">A rewarded video plays this long before it pays.</param>
public sealed record SimulatedAdNetworkSettings(float initDelay, float loadDelay, float fillRate, float bannerRefresh,
    float interstitialClose, float rewardedLength);
