using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>
/// The building blocks of the screens: rows and columns that place their children, items sized for them, shapes,
/// cards, labels, chunky buttons and switches. A screen is laid out by its rows and columns; a box placed by anchor
/// and position (reference pixels from the anchor point of the parent, y upward) is a decoration or a part inside
/// a small control.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 CENTER = new(0.5f, 0.5f);
    public static readonly Vector2 TOP = new(0.5f, 1f);
    public static readonly Vector2 BOTTOM = new(0.5f, 0f);
    public static readonly Vector2 TOP_LEFT = new(0f, 1f);
    public static readonly Vector2 TOP_RIGHT = new(1f, 1f);
    public static readonly Vector2 LEFT = new(0f, 0.5f);
    public static readonly Vector2 RIGHT = new(1f, 0.5f);

    public static readonly Vector2 SWITCH_SIZE = new(170f, 88f);

    public static readonly Sprite ROUNDED = Sprite.RoundedRectangle(Vector2.One, UiStyle.ROUNDNESS);
    public static readonly Sprite ROUNDED_SOFT = Sprite.RoundedRectangle(Vector2.One, 0.16f);
    public static readonly Sprite CIRCLE = Sprite.Circle(1f);
    public static readonly Sprite CAPSULE = Sprite.Capsule(Vector2.One);

    /// <summary>A box at <paramref name="pos"/> from the anchor point, turning and scaling about its centre unless a pivot is given.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size,
        Vector2? pivot = null, bool active = true)
    {
        var rt = new RectTransform();
        var obj = new SceneObject(name, active, rt);
        rt.SetParent(parent, false);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot ?? CENTER;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>A box of the given size for a row or column to place.</summary>
    public static RectTransform Item(string name, Transform parent, Vector2 size, bool active = true) =>
        Box(name, parent, CENTER, Vector2.Zero, size, null, active);

    /// <summary>A box stretched across the top of its parent, of the given height.</summary>
    public static RectTransform TopBand(string name, Transform parent, float height)
    {
        RectTransform rt = Box(name, parent, TOP, Vector2.Zero, new Vector2(0f, height), TOP);
        rt.anchorMin = new Vector2(0f, 1f);
        return rt;
    }

    /// <summary>Lines the children up left to right at their own sizes.</summary>
    public static HorizontalLayoutGroup Row(Transform box, float spacing, TextAnchor align = TextAnchor.MiddleCenter,
        RectOffset? padding = null) => Group<HorizontalLayoutGroup>(box, spacing, align, padding);

    /// <summary>Stacks the children top to bottom at their own sizes.</summary>
    public static VerticalLayoutGroup Column(Transform box, float spacing, TextAnchor align = TextAnchor.UpperCenter,
        RectOffset? padding = null) => Group<VerticalLayoutGroup>(box, spacing, align, padding);

    /// <summary>Padding of the same size on every side.</summary>
    public static RectOffset Pad(float all) => Pad(all, all, all, all);

    public static RectOffset Pad(float left, float right, float top, float bottom) =>
        new((int)left, (int)right, (int)top, (int)bottom);

    /// <summary>Keeps a child out of its parent's row or column: a backdrop or a decoration.</summary>
    public static T Unplaced<T>(T part) where T : Component
    {
        part.sceneObject.AddComponent<LayoutElement>().ignoreLayout = true;
        return part;
    }

    /// <summary>A box filling its parent, less an inset on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f, bool active = true)
    {
        var rt = new RectTransform();
        var obj = new SceneObject(name, active, rt);
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = CENTER;
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    /// <summary>A flat shape that lets the pointer through.</summary>
    public static Image Shape(string name, Transform parent, Sprite? sprite, Color color, Vector2 anchor, Vector2 pos,
        Vector2 size, float angle = 0f)
    {
        RectTransform rt = Box(name, parent, anchor, pos, size);
        rt.localAngle = angle;
        Image img = rt.sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A shape that fills its parent, kept out of the parent's row or column.</summary>
    public static Image Backdrop(string name, Transform parent, Sprite? sprite, Color color, float inset = 0f) =>
        Unplaced(FillShape(name, parent, sprite, color, inset));

    /// <summary>A shape that fills its parent.</summary>
    public static Image FillShape(string name, Transform parent, Sprite? sprite, Color color, float inset = 0f)
    {
        RectTransform rt = Fill(name, parent, inset);
        Image img = rt.sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A rounded card with a lighter rim; its content goes into the returned inner box.</summary>
    public static RectTransform Card(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, bool active = true)
    {
        RectTransform root = Box(name, parent, anchor, pos, size, null, active);
        Image edge = root.sceneObject.AddComponent<Image>();
        edge.sprite = ROUNDED_SOFT;
        edge.color = UiStyle.CARD_EDGE;
        // The card swallows clicks so nothing behind it reacts.
        edge.raycastTarget = true;
        Backdrop("Face", root, ROUNDED_SOFT, UiStyle.CARD, 6f);
        return root;
    }

    /// <summary>
    /// A card of the shared width, a little above the middle of its parent, whose parts stack from the top with the
    /// shared spacing; its height follows them, so a hidden part leaves no gap.
    /// </summary>
    public static RectTransform StackCard(string name, Transform parent, RectOffset padding, float spacing = UiStyle.GAP)
    {
        RectTransform card = Card(name, parent, CENTER, new Vector2(0f, UiStyle.DIALOG_LIFT), new Vector2(UiStyle.CARD_WIDTH, 0f));
        Column(card, spacing, TextAnchor.UpperCenter, padding);
        card.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        return card;
    }

    /// <summary>A label for a row or column to place.</summary>
    public static Text Label(string name, Transform parent, string text, int fontSize, Color color, Vector2 size,
        TextAnchor align = TextAnchor.MiddleCenter, bool shadow = false) =>
        Label(name, parent, text, fontSize, color, CENTER, Vector2.Zero, size, align, shadow);

    /// <summary>A label; with <paramref name="shadow"/> a dark copy sits just below it.</summary>
    public static Text Label(string name, Transform parent, string text, int fontSize, Color color, Vector2 anchor,
        Vector2 pos, Vector2 size, TextAnchor align = TextAnchor.MiddleCenter, bool shadow = false)
    {
        RectTransform rt = Box(name, parent, anchor, pos, size);
        Text shade = null!;
        if (shadow)
        {
            RectTransform s = Box("Shadow", rt, CENTER, new Vector2(0, -fontSize * 0.07f), size);
            shade = Configure(s.sceneObject.AddComponent<Text>(), text, fontSize, UiStyle.SHADOW, align);
        }
        var label = Configure(new SceneObject("Text", true, new RectTransform()).AddComponent<Text>(), text, fontSize, color, align);
        var labelRt = (RectTransform)label.transform;
        labelRt.SetParent(rt, false);
        labelRt.anchorMin = Vector2.Zero;
        labelRt.anchorMax = Vector2.One;
        labelRt.offsetMin = Vector2.Zero;
        labelRt.offsetMax = Vector2.Zero;
        if (shadow) rt.sceneObject.AddComponent<TextShadow>().Follow(label, shade);
        return label;
    }

    /// <summary>A chunky button for a row or column to place.</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 size, Color face, Color edge,
        Action? onClick, int fontSize = UiStyle.FONT_BUTTON, Color? labelColor = null) =>
        Button(name, parent, label, CENTER, Vector2.Zero, size, face, edge, onClick, fontSize, labelColor);

    /// <summary>A chunky button: a darker edge under a raised face, a label, and the press and hover feel.</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 anchor, Vector2 pos, Vector2 size,
        Color face, Color edge, Action? onClick, int fontSize = UiStyle.FONT_BUTTON, Color? labelColor = null)
    {
        RectTransform root = Box(name, parent, anchor, pos, size);
        const float lift = 12f;
        Image edgeImage = Shape("Edge", root, ROUNDED, edge, CENTER, new Vector2(0, -lift * 0.5f), new Vector2(size.X, size.Y - lift));
        edgeImage.raycastTarget = true;
        Image faceImage = Shape("Face", root, ROUNDED, face, CENTER, new Vector2(0, lift * 0.5f), new Vector2(size.X, size.Y - lift));
        faceImage.raycastTarget = true;
        Shape("Shine", faceImage.transform, CAPSULE, new Color(1f, 1f, 1f, 0.16f), TOP, new Vector2(0, -size.Y * 0.16f),
            new Vector2(size.X - 48f, size.Y * 0.16f));
        if (label.Length > 0)
        {
            Text text = Label("Label", faceImage.transform, label, fontSize, labelColor ?? UiStyle.TEXT, CENTER, Vector2.Zero,
                new Vector2(size.X - 30f, size.Y - lift), TextAnchor.MiddleCenter, shadow: labelColor == null);
            text.raycastTarget = false;
        }
        Button button = root.sceneObject.AddComponent<Button>();
        button.targetGraphic = faceImage;
        button.highlightedColor = new Color(1.08f, 1.08f, 1.08f);
        button.pressedColor = new Color(0.82f, 0.82f, 0.86f);
        button.disabledColor = new Color(0.55f, 0.57f, 0.66f);
        if (onClick != null) button.onClick.AddListener(onClick);
        root.sceneObject.AddComponent<ButtonFeel>();
        return button;
    }

    /// <summary>A round icon button (pause, settings, close).</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 anchor, Vector2 pos, float size, Color face,
        Color edge, Action? onClick) =>
        Button(name, parent, "", anchor, pos, new Vector2(size, size), face, edge, onClick);

    /// <summary>A round icon button for a row or column to place.</summary>
    public static Button RoundButton(string name, Transform parent, float size, Color face, Color edge, Action? onClick) =>
        Button(name, parent, "", new Vector2(size, size), face, edge, onClick);

    /// <summary>The face of a button made by <see cref="Button"/>, where icons go.</summary>
    public static Transform FaceOf(Button button) => button.transform.GetChild(1);

    /// <summary>An on/off switch for a row to place: a track with a knob that sits right and lights up when on.</summary>
    public static Toggle Switch(string name, Transform parent)
    {
        Vector2 size = SWITCH_SIZE;
        RectTransform root = Item(name, parent, size);
        Image hit = root.sceneObject.AddComponent<Image>();
        hit.color = Color.clear;
        Toggle toggle = root.sceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = hit;
        toggle.transition = SelectionTransition.None;

        Image off = Shape("Off", root, CAPSULE, UiStyle.OFF, CENTER, Vector2.Zero, size);
        Shape("Knob", off.transform, CIRCLE, UiStyle.TEXT_MUTED, LEFT, new Vector2(44f, 0), new Vector2(70f, 70f));
        Image on = Shape("On", root, CAPSULE, UiStyle.ON, CENTER, Vector2.Zero, size);
        Shape("Knob", on.transform, CIRCLE, UiStyle.TEXT, RIGHT, new Vector2(-44f, 0), new Vector2(70f, 70f));
        root.sceneObject.AddComponent<IconToggler>().SetIcons(on.sceneObject, off.sceneObject);
        root.sceneObject.AddComponent<ButtonFeel>();
        return toggle;
    }

    /// <summary>A hidden full-screen dialog: a dim veil over the screen and a <see cref="StackCard"/> on it.</summary>
    public static RectTransform Dialog(string name, Transform canvas, RectOffset padding, out RectTransform card)
    {
        RectTransform root = Fill(name, canvas, 0f, active: false);
        Veil(root, UiStyle.DIM);
        card = StackCard("Card", root, padding);
        return root;
    }

    /// <summary>A left-aligned, one-line "Value" text for a row to place, for a value its setter fills in.</summary>
    public static Text ValueText(Transform parent, Vector2 size, int fontSize, Color color) =>
        Configure(Item("Value", parent, size).sceneObject.AddComponent<Text>(), "", fontSize, color,
            TextAnchor.MiddleLeft);

    /// <summary>The foot of a dialog card for buttons of the given size, clear of what is above them by a gap.</summary>
    public static RectTransform ButtonRow(Transform card, Vector2 buttonSize)
    {
        RectTransform buttons = Item("Buttons", card,
            new Vector2(UiStyle.CARD_WIDTH - 2 * UiStyle.MARGIN, buttonSize.Y + UiStyle.GAP));
        Row(buttons, UiStyle.GAP, TextAnchor.LowerCenter);
        return buttons;
    }

    /// <summary>A full-screen dark veil that keeps the pointer off whatever lies under it.</summary>
    public static Image Veil(Transform parent, Color color)
    {
        Image veil = FillShape("Veil", parent, null, color);
        veil.raycastTarget = true;
        return veil;
    }

    private static T Group<T>(Transform box, float spacing, TextAnchor align, RectOffset? padding)
        where T : HorizontalOrVerticalLayoutGroup, new()
    {
        T group = box.sceneObject.AddComponent<T>();
        group.spacing = spacing;
        group.childAlignment = align;
        group.padding = padding ?? new RectOffset();
        group.childControlWidth = false;
        group.childControlHeight = false;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        return group;
    }

    private static Text Configure(Text t, string text, int fontSize, Color color, TextAnchor align)
    {
        t.text = text;
        t.fontSize = fontSize;
        // A longer text (a number grown, a translation, large system text) shrinks to its box rather than
        // spilling out of it, but never below the smallest readable size.
        t.bestFit = true;
        t.bestFitMaxSize = fontSize;
        t.bestFitMinSize = Math.Min(fontSize, UiStyle.FONT_MIN);
        t.color = color;
        t.alignment = align;
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }
}
