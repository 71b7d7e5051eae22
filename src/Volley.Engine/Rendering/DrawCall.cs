using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>
/// One call a recording backend received, in pixels. <see cref="position"/> is the sprite pivot, text centre,
/// circle or pie centre, line start or lower-left corner of a rectangle or clip; <see cref="size"/> is the sprite,
/// rectangle or clip size, the measured text, a circle's or pie's diameter on both axes, or a line's thickness.
/// </summary>
public readonly record struct DrawCall
{
    public DrawCallKind kind { get; init; }
    public Sprite? sprite { get; init; }
    public string? text { get; init; }
    public Vector2 position { get; init; }
    public Vector2 size { get; init; }

    /// <summary>Degrees counter-clockwise; a pie's start angle.</summary>
    public float rotation { get; init; }
    public Color color { get; init; }
    public float fontSize { get; init; }
    public bool flipX { get; init; }
    public bool flipY { get; init; }

    /// <summary>A line's end point.</summary>
    public Vector2 end { get; init; }

    /// <summary>A pie's sweep in degrees.</summary>
    public float sweep { get; init; }

    public float radius => size.X * 0.5f;
}
