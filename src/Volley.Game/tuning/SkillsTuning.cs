
namespace Volley.Game.Tuning;

/// <summary>The skills section of the tuning file: the booster table and the shared timer's two times.</summary>
public sealed record SkillsTuning
{
    /// <summary>Seconds of play a fired skill runs, and the cooldown after it.</summary>
    public required float timeActive { get; init; }
    public required float timeCooldown { get; init; }

    /// <summary>Remote keys that override the two times (empty: no override).</summary>
    public required string timeActiveRemoteKey { get; init; }
    public required string timeCooldownRemoteKey { get; init; }

    /// <summary>One entry per type, in the order the panel shows them.</summary>
    public required Booster[] boosters { get; init; }
}
