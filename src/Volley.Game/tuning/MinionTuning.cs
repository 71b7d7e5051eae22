using Volley.Engine.Rendering;

namespace Volley.Game.Tuning;

/// <summary>A minion's scene data: its place in the line, its share of the cannon's fire and its death blink.</summary>
public sealed record MinionTuning
{
    /// <summary>Each place in the line trails the cannon this much farther.</summary>
    public required float followOffset { get; init; }

    /// <summary>The dead zone of the first place: even it keeps a little off the cannon's side.</summary>
    public required float followDistance { get; init; }

    /// <summary>A minion fires at this share of the cannon's rate, each bullet this share of its damage.</summary>
    public required float attackSpeedMultiplier { get; init; }
    public required float damageMultiplier { get; init; }

    public required float deathDuration { get; init; }
    public required int deathColorBlinks { get; init; }
    public required Color colorBlinking { get; init; }
}
