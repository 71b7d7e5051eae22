namespace Volley.Game.Tuning;

/// <summary>How a cannon eases after its target: top speed, where it starts to slow, wheel roll and dead zone.</summary>
public sealed record CannonMoveTuning
{
    public required float speedMax { get; init; }

    /// <summary>Beyond the dead zone by this much or more, the cannon moves at top speed.</summary>
    public required float speedMaxDistance { get; init; }

    /// <summary>Wheel turn in degrees per unit travelled.</summary>
    public required float wheelSpeed { get; init; }

    /// <summary>The dead zone: closer to the target than this, the cannon stands.</summary>
    public required float followDistance { get; init; }
}
