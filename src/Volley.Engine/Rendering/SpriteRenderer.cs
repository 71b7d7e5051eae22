using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>
/// Draws a sprite with its pivot on the object's position, turned by the object's angle and stretched by its scale.
/// A negative scale on one axis mirrors it like a flip.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    /// <summary>Tint multiplied into the sprite; alpha 0 draws nothing.</summary>
    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>Size in world units at scale 1 instead of the sprite's own; null uses the sprite's.</summary>
    public Vector2? size { get; set; }

    internal override void Draw(RenderView view)
    {
        Sprite? s = sprite;
        Color tint = color;
        if (s == null || tint.a <= 0f) return;

        Matrix3x2 m = transform.localToWorld;
        Vector2 scale = new(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        Vector2 pixels = (size ?? s.size) * scale * view.pixelsPerUnit;
        if (pixels.X <= 0f || pixels.Y <= 0f) return;

        Vector2 pivot = view.ToScreen(new Vector2(m.M31, m.M32));
        // Any pivot inside the sprite is within one diagonal of every corner.
        if (!view.IsVisible(pivot, pixels.Length())) return;

        bool mirrored = m.M11 * m.M22 - m.M12 * m.M21 < 0f;
        view.backend.DrawSprite(s, pivot, pixels, transform.angle, tint, flipX != mirrored, flipY);
    }
}
