using Volley.Engine.Rendering;

namespace Volley.Game.Scene.Tuning;

/// <summary>The bonus section of the tuning file: the bonus ball, its pickup and the freeze band.</summary>
public sealed class BonusTuning
{
    public int timesToShoot = 10;
    public float damageCooldown = 0.1f;

    /// <summary>How much a bonus ball swells by its last hit (its scale goes from 1 to 1 + this).</summary>
    public float sizeIncrease = 0.5f;

    public float healthChance = 0.05f;
    public float pickupDiameter = 0.8f;

    /// <summary>Height of the freeze band as a fraction of the screen from its bottom.</summary>
    public float freezeBandHeight = 0.62f;

    public Color freezeFilterColor = new(0.55f, 0.85f, 1f, 0.16f);
    public float freezeSnowRate = 40f;
}
