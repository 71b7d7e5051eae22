namespace Volley.Game.Tuning;

/// <summary>The cannon's scene data: its motion, its firing and its bullets.</summary>
public sealed record CannonTuning
{
    public required CannonMoveTuning move { get; init; }
    public required CannonShootingTuning shooting { get; init; }
    public required float bulletSpeed { get; init; }

    /// <summary>How much larger bullets fly while the berserk skill runs.</summary>
    public required float bulletBerserkScale { get; init; }
}
