/*
 * Stands in for the ads manager so a test decides whether a video is on offer and whether it was
 * watched. A request is counted at once, but its answer is posted to the main thread, so the
 * caller gets it only after stepping the world.
 */
using System;
using Volley.Engine.Core;
using Volley.Game.Ads;

namespace Volley.Game.Tests.Progression;

/// <summary>An ads manager with a rewarded video loaded or not, answering the next frame as watched or not.</summary>
internal sealed class ScriptedVideo : IAdnetworksManager
{
    public bool loaded = true, watched = true;
    public int shows;

    public void HideBanner() { }
    public void ShowBanner(string unitName, string placement, bool isForced) { }
    public void ShowInterstitial(string identifier) { }
    public void ShowInterstitial(Action? onAdClosed, string identifier) { }

    public void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement,
        Action? onShowingError)
    {
        shows++;
        // Copied before posting, so changing the field after the request does not change the
        // answer already on its way.
        bool w = watched;
        World.current.mainThread.Post(() => onRewardVideoWatched(w));
    }

    public bool IsInterstitialLoaded(string identifier) => false;
    public bool IsRewardedVideoReady(string identifier) => loaded;
    public bool RewardedVideoLoaded(string name) => loaded;
}
