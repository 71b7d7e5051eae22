/*
 * Draws the world with a backend that only measures, rebuilds the active root canvases, draws
 * again and then reads the resulting rectangles. Offenders is the way in and returns one sentence
 * per fault, or an empty list. Texts compares each label with its own box and card; Controls
 * compares controls with each other, with loose labels and with the topmost dim. Both pass over
 * hidden objects and allow one pixel of excess, so rounding is not reported. The check changes no
 * text or position itself, but it does force a layout.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;

namespace Volley.Game.Tests.UI;

/// <summary>
/// Looks over whatever is on show and names what slipped: a text wider or taller than its box or sticking out of its
/// card, a text under the smallest readable size, two controls on top of each other, a control that still takes the
/// pointer while a dim lies over the screen. Text is measured with the widths of the game's bold font, optionally
/// scaled (150 % text).
/// </summary>
internal static class LayoutCheck
{
    /// <summary>The smallest text, in screen pixels, on a 540 x 960 window.</summary>
    public const float MIN_TEXT_PIXELS = 11f;

    public static List<string> Offenders(World world, float textScale, bool checkTextSize)
    {
        var backend = new BoldFontMeasure(world.screen.width, world.screen.height, textScale);
        // Layout depends on the measured text widths, so a frame is drawn with this backend before
        // the rebuild. The second one makes sure that the rectangles read below come from the
        // rebuilt layout.
        world.Render(backend);
        foreach (Canvas c in world.FindAll<Canvas>())
        {
            if (c.sceneObject.activeInHierarchy && c.isRootCanvas) LayoutRebuilder.ForceRebuildLayoutImmediate(c.rectTransform);
        }
        world.Render(backend);
        var found = new List<string>();
        Texts(world, checkTextSize, found);
        Controls(world, found);
        return found;
    }

    private static void Texts(World world, bool checkTextSize, List<string> found)
    {
        foreach (Text t in world.FindAll<Text>())
        {
            if (!Shown(t) || t.text.Trim().Length == 0) continue;
            Canvas? canvas = CanvasOf(t.transform);
            // Only overlay canvases are judged, as sizes here are compared in screen pixels.
            if (canvas == null || canvas.renderMode != RenderMode.ScreenSpaceOverlay) continue;
            // A shadow copy follows its label.
            if (t.sceneObject.name == "Shadow") continue;
            RectTransform rt = t.rectTransform;
            Rect box = rt.screenRect;
            float scale = canvas.scaleFactor;
            int used = t.fontSizeUsed;
            // Scales the preferred width to the size really drawn: a label of size 40 shrunk to 30
            // gives 0.75, so a preferred width of 200 counts as 150. A font size of 0 would divide
            // by zero and takes 1 instead.
            float ratio = t.fontSize > 0 ? used / (float)t.fontSize : 1f;
            // The laid-out block at the size used; a label of plain digits has a single line of its own.
            TextLayout laid = t.layout;
            bool chars = laid.lines.Count == 0;
            float width = (chars ? t.preferredWidth * ratio : laid.width) * scale;
            float height = (chars ? used * t.lineSpacing : laid.height) * scale;
            string name = Describe(t);
            // The box is already in screen pixels, while the text was measured in canvas units and
            // has been multiplied by the canvas scale above.
            if (width > box.width + 1f) found.Add(name + " is " + Px(width) + " wide in a box " + Px(box.width) + " wide");
            if (height > box.height + 1f) found.Add(name + " is " + Px(height) + " high in a box " + Px(box.height) + " high");
            // The 0.01 absorbs float error from the scale: 10.995 pixels pass, 10.98 are reported.
            if (checkTextSize && used * scale < MIN_TEXT_PIXELS - 0.01f)
                found.Add(name + " is drawn " + Px(used * scale) + " high, under " + Px(MIN_TEXT_PIXELS));

            RectTransform? card = CardOf(rt);
            if (card == null) continue;
            Rect c = card.screenRect;
            // The alignment value counts along rows of three, so the remainder is the column: 5 %
            // 3 = 2 is the right one. The text's own edge is tested, not the box's, because a
            // narrow text in a box wider than the card may still fit.
            float left = Aligned(box.xMin, box.width, width, (int)t.alignment % 3);
            if (left < c.xMin - 1f || left + width > c.xMax + 1f)
                found.Add(name + " runs past the edge of its card (" + Px(left) + " to " + Px(left + width) + " in "
                    + Px(c.xMin) + " to " + Px(c.xMax) + ")");
        }
    }

    private static void Controls(World world, List<string> found)
    {
        // An object missing from this map is not drawn on an active overlay canvas, and both loops
        // below skip it.
        Dictionary<Transform, int> order = DrawOrder(world);
        // The dim drawn last: everything drawn before it is out of reach, what is drawn after it is on it.
        Transform? modal = null;
        // Places start at 0, so with no dim on show the value -1 lets every control and label
        // through the comparisons below.
        int modalAt = -1;
        foreach (KeyValuePair<Transform, int> kv in order)
        {
            if (kv.Value > modalAt && IsDim(kv.Key, world))
            {
                // The dim's parent is kept, not the dim, because the dialog's card stands beside
                // the dim under that parent.
                modal = kv.Key.parent;
                modalAt = kv.Value;
            }
        }
        var shown = new List<Selectable>();
        foreach (Selectable s in world.FindAll<Selectable>())
        {
            // A veil would overlap every control on the screen, so it is left out, and so are
            // sliders.
            if (!Shown(s) || s is Slider || IsVeil(s, world) || !order.TryGetValue(s.transform, out int at)) continue;
            if (at < modalAt) continue;
            shown.Add(s);
        }
        for (int i = 0; i < shown.Count; i++)
        {
            Rect a = shown[i].rectTransform.screenRect;
            // Starting at i + 1 visits each pair once and never pairs a control with itself.
            for (int j = i + 1; j < shown.Count; j++)
            {
                // A control nested in another lies over it by design.
                if (Related(shown[i].transform, shown[j].transform)) continue;
                Rect b = shown[j].rectTransform.screenRect;
                // The shared width is the nearer right edge minus the farther left one: spans 0 to
                // 100 and 90 to 190 share 10. It is negative when they are apart, so both extents
                // must exceed one pixel to count.
                float w = Math.Min(a.xMax, b.xMax) - Math.Max(a.xMin, b.xMin);
                float h = Math.Min(a.yMax, b.yMax) - Math.Max(a.yMin, b.yMin);
                if (w > 1f && h > 1f) found.Add(Describe(shown[i]) + " overlaps " + Describe(shown[j]));
            }
        }

        // A text of its own (not a control's label) lying over a control.
        foreach (Text t in world.FindAll<Text>())
        {
            if (!Shown(t) || t.text.Trim().Length == 0 || t.sceneObject.name == "Shadow") continue;
            if (!order.TryGetValue(t.transform, out int at) || at < modalAt) continue;
            if (InControl(t.transform)) continue;
            Rect box = t.rectTransform.screenRect;
            Canvas? canvas = CanvasOf(t.transform);
            float scale = canvas != null ? canvas.scaleFactor : 1f;
            TextLayout laid = t.layout;
            float ratio = t.fontSize > 0 ? t.fontSizeUsed / (float)t.fontSize : 1f;
            float w = (laid.lines.Count == 0 ? t.preferredWidth * ratio : laid.width) * scale;
            float h = (laid.lines.Count == 0 ? t.fontSizeUsed * t.lineSpacing : laid.height) * scale;
            // The area of the drawn letters is rebuilt here from alignment and size, since a
            // label's box is often larger than its text and may cover a control without any letter
            // touching it.
            float left = Aligned(box.xMin, box.width, w, (int)t.alignment % 3);
            int row = (int)t.alignment / 3;
            // The rows run top, middle, bottom, with y growing upward. For a box from 100 to 160
            // and a text 20 high, the bottoms are 140, 120 and 100.
            float bottom = row == 0 ? box.yMax - h : row == 1 ? box.yMin + (box.height - h) * 0.5f : box.yMin;
            foreach (Selectable s in shown)
            {
                Rect r = s.rectTransform.screenRect;
                float ow = Math.Min(left + w, r.xMax) - Math.Max(left, r.xMin);
                float oh = Math.Min(bottom + h, r.yMax) - Math.Max(bottom, r.yMin);
                if (ow > 1f && oh > 1f) found.Add(Describe(t) + " lies over " + Describe(s));
            }
        }

        // While a dim lies over the screen only what stands on it may take the pointer.
        if (modal == null) return;
        foreach (Selectable s in shown)
        {
            // The list already holds only controls drawn after the dim, so what remains to sort
            // out are those outside the dialog's own subtree that still react.
            if (IsUnder(s.transform, modal) || !s.IsInteractable()) continue;
            Rect r = s.rectTransform.screenRect;
            // Asks the UI what a pointer at the control's centre would hit. The control is
            // reported only if it, or a child such as its label, is on top there; one covered by
            // something else gets no pointer.
            Graphic? hit = world.ui.Raycast(r.center);
            if (hit != null && IsUnder(hit.transform, s.transform))
                found.Add(Describe(s) + " takes the pointer above the dim of " + modal.sceneObject.name);
        }
    }

    /// <summary>A full-screen veil that catches the pointer: the dim of a dialog.</summary>
    private static bool IsDim(Transform t, World world)
    {
        // A parent is required because Controls takes it as the root of the dialog.
        if (t.sceneObject.name != "Veil" || !t.sceneObject.activeInHierarchy || t.parent == null) return false;
        Image? image = t.sceneObject.GetComponent<Image>();
        return image != null && image.raycastTarget && IsVeil(image, world);
    }

    /// <summary>The place of every shown object in the order of drawing: canvases by their order, each depth first.</summary>
    private static Dictionary<Transform, int> DrawOrder(World world)
    {
        var roots = new List<Canvas>();
        foreach (Canvas c in world.FindAll<Canvas>())
        {
            if (c.isActiveAndEnabled && c.isRootCanvas && c.renderMode == RenderMode.ScreenSpaceOverlay) roots.Add(c);
        }
        // The canvas of the current modal dialog sorts last whatever its sortingOrder, so one with
        // order 5 still comes after another with order 10. With no dialog this is null, matches no
        // root, and sortingOrder alone decides.
        Canvas? dialog = world.ui.modal.current?.canvas;
        roots.Sort((a, b) =>
        {
            int da = a == dialog ? 1 : 0, db = b == dialog ? 1 : 0;
            return da != db ? da.CompareTo(db) : a.sortingOrder.CompareTo(b.sortingOrder);
        });
        var order = new Dictionary<Transform, int>();
        foreach (Canvas c in roots) Walk(c.transform, order);
        return order;
    }

    private static void Walk(Transform t, Dictionary<Transform, int> order)
    {
        // An inactive object gets no number and neither does anything below it, which is how
        // hidden branches drop out of the map.
        if (!t.sceneObject.activeSelf) return;
        // The count before the insertion is the next free number. A parent is therefore numbered
        // ahead of its children: root 0, first child 1, that child's child 2, second child 3.
        order[t] = order.Count;
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), order);
    }

    /// <summary>
    /// True for an object named Veil, or for one that fills the window to within a pixel: 539 x 959
    /// is enough in a 540 x 960 window. The object must have a RectTransform, or the cast throws.
    /// </summary>
    private static bool IsVeil(Component c, World world)
    {
        if (c.sceneObject.name == "Veil") return true;
        Rect r = ((RectTransform)c.transform).screenRect;
        return r.width >= world.screen.width - 1 && r.height >= world.screen.height - 1;
    }

    private static bool Shown(Component c)
    {
        if (!c.sceneObject.activeInHierarchy) return false;
        // A faded-out CanvasGroup on any ancestor hides the object although it is still active, so
        // the whole chain up to the root is searched.
        for (Transform? t = c.transform; t != null; t = t.parent)
        {
            CanvasGroup? g = t.sceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.alpha <= 0.01f) return false;
        }
        return true;
    }

    private static Canvas? CanvasOf(Transform t)
    {
        Canvas? found = null;
        for (Transform? p = t; p != null; p = p.parent)
        {
            Canvas? c = p.sceneObject.GetComponent<Canvas>();
            // Later hits overwrite earlier ones, so the outermost enabled canvas wins, and its
            // scaleFactor is the one applied to the text. The result is null when there is none.
            if (c != null && c.isActiveAndEnabled) found = c;
        }
        return found;
    }

    private static RectTransform? CardOf(RectTransform rt)
    {
        // The search starts at the parent and stops at the nearest card, so a card never counts as
        // its own.
        for (Transform? p = rt.parent; p != null; p = p.parent)
        {
            if (p.sceneObject.name == "Card" && p is RectTransform card) return card;
        }
        return null;
    }

    private static bool InControl(Transform t)
    {
        // Starts at the object itself, so a text sitting directly on a control's object also
        // counts as its label.
        for (Transform? p = t; p != null; p = p.parent)
        {
            if (p.sceneObject.GetComponent<Selectable>() != null) return true;
        }
        return false;
    }

    private static bool Related(Transform a, Transform b) => IsUnder(a, b) || IsUnder(b, a);

    /// <summary>
    /// An object counts as under itself. The raycast test relies on this when the hit graphic sits
    /// on the control's own object.
    /// </summary>
    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (Transform? p = t; p != null; p = p.parent)
        {
            if (p == ancestor) return true;
        }
        return false;
    }

    /// <summary>
    /// Columns are 0 left, 1 centre and 2 right. A centred text wider than its box spreads to both
    /// sides: 260 in a box of 200 starting at 100 begins at 70.
    /// </summary>
    private static float Aligned(float left, float boxWidth, float width, int column) =>
        column == 0 ? left : column == 1 ? left + (boxWidth - width) * 0.5f : left + boxWidth - width;

    private static string Describe(Component c)
    {
        string path = c.sceneObject.name;
        Transform? p = c.transform.parent;
        // Names up to three ancestors, as in Pause/Card/Buttons/Restart Button. LayoutTests
        // searches for parts of these sentences, so a change to the form has to be made there too.
        for (int i = 0; i < 3 && p != null; i++, p = p.parent) path = p.sceneObject.name + "/" + path;
        return c is Text t ? "\"" + t.text + "\" (" + path + ")" : path;
    }

    /// <summary>
    /// The invariant culture keeps a decimal point on every machine: 12.34 reads 12.3 px and 12
    /// reads 12 px.
    /// </summary>
    private static string Px(float v) => v.ToString("0.#", CultureInfo.InvariantCulture) + " px";

    /// <summary>Draws nothing and measures text with the advance widths of a bold sans font, scaled.</summary>
    private sealed class BoldFontMeasure : IRenderBackend
    {
        private readonly float _scale;

        public BoldFontMeasure(int width, int height, float scale)
        {
            this.width = width;
            this.height = height;
            _scale = scale;
        }

        public int width { get; }
        public int height { get; }

        public void BeginFrame(Color background) { }
        public void EndFrame() { }
        public void DrawSprite(Sprite sprite, Vector2 pivot, Vector2 size, float rotation, Color tint, bool flipX = false, bool flipY = false) { }
        public void DrawText(string text, Vector2 center, float fontSize, Color color, float rotation = 0f) { }
        public Vector2 MeasureText(string text, float fontSize) => MeasureText(text.AsSpan(), fontSize);

        public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize)
        {
            // Widths add up in ems and are then multiplied by font size and scale. "Hi" is 0.78 +
            // 0.38 = 1.16 em, so at size 20 and scale 1.5 it measures 34.8 wide and 30 high.
            // Scaling here enlarges the text while boxes with fixed sizes stay as they are.
            float em = 0f;
            foreach (char ch in text) em += Advance(ch);
            return new Vector2(em * fontSize * _scale, fontSize * _scale);
        }

        public void DrawCircle(Vector2 center, float radius, Color color) { }
        public void DrawRectangle(Rect rect, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawPie(Vector2 center, float radius, float startAngle, float sweep, Color color) { }
        public void PushClip(Rect rect) { }
        public void PopClip() { }

        // Advance widths in ems, rounded up from a bold sans at its usual proportions.
        private static float Advance(char c) => c switch
        {
            ' ' => 0.35f,
            'i' or 'j' or 'l' or 'I' or 'J' or '!' or '|' or '\'' => 0.38f,
            '.' or ',' or ':' or ';' => 0.38f,
            'f' or 't' or 'r' => 0.5f,
            'm' or 'M' or 'W' or 'w' or '%' => 1.02f,
            >= 'a' and <= 'z' => 0.69f,
            >= 'A' and <= 'Z' => 0.78f,
            >= '0' and <= '9' => 0.7f,
            _ => 0.72f,
        };
    }
}
