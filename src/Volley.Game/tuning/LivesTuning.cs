namespace Volley.Game.Tuning;

/// <summary>
/// The lives section of the tuning file. The numbers are the defaults the lives register as remote values; the
/// remote configuration may override every one of them except the two switches.
/// </summary>
public sealed record LivesTuning
{
    /// <summary>The lives system is in use at all (off: no hearts, no life continue).</summary>
    public required bool isUseLivesSystem { get; init; }

    /// <summary>The count before the first change.</summary>
    public required int startLives { get; init; }

    /// <summary>The cap of the count.</summary>
    public required int maxLives { get; init; }

    /// <summary>Lives added per refill period.</summary>
    public required int refillLivesAmountByTime { get; init; }

    /// <summary>Hours of real time per refill period, counted while the game is closed too.</summary>
    public required float refillLivesHours { get; init; }

    /// <summary>Levels between level refills, and the lives each one adds.</summary>
    public required int levelsToNextRefill { get; init; }
    public required int levelRefillAmount { get; init; }

    /// <summary>Work out the time until the lives are full when the game loses focus.</summary>
    public required bool isRefillNotifOn { get; init; }

    /// <summary>A life continue also needs (and counts as) a continue of the offer.</summary>
    public required bool isRestrictByOneMoreChance { get; init; }

    /// <summary>The default title and text ("{0}": the lives added) of the notice of a level refill, from "texts.lives".</summary>
    public required string notificationTitle { get; init; }
    public required string notificationText { get; init; }
}
