namespace Volley.Engine.Rendering;

/// <summary>What a procedural sprite draws.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Capsule,
    Polygon,
    Ring,
    GradientQuad,
    Texture,
}
