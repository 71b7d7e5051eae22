/*
 * Draws the round bonus pictures, with ColorOf as the one source of their colours. Ball and Paint
 * go through ArtCache, keyed by diameter and, for Paint, also by type, and fall back to the
 * private painters when a picture is missing. The painters layer signed distance shapes from back
 * to front, sized as fractions of the radius so that the design scales with the diameter. _Symbol
 * adds the sign for one type in the middle of the disc that _Paint has laid down.
 */
using System;
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Game.Game;

namespace Volley.Game.Art;

/// <summary>The pickups: a glossy disc in the bonus's colour with a white ring and a symbol of what it gives.</summary>
public static class BonusArt
{
    public const float PIXELS_PER_UNIT = 128f;

    private static readonly Color _WHITE = Color.FromHex("#FFFFFF");
    private static readonly Color _INK = Color.FromHex("#1B1030");

    /// <summary>
    /// A type without an entry gets gray; a new bonus needs a colour here and a case in _Symbol.
    /// </summary>
    public static Color ColorOf(BonusType type) => type switch
    {
        BonusType.MONEY => Color.FromHex("#F5B041"),
        BonusType.CANNON => Color.FromHex("#3498DB"),
        BonusType.SPLIT_SHOT => Color.FromHex("#E67E22"),
        BonusType.GHOST => Color.FromHex("#8E44AD"),
        BonusType.FREEZE => Color.FromHex("#5DADE2"),
        BonusType.HEALTH => Color.FromHex("#E74C3C"),
        _ => Color.gray,
    };

    /// <summary>
    /// The bonus ball: wedges in the six bonus colours, like a beach ball, with a dark middle for its number.
    /// </summary>
    public static Sprite Ball(float diameter) => ArtCache.Get("bonus ball|" + diameter, () => _Ball(diameter));

    private static Sprite _Ball(float diameter)
    {
        float r = diameter * 0.5f;
        return PixelCanvas.Later(new Vector2(diameter, diameter), PIXELS_PER_UNIT, "bonus ball", c =>
        {
            c.Fill(p => Sdf.Circle(p, Vector2.Zero, r * 0.99f), _INK);
            c.Fill(p => Sdf.Circle(p, Vector2.Zero, r * 0.93f), p =>
            {
                // Atan2 gives -180 to 180 degrees. Adding 360 keeps the value positive, so the
                // cast below rounds down, and adding 15 turns the wedge borders to -15, 45, 105
                // and so on. A point straight up, at 90, becomes 465, then 7, then wedge 1.
                float angle = System.MathF.Atan2(p.Y, p.X) * 180f / System.MathF.PI + 360f + 15f;
                int wedge = (int)(angle / 60f) % 6;
                // Wedges count from 0 and the cast adds 1, so this relies on the six coloured
                // bonuses having the enum values 1 to 6.
                Color wc = ColorOf((BonusType)(wedge + 1));
                // A little darker towards the rim, so the ball looks round.
                float k = 1f - 0.25f * (p.Length() / r);
                return new Color(wc.r * k, wc.g * k, wc.b * k);
            });
            c.Fill(p => Sdf.Circle(p, Vector2.Zero, r * 0.5f), _INK.WithAlpha(0.55f));
            c.Stroke(p => Sdf.Circle(p, Vector2.Zero, r * 0.93f), r * 0.05f, _WHITE.WithAlpha(0.8f));
            c.Fill(p => Sdf.Ellipse(p, new Vector2(-r * 0.35f, r * 0.5f), new Vector2(r * 0.3f, r * 0.15f)), _WHITE.WithAlpha(0.4f));
        });
    }

    /// <summary>A pickup picture <paramref name="diameter"/> world units across.</summary>
    public static Sprite Paint(BonusType type, float diameter) =>
        ArtCache.Get("bonus|" + type + "|" + diameter, () => _Paint(type, diameter));

    private static Sprite _Paint(BonusType type, float diameter)
    {
        float r = diameter * 0.5f;
        return PixelCanvas.Later(new Vector2(diameter, diameter), PIXELS_PER_UNIT, "bonus " + type, c =>
        {
            Color baseColor = ColorOf(type);
            // The white disc is larger than the coloured one painted over it, so what stays
            // visible between 0.86 and 0.98 of the radius is the ring.
            c.Fill(p => Sdf.Circle(p, Vector2.Zero, r * 0.98f), _WHITE);
            // The blend runs from a darker shade at the foot to a lighter one at the top; the
            // alpha is set to 1 last so that the colour arithmetic cannot leave the disc
            // see-through.
            c.Fill(p => Sdf.Circle(p, Vector2.Zero, r * 0.86f), p =>
                Color.Lerp(baseColor * 0.75f, Color.Lerp(baseColor, _WHITE, 0.3f), 0.5f + p.Y / r * 0.5f).WithAlpha(1f));
            // Symbols are drawn in multiples of this 0.62 radius. The coloured disc ends at about
            // 1.38 times it, so a symbol that reaches further would run into the white ring.
            _Symbol(c, type, r * 0.62f);
            c.Fill(p => Sdf.Ellipse(p, new Vector2(-r * 0.3f, r * 0.5f), new Vector2(r * 0.28f, r * 0.14f)), _WHITE.WithAlpha(0.35f));
        });
    }

    private static void _Symbol(PixelCanvas c, BonusType type, float s)
    {
        float line = s * 0.14f;
        switch (type)
        {
            case BonusType.MONEY:
            {
                // Two coins, one on the other.
                for (int i = 0; i < 2; i++)
                {
                    var at = new Vector2(i == 0 ? -s * 0.2f : s * 0.2f, i == 0 ? -s * 0.2f : s * 0.2f);
                    // The ink disc is wider than the gold one, so the second coin, up and to the
                    // right, stands out from the first where they overlap.
                    c.Fill(p => Sdf.Circle(p, at, s * 0.58f), _INK);
                    c.Fill(p => Sdf.Circle(p, at, s * 0.5f), Color.FromHex("#FFE066"));
                    c.Stroke(p => Sdf.Circle(p, at, s * 0.34f), line * 0.6f, Color.FromHex("#D4A017"));
                }
                break;
            }
            case BonusType.CANNON:
            {
                Vector2 wheelL = new(-s * 0.35f, -s * 0.45f), wheelR = new(s * 0.35f, -s * 0.45f);
                c.Fill(p => Sdf.Segment(p, new Vector2(0, -s * 0.1f), new Vector2(s * 0.1f, s * 0.75f), s * 0.2f), _WHITE);
                c.Fill(p => Sdf.Box(p, new Vector2(0, -s * 0.2f), new Vector2(s * 0.55f, s * 0.25f), s * 0.12f), _WHITE);
                c.Fill(p => MathF.Min(Sdf.Circle(p, wheelL, s * 0.22f), Sdf.Circle(p, wheelR, s * 0.22f)), _INK);
                // Two crossed bars make a plus sign at the upper right, beside the barrel.
                c.Fill(p => MathF.Min(Sdf.Box(p, new Vector2(s * 0.7f, s * 0.55f), new Vector2(s * 0.26f, s * 0.07f)),
                    Sdf.Box(p, new Vector2(s * 0.7f, s * 0.55f), new Vector2(s * 0.07f, s * 0.26f))), _WHITE);
                break;
            }
            case BonusType.SPLIT_SHOT:
            {
                foreach (float angle in new[] { 45f, 90f, 135f })
                {
                    Vector2 from = new(0, -s * 0.45f);
                    // The middle arrow is longer than the outer two, so the three tips form a fan.
                    Vector2 tip = from + Sdf.Dir(angle) * s * (angle == 90f ? 1.05f : 0.85f);
                    Vector2 dir = Sdf.Dir(angle);
                    Vector2 side = new(-dir.Y, dir.X);
                    Vector2[] head = { tip + dir * s * 0.1f, tip - dir * s * 0.22f + side * s * 0.22f, tip - dir * s * 0.22f - side * s * 0.22f };
                    // The shaft stops 0.1 short of the tip point while the head starts 0.22 behind
                    // it, so the two overlap without a gap.
                    c.Fill(p => MathF.Min(Sdf.Segment(p, from, tip - dir * s * 0.1f, line * 0.7f), Sdf.Polygon(p, head)), _WHITE);
                }
                break;
            }
            case BonusType.GHOST:
            {
                Func<Vector2, float> ghost = p =>
                {
                    float body = MathF.Min(Sdf.Circle(p, new Vector2(0, s * 0.15f), s * 0.55f),
                        Sdf.Box(p, new Vector2(0, -s * 0.25f), new Vector2(s * 0.55f, s * 0.4f)));
                    float bites = MathF.Min(Sdf.Circle(p, new Vector2(-s * 0.28f, -s * 0.68f), s * 0.14f),
                        Sdf.Circle(p, new Vector2(s * 0.28f, -s * 0.68f), s * 0.14f));
                    // Taking the larger of the body and the negated bites cuts two round notches
                    // into the lower hem.
                    return MathF.Max(body, -bites);
                };
                c.Fill(ghost, _WHITE);
                c.Fill(p => MathF.Min(Sdf.Ellipse(p, new Vector2(-s * 0.2f, s * 0.15f), new Vector2(s * 0.1f, s * 0.15f)),
                    Sdf.Ellipse(p, new Vector2(s * 0.2f, s * 0.15f), new Vector2(s * 0.1f, s * 0.15f))), _INK);
                break;
            }
            case BonusType.FREEZE:
            {
                for (int k = 0; k < 6; k++)
                {
                    Vector2 d = Sdf.Dir(90f + k * 60f);
                    Vector2 end = d * s * 0.85f;
                    Vector2 mid = d * s * 0.5f;
                    // Each arm carries two barbs from its middle, 40 degrees to either side. The
                    // arm's end and middle are copied for each pass, but the barb angles read the
                    // loop variable itself, so Fill has to evaluate this function before k moves
                    // on.
                    c.Fill(p => MathF.Min(Sdf.Segment(p, Vector2.Zero, end, line * 0.55f),
                        MathF.Min(Sdf.Segment(p, mid, mid + Sdf.Dir(90f + k * 60f + 40f) * s * 0.3f, line * 0.45f),
                            Sdf.Segment(p, mid, mid + Sdf.Dir(90f + k * 60f - 40f) * s * 0.3f, line * 0.45f))), _WHITE);
                }
                break;
            }
            case BonusType.HEALTH:
            {
                // Two circles make the lobes and a four-cornered polygon the point below them. The
                // polygon's side corners lie just inside the circles, 0.351 from their centres
                // against a radius of 0.36, so the outline has no step where they meet.
                Func<Vector2, float> heart = p => MathF.Min(
                    MathF.Min(Sdf.Circle(p, new Vector2(-s * 0.3f, s * 0.2f), s * 0.36f), Sdf.Circle(p, new Vector2(s * 0.3f, s * 0.2f), s * 0.36f)),
                    Sdf.Polygon(p, new[] { new Vector2(-s * 0.63f, s * 0.08f), new Vector2(0, -s * 0.75f), new Vector2(s * 0.63f, s * 0.08f), new Vector2(0, s * 0.2f) }));
                c.Fill(heart, _WHITE);
                break;
            }
        }
    }
}
