
namespace Volley.Game.Tuning;

/// <summary>The coins' scene data: the value table, the draw window, the looks by value and the motion.</summary>
public sealed record CoinTuning
{
    public required Chance[] chances { get; init; }
    public required float dropMinHighestChance { get; init; }
    public required float dropMaxHighestChance { get; init; }
    public required CoinLook[] looks { get; init; }

    /// <summary>Largest push a dropped coin gets in a random direction.</summary>
    public required float maxForce { get; init; }

    /// <summary>Acceleration of a collected coin's flight to the corner, and its sideways drift.</summary>
    public required float collectSpeed { get; init; }
    public required float collectSideForce { get; init; }
}
