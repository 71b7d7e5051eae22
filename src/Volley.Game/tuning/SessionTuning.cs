namespace Volley.Game.Tuning;

/// <summary>The session section of the tuning file: the win multiplier, the bonus durations and the bonus coin run.</summary>
public sealed record SessionTuning
{
    /// <summary>A win draws a multiplier unless a roll falls below this.</summary>
    public required float coinMultPercent { get; init; }

    /// <summary>The drawn multiplier, both ends included.</summary>
    public required int coinMultMin { get; init; }
    public required int coinMultMax { get; init; }

    /// <summary>Chance that a cheering phrase spins in where a ball bursts.</summary>
    public required float motivTextChance { get; init; }

    /// <summary>Seconds the split shot, the ghost and the freeze hold.</summary>
    public required float timeSplitShot { get; init; }
    public required float timeGhost { get; init; }
    public required float freezeDuration { get; init; }

    /// <summary>Seconds a revived cannon stays a ghost.</summary>
    public required float reviveGhostSeconds { get; init; }

    /// <summary>Seconds of the blink that closes a ghost, still untouchable.</summary>
    public required float ghostBlinkSeconds { get; init; }

    /// <summary>How many coins a money bonus or a boss kill drops, both ends included.</summary>
    public required int bonusCoinsMin { get; init; }
    public required int bonusCoinsMax { get; init; }
}
