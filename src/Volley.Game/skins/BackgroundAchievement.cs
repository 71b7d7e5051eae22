using System;

namespace Volley.Game.Skins;

/// <summary>
/// The achievement a backdrop waits for, as the backdrops see it: unlocked or not, and how far along. The
/// achievements themselves are not in the game yet, so no name is found and every such backdrop stays locked at
/// progress 0.
/// </summary>
public sealed class BackgroundAchievement
{
    private BackgroundAchievement(string name) => this.name = name;

    public string name { get; }

    public bool isUnlocked => false;

    /// <summary>The counter over its threshold, not clamped.</summary>
    public float Progress => 0f;

    /// <summary>The achievement of that name, or none.</summary>
    public static BackgroundAchievement? Find(string name) => null;

    /// <summary>Calls <paramref name="onUnlocked"/> with the name of every achievement that unlocks from now on.</summary>
    public static void Subscribe(Action<string> onUnlocked) { }

    public static void Unsubscribe(Action<string> onUnlocked) { }

    /// <summary>Opens the achievement's card for a locked backdrop; false when there is no card to open.</summary>
    public static bool ShowCard(Background background) => false;
}
