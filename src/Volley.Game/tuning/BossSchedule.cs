namespace Volley.Game.Tuning;

/// <summary>
/// Which levels bring a boss: every <see cref="everyLevels"/>-th (0-based, level 0 never). The planner, the progress
/// bar, the boss and the debug keys all ask this one schedule.
/// </summary>
public sealed record BossSchedule
{
    public required int everyLevels { get; init; }

    public bool IsBossLevel(int level) => level > 0 && level % everyLevels == 0;

    /// <summary>How many boss levels there are up to and including this one: 1 at the first boss level.</summary>
    public int BossNumber(int level) => level / everyLevels;

    /// <summary>Which boss a level brings: 0 at the first boss level, 1 at the second, and so on.</summary>
    public int BossIdOfLevel(int level) => BossNumber(level) - 1;

    /// <summary>The first boss level after <paramref name="level"/>.</summary>
    public int NextBossLevel(int level) => (BossNumber(level) + 1) * everyLevels;
}
