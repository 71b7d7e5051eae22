namespace Volley.Game.Tuning;

/// <summary>One goal of the achievements table: a lifetime counter, the count it must reach, and the gems it pays.</summary>
public sealed record AchievementTuning
{
    /// <summary>The save key and what other goals name; never shown.</summary>
    public required string name { get; init; }
    /// <summary>What the player reads, in the chosen language; a goal made without one shows its name.</summary>
    public string? title { get; init; }
    public required AchievementEvents eventType { get; init; }
    public required int required_events { get; init; }
    public required int rewardGems { get; init; }
}
