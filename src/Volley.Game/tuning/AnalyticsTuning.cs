namespace Volley.Game.Tuning;

/// <summary>The analytics services' switches: whether they wait for the consent answer, and their log lines.</summary>
public sealed record AnalyticsTuning
{
    /// <summary>Send without waiting for the player's analytics consent (off in the shipped game).</summary>
    public required bool isIgnoreConsent { get; init; }

    public required bool isLog { get; init; }

    /// <summary>A preferences key whose presence means the game was launched here before (empty: only "isLaunched" counts).</summary>
    public required string firstLaunchKeyToCheck { get; init; }

    public required bool isFirstLaunchAutoSubmit { get; init; }
}
