/*
 * Fills a given canvas root with the quit dialog: a dimming veil, then a card with the question
 * and two equal buttons. ScreensBuilder wraps Build in a callback for QuitQuestion, which passes
 * itself in so the buttons call back its OnClickQuit and OnClickCancel. The root's object must
 * already carry a CanvasScaler, since Build sets it up without checking for null.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>The question asked before the game closes from the menu: a card with Quit and Cancel.</summary>
public static class QuitQuestionLayout
{
    public const string QUIT_BUTTON = "Quit Button";
    public const string CANCEL_BUTTON = "Cancel Button";

    public static void Build(RectTransform root, TextsTuning texts, QuitQuestion question)
    {
        CanvasScaler scaler = root.sceneObject.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = new Vector2(UiStyle.REFERENCE_WIDTH, UiStyle.REFERENCE_HEIGHT);
        scaler.matchWidthOrHeight = 0f;
        Veil(root, UiStyle.DIM);
        RectTransform card = StackCard("Card", root, Pad(UiStyle.MARGIN));
        // One margin comes off each side of the card; the two buttons then share this width less
        // the gap between them.
        float width = UiStyle.CARD_WIDTH - 2 * UiStyle.MARGIN;
        Label("Question", card, texts.quitQuestion, UiStyle.FONT_HEADING, UiStyle.TEXT, new Vector2(width, 130), shadow: true);
        var size = new Vector2((width - UiStyle.GAP) / 2f, UiStyle.QUIET_BUTTON.Y);
        RectTransform row = ButtonRow(card, size);
        Button(QUIT_BUTTON, row, texts.quit, size, UiStyle.QUIET, UiStyle.QUIET_EDGE, question.OnClickQuit, UiStyle.FONT_BODY);
        Button(CANCEL_BUTTON, row, texts.cancel, size, UiStyle.PLAY, UiStyle.PLAY_EDGE, question.OnClickCancel, UiStyle.FONT_BODY);
    }
}
