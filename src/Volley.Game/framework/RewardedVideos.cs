using System;

namespace Volley.Game.Framework;

/// <summary>Where the offers find the ads that answer now; the ads manager tells how once, when first used.</summary>
public static class RewardedVideos
{
    public static Func<IRewardedVideos?>? find { get; set; }

    /// <summary>The ads answering now; none when no ads are in the game.</summary>
    public static IRewardedVideos? current => find?.Invoke();
}
