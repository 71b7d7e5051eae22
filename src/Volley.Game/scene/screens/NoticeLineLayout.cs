using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Platform.Dialogs;
using Volley.Game.UI;

namespace Volley.Game.Scene.Screens;

/// <summary>The notice line: a dark strip across the top of its own canvas, above every screen, two lines of text high.</summary>
public static class NoticeLineLayout
{
    public const int FONT_SIZE = 30;
    private const float HEIGHT = 110f;
    private const float SIDE = 24f;

    public static NoticeLine Build(Transform parent, string screenshotSaved, string logCaptured)
    {
        Canvas canvas = OverlayCanvas.Make("Notice Line", parent);
        // Across the whole width, whatever the screen's shape, a little below the top edge.
        RectTransform strip = UiKit.Box("Strip", canvas.transform, UiKit.TOP, new Vector2(0f, -SIDE), new Vector2(-2f * SIDE, HEIGHT), UiKit.TOP);
        strip.anchorMin = new Vector2(0f, 1f);
        strip.anchorMax = new Vector2(1f, 1f);
        UiKit.FillShape("Backdrop", strip, UiKit.ROUNDED_SOFT, UiStyle.DIM);
        Text text = UiKit.Label("Words", strip, "", FONT_SIZE, UiStyle.TEXT, UiKit.CENTER, Vector2.Zero,
            new Vector2(UiStyle.REFERENCE_WIDTH - 4f * SIDE, HEIGHT - SIDE));
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        NoticeLine line = canvas.sceneObject.AddComponent<NoticeLine>();
        line.Init(strip.sceneObject, text, screenshotSaved, logCaptured);
        return line;
    }
}
