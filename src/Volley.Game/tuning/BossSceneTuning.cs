namespace Volley.Game.Tuning;

/// <summary>What the tuning file holds for the bosses, the bonuses and the allies.</summary>
public sealed record BossSceneTuning
{
    public required BossTuning boss { get; init; }
    public required BonusTuning bonus { get; init; }
    public required AllyTuning allies { get; init; }
}
