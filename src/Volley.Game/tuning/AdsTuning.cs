namespace Volley.Game.Tuning;

/// <summary>
/// The ads section of the tuning file: the loading screen before an ad, with the texts (from "texts") of the loading
/// screen, the house ads and the notice that no ad is ready.
/// </summary>
public sealed record AdsTuning
{
    /// <summary>The ads break counts down for <see cref="timeAdsBreakCounting"/> seconds from <see cref="adsBreakCountingTicks"/> + 1.</summary>
    public required float timeAdsBreakCounting { get; init; }
    public required int adsBreakCountingTicks { get; init; }

    /// <summary>The game's time stands still while the loading screen is up.</summary>
    public required bool isTimeStop { get; init; }

    public required string breakTitle { get; init; }
    public required string breakLine { get; init; }
    public required string waiting { get; init; }

    /// <summary>Said when a video is asked for before one is loaded.</summary>
    public required string notReady { get; init; }
    public required string notReadyButton { get; init; }

    public required string badge { get; init; }
    public required string close { get; init; }

    /// <summary>Formats with the whole seconds left: "{0}".</summary>
    public required string closeIn { get; init; }
    public required string rewardIn { get; init; }
    public required string rewardEarned { get; init; }
    public required string bannerLine { get; init; }

    /// <summary>The house cards, shown in turn: a title and a line each, drawn with their own picture.</summary>
    public required string[] cardTitles { get; init; }
    public required string[] cardLines { get; init; }
}
