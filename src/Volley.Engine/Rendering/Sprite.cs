using System.Numerics;
using System.Threading;

namespace Volley.Engine.Rendering;

/// <summary>
/// A procedural picture: a shape drawn by the backend, or a generated texture. Its native size is in world units
/// (what a sprite renderer shows at scale 1); UI images stretch it to their rectangle.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;

    private Sprite(SpriteShape shape)
    {
        this.shape = shape;
        id = Interlocked.Increment(ref _nextId);
    }

    public int id { get; }
    public string name { get; set; } = "";
    public SpriteShape shape { get; }

    /// <summary>Native size in world units.</summary>
    public Vector2 size { get; set; } = Vector2.One;

    /// <summary>Pivot as a fraction of the size; (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Corner radius of a rounded rectangle, as a fraction (0 to 0.5) of the shorter side.</summary>
    public float roundness { get; private set; }

    /// <summary>Ring thickness as a fraction (0 to 1) of the radius.</summary>
    public float thickness { get; private set; }

    /// <summary>Polygon corners in unit space, from -0.5 to 0.5 on each axis, counter-clockwise.</summary>
    public Vector2[]? points { get; private set; }

    public Color gradientTop { get; private set; } = Color.white;
    public Color gradientBottom { get; private set; } = Color.white;
    public Texture2D? texture { get; private set; }

    public static Sprite Rectangle(Vector2 size) => new(SpriteShape.Rectangle) { size = size };
    public static Sprite RoundedRectangle(Vector2 size, float roundness) => new(SpriteShape.RoundedRectangle) { size = size, roundness = roundness };
    public static Sprite Circle(float diameter) => new(SpriteShape.Circle) { size = new Vector2(diameter) };
    public static Sprite Capsule(Vector2 size) => new(SpriteShape.Capsule) { size = size };
    public static Sprite Polygon(Vector2 size, Vector2[] unitPoints) => new(SpriteShape.Polygon) { size = size, points = unitPoints };
    public static Sprite Ring(float diameter, float thickness) => new(SpriteShape.Ring) { size = new Vector2(diameter), thickness = thickness };

    public static Sprite Gradient(Vector2 size, Color top, Color bottom) =>
        new(SpriteShape.GradientQuad) { size = size, gradientTop = top, gradientBottom = bottom };

    /// <summary>A texture sprite whose native size is its pixel size divided by pixels per unit.</summary>
    public static Sprite FromTexture(Texture2D texture, float pixelsPerUnit) =>
        new(SpriteShape.Texture) { texture = texture, size = new Vector2(texture.width, texture.height) / pixelsPerUnit };
}
