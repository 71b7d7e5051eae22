using Volley.Game.Progression;

namespace Volley.Game.Scene.Tuning;

/// <summary>The achievements section of the tuning file: the goals, how often counts are saved, and the card's texts.</summary>
public sealed record AchievementsTuning
{
    public required Achievement[] achievements { get; init; }

    /// <summary>Longest real time, in seconds, that changed counters wait before they are saved.</summary>
    public required float saveSeconds { get; init; }

    public required string title { get; init; }
    public required string collect { get; init; }

    /// <summary>The reward line, with the place {0} for the gems.</summary>
    public required string reward { get; init; }
}
