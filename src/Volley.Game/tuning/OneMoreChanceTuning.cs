namespace Volley.Game.Tuning;

/// <summary>The continue offer's section of the tuning file: how many continues a run has and the offer's timing.</summary>
public sealed record OneMoreChanceTuning
{
    /// <summary>The video continue is offered at all.</summary>
    public required bool isUseOneMoreChance { get; init; }

    /// <summary>No limit on continues; else <see cref="chancesPerTry"/> per run (the remote count overrides both).</summary>
    public required bool isInfiniteChances { get; init; }
    public required int chancesPerTry { get; init; }

    /// <summary>Seconds the offer waits before the run is lost, and seconds per step of its number.</summary>
    public required float timeWait { get; init; }
    public required float timerPerCounter { get; init; }

    /// <summary>Fade-in seconds of the backdrop and then of the card; none at all when off.</summary>
    public required bool isTransition { get; init; }
    public required float transition1 { get; init; }
    public required float transition2 { get; init; }
}
