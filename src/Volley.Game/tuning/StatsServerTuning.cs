namespace Volley.Game.Tuning;

/// <summary>The stats-server sender's scene values.</summary>
public sealed record StatsServerTuning
{
    /// <summary>Seconds of play between two cooldown score reports.</summary>
    public required float cooldown { get; init; }

    /// <summary>Drop, instead of keeping, a score reported during the cooldown.</summary>
    public required bool isIgnoreOnCooldown { get; init; }
}
