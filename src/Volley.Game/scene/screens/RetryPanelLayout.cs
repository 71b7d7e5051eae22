/*
 * Builds a continue offer with one rewarded choice and a way to give up, and returns its root and
 * both buttons. Build fills the card first, then adds PanelRetry to the root, gives it the
 * rewarded row and connects the second-chance click to it. Unlike OneMoreChancePanelLayout, it has
 * no countdown and no life to spend.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Scene.Tuning;
using Volley.Game.UI;
using static Volley.Game.Scene.Screens.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The continue offer shown over the HUD when the cannon has been hit: a second chance for a video, or give up.
/// The offer itself decides whether the chance is given.
/// </summary>
public sealed class RetryPanelLayout
{
    public SceneObject root { get; private init; } = null!;
    public Button secondChanceButton { get; private init; } = null!;
    public Button giveUpButton { get; private init; } = null!;

    public static RetryPanelLayout Build(Transform canvas, TextsTuning texts)
    {
        RectTransform root = Dialog("Retry", canvas, Pad(0, 0, UiStyle.MARGIN, UiStyle.MARGIN), out RectTransform card);
        Label("Title", card, texts.retryTitle, UiStyle.FONT_TITLE, UiStyle.BOSS, new Vector2(760, 140), shadow: true);
        Label("Question", card, texts.retryQuestion, UiStyle.FONT_BODY, UiStyle.TEXT, new Vector2(760, 80));

        // One GAP taller than the button, which is aligned to the lower edge, so the spare height
        // separates it from the question above.
        RectTransform rewarded = Item("Rewarded", card, new Vector2(UiStyle.MAIN_BUTTON.X, UiStyle.MAIN_BUTTON.Y + UiStyle.GAP));
        Row(rewarded, 0f, TextAnchor.LowerCenter);
        // The caption is empty because the face gets a play icon and a label of its own, shifted
        // 40 right to make room for the icon.
        Button chance = Button("Second Chance Button", rewarded, "", UiStyle.MAIN_BUTTON, UiStyle.SECONDARY,
            UiStyle.SECONDARY_EDGE, null);
        Transform face = FaceOf(chance);
        UiIcons.Play(face, LEFT, new Vector2(90, 0), 70, UiStyle.TEXT);
        Label("Label", face, texts.watchVideo, UiStyle.FONT_BUTTON - 4, UiStyle.TEXT, CENTER, new Vector2(40, 0),
            new Vector2(440, 120), shadow: true);
        chance.sceneObject.GetComponent<ButtonFeel>()!.pulse = 0.04f;

        Button giveUp = Button("Give Up Button", ButtonRow(card, UiStyle.QUIET_BUTTON), texts.giveUp, UiStyle.QUIET_BUTTON,
            UiStyle.QUIET, UiStyle.QUIET_EDGE, null, UiStyle.FONT_SMALL + 4);

        PanelRetry panel = root.sceneObject.AddComponent<PanelRetry>();
        // The panel is given the whole row, so switching that object off takes the spacing along
        // with the button.
        panel.Init(rewarded.sceneObject);
        chance.onClick.AddListener(panel.OnClickSecondChance);

        return new RetryPanelLayout { root = root.sceneObject, secondChanceButton = chance, giveUpButton = giveUp };
    }
}
