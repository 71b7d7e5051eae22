
namespace Volley.Game.Tuning;

/// <summary>The boss section of the tuning file: when bosses come, what a kill pays, and the templates in turn.</summary>
public sealed record BossTuning
{
    /// <summary>Which levels bring a boss (from "everyLevels").</summary>
    public required BossSchedule schedule { get; init; }

    /// <summary>Camera shake when a boss dies.</summary>
    public required float deathShake { get; init; }

    /// <summary>Gems for a boss kill: the first boss pays the base, each later one the increment more.</summary>
    public required int bonusGemsBase { get; init; }
    public required int bonusGemsIncrement { get; init; }

    /// <summary>Chance that a boss kill gives back a life.</summary>
    public required float chanceHealthOnBossKill { get; init; }

    public required BossTemplateTuning[] templates { get; init; }
}
