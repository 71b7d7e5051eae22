using Volley.Engine.Rendering;

namespace Volley.Game.Scene.Tuning;

/// <summary>The ball template's scene data: its size at scale 1, the number, the colours by hit points.</summary>
public sealed class BallLook
{
    /// <summary>Collider radius at scale 1, in world units.</summary>
    public float radius = 0.5f;

    /// <summary>Line height of the number at scale 1 by digit count (index = digits - 1), in world units.</summary>
    public float[] fontSizes = { 0.62f, 0.5f, 0.4f };

    public float minColorThreshold = 200f;
    public float lerpTime = 1.5f;

    /// <summary>Colour keys by hit-point fraction, rising.</summary>
    public float[] colorTimes = { 0f, 1f };
    public Color[] colors = { Color.white, Color.white };

    /// <summary>How much darker the rim is than the body (0 = same colour, 1 = black).</summary>
    public float rimDarken = 0.35f;
    public Color numberColor = Color.white;

    /// <summary>Opacity of the ground shadow right under the ball.</summary>
    public float shadowAlpha = 0.35f;
}
