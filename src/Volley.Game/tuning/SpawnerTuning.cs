namespace Volley.Game.Tuning;

/// <summary>The spawner's scene data: where balls come in, how fast and how often, bonus balls and the boss.</summary>
public sealed record SpawnerTuning
{
    /// <summary>World height of the slide-in line, as a fraction of the screen height from its bottom.</summary>
    public required float heightFraction { get; init; }

    public required int bonusBallsFromLevel { get; init; }
    public required float moveSpeed { get; init; }
    public required float sideForce { get; init; }
    public required int minBonusBallsPerLevel { get; init; }
    public required int maxBonusBallsPerLevel { get; init; }
    public required float spawnCooldownTick { get; init; }

    /// <summary>The boss's hit points as a multiple of the level's planned total.</summary>
    public required float bossHpMuiltiplier { get; init; }

    public required float spawnYPosRange { get; init; }

    /// <summary>The next ball comes in only while the field's crowding (see <c>Spawner.ballsValueCount</c>) is at most this.</summary>
    public required int crowdingLimit { get; init; }

    /// <summary>How far above the top of the screen a boss is raised, in world units.</summary>
    public required float bossStartAboveScreen { get; init; }

    /// <summary>
    /// On the first level, balls let go within this many seconds of its start drift so slowly that they stay at least
    /// <see cref="firstLevelCalmClearance"/> (beyond their radius) from the cannon's starting x until the time is up.
    /// </summary>
    public required float firstLevelCalmSeconds { get; init; }
    public required float firstLevelCalmClearance { get; init; }

    /// <summary>The first levels' gentler settings, the first level first; the levels after them have none.</summary>
    public EarlyLevelTuning[] earlyLevels { get; init; } = [];

    /// <summary>The gentler settings of a level (counted from 0), or null past the early ones.</summary>
    public EarlyLevelTuning? EarlyLevel(int level) => level >= 0 && level < earlyLevels.Length ? earlyLevels[level] : null;
}
