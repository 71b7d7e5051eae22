namespace Volley.Game.Tuning;

/// <summary>The cannon's bullets: their flight speed and how much larger they fly while the berserk skill runs.</summary>
public sealed record BulletTuning
{
    /// <summary>Flight speed, units per second.</summary>
    public required float speed { get; init; }

    public required float berserkScale { get; init; }
}
