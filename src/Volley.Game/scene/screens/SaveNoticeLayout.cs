/*
 * Builds the hidden warning strip on a canvas of its own and hands its parts and both messages to
 * a SaveProblemNotice. ScreensBuilder makes the canvas with ORDER; the notice component later
 * needs only to set the label and activate the strip.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The save-problem strip at the foot of the view, over every screen and the fade, letting every click through to
/// what is below it.
/// </summary>
public static class SaveNoticeLayout
{
    /// <summary>
    /// Above the fade's 100 and the screens' 10, so the strip stays readable during a fade.
    /// </summary>
    public const int ORDER = 110;
    public const float HEIGHT = 120f;

    public static readonly Color STRIP = Color.FromHex("#B3261E").WithAlpha(0.92f);

    public static SaveProblemNotice Build(Canvas canvas, TextsTuning texts)
    {
        RectTransform strip = Box("SaveProblem", canvas.transform, BOTTOM, new Vector2(0f, UiStyle.MARGIN),
            new Vector2(UiStyle.CARD_WIDTH, HEIGHT), BOTTOM, active: false);
        Image face = strip.sceneObject.AddComponent<Image>();
        face.sprite = ROUNDED_SOFT;
        face.color = STRIP;
        face.raycastTarget = false;
        Text label = Label("Message", strip, texts.saveFailing, UiStyle.FONT_SMALL, UiStyle.TEXT,
            new Vector2(UiStyle.CARD_WIDTH - 2f * UiStyle.GAP, HEIGHT));
        label.raycastTarget = false;

        // The component goes on the canvas, not on the strip, so it stays active and can be found
        // while the strip is hidden.
        SaveProblemNotice notice = canvas.sceneObject.AddComponent<SaveProblemNotice>();
        notice.strip = strip.sceneObject;
        notice.label = label;
        notice.diskFullText = texts.saveDiskFull;
        notice.failingText = texts.saveFailing;
        return notice;
    }
}
