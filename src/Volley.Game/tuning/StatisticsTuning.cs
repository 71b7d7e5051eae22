namespace Volley.Game.Tuning;

/// <summary>The session statistics' scene values.</summary>
public sealed record StatisticsTuning
{
    /// <summary>A time in the background of at most this many seconds continues the session.</summary>
    public required int sameSessionThresholdSeconds { get; init; }

    /// <summary>Days added to every clock reading (a developer's way to try day changes).</summary>
    public required int adddays { get; init; }

    /// <summary>Send the end-of-period event at all.</summary>
    public required bool isSendStats { get; init; }

    /// <summary>Measure periods by window focus instead of pause (minimising).</summary>
    public required bool isTriggerByFocus { get; init; }

    public required bool isLog { get; init; }
}
