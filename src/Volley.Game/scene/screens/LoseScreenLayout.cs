/*
 * Builds the lose dialog under the given canvas and returns the parts that callers need to reach.
 * Build stacks the title, a boss face, the progress line and the continue button on one card. It
 * then attaches PanelGameOver to the dialog's root and passes it the progress text. The continue
 * button calls OnClickNextLevel on the UIController.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>The lose screen: how much of the level was done, and the way back to the upgrades.</summary>
public sealed class LoseScreenLayout
{
    public SceneObject root { get; private init; } = null!;
    public Text progressText { get; private init; } = null!;
    public Button continueButton { get; private init; } = null!;

    public static LoseScreenLayout Build(Transform canvas, UIController ui, TextsTuning texts)
    {
        RectTransform root = Dialog("Lose", canvas, Pad(0, 0, UiStyle.MARGIN, UiStyle.MARGIN), out RectTransform card);
        Label("Title", card, texts.loseTitle, UiStyle.FONT_TITLE, UiStyle.BOSS, new Vector2(780, 150), shadow: true);
        UiIcons.BossFace(Item("Face", card, new Vector2(170, 170)), CENTER, Vector2.Zero, 170, angry: false);
        // The line starts as the zero text plus the suffix, and PanelGameOver gets the same two
        // strings, so both work from one wording.
        Text progress = Label("Progress", card, texts.progressZero + texts.progressSuffix, UiStyle.FONT_HEADING - 8,
            UiStyle.TEXT, new Vector2(780, 110), shadow: true);

        Button next = Button("Continue Button", ButtonRow(card, UiStyle.MAIN_BUTTON), texts.continueButton,
            UiStyle.MAIN_BUTTON, UiStyle.PLAY, UiStyle.PLAY_EDGE, ui.OnClickNextLevel, 80);

        PanelGameOver panel = root.sceneObject.AddComponent<PanelGameOver>();
        panel.Init(progress, texts.progressZero, texts.progressSuffix);

        return new LoseScreenLayout { root = root.sceneObject, progressText = progress, continueButton = next };
    }
}
