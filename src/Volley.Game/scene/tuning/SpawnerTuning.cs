
namespace Volley.Game.Scene.Tuning;

/// <summary>The spawner's scene data.</summary>
public sealed class SpawnerTuning
{
    /// <summary>World height of the slide-in line, as a fraction of the screen height from its bottom.</summary>
    public float heightFraction = 0.72f;
    public int bonusBallsFromLevel = 5;
    public float moveSpeed = 5f;
    public float sideForce = 2f;
    public int minBonusBallsPerLevel = 1;
    public int maxBonusBallsPerLevel = 3;
    public float spawnCooldownTick = 2f;
    public float bossHpMultiplier = 10f;
    public float spawnYPosRange = 2f;
}
