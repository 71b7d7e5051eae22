
namespace Volley.Game.Scene.Tuning;

/// <summary>What the tuning file holds for the bosses, the bonuses and the allies.</summary>
public sealed class BossSceneTuning
{
    public BossTuning boss = new();
    public BonusTuning bonus = new();
    public AllyTuning allies = new();
}
