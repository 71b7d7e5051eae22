/*
 * Builds a message window from code: a canvas, a dimming layer as large as the screen, a box and a
 * text, each a child of the one before. ShowUnhideableWindow runs the whole chain through
 * CreateCanvas and CreateRect, and the images share one cached sprite. The window gets no button
 * or other means of closing.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>Makes a full-screen message window that cannot be dismissed (kept for integrations; the game shows none).</summary>
public sealed class UIHelper : Behaviour
{
    public const int SORTING_ORDER = 90;
    private Sprite? _sprZero;

    public Canvas CreateCanvas()
    {
        var obj = new SceneObject("UIHelperCanvas", true, new RectTransform());
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = SORTING_ORDER;
        CanvasScaler scaler = obj.AddComponent<CanvasScaler>();
        // The reference is the screen size at this moment, and match 0 scales by width alone, so
        // the scale starts at 1.
        scaler.referenceResolution = new Vector2(Screen.width, Screen.height);
        scaler.matchWidthOrHeight = 0f;
        return canvas;
    }

    /// <summary>A box of w × h under <paramref name="parent"/>, the screen's size when both are −1, centred.</summary>
    public RectTransform CreateRect(Transform parent, float w, float h)
    {
        // Both sizes must be -1 to mean full screen; a single -1 is taken as a literal size.
        if (w == -1f && h == -1f)
        {
            w = Screen.width;
            h = Screen.height;
        }
        var rt = new RectTransform();
        new SceneObject("Rect", true, rt);
        rt.SetParent(parent, false);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        return rt;
    }

    /// <summary>A plain white sprite, made once.</summary>
    public Sprite spriteZero() => _sprZero ??= Sprite.Rectangle(Vector2.One);

    public void ShowUnhideableWindow(string message)
    {
        // Each call makes a new canvas, so a second message does not replace the first.
        Canvas canvas = CreateCanvas();
        RectTransform back = CreateRect(canvas.transform, -1f, -1f);
        Image dim = back.sceneObject.AddComponent<Image>();
        dim.sprite = spriteZero();
        dim.color = new Color(0f, 0f, 0f, 0.75f);
        RectTransform window = CreateRect(back, 500f, 300f);
        window.sceneObject.AddComponent<Image>().sprite = spriteZero();
        RectTransform textBox = CreateRect(window, 500f, 300f);
        Text text = textBox.sceneObject.AddComponent<Text>();
        text.fontSize = 40;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.black;
        text.text = message;
    }
}
