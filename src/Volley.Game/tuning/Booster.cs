namespace Volley.Game.Tuning;

/// <summary>One skill of the table: its strength (meaning per type) and the level after which it unlocks.</summary>
public sealed record Booster
{
    public required BoosterType Type { get; init; }

    /// <summary>Berserk: the damage multiplier. Fire bullets: the splash radius. Gravity control: unused.</summary>
    public required float Value { get; init; }

    /// <summary>The skill unlocks when the level number is above this.</summary>
    public required int LevelRequired { get; init; }
}
