using System;

namespace Volley.Game.Ads;

/// <summary>What the game asks of advertising; the manager itself or a layer in front of it answers.</summary>
public interface IAdnetworksManager
{
    void HideBanner();

    void ShowBanner(string unitName, string placement, bool isForced);

    void ShowInterstitial(string identifier);

    void ShowInterstitial(Action? onAdClosed, string identifier);

    void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement,
        Action? onShowingError);

    bool IsInterstitialLoaded(string identifier);

    bool IsRewardedVideoReady(string identifier);

    bool RewardedVideoLoaded(string name);

    // Neutral stand-in lookups until the units are built: no unit has an identifier yet.
    /// <summary>The named banner (the main one for ""); none while no ad network is set up.</summary>
    BannerAdUnit? GetBanner(string name) => null;

    InterstitialAdUnit? GetInterstitial(string name) => null;

    RewardedAdUnit? GetRewardedVideo(string name) => null;
}
