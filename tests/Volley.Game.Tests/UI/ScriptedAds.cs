/*
 * Records ad requests as short strings in calls, in the order they come, and never shows an ad.
 * Tests set interstitialLoaded and interstitial beforehand to choose what the screens are told,
 * then invoke lastClosed themselves to act out the player closing an ad.
 */
using System;
using System.Collections.Generic;
using Volley.Game.Ads;
using Volley.Game.Ads.Units;

namespace Volley.Game.Tests.UI;

/// <summary>Stands in front of the ads manager: writes down what the screens ask for and says what is loaded.</summary>
internal sealed class ScriptedAds : IAdnetworksManager
{
    public readonly List<string> calls = new();
    public bool interstitialLoaded;
    public InterstitialAdUnit? interstitial;
    public Action? lastClosed;

    public void HideBanner() => calls.Add("hide banner");
    public void ShowBanner(string unitName, string placement, bool isForced) => calls.Add("banner");
    /// <summary>
    /// Writes the same text as the overload with a callback but leaves lastClosed unchanged.
    /// </summary>
    public void ShowInterstitial(string identifier) => calls.Add("interstitial " + identifier);
    public void ShowInterstitial(Action? onAdClosed, string identifier)
    {
        calls.Add("interstitial " + identifier);
        lastClosed = onAdClosed;
    }
    /// <summary>
    /// Neither callback is kept or called, so a rewarded video never reports an outcome.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement,
        Action? onShowingError) => calls.Add("rewarded");
    public bool IsInterstitialLoaded(string identifier) => interstitialLoaded;
    public bool IsRewardedVideoReady(string identifier) => false;
    public bool RewardedVideoLoaded(string name) => false;
    public InterstitialAdUnit? GetInterstitial(string name) => interstitial;
}
