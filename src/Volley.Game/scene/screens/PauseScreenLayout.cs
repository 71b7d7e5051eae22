using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The pause screen, laid over the HUD: a veil, the sound and music switches, the resume button that counts the
/// level back in, and the two ways out of it: give the level up, or go back to the menu.
/// </summary>
public sealed class PauseScreenLayout
{
    public const string RESUME_BUTTON = "Resume Button";
    public const string RESTART_BUTTON = "Restart Button";
    public const string MENU_BUTTON = "Menu Button";
    public const int FONT_COUNTDOWN = 2 * UiStyle.FONT_TITLE;

    /// <summary>Two quiet buttons side by side across the card.</summary>
    public static readonly Vector2 WAY_OUT_BUTTON = new((UiStyle.CARD_WIDTH - 2 * UiStyle.MARGIN - UiStyle.GAP) / 2f,
        UiStyle.QUIET_BUTTON.Y);

    public SceneObject root { get; private init; } = null!;
    public SceneObject card { get; private init; } = null!;
    public Button resumeButton { get; private init; } = null!;
    public Button restartButton { get; private init; } = null!;
    public Button menuButton { get; private init; } = null!;
    public PauseCountdown countdown { get; private init; } = null!;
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

        Button resume = Button(RESUME_BUTTON, ButtonRow(card, UiStyle.MAIN_BUTTON), texts.resume, UiStyle.MAIN_BUTTON, UiStyle.PLAY,
            UiStyle.PLAY_EDGE, ui.TogglePause, 84);
        resume.sceneObject.GetComponent<ButtonFeel>()!.pulse = 0.03f;

        // Giving up is wired by the screen controller, which keeps the restart button.
        RectTransform ways = ButtonRow(card, WAY_OUT_BUTTON);
        Button restart = Button(RESTART_BUTTON, ways, texts.restart, WAY_OUT_BUTTON, UiStyle.QUIET, UiStyle.QUIET_EDGE,
            null, UiStyle.FONT_SMALL + 4);
        Button menu = Button(MENU_BUTTON, ways, texts.toMenu, WAY_OUT_BUTTON, UiStyle.QUIET, UiStyle.QUIET_EDGE,
            ui.BackToMenu, UiStyle.FONT_SMALL + 4);

        Text number = Label("Countdown", root, "3", FONT_COUNTDOWN, UiStyle.TEXT, CENTER, new Vector2(0f, UiStyle.DIALOG_LIFT),
            new Vector2(FONT_COUNTDOWN * 1.6f, FONT_COUNTDOWN * 1.4f), shadow: true);
        PauseCountdown countdown = root.sceneObject.AddComponent<PauseCountdown>();
        countdown.Init(card.sceneObject, number.transform.parent!.sceneObject, number, ui.ResumeNow);

        return new PauseScreenLayout
        {
            root = root.sceneObject, card = card.sceneObject, resumeButton = resume, restartButton = restart,
            menuButton = menu, countdown = countdown, sound = sound, music = music,
        };
    }
}
