using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.UI;
using static Volley.Game.Scene.Screens.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>The pause screen, laid over the HUD: a veil, the sound and music switches, and the resume button.</summary>
public sealed class PauseScreenLayout
{
    public SceneObject root { get; private init; } = null!;
    public Button resumeButton { get; private init; } = null!;
    public Toggle sound { get; private init; } = null!;
    public Toggle music { get; private init; } = null!;

    public static PauseScreenLayout Build(Transform canvas, UIController ui)
    {
        RectTransform root = Dialog("Pause", canvas, new Vector2(0, 80), new Vector2(860, 860), out RectTransform card);
        Label("Title", card, "Paused", UiStyle.FONT_TITLE, UiStyle.TEXT, TOP, new Vector2(0, -120), new Vector2(760, 140),
            shadow: true);

        Toggle sound = SettingsPanelLayout.Row(card, "Sound", -300, (p, on) => UiIcons.Speaker(p, CENTER, Vector2.Zero, 90, on), true);
        Toggle music = SettingsPanelLayout.Row(card, "Music", -460, (p, on) => UiIcons.Note(p, CENTER, Vector2.Zero, 90, on), true);
        PanelSettings settings = card.sceneObject.AddComponent<PanelSettings>();
        settings._toggleSound = sound;
        settings._toggleMusic = music;

        Button resume = Button("Resume Button", card, "RESUME", BOTTOM, new Vector2(0, 150), new Vector2(600, 180),
            UiStyle.PLAY, UiStyle.PLAY_EDGE, ui.TogglePause, 84);
        resume.sceneObject.GetComponent<ButtonFeel>()!.pulse = 0.03f;

        return new PauseScreenLayout { root = root.sceneObject, resumeButton = resume, sound = sound, music = music };
    }
}
