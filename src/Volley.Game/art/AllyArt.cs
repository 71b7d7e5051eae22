/*
 * Paints the helper sprites from signed distance shapes, where a negative value lies inside the
 * shape. Each public method asks ArtCache under a key made of a name and the size, and the private
 * painter runs when that key is missing. A painter gives PixelCanvas a callback that fills shapes
 * from back to front, so the order of the fills is the order of the layers. Coordinates are world
 * units about the sprite's centre, with y pointing up.
 */
using System;
using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Game.Art;

/// <summary>The cannon's helpers: the minion (body, barrel, wheel), the launcher pad with its pods, and the missile.</summary>
public static class AllyArt
{
    public const float PIXELS_PER_UNIT = 128f;

    public static readonly Color MINION_BODY = Color.FromHex("#5DADE2");
    public static readonly Color METAL = Color.FromHex("#5D6D7E");
    public static readonly Color METAL_DARK = Color.FromHex("#2C3E50");
    public static readonly Color ROCKET_RED = Color.FromHex("#E74C3C");

    private static readonly Color _INK = Color.FromHex("#17202A");
    private static readonly Color _WHITE = Color.FromHex("#FDFEFE");

    /// <summary>
    /// The name in the key must differ from those of other pictures in the shared cache, or one
    /// would be returned for the other. Each new size paints and keeps another sprite.
    /// </summary>
    public static Sprite MinionBody(Vector2 size) => ArtCache.Get("MinionBody|" + size, () => _MinionBody(size));

    private static Sprite _MinionBody(Vector2 size)
    {
        return PixelCanvas.Later(size, PIXELS_PER_UNIT, "minion body", c =>
        {
            Vector2 half = size * 0.5f;
            float corner = MathF.Min(half.X, half.Y) * 0.45f;
            // The ink box is inset by 0.01 and the blue one after it by 0.04, which leaves an
            // outline 0.03 units wide, about 4 pixels, at any size.
            c.Fill(p => Sdf.Box(p, Vector2.Zero, half - new Vector2(0.01f), corner), _INK);
            c.Fill(p => Sdf.Box(p, Vector2.Zero, half - new Vector2(0.04f), corner * 0.8f), p =>
                Color.Lerp(Color.FromHex("#2E86C1"), Color.FromHex("#AED6F1"), 0.5f + p.Y / half.Y * 0.5f));
            c.Fill(p => Sdf.Box(p, new Vector2(0, -half.Y * 0.35f), new Vector2(half.X * 0.7f, half.Y * 0.12f), half.Y * 0.1f), _WHITE.WithAlpha(0.35f));
        });
    }

    public static Sprite MinionBarrel(Vector2 size) => ArtCache.Get("MinionBarrel|" + size, () => _MinionBarrel(size));

    private static Sprite _MinionBarrel(Vector2 size)
    {
        return PixelCanvas.Later(size, PIXELS_PER_UNIT, "minion barrel", c =>
        {
            Vector2 half = size * 0.5f;
            c.Fill(p => Sdf.Box(p, Vector2.Zero, half - new Vector2(0.01f), half.X * 0.4f), _INK);
            // The blend runs across the width, dark at the left and light at the right, which
            // makes the flat bar look round.
            c.Fill(p => Sdf.Box(p, Vector2.Zero, half - new Vector2(0.035f), half.X * 0.3f), p =>
                Color.Lerp(METAL_DARK, Color.FromHex("#ABB2B9"), 0.5f + p.X / half.X * 0.5f));
            c.Fill(p => Sdf.Box(p, new Vector2(0, half.Y - 0.05f), new Vector2(half.X, 0.04f), 0.02f), _INK);
        });
    }

    public static Sprite Wheel(float diameter) => ArtCache.Get("Wheel|" + diameter, () => _Wheel(diameter));

    private static Sprite _Wheel(float diameter)
    {
        float r = diameter * 0.5f;
        return PixelCanvas.Later(new Vector2(diameter, diameter), PIXELS_PER_UNIT, "wheel", c =>
        {
            c.Fill(p => Sdf.Circle(p, Vector2.Zero, r * 0.98f), _INK);
            c.Fill(p => Sdf.Circle(p, Vector2.Zero, r * 0.62f), METAL);
            // Spokes show the wheel turning.
            for (int k = 0; k < 3; k++)
            {
                Vector2 d = Sdf.Dir(90f + k * 120f);
                // Each segment crosses the hub from side to side, so three of them, at 90, 210 and
                // 330 degrees, show as six spokes.
                c.Fill(p => Sdf.Segment(p, -d * r * 0.55f, d * r * 0.55f, r * 0.08f), METAL_DARK);
            }
            c.Fill(p => Sdf.Circle(p, Vector2.Zero, r * 0.18f), _WHITE);
        });
    }

    public static Sprite LauncherPad(Vector2 size) => ArtCache.Get("LauncherPad|" + size, () => _LauncherPad(size));

    private static Sprite _LauncherPad(Vector2 size)
    {
        return PixelCanvas.Later(size, PIXELS_PER_UNIT, "launcher pad", c =>
        {
            Vector2 half = size * 0.5f;
            c.Fill(p => Sdf.Box(p, Vector2.Zero, half - new Vector2(0.01f), half.Y * 0.5f), _INK);
            c.Fill(p => Sdf.Box(p, Vector2.Zero, half - new Vector2(0.035f), half.Y * 0.4f), METAL);
            // Hazard stripes along the deck.
            for (int i = -6; i <= 6; i++)
            {
                float x = i * half.X / 4f;
                // The larger of two distances keeps only the overlap of the shapes, so the slanted
                // stripes are cut off at the edge of the deck.
                c.Fill(p => MathF.Max(Sdf.Segment(p, new Vector2(x - 0.06f, -half.Y * 0.3f), new Vector2(x + 0.06f, half.Y * 0.3f), 0.03f),
                    Sdf.Box(p, Vector2.Zero, new Vector2(half.X - 0.08f, half.Y * 0.3f))), Color.FromHex("#F4D03F"));
            }
        });
    }

    public static Sprite Launcher(Vector2 size) => ArtCache.Get("Launcher|" + size, () => _Launcher(size));

    private static Sprite _Launcher(Vector2 size)
    {
        return PixelCanvas.Later(size, PIXELS_PER_UNIT, "launcher", c =>
        {
            Vector2 half = size * 0.5f;
            // A pod with a rocket nose peeking out of its tube.
            Vector2[] nose = { new(-half.X * 0.38f, half.Y * 0.25f), new(0, half.Y * 0.95f), new(half.X * 0.38f, half.Y * 0.25f) };
            // Subtracting 0.015 from the distance grows the shape by that much, which gives the
            // red nose its outline.
            c.Fill(p => Sdf.Polygon(p, nose) - 0.015f, _INK);
            c.Fill(p => Sdf.Polygon(p, nose), ROCKET_RED);
            var body = new Vector2(half.X - 0.02f, half.Y * 0.6f);
            // The tube spans -0.95 to 0.25 of the half height, so its top meets the foot of the
            // nose.
            c.Fill(p => Sdf.Box(p, new Vector2(0, -half.Y * 0.35f), body, 0.06f), _INK);
            c.Fill(p => Sdf.Box(p, new Vector2(0, -half.Y * 0.35f), body - new Vector2(0.03f), 0.045f), p =>
                Color.Lerp(METAL_DARK, Color.FromHex("#85929E"), 0.5f + p.X / half.X * 0.5f));
            c.Fill(p => Sdf.Box(p, new Vector2(0, half.Y * 0.15f), new Vector2(half.X * 0.55f, half.Y * 0.08f), 0.02f), _INK);
        });
    }

    /// <summary>A rocket pointing up.</summary>
    public static Sprite Missile(Vector2 size) => ArtCache.Get("Missile|" + size, () => _Missile(size));

    private static Sprite _Missile(Vector2 size)
    {
        return PixelCanvas.Later(size, PIXELS_PER_UNIT, "missile", c =>
        {
            Vector2 half = size * 0.5f;
            float w = half.X * 0.5f;
            Vector2[] finL = { new(-w, -half.Y * 0.35f), new(-half.X * 0.98f, -half.Y * 0.95f), new(-w, -half.Y * 0.8f) };
            Vector2[] finR = { new(w, -half.Y * 0.35f), new(w, -half.Y * 0.8f), new(half.X * 0.98f, -half.Y * 0.95f) };
            // The fins come first so that the hull covers their inner edges; the smaller of two
            // distances joins both into one fill.
            c.Fill(p => MathF.Min(Sdf.Polygon(p, finL), Sdf.Polygon(p, finR)), ROCKET_RED);
            // The hull joins a box reaching 0.35 of the half height with an ellipse reaching 0.98.
            // The outline, the white fill and the red tip share this function, so they stay
            // aligned when the shape changes.
            Func<Vector2, float> body = p => MathF.Min(Sdf.Box(p, new Vector2(0, -half.Y * 0.25f), new Vector2(w, half.Y * 0.6f), w * 0.3f),
                Sdf.Ellipse(p, new Vector2(0, half.Y * 0.3f), new Vector2(w, half.Y * 0.68f)));
            c.Fill(p => body(p) - 0.012f, _INK);
            c.Fill(body, _WHITE);
            // The second term is negative only above 0.45 of the half height, so just the tip
            // turns red.
            c.Fill(p => MathF.Max(body(p), -(p.Y - half.Y * 0.45f)), ROCKET_RED);
            c.Fill(p => Sdf.Circle(p, new Vector2(0, half.Y * 0.05f), w * 0.45f), Color.FromHex("#5DADE2"));
        });
    }
}
