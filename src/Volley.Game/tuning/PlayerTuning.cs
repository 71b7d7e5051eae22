namespace Volley.Game.Tuning;

/// <summary>The player section of the tuning file: the streak's launchers, offline income, rewards and minions.</summary>
public sealed record PlayerTuning
{
    /// <summary>From this level on, every win adds a rocket launcher (after the delay, in seconds).</summary>
    public required int winstreakGunsFromLevel { get; init; }
    public required float rocketLauncherSetDelay { get; init; }

    /// <summary>An absence shorter than this earns no offline income.</summary>
    public required int offlineIncomingMinSeconds { get; init; }
    public required int gemsForRewarded { get; init; }

    /// <summary>How far from the cannon, towards the middle, a new minion appears.</summary>
    public required float minionSpawnOffset { get; init; }
}
