using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Scene.Builders;
using Volley.Game.UI;
using static Volley.Game.Scene.Screens.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// Everything the player sees around the field: the audio, the screen canvas with every screen, the fade between
/// levels and the screen controller that switches them with the session state.
/// </summary>
public sealed class ScreensBuilder
{
    public const int SCREENS_ORDER = 10;
    public const int FADER_ORDER = 100;
    public const float FADE_TIME = 0.7f;

    public AudioController audio { get; private init; } = null!;
    public UIController controller { get; private init; } = null!;
    public Canvas canvas { get; private init; } = null!;
    public MenuScreenLayout menu { get; private init; } = null!;
    public HudScreenLayout hud { get; private init; } = null!;
    public PauseScreenLayout pause { get; private init; } = null!;
    public WinScreenLayout win { get; private init; } = null!;
    public RetryPanelLayout retry { get; private init; } = null!;
    public LoseScreenLayout lose { get; private init; } = null!;
    public UIFader fader { get; private init; } = null!;

    public static ScreensBuilder Build()
    {
        AudioController audio = AudioBuilder.Build();
        MotivationTexts.template = HudTextTemplates.Motivation();

        var holder = new SceneObject("UI", false);
        UIController ui = holder.AddComponent<UIController>();

        Canvas canvas = MakeCanvas("Screens", SCREENS_ORDER);
        HudScreenLayout hud = HudScreenLayout.Build(canvas.transform, ui);
        MenuScreenLayout menu = MenuScreenLayout.Build(canvas.transform, ui);
        RetryPanelLayout retry = RetryPanelLayout.Build(canvas.transform);
        PauseScreenLayout pause = PauseScreenLayout.Build(canvas.transform, ui);
        WinScreenLayout win = WinScreenLayout.Build(canvas.transform, ui);
        LoseScreenLayout lose = LoseScreenLayout.Build(canvas.transform, ui);
        UIFader fader = Fader();

        ui._mainMenu = menu.root;
        ui._gameplay = hud.root;
        ui._pause = pause.root;
        ui._gameOverScreen = lose.root;
        ui._winScreen = win.root;
        ui._retryPanel = retry.root;
        ui._gameOverPanel = lose.root;
        ui._settingsPanel = menu.settings.root;
        ui._toggleVibration = menu.settings.vibration;
        ui._toggleSound = menu.settings.sound;
        ui._toggleMusic = menu.settings.music;
        ui._restartLevelButton = retry.giveUpButton;
        ui._textLevelMenu = menu.levelCaption;
        ui._fader = fader;
        holder.AddComponent<BackKey>();
        ScreenShowcase.AddIfAsked(holder);
        holder.SetActive(true);

        return new ScreensBuilder
        {
            audio = audio,
            controller = ui,
            canvas = canvas,
            menu = menu,
            hud = hud,
            pause = pause,
            win = win,
            retry = retry,
            lose = lose,
            fader = fader,
        };
    }

    private static Canvas MakeCanvas(string name, int order)
    {
        var obj = new SceneObject(name, true, new RectTransform());
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        CanvasScaler scaler = obj.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(UiStyle.REFERENCE_WIDTH, UiStyle.REFERENCE_HEIGHT);
        // Narrower screens keep the full width and gain height.
        scaler.matchWidthOrHeight = 0f;
        return canvas;
    }

    private static UIFader Fader()
    {
        Canvas canvas = MakeCanvas("Fade", FADER_ORDER);
        Image cover = FillShape("Cover", canvas.transform, null, Color.FromHex("#05060F"));
        cover.raycastTarget = true;
        CanvasGroup group = cover.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        UIFader fader = cover.sceneObject.AddComponent<UIFader>();
        fader.timeFade = FADE_TIME;
        return fader;
    }
}
