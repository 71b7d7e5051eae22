/*
 * Builds each ad picture by adding flat shapes to a given box through UiKit's Shape. Draw picks
 * the picture from its index and hands the work to Cannon, Boss or Skill, which place their parts
 * around the box's centre. Positions and sizes are fractions of the side s, so a picture scales
 * with its box. The parts are added from back to front, and that order has to be kept for faces,
 * hubs and marks to show.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Art;

/// <summary>
/// The pictures of the house ads, drawn from flat shapes: a row of cannon skins, a boss among its balls, and the
/// three skills. Each fits the square box it is given.
/// </summary>
public static class HouseAdArt
{
    /// <summary>
    /// These values match the remainders Draw switches on; a fourth picture would also need the 3
    /// in that calculation changed.
    /// </summary>
    public const int SKINS = 0;
    public const int BOSS = 1;
    public const int SKILLS = 2;

    /// <summary>
    /// One cannon is drawn for each colour, but the (i - 1) spacing in Draw centres the row only
    /// when there are three.
    /// </summary>
    private static readonly Color[] SKIN_COLORS =
    {
        Color.FromHex("#4EE6FF"), Color.FromHex("#FF5AA5"), Color.FromHex("#FFD23F"),
    };
    private static readonly Color SKILL_BERSERK = Color.FromHex("#FFEB3B");
    private static readonly Color SKILL_FIRE = Color.FromHex("#FF7043");
    private static readonly Color SKILL_GRAVITY = Color.FromHex("#7C4DFF");
    /// <summary>
    /// Points up and fills a one-unit square, so the size given to Shape becomes its real width and
    /// height; a turn of 180 degrees makes it point down.
    /// </summary>
    private static readonly Sprite TRIANGLE = Sprite.Polygon(Vector2.One,
        new[] { new Vector2(0f, 0.5f), new Vector2(0.5f, -0.5f), new Vector2(-0.5f, -0.5f) });

    /// <summary>Draws picture <paramref name="index"/> (taken round the three) into <paramref name="box"/> of side <paramref name="s"/>.</summary>
    public static void Draw(int index, Transform box, float s)
    {
        // The % operator keeps the sign of a negative index, so 3 is added and the remainder taken
        // again: -1 becomes 2, and 5 also becomes 2.
        switch (((index % 3) + 3) % 3)
        {
            case SKINS:
                for (int i = 0; i < SKIN_COLORS.Length; i++) Cannon(box, new Vector2((i - 1) * s * 0.32f, -s * 0.05f), s * 0.28f, SKIN_COLORS[i]);
                break;
            case BOSS:
                Boss(box, s);
                break;
            default:
                // Discs with rings 0.29 s across stand 0.32 s apart, so they do not touch and the
                // row ends 0.47 s from the centre.
                Skill(box, new Vector2(-s * 0.32f, 0f), s * 0.27f, SKILL_BERSERK, 0);
                Skill(box, Vector2.Zero, s * 0.27f, SKILL_FIRE, 1);
                Skill(box, new Vector2(s * 0.32f, 0f), s * 0.27f, SKILL_GRAVITY, 2);
                break;
        }
    }

    private static void Cannon(Transform box, Vector2 at, float w, Color skin)
    {
        // The barrel starts 0.1 w above the cannon's centre while the body reaches 0.31 w, so the
        // body, added later, hides the barrel's foot.
        Shape("Barrel", box, ROUNDED, CannonArt.BARREL, CENTER, at + new Vector2(0, w * 0.55f), new Vector2(w * 0.34f, w * 0.9f));
        Shape("Rim", box, ROUNDED, CannonArt.BARREL_RIM, CENTER, at + new Vector2(0, w * 0.98f), new Vector2(w * 0.42f, w * 0.14f));
        Shape("Body", box, ROUNDED, skin, CENTER, at, new Vector2(w, w * 0.62f));
        Shape("Shine", box, CAPSULE, new Color(1f, 1f, 1f, 0.3f), CENTER, at + new Vector2(0, w * 0.16f), new Vector2(w * 0.7f, w * 0.1f));
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2 wheel = at + new Vector2(side * w * 0.32f, -w * 0.36f);
            Shape("Wheel", box, CIRCLE, CannonArt.WHEEL, CENTER, wheel, new Vector2(w * 0.36f));
            Shape("Hub", box, CIRCLE, CannonArt.BODY_LIGHT, CENTER, wheel, new Vector2(w * 0.14f));
        }
    }

    private static void Boss(Transform box, float s)
    {
        Color[] balls = { Color.FromHex("#33CC7A"), Color.FromHex("#4C6FFF"), Color.FromHex("#FFB627"), Color.FromHex("#FF5AA5") };
        for (int i = 0; i < balls.Length; i++)
        {
            // Even balls go left and odd ones right, the first two above and the last two below.
            // Each is a little further out and larger than the one before, with diameters from
            // 0.16 s to 0.22 s.
            float x = (i % 2 == 0 ? -1 : 1) * s * (0.36f + 0.04f * i);
            float y = (i < 2 ? 0.26f : -0.3f) * s;
            Shape("Ball", box, CIRCLE, balls[i], CENTER, new Vector2(x, y), new Vector2(s * (0.16f + 0.02f * i)));
        }
        Shape("Body", box, CIRCLE, UiStyle.BOSS, CENTER, Vector2.Zero, new Vector2(s * 0.56f));
        Shape("Shade", box, CIRCLE, new Color(0f, 0f, 0f, 0.18f), CENTER, new Vector2(0, -s * 0.05f), new Vector2(s * 0.46f, s * 0.4f));
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2 eye = new(side * s * 0.1f, s * 0.05f);
            Shape("Eye", box, CIRCLE, Color.white, CENTER, eye, new Vector2(s * 0.14f));
            // Moves each pupil slightly down and towards the nose; side is -1 for the left eye and
            // 1 for the right, which also mirrors the brow's angle.
            Shape("Pupil", box, CIRCLE, UiStyle.TEXT_DARK, CENTER, eye + new Vector2(-side * s * 0.015f, -s * 0.01f), new Vector2(s * 0.06f));
            Shape("Brow", box, ROUNDED, UiStyle.TEXT_DARK, CENTER, eye + new Vector2(0, s * 0.1f), new Vector2(s * 0.14f, s * 0.03f),
                side * 18f);
        }
        Shape("Mouth", box, CAPSULE, UiStyle.TEXT_DARK, CENTER, new Vector2(0, -s * 0.12f), new Vector2(s * 0.18f, s * 0.04f));
    }

    private static void Skill(Transform box, Vector2 at, float d, Color color, int kind)
    {
        // Only 0.04 d of this larger disc shows around the face, as a rim.
        Shape("Ring", box, CIRCLE, UiStyle.CARD_EDGE, CENTER, at, new Vector2(d * 1.08f));
        Shape("Face", box, CIRCLE, color, CENTER, at, new Vector2(d));
        Color mark = UiStyle.TEXT_DARK;
        switch (kind)
        {
            case 0:
                // Two crossed bolts: the berserk volley.
                Shape("Bolt", box, ROUNDED, mark, CENTER, at, new Vector2(d * 0.14f, d * 0.6f), 25f);
                Shape("Bolt", box, ROUNDED, mark, CENTER, at, new Vector2(d * 0.14f, d * 0.6f), -25f);
                break;
            case 1:
                Shape("Flame", box, TRIANGLE, Color.FromHex("#FFD54F"), CENTER, at + new Vector2(0, d * 0.04f), new Vector2(d * 0.46f, d * 0.56f));
                // Sits low in the flame, and has to be added after it to be seen.
                Shape("Core", box, CIRCLE, Color.white, CENTER, at - new Vector2(0, d * 0.12f), new Vector2(d * 0.2f));
                break;
            default:
                Shape("Arrow", box, TRIANGLE, Color.white, CENTER, at - new Vector2(0, d * 0.12f), new Vector2(d * 0.44f, d * 0.3f), 180f);
                // The shaft's lower end, 0.03 d below the centre, overlaps the arrowhead's base,
                // 0.03 d above it, so no gap shows between them.
                Shape("Shaft", box, ROUNDED, Color.white, CENTER, at + new Vector2(0, d * 0.12f), new Vector2(d * 0.14f, d * 0.3f));
                break;
        }
    }
}
