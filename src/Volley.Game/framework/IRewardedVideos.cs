using System;

namespace Volley.Game.Framework;

/// <summary>What the game's offers ask of the ads: whether a rewarded video is ready, and to show one.</summary>
public interface IRewardedVideos
{
    /// <summary>
    /// Shows a rewarded video; the callback learns once whether it ran to its reward. When no video is ready the
    /// player is told so and the callback is not called.
    /// </summary>
    void ShowRewardedVideo(Action<bool> onRewardVideoWatched, string identifier, bool isForced, string placement,
        Action? onShowingError);

    bool RewardedVideoLoaded(string name);
}
