/*
 * Forwards each ad request to the inherited `ad`, the manager behind this layer, so a derived
 * layer overrides just the calls it wants to change. When `ad` is null, commands do nothing,
 * readiness queries answer false and unit lookups answer null. A layer flagged as main puts itself
 * in AdNetworksManager.Current as it awakes, after the base class has done its own set-up.
 */
using System;
using Volley.Engine.Core;
using Volley.Game.Ads.Units;
using GameLog = Volley.Engine.Platform.Log;

namespace Volley.Game.Ads;

/// <summary>
/// A layer in front of the ads manager: every request goes on unchanged to the manager it fronts unless a derived
/// layer overrides it. The main layer claims <see cref="AdNetworksManager.Current"/> when it is made.
/// </summary>
public abstract class AdnetworksManagerExpansionBase<T> : AdNetworkSelectorExtensionBase<T>, IAdnetworksManager
    where T : AdnetworksManagerExpansionBase<T>, new()
{
    /// <summary>
    /// Read in AwakeSingleton, so it has to be set before the layer awakes; setting it later does
    /// not change Current.
    /// </summary>
    public bool isMainAdsController;
    public bool isLog = true;

    protected override void AwakeSingleton()
    {
        base.AwakeSingleton();
        if (isMainAdsController) AdNetworksManager.Current = this;
    }

    protected void Log(string msg)
    {
        if (isLog) GameLog.Info("###AdExp " + name + " : " + msg);
    }

    public virtual void HideBanner() => ad?.HideBanner();

    public virtual void ShowBanner(string unitName, string placement, bool isForced) => ad?.ShowBanner(unitName, placement, isForced);

    public virtual void ShowInterstitial(string identifier) => ad?.ShowInterstitial(identifier);

    /// <summary>
    /// With no manager behind the layer, onAdClosed does not run, so a caller that continues from
    /// it would stay waiting.
    /// </summary>
    public virtual void ShowInterstitial(Action? onAdClosed, string identifier) => ad?.ShowInterstitial(onAdClosed, identifier);

    /// <summary>
    /// The same holds here: when `ad` is null neither the reward callback nor onShowingError is
    /// called.
    /// </summary>
    public virtual void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement,
        Action? onShowingError) => ad?.ShowRewardedVideo(onRewardVideoWatched, identifier, isForced, placement, onShowingError);

    public virtual bool IsInterstitialLoaded(string identifier) => ad?.IsInterstitialLoaded(identifier) ?? false;

    public virtual bool IsRewardedVideoReady(string identifier) => ad?.IsRewardedVideoReady(identifier) ?? false;

    public virtual bool RewardedVideoLoaded(string name) => ad?.RewardedVideoLoaded(name) ?? false;

    public virtual BannerAdUnit? GetBanner(string name) => ad?.GetBanner(name);

    public virtual InterstitialAdUnit? GetInterstitial(string name) => ad?.GetInterstitial(name);

    public virtual RewardedAdUnit? GetRewardedVideo(string name) => ad?.GetRewardedVideo(name);
}
