namespace Volley.Game.Tuning;

/// <summary>The offline-income section of the tuning file: the longest absence paid and the panel's texts.</summary>
public sealed record OfflineIncomeTuning
{
    /// <summary>Absence time beyond this many seconds earns nothing more (a week away pays like this long).</summary>
    public required double maxSeconds { get; init; }

    public required string title { get; init; }
    public required string earned { get; init; }
    /// <summary>How long the player was away: "{0}" minutes under an hour; "{0}" hours and "{1}" minutes from one.</summary>
    public required string awayMinutes { get; init; }
    public required string awayHours { get; init; }
    public required string collect { get; init; }
    public required string doubled { get; init; }
}
