using System;
using Volley.Engine.Core;
using Volley.Game.Ads.Units;

namespace Volley.Game.Ads;

/// <summary>
/// What the game asks of advertising; the manager itself or a layer in front of it answers. Rewarded buttons are
/// enabled from <see cref="RewardedVideoLoaded"/> with the empty name; the win screen and the skill end check the
/// main interstitial's <see cref="InterstitialAdUnit.IsShowAllowed"/> through <see cref="GetInterstitial"/>.
/// </summary>
public interface IAdnetworksManager
{
    /// <summary>The scene object the answering component sits on; none for a layer that is not a component.</summary>
    SceneObject? sceneObject => null;

    void HideBanner();

    void ShowBanner(string unitName, string placement, bool isForced);

    void ShowInterstitial(string identifier);

    /// <summary>Shows an interstitial; <paramref name="onAdClosed"/> runs when it has closed.</summary>
    void ShowInterstitial(Action? onAdClosed, string identifier);

    /// <summary>
    /// Shows a rewarded video; the callback learns once whether it ran to its reward. When no video is ready the
    /// player is told so and the callback is not called.
    /// </summary>
    void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement,
        Action? onShowingError);

    bool IsInterstitialLoaded(string identifier);

    bool IsRewardedVideoReady(string identifier);

    bool RewardedVideoLoaded(string name);

    /// <summary>The named unit (the main one for the empty name); none while ads are not initialised.</summary>
    BannerAdUnit? GetBanner(string name) => null;

    InterstitialAdUnit? GetInterstitial(string name) => null;

    RewardedAdUnit? GetRewardedVideo(string name) => null;
}
