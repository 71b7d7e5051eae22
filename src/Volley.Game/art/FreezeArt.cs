using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Game.Art;

/// <summary>The freeze overlay: an icy band where frozen balls gather and a cold tint over the whole field.</summary>
public static class FreezeArt
{
    public const float PIXELS_PER_UNIT = 48f;

    public static readonly Color ICE = Color.FromHex("#AEE6FF");
    public static readonly Color FILTER = new(0.55f, 0.85f, 1f, 0.16f);

    /// <summary>A glowing strip, brightest on its centre line and fading to nothing at its edges.</summary>
    public static Sprite Band(Vector2 size) => ArtCache.Get("freeze band|" + size, () => _Band(size));

    private static Sprite _Band(Vector2 size)
    {
        return PixelCanvas.Later(size, PIXELS_PER_UNIT, "freeze band", c =>
        {
            float half = size.Y * 0.5f;
            c.Fill(p => Sdf.Box(p, Vector2.Zero, size * 0.5f), p =>
            {
                float t = 1f - System.MathF.Abs(p.Y) / half;
                return ICE.WithAlpha(t * t * 0.55f);
            });
            c.Fill(p => Sdf.Box(p, Vector2.Zero, new Vector2(size.X * 0.5f, 0.025f)), Color.white.WithAlpha(0.8f));
        });
    }

    public static Sprite Filter(Vector2 size)
    {
        Sprite s = Sprite.Rectangle(size);
        s.name = "freeze filter";
        return s;
    }
}
