namespace Volley.Game.Tuning;

/// <summary>
/// A gentler start for one of the first levels, so a newcomer has room to learn: a shorter level of smaller balls,
/// which split into fewer halves that stay together, fewer of them in the field at once, and a grace at the start.
/// </summary>
public sealed record EarlyLevelTuning
{
    /// <summary>The biggest grade the level plans; its balls are split down from there.</summary>
    public required int maxGrade { get; init; }

    /// <summary>The share of the level's hit-point budget it plans.</summary>
    public required float hpScale { get; init; }

    /// <summary>
    /// The halves' side push against the usual: below 1 they come down close together, so one step clears both
    /// rather than a step away from one into the other.
    /// </summary>
    public required float childSideScale { get; init; }

    /// <summary>Seconds the cannon starts the level as a ghost, which balls pass through; 0 for none.</summary>
    public required float graceSeconds { get; init; }

    /// <summary>What a coin dropped on the level is worth against the usual, so a short level pays as a full one.</summary>
    public required float coinScale { get; init; }

    /// <summary>Stands in for the spawner's crowding limit on this level.</summary>
    public required int crowdingLimit { get; init; }
}
