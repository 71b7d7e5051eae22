namespace Volley.Game.Tuning;

/// <summary>The gems section of the tuning file: the texts of the gem pop-ups and the free-gems button.</summary>
public sealed record GemsTuning
{
    public required string notEnoughTitle { get; init; }

    /// <summary>The missing amount's line, with the place {0} for the gems still needed.</summary>
    public required string notEnoughMessage { get; init; }

    /// <summary>The free-gems button, with the place {0} for the gems a video gives.</summary>
    public required string freeGems { get; init; }

    public required string close { get; init; }

    /// <summary>Gem icons that fly to the counter on every increase.</summary>
    public required int flyInCount { get; init; }
    public required float flyInSeconds { get; init; }
}
