using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>The pause screen, laid over the HUD: a veil, the sound and music switches, and the resume button.</summary>
public sealed class PauseScreenLayout
{
    public SceneObject root { get; private init; } = null!;
    public Button resumeButton { get; private init; } = null!;
    public Toggle sound { get; private init; } = null!;
    public Toggle music { get; private init; } = null!;

    public static PauseScreenLayout Build(Transform canvas, UIController ui, TextsTuning texts)
    {
        RectTransform root = Dialog("Pause", canvas, Pad(0, 0, UiStyle.MARGIN, UiStyle.MARGIN), out RectTransform card);
        Label("Title", card, texts.pauseTitle, UiStyle.FONT_TITLE, UiStyle.TEXT, new Vector2(760, 140), shadow: true);

        Toggle sound = SettingsPanelLayout.SwitchRow(card, texts.sound, (p, on) => UiIcons.Speaker(p, CENTER, Vector2.Zero, 90, on), true);
        Toggle music = SettingsPanelLayout.SwitchRow(card, texts.music, (p, on) => UiIcons.Note(p, CENTER, Vector2.Zero, 90, on), true);
        PanelSettings settings = card.sceneObject.AddComponent<PanelSettings>();
        settings.Init(sound, music);

        Button resume = Button("Resume Button", ButtonRow(card, UiStyle.MAIN_BUTTON), texts.resume, UiStyle.MAIN_BUTTON, UiStyle.PLAY,
            UiStyle.PLAY_EDGE, ui.TogglePause, 84);
        resume.sceneObject.GetComponent<ButtonFeel>()!.pulse = 0.03f;

        return new PauseScreenLayout { root = root.sceneObject, resumeButton = resume, sound = sound, music = music };
    }
}
