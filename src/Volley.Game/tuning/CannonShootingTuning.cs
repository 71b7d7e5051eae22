namespace Volley.Game.Tuning;

/// <summary>How a cannon fires: the volleys a second, the recoil's top speed, its sound and the split-shot spread.</summary>
public sealed record CannonShootingTuning
{
    public required int maxShotsPerSecond { get; init; }
    public required float maxAnimationSpeed { get; init; }
    public required bool isSound { get; init; }

    /// <summary>Degrees off the vertical of the split shot's extra pair.</summary>
    public required float angleSplitShot { get; init; }
}
