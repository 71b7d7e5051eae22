/*
 * Paints each backdrop as layers of fills on one canvas, measured in world units from its middle.
 * Paint looks the picture up in a cache, and _Paint lays the sky gradient first and then the
 * look's scene from far to near, because later fills cover earlier ones. The helpers hand the
 * canvas a signed distance for each point, below zero inside the shape and above zero outside it,
 * so a plain 1 means nothing here. Scattered details come from Hash, which depends only on
 * position, so the same inputs give the same picture.
 */
using System;
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Game.Tuning;

namespace Volley.Game.Art;

/// <summary>
/// Paints a play-field backdrop: a sky gradient with its scene (stars, hills, the sea, a nebula, a skyline, an aurora,
/// a forest, a setting sun). Everything behind the balls stays dark and soft so the bright balls and their numbers
/// read on every backdrop; the shapes gather low, near the ground.
/// </summary>
public static class BackdropArt
{
    /// <summary>
    /// Also limits fine detail: the largest star, 0.055 units in radius, covers little more than
    /// one pixel.
    /// </summary>
    public const float PIXELS_PER_UNIT = 24f;

    /// <summary>A backdrop of <paramref name="size"/> whose foot the ground hides up to <paramref name="horizon"/>.</summary>
    public static Sprite Paint(string name, BackdropLook look, Vector2 size, float horizon) =>
        ArtCache.Get("Backdrop|" + name + "|" + look + "|" + size + "|" + horizon, () => _Paint(name, look, size, horizon));

    /// <summary>
    /// Reads only its four arguments, and all four are in the cache key built by Paint; another
    /// input would have to join that key, or different backdrops would share one picture.
    /// </summary>
    private static Sprite _Paint(string name, BackdropLook look, Vector2 size, float horizon)
    {
        return PixelCanvas.Later(size, PIXELS_PER_UNIT, name + " backdrop", c =>
        {
            // With y running from -half.Y to half.Y, a size 16 high and a horizon of 3 put the
            // ground at -8 + 3 = -5.
            Vector2 half = size * 0.5f;
            float ground = -half.Y + horizon;
            // A constant distance of -1 counts as inside everywhere, so this covers the whole
            // canvas and has to come before the scene.
            c.Fill(_ => -1f, p => Color.Lerp(look.bottom, look.top, Math.Clamp((p.Y + half.Y) / size.Y, 0f, 1f)));
            switch (look.scene)
            {
                case BackdropLook.Scene.night:
                    Stars(c, look.accent, ground + 3f, 0.2f);
                    Moon(c, new Vector2(-half.X * 0.6f, half.Y * 0.2f), 0.7f, look.detail);
                    break;
                case BackdropLook.Scene.hills:
                    Glow(c, new Vector2(-half.X * 0.3f, ground + 2f), 6f, look.accent, 0.5f);
                    // The three ridges go from far to near, each lower and more opaque, so a
                    // nearer one hides the foot of the one behind; the far ones lean towards the
                    // accent colour like haze.
                    Hills(c, ground + 3f, 0.9f, 0.55f, Color.Lerp(look.detail, look.accent, 0.3f).WithAlpha(0.55f));
                    Hills(c, ground + 1.9f, 0.8f, 0.8f, Color.Lerp(look.detail, look.accent, 0.12f).WithAlpha(0.85f));
                    Hills(c, ground + 0.8f, 0.5f, 1.2f, look.detail);
                    break;
                case BackdropLook.Scene.ocean:
                    c.Fill(_ => -1f, p => look.accent.WithAlpha(Ray(p, half) * 0.16f));
                    Bubbles(c, look.detail, ground);
                    Hills(c, ground + 0.9f, 0.5f, 1.6f, look.bottom.WithAlpha(0.9f));
                    break;
                case BackdropLook.Scene.nebula:
                    Glow(c, new Vector2(-half.X * 0.4f, half.Y * 0.3f), 4.5f, look.accent, 0.28f);
                    Glow(c, new Vector2(half.X * 0.45f, -half.Y * 0.05f), 4f, look.detail, 0.22f);
                    Glow(c, new Vector2(0f, half.Y * 0.7f), 3f, look.detail, 0.15f);
                    Stars(c, Color.white, ground, 0.25f);
                    break;
                case BackdropLook.Scene.city:
                    Stars(c, look.accent, ground + 5f, 0.15f);
                    Skyline(c, ground, look.detail, look.accent);
                    break;
                case BackdropLook.Scene.aurora:
                    Stars(c, Color.white, ground + 4f, 0.2f);
                    c.Fill(_ => -1f, p => look.accent.WithAlpha(Band(p, half.Y * 0.35f, 1.1f, 0.9f) * 0.3f));
                    c.Fill(_ => -1f, p => look.detail.WithAlpha(Band(p, half.Y * 0.1f, 0.8f, 1.4f) * 0.22f));
                    Peaks(c, ground, look.bottom);
                    break;
                case BackdropLook.Scene.forest:
                    Moon(c, new Vector2(half.X * 0.45f, half.Y * 0.3f), 0.8f, look.accent);
                    // The far row stands higher, is smaller and is shifted by 0.37 of a step, so
                    // its trees show between those of the near row.
                    Pines(c, ground + 0.9f, 1.1f, look.detail.WithAlpha(0.5f), 0.37f);
                    Pines(c, ground, 1.5f, look.detail, 0f);
                    break;
                case BackdropLook.Scene.sunset:
                    Vector2 sun = new(0f, ground + 3.2f);
                    Glow(c, sun, 5.5f, look.accent, 0.3f);
                    // The larger of two distances keeps only what lies in both, so the disc loses
                    // the points where SunCut is positive. The colour runs over the sun's height
                    // of 4.8, from detail at its foot to accent at its top.
                    c.Fill(p => MathF.Max(Sdf.Circle(p, sun, 2.4f), SunCut(p, sun)),
                        p => Color.Lerp(look.detail, look.accent, Math.Clamp((p.Y - sun.Y) / 4.8f + 0.5f, 0f, 1f)).WithAlpha(0.7f));
                    Hills(c, ground + 0.8f, 0.5f, 0.7f, look.bottom);
                    break;
            }
        });
    }

    private static float Hash(float x, float y)
    {
        // Keeps the fraction of a large multiple of a sine, a repeatable value from 0 to 1.
        // Swapped or offset arguments give one cell several different-looking values.
        float h = MathF.Sin(x * 127.1f + y * 311.7f) * 43758.545f;
        return h - MathF.Floor(h);
    }

    /// <summary>A few small stars above <paramref name="from"/>, one at most per cell, the brightest the rarest.</summary>
    private static void Stars(PixelCanvas c, Color color, float from, float density)
    {
        // A star's centre stays between 0.2 and 0.8 of its cell, at least 0.12 units from the
        // border, and its radius is at most 0.055, so testing the point's own cell is enough.
        const float CELL = 0.6f;
        c.Fill(p =>
        {
            if (p.Y < from) return 1f;
            float cx = MathF.Floor(p.X / CELL), cy = MathF.Floor(p.Y / CELL);
            if (Hash(cx, cy) > density) return 1f;
            Vector2 at = new((cx + 0.2f + 0.6f * Hash(cy, cx)) * CELL, (cy + 0.2f + 0.6f * Hash(cx + 7f, cy)) * CELL);
            // The radius and the opacity below use the same hash of the cell, so a larger star is
            // also brighter; change the offsets 3 and 5 in both places.
            return Vector2.Distance(p, at) - (0.02f + 0.035f * Hash(cx + 3f, cy + 5f));
        }, p => color.WithAlpha(0.25f + 0.4f * Hash(MathF.Floor(p.X / CELL) + 3f, MathF.Floor(p.Y / CELL) + 5f)));
    }

    /// <summary>A crescent with a faint halo.</summary>
    private static void Moon(PixelCanvas c, Vector2 at, float radius, Color color)
    {
        Glow(c, at, radius * 3f, color, 0.16f);
        // The negated distance subtracts this circle from the disc. Its centre is 0.54 radius up
        // and to the right, which leaves the crescent at the lower left.
        Vector2 bite = at + new Vector2(radius * 0.45f, radius * 0.3f);
        c.Fill(p => MathF.Max(Sdf.Circle(p, at, radius), -Sdf.Circle(p, bite, radius * 0.85f)), color.WithAlpha(0.7f));
    }

    private static void Glow(PixelCanvas c, Vector2 at, float radius, Color color, float strength) =>
        c.Fill(p => Sdf.Circle(p, at, radius), p =>
        {
            // Squaring lets the glow fade out gently: halfway out it has a quarter of its
            // strength. The circle must bound the fill, as t * t would grow again beyond the
            // radius.
            float t = 1f - Vector2.Distance(p, at) / radius;
            return color.WithAlpha(strength * t * t);
        });

    /// <summary>Rolling hills whose crest wanders about <paramref name="height"/>.</summary>
    private static void Hills(PixelCanvas c, float height, float amplitude, float frequency, Color color) =>
        c.Fill(p => (p.Y - (height + amplitude * (MathF.Sin(p.X * frequency + height) * 0.7f + MathF.Sin(p.X * frequency * 2.3f) * 0.3f))) * 0.7f, color);

    private static void Peaks(PixelCanvas c, float ground, Color color) =>
        c.Fill(p =>
        {
            // Repeats every 3.2 units with the summit at x = 0, falling from 2.4 above the ground
            // to 0.48 at either end before the sine ripple is added.
            float x = Mod(p.X + 0.7f, 3.2f) - 1.6f;
            return (p.Y - (ground + 2.4f - MathF.Abs(x) * 1.2f + 0.3f * MathF.Sin(p.X * 3f))) * 0.6f;
        }, color);

    private static void Pines(PixelCanvas c, float ground, float size, Color color, float shift) =>
        c.Fill(p =>
        {
            float step = size * 0.9f;
            // Each tree owns one strip a step wide, and x is measured from that strip's middle;
            // the shift has to enter both formulas or the trees would be cut off-centre.
            float i = MathF.Floor(p.X / step + shift);
            float h = size * (1.4f + 1.2f * Hash(i, size));
            float x = p.X - (i + 0.5f - shift) * step;
            float y = p.Y - ground;
            // A stack of three triangles on a short trunk.
            float tree = float.MaxValue;
            for (int k = 0; k < 3; k++)
            {
                // The tiers overlap: they span 0.15 to 0.57, 0.42 to 0.84 and 0.69 to 1.11 of h,
                // each narrower than the one below.
                float baseY = h * (0.15f + k * 0.27f), topY = baseY + h * 0.42f, w = step * (0.55f - k * 0.12f);
                tree = MathF.Min(tree, MathF.Max(baseY - y, (MathF.Abs(x) * (topY - baseY) / w + y - topY) * 0.6f));
            }
            // The trunk has no lower bound, so a row raised above the ground does not float.
            return MathF.Min(tree, MathF.Max(MathF.Abs(x) - step * 0.06f, y - h * 0.2f));
        }, color);

    private static void Skyline(PixelCanvas c, float ground, Color building, Color window)
    {
        const float W = 0.9f;
        c.Fill(p =>
        {
            float i = MathF.Floor(p.X / W);
            float h = 1.2f + 3.2f * Hash(i, 2f);
            return MathF.Max(MathF.Abs(p.X - (i + 0.5f) * W) - W * 0.46f, p.Y - ground - h);
        }, building);
        c.Fill(p =>
        {
            float i = MathF.Floor(p.X / W);
            // Must match the height formula of the buildings above, or windows would leave their
            // walls.
            float h = 1.2f + 3.2f * Hash(i, 2f);
            float y = p.Y - ground;
            if (y > h - 0.3f || y < 0.2f) return 1f;
            float col = MathF.Floor((p.X - i * W) / 0.22f), row = MathF.Floor(y / 0.34f);
            // Of the columns 0 to 4 that fit in a strip, the outer ones stay blank as wall, and
            // about a third of the remaining cells are lit.
            if (col < 1f || col > 3f || Hash(i * 5f + col, row) > 0.35f) return 1f;
            Vector2 centre = new(i * W + (col + 0.5f) * 0.22f, (row + 0.5f) * 0.34f);
            return Sdf.Box(new Vector2(p.X, y), centre, new Vector2(0.06f, 0.09f));
        }, window.WithAlpha(0.55f));
    }

    private static void Bubbles(PixelCanvas c, Color color, float from)
    {
        const float CELL = 1.1f;
        c.Fill(p =>
        {
            if (p.Y < from) return 1f;
            float cx = MathF.Floor(p.X / CELL), cy = MathF.Floor(p.Y / CELL);
            if (Hash(cx, cy) > 0.22f) return 1f;
            Vector2 at = new((cx + 0.25f + 0.5f * Hash(cy, cx + 1f)) * CELL, (cy + 0.25f + 0.5f * Hash(cx + 2f, cy)) * CELL);
            float r = 0.08f + 0.16f * Hash(cy, cx);
            // The absolute value turns the disc into a ring 0.05 wide. The outer reach of at most
            // 0.265 stays within the 0.275 kept free between centre and cell border.
            return MathF.Abs(Vector2.Distance(p, at) - r) - 0.025f;
        }, color.WithAlpha(0.3f));
    }

    /// <summary>How much of a slanted light ray from above falls on the point, 0 to 1.</summary>
    private static float Ray(Vector2 p, Vector2 half)
    {
        float u = p.X + p.Y * 0.35f;
        // Two sines of different pace make shafts of uneven width and spacing; the clamp below
        // fades them to nothing at the canvas foot.
        float ray = MathF.Max(0f, MathF.Sin(u * 0.9f) * MathF.Sin(u * 0.37f + 1f));
        return ray * Math.Clamp((p.Y + half.Y) / (2f * half.Y), 0f, 1f);
    }

    /// <summary>A soft wavy band across the sky about <paramref name="y"/>.</summary>
    private static float Band(Vector2 p, float y, float amplitude, float width)
    {
        float centre = y + amplitude * MathF.Sin(p.X * 0.6f) + 0.4f * MathF.Sin(p.X * 1.7f + 1f);
        float t = 1f - MathF.Abs(p.Y - centre) / width;
        return t > 0f ? t * t : 0f;
    }

    /// <summary>Cuts widening gaps across the lower half of the sun.</summary>
    private static float SunCut(Vector2 p, Vector2 sun)
    {
        float y = sun.Y - p.Y;
        if (y < 0f) return -1f;
        // Positive at the start of every 0.6 units of depth, which opens a gap there: about 0.1
        // deep at y = 0.6 and 0.14 at y = 1.2.
        return 0.05f + y * 0.07f - Mod(y, 0.6f);
    }

    /// <summary>
    /// Unlike the % operator this stays between 0 and b for negative a: Mod(-1, 3.2) is 2.2, so
    /// patterns repeat evenly left of the middle.
    /// </summary>
    private static float Mod(float a, float b) => a - b * MathF.Floor(a / b);
}
