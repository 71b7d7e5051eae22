namespace Volley.Game.Tuning;

/// <summary>A homing missile's scene data: speed, turning, lifetime and damage.</summary>
public sealed record MissileTuning
{
    public required float speed { get; init; }

    /// <summary>Turn rate in degrees a second once it homes in, and how fast that rate grows each second.</summary>
    public required float speedFollowStarting { get; init; }
    public required float speedFollowIncrement { get; init; }

    /// <summary>Seconds of straight flight before it homes in.</summary>
    public required float timeToFollow { get; init; }
    public required float lifetime { get; init; }

    /// <summary>A hit deals the cannon's damage per second times this.</summary>
    public required float damageDpsMultiplier { get; init; }
}
