/*
 * Draws a boss's body, eyes and mouth as separate sprites, choosing the shapes by the kinds set in
 * its BossLook. Paint returns the whole set from a cache, and PaintLater wraps that same call, so
 * both ways share the pictures. Each layer method opens a canvas with its own middle as origin and
 * fills shapes from back to front; an outline is a larger shape filled before the smaller one on
 * top. Lengths are multiples of the look's radius, so the layers still fit together when a boss is
 * made larger or smaller.
 */
using System;
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Game.Game;
using Volley.Game.Tuning;

namespace Volley.Game.Art;

/// <summary>
/// Paints a boss as three layers: the body, the eyes (open and shut) and the mouth (open and shut). The eyes and the
/// mouth are separate pictures placed over the body at <see cref="EyesOffset"/> and <see cref="MouthOffset"/>.
/// </summary>
public static class BossArt
{
    /// <summary>
    /// The pixel count grows with the square of the radius: a body of radius 1 is 2.6 units wide,
    /// about 250 pixels a side.
    /// </summary>
    public const float PIXELS_PER_UNIT = 96f;

    private static readonly Color _INK = Color.FromHex("#1B1030");
    private static readonly Color _WHITE = Color.FromHex("#FFFDF5");
    private static readonly Color _MOUTH = Color.FromHex("#4A0E1E");
    private static readonly Color _TONGUE = Color.FromHex("#E8577A");

    /// <summary>
    /// Measured from the body's middle and scaled with the radius: at radius 2 the eyes sit 0.44
    /// above it and the mouth 0.76 below.
    /// </summary>
    public static Vector2 EyesOffset(BossLook look) => new(0f, look.radius * 0.22f);

    public static Vector2 MouthOffset(BossLook look) => new(0f, -look.radius * 0.38f);

    /// <summary>
    /// The key holds each field of the look that the painting reads. A new field used below must be
    /// added here, or two bosses differing only in it would share one set of pictures.
    /// </summary>
    public static BossBodySprites Paint(BossLook look) => ArtCache.Get("boss|" + look.shape + "|" + look.eyes + "|"
        + look.mouth + "|" + look.radius + "|" + look.bodyColor + "|" + look.bellyColor + "|" + look.accentColor,
        () => _PaintNew(look));

    /// <summary>The same pictures, painted when first shown or by <see cref="BossBodySprites.Paint"/> before that.</summary>
    public static BossBodySprites PaintLater(BossLook look) => new(() => Paint(look));

    private static BossBodySprites _PaintNew(BossLook look) => new()
    {
        body = Body(look),
        eyesOpen = Eyes(look, true),
        eyesClose = Eyes(look, false),
        mouthOpen = Mouth(look, true),
        mouthClose = Mouth(look, false),
    };

    public static Sprite Body(BossLook look)
    {
        // The canvas reaches 1.3 r from the middle, which leaves room for the horn tips at 1.22 r
        // with their 0.03 r edge; anything taller would be cut off.
        float r = look.radius;
        var c = new PixelCanvas(new Vector2(r * 2.6f, r * 2.6f), PIXELS_PER_UNIT);
        Color dark = _Shade(look.bodyColor, 0.55f);
        Func<Vector2, Color> shading = p => _Lit(look.bodyColor, p, r);
        switch (look.shape)
        {
            case BossLook.SHAPE_BLOCK:
            {
                // The second box is 0.07 r smaller on each side, which leaves that much of the
                // dark one showing as an outline.
                var half = new Vector2(r * 0.96f);
                float corner = r * 0.32f;
                c.Fill(p => Sdf.Box(p, Vector2.Zero, half, corner), dark);
                c.Fill(p => Sdf.Box(p, Vector2.Zero, half - new Vector2(r * 0.07f), corner * 0.8f), shading);
                c.Fill(p => Sdf.Box(p, new Vector2(0, -r * 0.45f), new Vector2(r * 0.7f, r * 0.34f), r * 0.2f), look.bellyColor.WithAlpha(0.55f));
                foreach (Vector2 at in new[] { new Vector2(-1, 1), new Vector2(1, 1), new Vector2(-1, -1), new Vector2(1, -1) })
                {
                    // The corner signs times 0.72 r place the four rivets. The glint on each is
                    // moved up and to the left, to agree with the light in _Lit.
                    Vector2 rivet = at * r * 0.72f;
                    c.Fill(p => Sdf.Circle(p, rivet, r * 0.075f), look.accentColor);
                    c.Fill(p => Sdf.Circle(p, rivet + new Vector2(-0.02f, 0.02f) * r, r * 0.03f), _WHITE.WithAlpha(0.7f));
                }
                // The smaller of two distances joins the segments into one bent crack, running
                // down from the top edge at the right.
                c.Fill(p => MathF.Min(Sdf.Segment(p, new Vector2(r * 0.5f, r * 0.92f), new Vector2(r * 0.62f, r * 0.7f), r * 0.018f),
                    Sdf.Segment(p, new Vector2(r * 0.62f, r * 0.7f), new Vector2(r * 0.55f, r * 0.58f), r * 0.018f)), dark);
                break;
            }
            case BossLook.SHAPE_SPIKY:
            {
                Vector2[] spikes = Sdf.Star(Vector2.Zero, 12, r * 1.12f, r * 0.86f, 15f);
                c.Fill(p => Sdf.Polygon(p, spikes), look.accentColor);
                c.Stroke(p => Sdf.Polygon(p, spikes), r * 0.04f, _Shade(look.accentColor, 0.6f));
                // Drawn over the star, so only the spikes beyond 0.92 r stay visible, up to their
                // tips at 1.12 r.
                c.Fill(p => Sdf.Circle(p, Vector2.Zero, r * 0.92f), dark);
                c.Fill(p => Sdf.Circle(p, Vector2.Zero, r * 0.86f), shading);
                c.Fill(p => Sdf.Ellipse(p, new Vector2(0, -r * 0.42f), new Vector2(r * 0.6f, r * 0.34f)), look.bellyColor.WithAlpha(0.5f));
                break;
            }
            case BossLook.SHAPE_JELLY:
            {
                Func<Vector2, float> dome = p => _Jelly(p, r);
                c.Fill(dome, dark);
                // Adding to a distance moves the edge inwards, so the lit part follows the dome
                // and its scalloped hem 0.06 r inside the dark one.
                c.Fill(p => dome(p) + r * 0.06f, shading);
                c.Fill(p => Sdf.Ellipse(p, new Vector2(-r * 0.38f, r * 0.55f), new Vector2(r * 0.2f, r * 0.12f)), _WHITE.WithAlpha(0.45f));
                for (int i = -2; i <= 2; i++)
                {
                    // The row bends upwards at its ends: the middle spot is at -0.62 r and the
                    // outer two at -0.52 r.
                    var spot = new Vector2(i * r * 0.33f, -r * 0.62f + MathF.Abs(i) * r * 0.05f);
                    c.Fill(p => Sdf.Circle(p, spot, r * 0.06f), look.bellyColor.WithAlpha(0.8f));
                }
                break;
            }
            // Also serves as the fallback for a shape value not listed above.
            default:
            {
                // Two horns behind a round body.
                Vector2[] hornL = { new(-r * 0.72f, r * 0.45f), new(-r * 0.35f, r * 0.8f), new(-r * 0.82f, r * 1.22f) };
                Vector2[] hornR = { new(r * 0.35f, r * 0.8f), new(r * 0.72f, r * 0.45f), new(r * 0.82f, r * 1.22f) };
                // Subtracting 0.03 r grows both horns into a darker edge. Their lower corners lie
                // within r of the middle, so the body disc painted next hides where they join.
                c.Fill(p => MathF.Min(Sdf.Polygon(p, hornL), Sdf.Polygon(p, hornR)) - r * 0.03f, _Shade(look.accentColor, 0.7f));
                c.Fill(p => MathF.Min(Sdf.Polygon(p, hornL), Sdf.Polygon(p, hornR)), look.accentColor);
                c.Fill(p => Sdf.Circle(p, Vector2.Zero, r), dark);
                c.Fill(p => Sdf.Circle(p, Vector2.Zero, r * 0.93f), shading);
                c.Fill(p => Sdf.Ellipse(p, new Vector2(0, -r * 0.45f), new Vector2(r * 0.62f, r * 0.4f)), look.bellyColor.WithAlpha(0.55f));
                c.Fill(p => Sdf.Ellipse(p, new Vector2(-r * 0.42f, r * 0.55f), new Vector2(r * 0.16f, r * 0.1f)), _WHITE.WithAlpha(0.4f));
                break;
            }
        }
        return c.ToSprite("boss body " + look.shape);
    }

    public static Sprite Eyes(BossLook look, bool open)
    {
        float r = look.radius;
        var c = new PixelCanvas(new Vector2(r * 1.7f, r * 0.95f), PIXELS_PER_UNIT);
        bool cyclops = look.eyes == BossLook.EYES_CYCLOPS;
        bool angry = look.eyes == BossLook.EYES_ANGRY;
        // A single eye is larger and sits in the middle; its outline reaches about 0.43 r up and
        // down, within the canvas's 0.475 r.
        float size = cyclops ? r * 0.34f : r * 0.22f;
        Vector2[] centers = cyclops ? new[] { Vector2.Zero } : new[] { new Vector2(-r * 0.38f, 0f), new Vector2(r * 0.38f, 0f) };
        foreach (Vector2 e in centers)
        {
            if (open)
            {
                var radii = new Vector2(size, size * 1.15f);
                c.Fill(p => Sdf.Ellipse(p, e, radii + new Vector2(r * 0.035f)), _INK);
                c.Fill(p => Sdf.Ellipse(p, e, radii), _WHITE);
                // Pupils look down towards the cannon.
                Vector2 pupil = e + new Vector2(-e.X * 0.12f, -size * 0.35f);
                // Coloured iris, dark pupil and white glint share one centre point, so they move
                // together; the order matters, as each smaller circle lies on the one before.
                c.Fill(p => Sdf.Circle(p, pupil, size * 0.5f), look.accentColor);
                c.Fill(p => Sdf.Circle(p, pupil, size * 0.3f), _INK);
                c.Fill(p => Sdf.Circle(p, pupil + new Vector2(-size * 0.14f, size * 0.16f), size * 0.11f), _WHITE);
            }
            else
            {
                // Angles run anticlockwise with 270 pointing down, so 200 to 340 is the lower part
                // of a circle: a closed lid that sags in the middle.
                c.Fill(p => Sdf.Arc(p, e + new Vector2(0, size * 0.35f), size * 0.95f, 200f, 340f, r * 0.04f), _INK);
                for (int k = -1; k <= 1; k++)
                {
                    // Three lashes at 240, 270 and 300 degrees, starting from the same raised
                    // centre as the lid and lying on the inner side of its arc.
                    Vector2 from = e + Sdf.Dir(270f + k * 30f) * size * 0.62f + new Vector2(0, size * 0.35f);
                    c.Fill(p => Sdf.Segment(p, from, from + Sdf.Dir(270f + k * 30f) * size * 0.25f, r * 0.02f), _INK);
                }
            }
            if (angry)
            {
                // Mirrors the brow for the two eyes: point a is the outer end at 1.3 size and b
                // the inner end at 0.85, so both brows slope down towards the middle. They are
                // drawn for open and shut eyes alike.
                float side = e.X < 0 ? 1f : -1f;
                Vector2 a = e + new Vector2(-side * size * 1.05f, size * 1.3f);
                Vector2 b = e + new Vector2(side * size * 0.7f, size * 0.85f);
                c.Fill(p => Sdf.Segment(p, a, b, r * 0.06f), _INK);
            }
        }
        return c.ToSprite("boss eyes " + look.eyes + (open ? " open" : " shut"));
    }

    public static Sprite Mouth(BossLook look, bool open)
    {
        float r = look.radius;
        var c = new PixelCanvas(new Vector2(r * 1.2f, r * 0.75f), PIXELS_PER_UNIT);
        // Half the mouth's width, so shapes run from about -w to w.
        float w = r * 0.42f;
        switch (look.mouth)
        {
            case BossLook.MOUTH_GRILLE:
                if (open)
                {
                    var half = new Vector2(w, r * 0.25f);
                    c.Fill(p => Sdf.Box(p, Vector2.Zero, half + new Vector2(r * 0.035f), r * 0.1f), _INK);
                    c.Fill(p => Sdf.Box(p, Vector2.Zero, half, r * 0.08f), _MOUTH);
                    c.Fill(p => Sdf.Ellipse(p, new Vector2(0, -r * 0.17f), new Vector2(w * 0.6f, r * 0.09f)), _TONGUE);
                    for (int i = 0; i < 4; i++)
                    {
                        // Splits the width into four equal parts and centres a tooth in each, at
                        // -0.75 w, -0.25 w, 0.25 w and 0.75 w. The larger distance below trims the
                        // teeth to the rounded opening.
                        float x = -w + w * 0.25f + i * w * 0.5f;
                        c.Fill(p => MathF.Max(Sdf.Box(p, new Vector2(x, r * 0.19f), new Vector2(w * 0.2f, r * 0.07f), r * 0.02f),
                            Sdf.Box(p, Vector2.Zero, half, r * 0.08f)), _WHITE);
                    }
                }
                else
                {
                    var half = new Vector2(w, r * 0.07f);
                    c.Fill(p => Sdf.Box(p, Vector2.Zero, half + new Vector2(r * 0.03f), r * 0.05f), _INK);
                    c.Fill(p => Sdf.Box(p, Vector2.Zero, half, r * 0.04f), _WHITE);
                    for (int i = 1; i < 4; i++)
                    {
                        // Three lines at -0.5 w, 0 and 0.5 w mark off four teeth, at the same
                        // places as in the open mouth.
                        float x = -w + i * w * 0.5f;
                        c.Fill(p => Sdf.Segment(p, new Vector2(x, -r * 0.07f), new Vector2(x, r * 0.07f), r * 0.015f), _INK);
                    }
                }
                break;
            case BossLook.MOUTH_GRIN:
                if (open)
                {
                    // An ellipse cut flat at 0.08 r, leaving the lower part as a broad smile. The
                    // lip, tongue and teeth reuse this function, so they follow the opening if it
                    // changes.
                    Func<Vector2, float> grin = p => MathF.Max(Sdf.Ellipse(p, new Vector2(0, r * 0.05f), new Vector2(w * 1.05f, r * 0.3f)), p.Y - r * 0.08f);
                    c.Fill(p => grin(p) - r * 0.035f, _INK);
                    c.Fill(grin, _MOUTH);
                    c.Fill(p => MathF.Max(Sdf.Ellipse(p, new Vector2(0, -r * 0.2f), new Vector2(w * 0.55f, r * 0.1f)), grin(p)), _TONGUE);
                    // Keeps the part of the opening above y = 0, a strip of teeth 0.08 r high
                    // under the flat top edge.
                    c.Fill(p => MathF.Max(grin(p), -(p.Y - r * 0.0f)), _WHITE);
                }
                else
                {
                    c.Fill(p => Sdf.Arc(p, new Vector2(0, r * 0.28f), w * 1.05f, 215f, 325f, r * 0.045f), _INK);
                }
                break;
            default:
                if (open)
                {
                    var radii = new Vector2(w, r * 0.26f);
                    c.Fill(p => Sdf.Ellipse(p, Vector2.Zero, radii + new Vector2(r * 0.035f)), _INK);
                    c.Fill(p => Sdf.Ellipse(p, Vector2.Zero, radii), _MOUTH);
                    // The tongue reaches down to -0.32 r but the mouth ends at -0.26 r, so it has
                    // to be cut by the mouth's ellipse.
                    c.Fill(p => MathF.Max(Sdf.Ellipse(p, new Vector2(0, -r * 0.2f), new Vector2(w * 0.6f, r * 0.12f)),
                        Sdf.Ellipse(p, Vector2.Zero, radii)), _TONGUE);
                    foreach (float x in new[] { -w * 0.45f, w * 0.45f })
                    {
                        // Points downwards from a base level with the mouth's highest point; as
                        // the ellipse is lower at this x, the clipping below removes the corners
                        // that would stick out.
                        Vector2[] fang = { new(x - w * 0.17f, r * 0.26f), new(x, r * 0.03f), new(x + w * 0.17f, r * 0.26f) };
                        c.Fill(p => MathF.Max(Sdf.Polygon(p, fang), Sdf.Ellipse(p, Vector2.Zero, radii)), _WHITE);
                    }
                }
                else
                {
                    // The upper part of a circle centred below the mouth, which gives a line with
                    // drooping ends.
                    c.Fill(p => Sdf.Arc(p, new Vector2(0, -r * 0.3f), w, 55f, 125f, r * 0.045f), _INK);
                    foreach (float x in new[] { -w * 0.42f, w * 0.42f })
                    {
                        Vector2[] fang = { new(x - w * 0.13f, -r * 0.07f), new(x, -r * 0.24f), new(x + w * 0.13f, -r * 0.07f) };
                        c.Fill(p => Sdf.Polygon(p, fang) - r * 0.02f, _INK);
                        c.Fill(p => Sdf.Polygon(p, fang), _WHITE);
                    }
                }
                break;
        }
        return c.ToSprite("boss mouth " + look.mouth + (open ? " open" : " shut"));
    }

    private static float _Jelly(Vector2 p, float r)
    {
        // A circle joined with a box, so the sides run straight down from the round top to a flat
        // foot at -0.9 r.
        float dome = MathF.Min(Sdf.Circle(p, new Vector2(0, r * 0.08f), r * 0.92f),
            Sdf.Box(p, new Vector2(0, -r * 0.4f), new Vector2(r * 0.92f, r * 0.5f)));
        // Scalloped hem: bites out of the bottom edge.
        float hem = float.MaxValue;
        // The bites are centred on y = -r and reach up to -0.83 r, so they notch the foot by 0.07
        // r; negating their distance in the return value cuts them out.
        for (int i = -3; i <= 3; i++) hem = MathF.Min(hem, Sdf.Circle(p, new Vector2((i + 0.5f) * r * 0.36f, -r * 1.0f), r * 0.17f));
        return MathF.Max(dome, -hem);
    }

    /// <summary>Light from the upper left: lighter near it, darker away from it.</summary>
    private static Color _Lit(Color c, Vector2 p, float r)
    {
        // Gives 0.5 at the middle, 0.875 at the rim towards the upper left and 0.125 at the rim
        // opposite; the radius must not be zero.
        float t = Math.Clamp(0.5f + Vector2.Dot(p / r, new Vector2(-0.45f, 0.6f)) * 0.5f, 0f, 1f);
        return Color.Lerp(_Shade(c, 0.78f), _Tint(c, 0.25f), t);
    }

    private static Color _Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>
    /// Puts the original alpha back after the blend, so only the colour gets lighter.
    /// </summary>
    private static Color _Tint(Color c, float k) => Color.Lerp(c, Color.white, k).WithAlpha(c.a);
}
