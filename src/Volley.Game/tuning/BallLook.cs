using Volley.Engine.Rendering;

namespace Volley.Game.Tuning;

/// <summary>The ball template's looks: its size at scale 1, the number, the colours by hit points.</summary>
public sealed record BallLook
{
    /// <summary>Collider radius at scale 1, in world units.</summary>
    public required float radius { get; init; }

    /// <summary>Line height of the number at scale 1 by digit count (index = digits - 1), in world units.</summary>
    public required float[] fontSizes { get; init; }

    /// <summary>Smallest hit-point scale of the colour gradient.</summary>
    public required float minColorThreshold { get; init; }

    /// <summary>Colour keys by hit-point fraction, rising.</summary>
    public required float[] colorTimes { get; init; }
    public required Color[] colors { get; init; }

    /// <summary>How much darker the rim is than the body (0 = same colour, 1 = black).</summary>
    public required float rimDarken { get; init; }
    public required Color numberColor { get; init; }

    /// <summary>Opacity of the ground shadow right under the ball.</summary>
    public required float shadowAlpha { get; init; }
}
