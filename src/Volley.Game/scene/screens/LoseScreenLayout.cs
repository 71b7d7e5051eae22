using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.UI;
using static Volley.Game.Scene.Screens.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>The lose screen: how much of the level was done, and the way back to the upgrades.</summary>
public sealed class LoseScreenLayout
{
    public SceneObject root { get; private init; } = null!;
    public Text progressText { get; private init; } = null!;
    public Button continueButton { get; private init; } = null!;

    public static LoseScreenLayout Build(Transform canvas, UIController ui)
    {
        RectTransform root = Dialog("Lose", canvas, new Vector2(0, 60), new Vector2(860, 820), out RectTransform card);
        Label("Title", card, "Game over", UiStyle.FONT_TITLE, UiStyle.BOSS, TOP, new Vector2(0, -130), new Vector2(780, 150),
            shadow: true);
        UiIcons.BossFace(card, TOP, new Vector2(0, -320), 170, angry: false);
        Text progress = Label("Progress", card, "0% completed", UiStyle.FONT_HEADING - 8, UiStyle.TEXT, CENTER,
            new Vector2(0, -60), new Vector2(780, 110), shadow: true);

        Button next = Button("Continue Button", card, "CONTINUE", BOTTOM, new Vector2(0, 140), new Vector2(600, 180),
            UiStyle.PLAY, UiStyle.PLAY_EDGE, ui.OnClickNextLevel, 80);

        PanelGameOver panel = root.sceneObject.AddComponent<PanelGameOver>();
        panel._textProgress = progress;

        return new LoseScreenLayout { root = root.sceneObject, progressText = progress, continueButton = next };
    }
}
