namespace Volley.Game.Tuning;

/// <summary>The rate-us flow's defaults and the texts of its two dialogs.</summary>
public sealed record RateUsTuning
{
    /// <summary>Default of the remote count of events before asking.</summary>
    public required int showAfterEventCounted { get; init; }

    /// <summary>Default of the remote delay, in seconds, after start and after each question.</summary>
    public required int secondsToNextShowing { get; init; }

    public required bool isSaveEventCountingBetweenSessions { get; init; }

    /// <summary>Ask once, shortly after start.</summary>
    public required bool isTriggerOnStart { get; init; }

    /// <summary>Count a won level as an event and ask on the way back to the menu.</summary>
    public required bool isTriggerOnWin { get; init; }

    /// <summary>A developer switch: the player's number reads 0 while none is stored, so everyone is asked.</summary>
    public required bool isDebug { get; init; }

    public required bool isLog { get; init; }

    public required string opinionMessage { get; init; }
    public required string opinionNo { get; init; }
    public required string opinionYes { get; init; }
    public required string rateTitle { get; init; }
    public required string rateMessage { get; init; }
    public required string rateYes { get; init; }
    public required string rateNo { get; init; }
    public required string rateLater { get; init; }
}
