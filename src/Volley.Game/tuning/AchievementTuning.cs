namespace Volley.Game.Tuning;

/// <summary>One goal of the achievements table: a lifetime counter, the count it must reach, and the gems it pays.</summary>
public sealed record AchievementTuning
{
    public required string name { get; init; }
    public required AchievementEvents eventType { get; init; }
    public required int required_events { get; init; }
    public required int rewardGems { get; init; }
}
