using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Progression;
using Volley.Game.Scene.Builders;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// Everything the player sees around the field: the audio, the screen canvas with every screen, the fade between
/// levels, the screen controller that switches them with the session state, and the world texts that pop up in the
/// field. Texts and the floating text's timing come from the content.
/// </summary>
public sealed class ScreensBuilder
{
    public const int SCREENS_ORDER = 10;
    public const int FADER_ORDER = 100;
    public const float FADE_TIME = 0.7f;
    public const int FLOATING_TEXT_POOL = 16;

    public AudioController audio { get; private init; } = null!;
    public UIController controller { get; private init; } = null!;
    public Canvas canvas { get; private init; } = null!;
    public MenuScreenLayout menu { get; private init; } = null!;
    public HudScreenLayout hud { get; private init; } = null!;
    public PauseScreenLayout pause { get; private init; } = null!;
    public WinScreenLayout win { get; private init; } = null!;
    public OneMoreChancePanelLayout retry { get; private init; } = null!;
    public LoseScreenLayout lose { get; private init; } = null!;
    public SkillsPanelLayout skills { get; private init; } = null!;
    public ProgressionPopups progression { get; private init; } = null!;
    public ShopScreenLayout shop { get; private init; } = null!;
    public PurchaseDialogLayout purchase { get; private init; } = null!;
    public UIFader fader { get; private init; } = null!;

    /// <summary>Builds them from the scene's tuning: the screens' texts, the shop's and the progress pop-ups' sections.</summary>
    public static ScreensBuilder Build(SceneTuning all)
    {
        UiTuning tuning = all.ui;
        TextsTuning texts = tuning.texts;
        AudioController audio = AudioBuilder.Build();
        MotivationTexts.template = HudTextTemplates.Motivation(texts.motivation);
        FloatingText floating = FloatingTexts.template = HudTextTemplates.FloatingText(tuning.floatingText);
        PoolManager.Add(floating.sceneObject, FLOATING_TEXT_POOL);
        CoinObject.onValueShown += FloatingTexts.Show;

        var holder = new SceneObject("UI", false);
        UIController ui = holder.AddComponent<UIController>();

        Canvas canvas = MakeCanvas("Screens", SCREENS_ORDER);
        HudScreenLayout hud = HudScreenLayout.Build(canvas.transform, ui);
        ShopTexts shopTexts = all.shop;
        MenuScreenLayout menu = MenuScreenLayout.Build(canvas.transform, ui, texts, all.game.services.platform);
        SkillsPanelLayout skills = SkillsPanelLayout.Build(canvas.transform, texts, menu.skillsSlot);
        OneMoreChanceController offer = OneMoreChanceController.instance;
        OneMoreChancePanelLayout retry = OneMoreChancePanelLayout.Build(canvas.transform, texts, offer.tuning);
        offer.panel = retry.panel;
        PauseScreenLayout pause = PauseScreenLayout.Build(canvas.transform, ui, texts);
        WinScreenLayout win = WinScreenLayout.Build(canvas.transform, ui, texts);
        LoseScreenLayout lose = LoseScreenLayout.Build(canvas.transform, ui, texts);
        // The shop comes over the skills corner, and its purchase dialog over the shop.
        ShopScreenLayout shop = ShopScreenLayout.Build(canvas.transform, shopTexts);
        menu.shopButton.onClick.AddListener(shop.panel.Open);
        PurchaseDialogLayout purchase = PurchaseDialogLayout.Build(canvas.transform, shopTexts);
        // The offline offer, the achievement card and the gem pop-ups come over the shop and its purchase dialog.
        ProgressionPopups progression = ProgressionPopups.Build(canvas.transform, all.game, menu, hud);
        // The settings panel dims everything else on the menu, the free gems button the pop-ups put there included.
        menu.settings.root.transform.SetAsLastSibling();
        // The skills' pop-ups come over every screen and dialog; the skills corner itself stays under the dialogs.
        skills.newSkill.transform.SetAsLastSibling();
        skills.availableAt.transform.SetAsLastSibling();
        SkillsController.instance.onUnlocked += ui.ShowPopupNewSkill;
        UIFader fader = Fader();
        SaveNoticeLayout.Build(MakeCanvas("Notices", SaveNoticeLayout.ORDER), texts);

        ui.Init(new UIScreens
        {
            mainMenu = menu.root,
            gameplay = hud.root,
            pause = pause.root,
            gameOverScreen = lose.root,
            winScreen = win.root,
            gameOverPanel = lose.root,
            settingsPanel = menu.settings.root,
            toggleVibration = menu.settings.vibration,
            toggleSound = menu.settings.sound,
            toggleMusic = menu.settings.music,
            textLevelMenu = menu.levelCaption,
            fader = fader,
            shop = shop.root,
            purchaseDialog = purchase.panel,
            offlineScreen = progression.offline.panel,
            popupNotEnoughGems = progression.gems.notEnoughGems,
            popupAvailableAt = skills.availableAt,
            popupNewSkill = skills.newSkill,
            levelCaption = texts.levelCaption,
            resumeCountdown = pause.countdown,
        });
        ui._restartLevelButton = pause.restartButton;
        FirstRunHintLayout.Build(texts.holdAndDrag, texts.dodgeBalls);
        NoticeLineLayout.Build(holder.transform, texts.screenshotSaved, texts.logCaptured);
        QuitQuestion quit = holder.AddComponent<QuitQuestion>();
        quit.Init((root, q) => QuitQuestionLayout.Build(root, texts, q));
        holder.AddComponent<BackKey>().Init(quit);
        holder.AddComponent<WinCoinSweep>();
        holder.AddComponent<CurrencySounds>();
        holder.AddComponent<MainButtonKey>().Init(menu.playButton, win.continueButton, lose.continueButton, pause.resumeButton);
        ScreenShowcase.AddIfAsked(holder);
        Volley.Game.Ads.AdsShowcase.AddIfAsked(holder);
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
            skills = skills,
            progression = progression,
            shop = shop,
            purchase = purchase,
            fader = fader,
        };
    }

    /// <summary>A screen-space canvas at the reference resolution, keeping the full width.</summary>
    internal static Canvas MakeCanvas(string name, int order)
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
