/*
 * Builds each icon as a fresh Box from UiKit and lays tinted child shapes in it, with offsets and
 * sizes given as fractions of the side, so one number scales the whole drawing. Children are added
 * back to front: a later shape covers an earlier one, and reordering the calls changes the
 * picture. Offsets run from the box's centre with y up, and positive angles turn
 * counter-clockwise. The polygon sprites are made once and shared by all icons. Nothing is updated
 * afterwards, so a changed state or colour needs another icon or a change to the returned tree.
 */
using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.UI;

/// <summary>
/// The icons of the interface, put together from flat shapes so they stay crisp at any size. Each is built into a
/// square box of side <c>s</c> at a point of its parent; the returned box is the icon's root.
/// </summary>
public static class UiIcons
{
    /// <summary>
    /// Outline points go round the edge in order inside a unit square centred on zero, from -0.5 to
    /// 0.5; the shape's size then stretches them. This one has its point at the bottom and a flat
    /// top at 0.42.
    /// </summary>
    private static readonly Sprite _diamond = Sprite.Polygon(Vector2.One, new[]
    {
        new Vector2(0f, -0.5f), new Vector2(0.5f, 0.12f), new Vector2(0.26f, 0.42f), new Vector2(-0.26f, 0.42f), new Vector2(-0.5f, 0.12f),
    });
    /// <summary>
    /// Wide at the bottom and narrow at the top, the reverse of the gem body's upper part, which
    /// gives the look of a cut face.
    /// </summary>
    private static readonly Sprite _facet = Sprite.Polygon(Vector2.One, new[]
    {
        new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.22f, 0.5f), new Vector2(-0.22f, 0.5f),
    });
    /// <summary>
    /// The left edge sits at -0.38 rather than -0.5. That moves the centroid from about -0.17 to
    /// -0.09, so the arrow looks nearer the middle of its box.
    /// </summary>
    private static readonly Sprite _triangle = Sprite.Polygon(Vector2.One, new[]
    {
        new Vector2(-0.38f, -0.5f), new Vector2(0.5f, 0f), new Vector2(-0.38f, 0.5f),
    });
    /// <summary>
    /// The narrow end, 0.4 high, is on the left, where the speaker's body joins it; the right end
    /// takes the full height.
    /// </summary>
    private static readonly Sprite _cone = Sprite.Polygon(Vector2.One, new[]
    {
        new Vector2(-0.5f, -0.2f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.2f),
    });
    /// <summary>
    /// Calls the overload without parameters, which makes the outline; the public Star builds an
    /// icon from it.
    /// </summary>
    private static readonly Sprite _star = Star();

    public static RectTransform Coin(Transform parent, Vector2 anchor, Vector2 pos, float s)
    {
        RectTransform root = Box("Coin", parent, anchor, pos, new Vector2(s, s));
        FillShape("Rim", root, CIRCLE, UiStyle.COIN_RIM);
        // The face is raised by 0.03s, so the rim shows 0.13s thick below and 0.07s above, like an
        // edge seen slightly from underneath.
        Shape("Face", root, CIRCLE, UiStyle.COIN, CENTER, new Vector2(0, s * 0.03f), new Vector2(s * 0.8f, s * 0.8f));
        Shape("Mark", root, ROUNDED_SOFT, UiStyle.COIN_RIM, CENTER, new Vector2(0, s * 0.03f), new Vector2(s * 0.16f, s * 0.42f));
        Shape("Shine", root, CAPSULE, new Color(1f, 1f, 1f, 0.55f), CENTER, new Vector2(-s * 0.2f, s * 0.17f),
            new Vector2(s * 0.12f, s * 0.28f), 35f);
        return root;
    }

    public static RectTransform Gem(Transform parent, Vector2 anchor, Vector2 pos, float s)
    {
        RectTransform root = Box("Gem", parent, anchor, pos, new Vector2(s, s));
        Shape("Body", root, _diamond, UiStyle.GEM_DARK, CENTER, Vector2.Zero, new Vector2(s, s * 0.9f));
        // Its top edge, 0.12s + 0.26s = 0.38s, meets the body's top at 0.42 * 0.9s = 0.378s. At
        // its lower edge it is 0.25s wide to each side, where the body is about 0.28s, so it stays
        // inside; resize the two together.
        Shape("Facet", root, _facet, UiStyle.GEM, CENTER, new Vector2(0, s * 0.12f), new Vector2(s * 0.5f, s * 0.52f));
        Shape("Shine", root, CAPSULE, new Color(1f, 1f, 1f, 0.6f), CENTER, new Vector2(-s * 0.2f, s * 0.22f),
            new Vector2(s * 0.08f, s * 0.2f), 40f);
        return root;
    }

    public static RectTransform Heart(Transform parent, Vector2 anchor, Vector2 pos, float s)
    {
        RectTransform root = Box("Heart", parent, anchor, pos, new Vector2(s, s));
        Shape("Left", root, CIRCLE, UiStyle.HEART, CENTER, new Vector2(-s * 0.2f, s * 0.14f), new Vector2(s * 0.54f, s * 0.54f));
        Shape("Right", root, CIRCLE, UiStyle.HEART, CENTER, new Vector2(s * 0.2f, s * 0.14f), new Vector2(s * 0.54f, s * 0.54f));
        // A square on its corner closes the heart: half its diagonal is about 0.4s, so from -0.1s
        // the tip comes down to about -0.5s, the bottom of the box, before the corner is rounded.
        // The three shapes share one colour, so their overlaps do not show.
        Shape("Point", root, ROUNDED_SOFT, UiStyle.HEART, CENTER, new Vector2(0, -s * 0.1f), new Vector2(s * 0.56f, s * 0.56f), 45f);
        return root;
    }

    /// <summary>A purple star: the score.</summary>
    public static RectTransform Star(Transform parent, Vector2 anchor, Vector2 pos, float s, Color color)
    {
        RectTransform root = Box("Star", parent, anchor, pos, new Vector2(s, s));
        // The tint is the caller's choice, and the outline fills the whole box.
        FillShape("Body", root, _star, color);
        return root;
    }

    /// <summary>
    /// Takes no anchor or position: the icon is centred in its parent, as a button's face is. The
    /// bars' inner edges lie at 0.18s - 0.12s = 0.06s from the middle, leaving a gap of 0.12s.
    /// </summary>
    public static RectTransform Pause(Transform parent, float s, Color color)
    {
        RectTransform root = Box("Pause", parent, CENTER, Vector2.Zero, new Vector2(s, s));
        Shape("Left", root, CAPSULE, color, CENTER, new Vector2(-s * 0.18f, 0), new Vector2(s * 0.24f, s * 0.7f));
        Shape("Right", root, CAPSULE, color, CENTER, new Vector2(s * 0.18f, 0), new Vector2(s * 0.24f, s * 0.7f));
        return root;
    }

    public static RectTransform Play(Transform parent, Vector2 anchor, Vector2 pos, float s, Color color)
    {
        RectTransform root = Box("Play", parent, anchor, pos, new Vector2(s, s));
        FillShape("Body", root, _triangle, color);
        return root;
    }

    /// <summary>
    /// The hole is a disc painted over the body, not an opening, so pass the colour of whatever
    /// lies behind the gear.
    /// </summary>
    public static RectTransform Gear(Transform parent, float s, Color color, Color hole)
    {
        RectTransform root = Box("Gear", parent, CENTER, Vector2.Zero, new Vector2(s, s));
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth at 45 degrees make a full turn; a different count needs a different
            // step.
            float a = i * 45f;
            Vector2 at = Dir(a) * (s * 0.36f);
            // The tooth's long side points up when unturned, which is 90 degrees, so a - 90 aims
            // it outward: the tooth at 0 degrees is turned by -90 and lies along x. It reaches
            // from 0.24s to 0.48s, and the body, 0.36s in radius, covers the inner half.
            Shape("Tooth", root, ROUNDED_SOFT, color, CENTER, at, new Vector2(s * 0.2f, s * 0.24f), a - 90f);
        }
        Shape("Body", root, CIRCLE, color, CENTER, Vector2.Zero, new Vector2(s * 0.72f, s * 0.72f));
        Shape("Hole", root, CIRCLE, hole, CENTER, Vector2.Zero, new Vector2(s * 0.3f, s * 0.3f));
        return root;
    }

    /// <summary>A cross: close buttons and "off" marks.</summary>
    public static RectTransform Cross(Transform parent, Vector2 anchor, Vector2 pos, float s, Color color)
    {
        RectTransform root = Box("Cross", parent, anchor, pos, new Vector2(s, s));
        // The bars are s long, but turned by 45 degrees they reach only about 0.42s from the
        // centre each way, so the cross stays within its box.
        Shape("A", root, CAPSULE, color, CENTER, Vector2.Zero, new Vector2(s * 0.2f, s), 45f);
        Shape("B", root, CAPSULE, color, CENTER, Vector2.Zero, new Vector2(s * 0.2f, s), -45f);
        return root;
    }

    /// <summary>A speaker with sound bars, or crossed out when <paramref name="on"/> is false.</summary>
    public static RectTransform Speaker(Transform parent, Vector2 anchor, Vector2 pos, float s, bool on)
    {
        // The state is read only while building and also picks the root's name, so code that finds
        // the icon by name has to know which one was built.
        RectTransform root = Box(on ? "SoundOn" : "SoundOff", parent, anchor, pos, new Vector2(s, s));
        Color c = on ? UiStyle.TEXT : UiStyle.TEXT_MUTED;
        Shape("Body", root, ROUNDED_SOFT, c, CENTER, new Vector2(-s * 0.32f, 0), new Vector2(s * 0.2f, s * 0.32f));
        // Spans -0.27s to 0.03s and so overlaps the body, which ends at -0.22s; without the
        // overlap a gap could show between them.
        Shape("Cone", root, _cone, c, CENTER, new Vector2(-s * 0.12f, 0), new Vector2(s * 0.3f, s * 0.66f));
        if (on)
        {
            Shape("Wave1", root, CAPSULE, c, CENTER, new Vector2(s * 0.14f, 0), new Vector2(s * 0.09f, s * 0.3f));
            Shape("Wave2", root, CAPSULE, c, CENTER, new Vector2(s * 0.3f, 0), new Vector2(s * 0.09f, s * 0.56f));
        }
        else
        {
            // A whole cross icon is nested here, anchored to this icon's centre, and takes the
            // place of the waves on the right.
            Cross(root, CENTER, new Vector2(s * 0.24f, 0), s * 0.36f, UiStyle.BOSS);
        }
        return root;
    }

    /// <summary>A music note, or crossed out when <paramref name="on"/> is false.</summary>
    public static RectTransform Note(Transform parent, Vector2 anchor, Vector2 pos, float s, bool on)
    {
        RectTransform root = Box(on ? "MusicOn" : "MusicOff", parent, anchor, pos, new Vector2(s, s));
        Color c = on ? UiStyle.TEXT : UiStyle.TEXT_MUTED;
        // The left head and stem sit 0.08s lower than the right ones. Each stem stands at the
        // right edge of its head, so move the two as a pair.
        Shape("HeadL", root, CIRCLE, c, CENTER, new Vector2(-s * 0.24f, -s * 0.26f), new Vector2(s * 0.28f, s * 0.24f));
        Shape("HeadR", root, CIRCLE, c, CENTER, new Vector2(s * 0.2f, -s * 0.18f), new Vector2(s * 0.28f, s * 0.24f));
        Shape("StemL", root, ROUNDED_SOFT, c, CENTER, new Vector2(-s * 0.12f, s * 0.06f), new Vector2(s * 0.08f, s * 0.62f));
        Shape("StemR", root, ROUNDED_SOFT, c, CENTER, new Vector2(s * 0.32f, s * 0.14f), new Vector2(s * 0.08f, s * 0.62f));
        // Centred between the stems at (-0.12s + 0.32s) / 2 = 0.1s. The stem tops differ by 0.08s
        // over 0.44s, a slope of about 10 degrees, which the beam's tilt follows.
        Shape("Beam", root, ROUNDED_SOFT, c, CENTER, new Vector2(s * 0.1f, s * 0.38f), new Vector2(s * 0.52f, s * 0.12f), 10f);
        // Added last so that it crosses over the whole note.
        if (!on) Shape("Slash", root, CAPSULE, UiStyle.BOSS, CENTER, Vector2.Zero, new Vector2(s * 0.12f, s * 1.05f), -40f);
        return root;
    }

    /// <summary>A phone shaking: the vibration switch.</summary>
    public static RectTransform Vibration(Transform parent, Vector2 anchor, Vector2 pos, float s)
    {
        RectTransform root = Box("Vibration", parent, anchor, pos, new Vector2(s, s));
        Shape("Phone", root, ROUNDED_SOFT, UiStyle.TEXT, CENTER, Vector2.Zero, new Vector2(s * 0.42f, s * 0.72f));
        Shape("Screen", root, ROUNDED_SOFT, UiStyle.CARD_INNER, CENTER, new Vector2(0, s * 0.02f), new Vector2(s * 0.3f, s * 0.52f));
        // Side is -1 and then 1, which mirrors x only: on both sides the inner bar is the higher
        // one. The inner bars start at about 0.3s, clear of the phone's edge at 0.21s.
        for (int side = -1; side <= 1; side += 2)
        {
            Shape("Buzz", root, CAPSULE, UiStyle.TEXT, CENTER, new Vector2(side * s * 0.34f, s * 0.1f), new Vector2(s * 0.07f, s * 0.22f));
            Shape("Buzz", root, CAPSULE, UiStyle.TEXT, CENTER, new Vector2(side * s * 0.44f, -s * 0.08f), new Vector2(s * 0.07f, s * 0.22f));
        }
        return root;
    }

    /// <summary>A boss's face: angry on the level bar, where it marks every fifth level; worried on the lose screen.</summary>
    public static RectTransform BossFace(Transform parent, Vector2 anchor, Vector2 pos, float s, bool angry = true)
    {
        RectTransform root = Box("Boss", parent, anchor, pos, new Vector2(s, s));
        FillShape("Rim", root, CIRCLE, UiStyle.BOSS_DARK);
        Shape("Face", root, CIRCLE, UiStyle.BOSS, CENTER, Vector2.Zero, new Vector2(s * 0.86f, s * 0.86f));
        for (int side = -1; side <= 1; side += 2)
        {
            Shape("Eye", root, CIRCLE, UiStyle.TEXT, CENTER, new Vector2(side * s * 0.18f, s * 0.06f), new Vector2(s * 0.26f, s * 0.26f));
            // Set 0.02s further in and 0.03s lower than the eye's centre, so the gaze turns
            // slightly inward and down.
            Shape("Pupil", root, CIRCLE, UiStyle.TEXT_DARK, CENTER, new Vector2(side * s * 0.16f, s * 0.03f), new Vector2(s * 0.12f, s * 0.12f));
            // The sign of the tilt makes the mood. Angry turns the right brow by +20, which lowers
            // its inner end, and the left by -20 to mirror it; worried swaps the signs, so the
            // inner ends rise.
            Shape("Brow", root, CAPSULE, UiStyle.TEXT_DARK, CENTER, new Vector2(side * s * 0.17f, s * 0.25f),
                new Vector2(s * 0.3f, s * 0.08f), (angry ? side : -side) * 20f);
        }
        Shape("Mouth", root, CAPSULE, UiStyle.TEXT_DARK, CENTER, new Vector2(0, -s * 0.24f), new Vector2(s * 0.36f, s * 0.1f));
        return root;
    }

    /// <summary>A rocket leaning to the upper right: the launchers.</summary>
    public static RectTransform Rocket(Transform parent, Vector2 anchor, Vector2 pos, float s, Color body)
    {
        RectTransform root = Box("Rocket", parent, anchor, pos, new Vector2(s, s));
        // The lean is on the root, so the parts below are laid out as for an upright rocket.
        // Setting the returned box's angle replaces the lean instead of adding to it.
        root.localAngle = -40f;
        Shape("FinL", root, ROUNDED_SOFT, UiStyle.BOSS, CENTER, new Vector2(-s * 0.16f, -s * 0.24f), new Vector2(s * 0.18f, s * 0.3f), 20f);
        Shape("FinR", root, ROUNDED_SOFT, UiStyle.BOSS, CENTER, new Vector2(s * 0.16f, -s * 0.24f), new Vector2(s * 0.18f, s * 0.3f), -20f);
        Shape("Body", root, CAPSULE, body, CENTER, Vector2.Zero, new Vector2(s * 0.3f, s * 0.86f));
        Shape("Window", root, CIRCLE, UiStyle.GEM, CENTER, new Vector2(0, s * 0.12f), new Vector2(s * 0.16f, s * 0.16f));
        return root;
    }

    /// <summary>A hand pointing down with its index finger.</summary>
    public static RectTransform Hand(Transform parent, Vector2 anchor, Vector2 pos, float s)
    {
        RectTransform root = Box("Hand", parent, anchor, pos, new Vector2(s, s));
        // The first pass draws each part 0.06s larger in the edge colour, which leaves an outline
        // 0.03s wide; the second covers it with skin. Outlining part by part instead would leave
        // edge lines where finger, thumb and palm meet.
        for (int layer = 0; layer < 2; layer++)
        {
            Color c = layer == 0 ? UiStyle.SKIN_EDGE : UiStyle.SKIN;
            float grow = layer == 0 ? s * 0.06f : 0f;
            // The fingertip ends at x -0.1s and y -0.2s - 0.28s = -0.48s, not under the box's
            // centre; allow for that when pointing the hand at something.
            Shape("Finger", root, CAPSULE, c, CENTER, new Vector2(-s * 0.1f, -s * 0.2f), new Vector2(s * 0.2f + grow, s * 0.56f + grow));
            Shape("Palm", root, ROUNDED, c, CENTER, new Vector2(s * 0.04f, s * 0.2f), new Vector2(s * 0.5f + grow, s * 0.46f + grow));
            Shape("Thumb", root, CAPSULE, c, CENTER, new Vector2(s * 0.26f, s * 0.04f), new Vector2(s * 0.16f + grow, s * 0.34f + grow), 35f);
        }
        Shape("Cuff", root, ROUNDED_SOFT, UiStyle.SECONDARY, CENTER, new Vector2(s * 0.04f, s * 0.47f), new Vector2(s * 0.56f, s * 0.14f));
        return root;
    }

    /// <summary>Two chevrons pointing up: fire speed.</summary>
    public static RectTransform Speed(Transform parent, Vector2 anchor, Vector2 pos, float s, Color color)
    {
        RectTransform root = Box("Speed", parent, anchor, pos, new Vector2(s, s));
        for (int i = 0; i < 2; i++)
        {
            // The chevrons are centred at -0.18s and 0.16s.
            float y = -s * 0.18f + i * s * 0.34f;
            // The left bar leans right and the right bar leans left, so their upper ends cross
            // near the middle and form the peak; swapping the signs would point the chevron down.
            Shape("L", root, CAPSULE, color, CENTER, new Vector2(-s * 0.15f, y), new Vector2(s * 0.16f, s * 0.46f), -48f);
            Shape("R", root, CAPSULE, color, CENTER, new Vector2(s * 0.15f, y), new Vector2(s * 0.16f, s * 0.46f), 48f);
        }
        return root;
    }

    /// <summary>A bullet pointing up: fire power.</summary>
    public static RectTransform Bullet(Transform parent, Vector2 anchor, Vector2 pos, float s, Color color)
    {
        RectTransform root = Box("Bullet", parent, anchor, pos, new Vector2(s, s));
        Shape("Tip", root, CAPSULE, color, CENTER, new Vector2(0, s * 0.12f), new Vector2(s * 0.36f, s * 0.7f));
        // Drawn over the tip's rounded lower end, so only the nose shows above the case.
        Shape("Case", root, ROUNDED_SOFT, UiStyle.COIN_RIM, CENTER, new Vector2(0, -s * 0.22f), new Vector2(s * 0.38f, s * 0.4f));
        // Covers the seam at the top of the case, -0.22s + 0.2s = -0.02s, and is slightly wider
        // than the case.
        Shape("Band", root, ROUNDED_SOFT, UiStyle.TEXT_DARK, CENTER, new Vector2(0, -s * 0.04f), new Vector2(s * 0.4f, s * 0.06f));
        return root;
    }

    /// <summary>A clock: income while away.</summary>
    public static RectTransform Clock(Transform parent, Vector2 anchor, Vector2 pos, float s, Color color)
    {
        RectTransform root = Box("Clock", parent, anchor, pos, new Vector2(s, s));
        FillShape("Rim", root, CIRCLE, color);
        Shape("Face", root, CIRCLE, UiStyle.CARD_INNER, CENTER, Vector2.Zero, new Vector2(s * 0.76f, s * 0.76f));
        // The hand's centre is moved out along its own direction, so that its inner end stays near
        // the clock's middle; a new angle needs a new offset. At -70 degrees it points a little
        // past two.
        Shape("Hour", root, CAPSULE, color, CENTER, new Vector2(s * 0.08f, s * 0.04f), new Vector2(s * 0.08f, s * 0.26f), -70f);
        Shape("Minute", root, CAPSULE, color, CENTER, new Vector2(0, s * 0.12f), new Vector2(s * 0.07f, s * 0.32f));
        // Hides the inner ends of both hands, so it has to come after them.
        Shape("Pin", root, CIRCLE, color, CENTER, Vector2.Zero, new Vector2(s * 0.12f, s * 0.12f));
        return root;
    }

    /// <summary>
    /// The unit vector at an angle in degrees: 0 is right, 90 is up, and 45 gives about (0.71,
    /// 0.71).
    /// </summary>
    private static Vector2 Dir(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    private static Sprite Star()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even points are the five tips and odd ones the notches between them. Starting at 90
            // degrees puts the first tip at (0, 0.5), and the next point, at 126 degrees, is about
            // (-0.13, 0.18). A smaller notch radius makes the arms thinner.
            float r = i % 2 == 0 ? 0.5f : 0.22f;
            points[i] = Dir(90f + i * 36f) * r;
        }
        return Sprite.Polygon(Vector2.One, points);
    }
}
