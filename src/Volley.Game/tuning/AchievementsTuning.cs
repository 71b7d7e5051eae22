namespace Volley.Game.Tuning;

/// <summary>The achievements section of the tuning file: the goals, how often counts are saved, and the card's texts.</summary>
public sealed record AchievementsTuning
{
    public required AchievementTuning[] achievements { get; init; }

    /// <summary>Longest real time, in seconds, that changed counters wait before they are saved.</summary>
    public required float saveSeconds { get; init; }

    /// <summary>The card's title for a goal reached, and for one still ahead.</summary>
    public required string title { get; init; }
    public required string lockedTitle { get; init; }
    public required string collect { get; init; }

    /// <summary>The button of a card with nothing to collect (a goal still locked, or already paid).</summary>
    public required string close { get; init; }

    /// <summary>The reward line, with the place {0} for the gems.</summary>
    public required string reward { get; init; }
}
