/*
 * Builds a cannon skin's sprites by layering signed-distance shapes on a PixelCanvas. Paint asks
 * ArtCache for the set and describes each part as a sprite that is painted later, so the drawing
 * methods run only when a picture is needed. Those methods take the centre to draw at, which lets
 * the same code fill a part's own canvas (centre zero) and place that part in the shop's picture.
 * Later fills cover earlier ones, so each part starts with a dark silhouette, then adds a smaller
 * coloured shape, its details and a shine.
 */
using System;
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Game.Skins;
using Volley.Game.Tuning;

namespace Volley.Game.Art;

/// <summary>
/// Paints a cannon skin from its look: the body in its shape and pattern, the barrel, the wheels with their spokes,
/// the optional hubs and outline, and the shop's picture of the whole cannon.
/// </summary>
public static class SkinArt
{
    public const float PIXELS_PER_UNIT = 128f;

    /// <summary>The shop's picture is shown smaller than the cannon in play, so it is painted coarser.</summary>
    public const float PICTURE_PIXELS_PER_UNIT = 80f;
    /// <summary>
    /// Room for the outline on each side of the body. It sizes the outline's canvas and the shop
    /// picture as well as the painted band, so all three change together.
    /// </summary>
    public const float BORDER_MARGIN = 0.08f;
    /// <summary>
    /// Width of the dark rim. Adding it to a distance shrinks the shape by that much: 3.2 pixels on
    /// a part, 2 in the shop picture.
    /// </summary>
    private const float EDGE = 0.025f;
    /// <summary>
    /// Width of the muzzle rim's canvas relative to the barrel. Barrel draws the rim at 95% of
    /// this, so it fits inside; a rim drawn wider than the canvas would be cut off.
    /// </summary>
    private const float RIM_WIDTH = 1.25f;

    private static readonly Color _INK = Color.FromHex("#141622");
    private static readonly Color _SHINE = new(1f, 1f, 1f, 0.2f);

    /// <summary>
    /// The key joins the name with the text of look and shape, so whatever changes the art must
    /// show in that text. Hub and outline are optional: a look without their colour gives null
    /// instead of a sprite.
    /// </summary>
    public static SkinSprites Paint(string name, SkinLook look, CannonShape shape) =>
        ArtCache.Get("Skin|" + name + "|" + look + "|" + shape, () => new SkinSprites
        {
            cannon = Part(name + " body", shape.body, c => Body(c, Vector2.Zero, shape.body, look)),
            launcher = Part(name + " barrel", BarrelCanvas(shape.barrel), c => Barrel(c, Vector2.Zero, shape.barrel, look)),
            wheel = Part(name + " wheel", new Vector2(shape.wheel), c => Wheel(c, Vector2.Zero, shape.wheel, look)),
            wheelCenter = look.hub is Color hub
                ? Part(name + " hub", new Vector2(shape.hub), c => Hub(c, Vector2.Zero, shape.hub, hub))
                : null,
            border = look.border is Color border
                ? Part(name + " outline", shape.body + new Vector2(2 * BORDER_MARGIN), c => Border(c, Vector2.Zero, shape.body, look.shape, border))
                : null,
            image = Picture(name, look, shape),
        });

    /// <summary>The whole cannon standing in a square, as the shop shows it.</summary>
    private static Sprite Picture(string name, SkinLook look, CannonShape s)
    {
        // Heights are measured from y = 0, and the barrel's tip is taken as the highest point.
        // With the barrel at 0.9 and 0.8 long, top is 1.3, the picture's centre lies at 0.65 and
        // the side is at least 1.4, leaving 0.05 free above and below.
        float top = s.barrelAt.Y + s.barrel.Y * 0.5f;
        float side = MathF.Max(top, s.body.X + 2 * BORDER_MARGIN) + 0.1f;
        Vector2 centre = new(0f, top * 0.5f);
        return Part(name + " picture", new Vector2(side), PICTURE_PIXELS_PER_UNIT, c =>
        {
            // Painted back to front: the body hides the barrel's lower end and the wheels go on
            // top of the body.
            Barrel(c, s.barrelAt - centre, s.barrel, look);
            if (look.border is Color border) Border(c, s.bodyAt - centre, s.body, look.shape, border);
            Body(c, s.bodyAt - centre, s.body, look);
            for (int side2 = -1; side2 <= 1; side2 += 2)
            {
                Vector2 at = new Vector2(s.wheelAt.X * side2, s.wheelAt.Y) - centre;
                Wheel(c, at, s.wheel, look);
                if (look.hub is Color hub) Hub(c, at, s.hub, hub);
            }
        });
    }

    private static Sprite Part(string name, Vector2 size, Action<PixelCanvas> paint) => Part(name, size, PIXELS_PER_UNIT, paint);

    private static Sprite Part(string name, Vector2 size, float pixelsPerUnit, Action<PixelCanvas> paint) =>
        PixelCanvas.Later(size, pixelsPerUnit, name, paint);

    private static Vector2 BarrelCanvas(Vector2 barrel) => new(barrel.X * RIM_WIDTH, barrel.Y);

    /// <summary>
    /// Distance to the body's outline, centred on the origin, so callers subtract the position
    /// first. It runs for every pixel, which is why the wedge's corners are passed in ready-made.
    /// </summary>
    private static float BodySdf(Vector2 p, Vector2 half, SkinLook.BodyShape shape, Vector2[] wedge) => shape switch
    {
        SkinLook.BodyShape.boxy => Sdf.Box(p, Vector2.Zero, half, 0.04f),
        SkinLook.BodyShape.dome => MathF.Min(
            Sdf.Box(p, new Vector2(0f, -half.Y * 0.35f), new Vector2(half.X, half.Y * 0.65f), 0.05f),
            Sdf.Ellipse(p, new Vector2(0f, -half.Y * 0.1f), new Vector2(half.X * 0.82f, half.Y * 0.9f))),
        SkinLook.BodyShape.wedge => Sdf.Polygon(p, wedge) - 0.03f,
        _ => Sdf.Box(p, Vector2.Zero, half, MathF.Min(half.X, half.Y) * 0.7f),
    };

    /// <summary>
    /// Corners are pulled in by 0.03 because BodySdf grows the polygon by the same amount to round
    /// it; the finished shape again reaches the half size at the bottom. The top is about 68% as
    /// wide.
    /// </summary>
    private static Vector2[] Wedge(Vector2 half) => new[]
    {
        new Vector2(-half.X + 0.03f, -half.Y + 0.03f), new Vector2(half.X - 0.03f, -half.Y + 0.03f),
        new Vector2(half.X * 0.68f, half.Y - 0.03f), new Vector2(-half.X * 0.68f, half.Y - 0.03f),
    };

    private static void Body(PixelCanvas c, Vector2 at, Vector2 size, SkinLook look)
    {
        // Slightly smaller than the canvas, so the soft edge isn't cut off at the border.
        Vector2 half = size * 0.5f - new Vector2(0.01f);
        float h = size.Y;
        Vector2[] wedge = Wedge(half);
        Vector2[][] stars = Stars(h);
        Func<Vector2, float> outer = p => BodySdf(p - at, half, look.shape, wedge);
        Func<Vector2, float> inner = p => outer(p) + EDGE;
        c.Fill(outer, _INK);
        // Shades from dark below to the body colour above. The factor 1.4 finishes the blend
        // before the edges, at about 0.36 of the height below and above the middle.
        c.Fill(inner, p => Color.Lerp(look.bodyDark, look.body, Math.Clamp(0.5f + (p.Y - at.Y) / h * 1.4f, 0f, 1f)));
        // The maximum keeps the pattern inside the body, and the second EDGE leaves a thin line of
        // plain body colour between the pattern and the dark rim.
        c.Fill(p => MathF.Max(PatternSdf(p - at, h, look.pattern, stars), inner(p) + EDGE), look.accent);
        // A soft shine along the top.
        c.Fill(p => MathF.Max(inner(p) + EDGE, Sdf.Box(p - at, new Vector2(0f, half.Y * 0.55f), new Vector2(half.X * 0.7f, h * 0.06f), h * 0.06f)), _SHINE);
    }

    /// <summary>
    /// Remainder that stays from 0 up to b for negative a too: Mod(-0.1, 0.4) is 0.3, where the %
    /// operator gives -0.1. Patterns are centred on the body, so without this they would break at
    /// its middle.
    /// </summary>
    private static float Mod(float a, float b) => a - b * MathF.Floor(a / b);

    /// <summary>The five stars of the star pattern, along the body's middle.</summary>
    private static Vector2[][] Stars(float h)
    {
        var stars = new Vector2[5][];
        // Centres lie half a body height apart, with the odd ones raised, giving a zigzag from -h
        // to h; a narrower body cuts off the outer stars.
        for (int i = -2; i <= 2; i++)
            stars[i + 2] = Sdf.Star(new Vector2(i * h * 0.5f, (i % 2 == 0 ? -0.05f : 0.12f) * h), 5, h * 0.16f, h * 0.07f);
        return stars;
    }

    /// <summary>
    /// Negative where the accent colour goes. Measures scale with the body's height, so a pattern
    /// keeps its proportions on any size. Some branches return only a rough distance, which is
    /// enough because just the soft edge depends on it.
    /// </summary>
    private static float PatternSdf(Vector2 p, float h, SkinLook.Pattern pattern, Vector2[][] stars)
    {
        switch (pattern)
        {
            case SkinLook.Pattern.stripes:
            {
                // Diagonal bands, since x + y is constant along a falling diagonal. Each repeat is
                // 0.42 of the height, and 34% of it is accent.
                float t = h * 0.42f;
                return MathF.Abs(Mod(p.X + p.Y, t) - t * 0.5f) - t * 0.17f;
            }
            case SkinLook.Pattern.dots:
            {
                float cell = h * 0.34f;
                // Offset to the nearest grid point, so one circle test serves the whole grid of
                // dots.
                Vector2 q = p - new Vector2(MathF.Round(p.X / cell), MathF.Round(p.Y / cell)) * cell;
                return q.Length() - cell * 0.2f;
            }
            case SkinLook.Pattern.chevrons:
            {
                float t = h * 0.44f;
                // The absolute value rises from 0 mid-column to half a column at its sides; adding
                // it to y bends level stripes into chevrons that point up.
                float v = p.Y + MathF.Abs(Mod(p.X, t) - t * 0.5f);
                return MathF.Abs(Mod(v, t) - t * 0.5f) - t * 0.14f;
            }
            case SkinLook.Pattern.checks:
            {
                float cell = h * 0.25f;
                float qx = MathF.Abs(Mod(p.X, cell) - cell * 0.5f), qy = MathF.Abs(Mod(p.Y, cell) - cell * 0.5f);
                // Distance to the nearest side of the cell, 0 on the side and half a cell in the
                // middle. Its sign then alternates with the parity of column plus row, and even
                // cells are painted.
                float toEdge = cell * 0.5f - MathF.Max(qx, qy);
                bool even = ((int)MathF.Floor(p.X / cell) + (int)MathF.Floor(p.Y / cell)) % 2 == 0;
                return even ? -toEdge : toEdge;
            }
            case SkinLook.Pattern.flames:
            {
                // Everything below a sine wave is painted. The height above the wave overstates
                // the distance where the wave slopes, so it is scaled down by 0.8.
                float wave = -h * 0.08f + h * 0.16f * MathF.Sin(p.X * MathF.Tau / (h * 0.55f));
                return (p.Y - wave) * 0.8f;
            }
            case SkinLook.Pattern.stars:
            {
                float d = float.MaxValue;
                for (int i = 0; i < stars.Length; i++) d = MathF.Min(d, Sdf.Polygon(p, stars[i]));
                return d;
            }
            case SkinLook.Pattern.scales:
            {
                float w = h * 0.3f;
                float row = MathF.Floor(p.Y / w);
                // Odd rows move half a scale sideways, like roof tiles. A pixel looks only at the
                // centre on its row's lower line, so just the upper half of each ring appears.
                float shift = Mod(row, 2f) * w * 0.5f;
                float cx = MathF.Round((p.X - shift) / w) * w + shift;
                float ring = MathF.Abs(Vector2.Distance(p, new Vector2(cx, row * w)) - w * 0.55f);
                return ring - w * 0.07f;
            }
            default:
                // Any other pattern gives one level band, from 0.12 of the height below the middle
                // to 0.08 above.
                return MathF.Abs(p.Y + h * 0.02f) - h * 0.1f;
        }
    }

    /// <summary>
    /// Distance to the barrel's outline around the origin. The banded shape has no case of its own:
    /// it uses the default rounded box, and Barrel adds its bands.
    /// </summary>
    private static float BarrelSdf(Vector2 p, Vector2 half, SkinLook.BarrelShape shape, Vector2[] taper) => shape switch
    {
        SkinLook.BarrelShape.tapered => Sdf.Polygon(p, taper) - 0.02f,
        SkinLook.BarrelShape.flared => MathF.Min(
            Sdf.Box(p, Vector2.Zero, new Vector2(half.X * 0.72f, half.Y), half.X * 0.25f),
            Sdf.Box(p, new Vector2(0f, half.Y * 0.8f), new Vector2(half.X, half.Y * 0.2f), half.X * 0.2f)),
        _ => Sdf.Box(p, Vector2.Zero, half, half.X * 0.35f),
    };

    private static void Barrel(PixelCanvas c, Vector2 at, Vector2 size, SkinLook look)
    {
        Vector2 half = size * 0.5f - new Vector2(0.01f);
        Vector2[] taper =
        {
            new(-half.X + 0.02f, -half.Y + 0.02f), new(half.X - 0.02f, -half.Y + 0.02f),
            new(half.X * 0.66f, half.Y - 0.02f), new(-half.X * 0.66f, half.Y - 0.02f),
        };
        Func<Vector2, float> outer = p => BarrelSdf(p - at, half, look.barrelShape, taper);
        c.Fill(outer, _INK);
        // Shaded like a tube: lit on the left, darker towards the edges.
        c.Fill(p => outer(p) + EDGE, p =>
        {
            // Runs from -1 at the left edge to 1 at the right. The blend towards dark is 0.45 at
            // the left, 0 in the middle and 0.95 at the right; it dips just below zero left of the
            // middle, hence the clamp.
            float x = (p.X - at.X) / half.X;
            return Color.Lerp(look.barrel, look.bodyDark, Math.Clamp(x * x * 0.7f + x * 0.25f, 0f, 1f));
        });
        c.Fill(p => Sdf.Box(p - at, new Vector2(-half.X * 0.38f, 0f), new Vector2(half.X * 0.1f, half.Y * 0.7f), half.X * 0.1f), _SHINE);
        c.Fill(p => MathF.Max(outer(p) + EDGE, MathF.Abs(p.Y - at.Y + half.Y * 0.1f) - 0.04f), look.bodyDark);
        if (look.barrelShape == SkinLook.BarrelShape.banded)
            for (int i = 0; i < 3; i++)
            {
                // Bands sit at -0.55, -0.1 and 0.35 of the half length. The middle one falls on
                // the dark ring painted before it and is a little thinner, so a fine dark line
                // remains on both sides.
                float y = -half.Y * 0.55f + i * half.Y * 0.45f;
                c.Fill(p => MathF.Max(outer(p) + EDGE, MathF.Abs(p.Y - at.Y - y) - 0.035f), look.accent);
            }
        // The muzzle's rim stands out past the tube.
        Vector2 rimAt = at + new Vector2(0f, half.Y - 0.07f);
        // Not cut to the barrel's outline, unlike the bands, because the rim must stick out on
        // both sides.
        Vector2 rimHalf = new(half.X * RIM_WIDTH * 0.95f, 0.065f);
        c.Fill(p => Sdf.Box(p, rimAt, rimHalf, 0.05f), _INK);
        c.Fill(p => Sdf.Box(p, rimAt, rimHalf - new Vector2(EDGE), 0.04f), look.accent);
    }

    private static void Wheel(PixelCanvas c, Vector2 at, float diameter, SkinLook look)
    {
        float r = diameter * 0.5f - 0.005f;
        c.Fill(p => Sdf.Circle(p, at, r), _INK);
        c.Fill(p => Sdf.Circle(p, at, r - EDGE), look.wheel);
        // A ring from 0.53 to 0.71 of the radius; the spokes end at 0.6, inside it, so they join
        // without a gap.
        c.Fill(p => MathF.Abs(Sdf.Circle(p, at, r * 0.62f)) - r * 0.09f, look.wheelRim);
        for (int k = 0; k < look.spokes; k++)
        {
            // Spokes are spread evenly from straight up: four point to 90, 180, 270 and 360
            // degrees. With none the loop is skipped and the wheel is a plain ring.
            Vector2 d = Sdf.Dir(90f + k * 360f / look.spokes) * r * 0.6f;
            c.Fill(p => Sdf.Segment(p, at, at + d, r * 0.07f), look.wheelRim);
        }
    }

    private static void Hub(PixelCanvas c, Vector2 at, float diameter, Color hub)
    {
        float r = diameter * 0.5f - 0.005f;
        c.Fill(p => Sdf.Circle(p, at, r), _INK);
        c.Fill(p => Sdf.Circle(p, at, r - EDGE * 0.7f), hub);
        // A small highlight up and to the left of the centre, placed in proportion to the hub's
        // size.
        c.Fill(p => Sdf.Circle(p, at + new Vector2(-r * 0.3f, r * 0.3f), r * 0.25f), _SHINE);
    }

    private static void Border(PixelCanvas c, Vector2 at, Vector2 body, SkinLook.BodyShape shape, Color border)
    {
        // Must match the half size used in Body, or the outline would overlap the body or leave a
        // gap.
        Vector2 half = body * 0.5f - new Vector2(0.01f);
        Vector2[] wedge = Wedge(half);
        // A faint band from the body's edge out to the full margin, 0 to 0.08.
        c.Fill(p => MathF.Abs(BodySdf(p - at, half, shape, wedge) - BORDER_MARGIN * 0.5f) - BORDER_MARGIN * 0.5f, border.WithAlpha(border.a * 0.35f));
        // A solid line over the faint band, 0.008 to 0.048 from the body's edge.
        c.Fill(p => MathF.Abs(BodySdf(p - at, half, shape, wedge) - BORDER_MARGIN * 0.35f) - 0.02f, border);
    }
}
