namespace Volley.Game.Tuning;

/// <summary>The cannon's scene data: its motion, its firing and its bullets.</summary>
public sealed record CannonTuning
{
    public required CannonMoveTuning move { get; init; }
    public required CannonShootingTuning shooting { get; init; }
    public required BulletTuning bullet { get; init; }
}
