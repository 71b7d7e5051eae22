/*
 * Replaces the ads manager with one that shows nothing and notes each show or hide request as a
 * short text in calls, in the order made.
 */
using System;
using System.Collections.Generic;
using Volley.Game.Ads;

namespace Volley.Game.Tests.Game;

/// <summary>Stands in front of the ads manager and writes down what the game asks for.</summary>
internal sealed class RecordingAds : IAdnetworksManager
{
    public readonly List<string> calls = new();

    public void HideBanner() => calls.Add("hide banner");
    public void ShowBanner(string unitName, string placement, bool isForced) => calls.Add("banner forced=" + isForced);
    public void ShowInterstitial(string identifier) => calls.Add("interstitial " + identifier);
    /// <summary>
    /// The close callback is not invoked, and the text is the same as for the other overload, so
    /// the two cannot be told apart in calls.
    /// </summary>
    public void ShowInterstitial(Action? onAdClosed, string identifier) => calls.Add("interstitial " + identifier);
    /// <summary>
    /// The reward callback is not run either, so a caller waiting on it gets neither a reward nor a
    /// refusal.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement,
        Action? onShowingError) => calls.Add("rewarded");
    /// <summary>
    /// This and the two queries below report that no ad is ready.
    /// </summary>
    public bool IsInterstitialLoaded(string identifier) => false;
    public bool IsRewardedVideoReady(string identifier) => false;
    public bool RewardedVideoLoaded(string name) => false;
}
