using System;
using Volley.Engine.Core;
using Volley.Game.Ads.Units;
using Volley.Game.Framework;

namespace Volley.Game.Ads;

/// <summary>
/// What the game asks of advertising; the manager itself or a layer in front of it answers. Rewarded buttons are
/// enabled from <see cref="RewardedVideoLoaded"/> with the empty name; the win screen and the skill end check the
/// main interstitial's <see cref="InterstitialAdUnit.IsShowAllowed"/> through <see cref="GetInterstitial"/>.
/// </summary>
public interface IAdnetworksManager : IRewardedVideos
{
    /// <summary>The scene object the answering component sits on; none for a layer that is not a component.</summary>
    SceneObject? sceneObject => null;

    void HideBanner();

    void ShowBanner(string unitName, string placement, bool isForced);

    void ShowInterstitial(string identifier);

    /// <summary>Shows an interstitial; <paramref name="onAdClosed"/> runs when it has closed.</summary>
    void ShowInterstitial(Action? onAdClosed, string identifier);

    bool IsInterstitialLoaded(string identifier);

    bool IsRewardedVideoReady(string identifier);

    /// <summary>The named unit (the main one for the empty name); none while ads are not initialised.</summary>
    BannerAdUnit? GetBanner(string name) => null;

    InterstitialAdUnit? GetInterstitial(string name) => null;

    RewardedAdUnit? GetRewardedVideo(string name) => null;
}
