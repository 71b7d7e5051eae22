using Volley.Engine.Rendering;

namespace Volley.Game.Tuning;

/// <summary>The bonus section of the tuning file: the bonus ball, its pickup and the freeze band.</summary>
public sealed record BonusTuning
{
    /// <summary>The bonus ball's bounce: its upward and sideways speed off the ground.</summary>
    public required float ballForce { get; init; }
    public required float ballForceSide { get; init; }

    public required int timesToShoot { get; init; }
    public required float damageCooldown { get; init; }

    /// <summary>How much a bonus ball swells by its last hit (its scale goes from 1 to 1 + this).</summary>
    public required float sizeIncrease { get; init; }

    /// <summary>Chance that a pickup carries a life, when one is missing.</summary>
    public required float healthChance { get; init; }
    public required float pickupDiameter { get; init; }

    /// <summary>Height of the freeze band as a fraction of the screen from its bottom.</summary>
    public required float freezeBandHeight { get; init; }

    public required Color freezeFilterColor { get; init; }
    public required float freezeSnowRate { get; init; }
}
