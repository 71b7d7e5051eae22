using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Lives;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The in-play screen: a top bar with the pause button and the level bar with the current and next level (a boss
/// face on every boss level) with the boss's health under it while a boss lives, and under them the column of counters that slide in from the right edge when their
/// value changes.
/// </summary>
public sealed class HudScreenLayout
{
    public const string PAUSE_BUTTON = "Pause Button";
    public const float COUNTER_HEIGHT = 96f;
    private const float COUNTER_GAP = 16f;
    private static readonly Vector2 BAR_SIZE = new(700, 130);
    private static readonly Vector2 BADGE_SIZE = new(124, 124);
    private static readonly Vector2 BOSS_BAR_SIZE = new(430, 34);
    private const float BOSS_FACE_SIZE = 64f;
    // The boss's bar tucks up between the badges, close under the level bar, clear of the skills below.
    private const float BOSS_BAR_RISE = 26f;

    public SceneObject root { get; private init; } = null!;
    public Button pauseButton { get; private init; } = null!;
    private const float HUD_PILL_ALPHA = 0.45f;

    public PanelLevelProgress levelProgress { get; private init; } = null!;
    public PanelBossHealth bossHealth { get; private init; } = null!;
    public PanelValue[] counters { get; private init; } = Array.Empty<PanelValue>();

    public static HudScreenLayout Build(Transform canvas, UIController ui)
    {
        RectTransform root = Fill("HUD", canvas, 0f, active: false);
        root.sceneObject.AddComponent<PanelGameplay>();
        RectTransform top = Fill("Top", root);
        MenuScreenLayout.TopColumn(top);

        MenuScreenLayout.TopBar(top, out RectTransform left, out _);
        left.GetComponent<HorizontalLayoutGroup>()!.spacing = 3 * UiStyle.GAP;
        Button pause = RoundButton(PAUSE_BUTTON, left, UiStyle.ICON_BUTTON, UiStyle.QUIET, UiStyle.QUIET_EDGE, ui.TogglePause);
        UiIcons.Pause(FaceOf(pause), 80, UiStyle.TEXT);
        PanelLevelProgress progress = LevelBar(left);
        PanelBossHealth bossHealth = BossBar((RectTransform)progress.transform);

        // The counters hang from the right edge in a column; each pill slides within its own slot.
        RectTransform column = Item("Counters", top, new Vector2(0, 5 * (COUNTER_HEIGHT + COUNTER_GAP)));
        Column(column, COUNTER_GAP, TextAnchor.UpperRight);
        top.sceneObject.AddComponent<HiddenWhilePaused>().Init(column.sceneObject);
        // Balls slide in at the edges right under the counters: the counters fade while one is behind them.
        column.sceneObject.AddComponent<GiveWayToBalls>().Init(column.sceneObject.AddComponent<CanvasGroup>(), column);
        var counters = new PanelValue[5];
        counters[0] = Counter<PanelScore>(column, "Score", p => UiIcons.Star(p, CENTER, Vector2.Zero, 64, UiStyle.SCORE));
        // The run's score stays in view; the others come and go with their changes.
        counters[0]._dontHide = true;
        counters[1] = Counter<PanelCoins>(column, "Coins", p => UiIcons.Coin(p, CENTER, Vector2.Zero, 64));
        counters[2] = Counter<PanelGems>(column, "Gems", p => UiIcons.Gem(p, CENTER, Vector2.Zero, 62));
        counters[3] = Counter<PanelBestScore>(column, "Best", p => BestIcon(p));
        counters[4] = Counter<PanelHealth>(column, "Lives", p => UiIcons.Heart(p, CENTER, Vector2.Zero, 60));
        // Lives are a switchable system; while it is off there is no count to show.
        LivesController lives = LivesController.instance;
        if (!lives.IsUseLivesSystem) counters[4].sceneObject.SetActive(false);

        return new HudScreenLayout
        {
            root = root.sceneObject,
            pauseButton = pause,
            levelProgress = progress,
            bossHealth = bossHealth,
            counters = counters,
        };
    }

    /// <summary>The level's bar with the current level's badge at its left end and the next one's at its right.</summary>
    private static PanelLevelProgress LevelBar(Transform parent)
    {
        RectTransform bar = Item("Level Progress", parent, BAR_SIZE);

        RectTransform sliderBox = Box("Bar", bar, CENTER, Vector2.Zero, new Vector2(BAR_SIZE.X - 2 * BADGE_SIZE.X + 28, 54));
        Slider slider = CapsuleBar(sliderBox, UiStyle.CARD_EDGE, UiStyle.BAR_FILL, 6f, 10f, 0f);
        sliderBox.sceneObject.AddComponent<SliderFixer>();

        Text current = LevelBadge(bar, "Current", LEFT, UiStyle.BUY, UiStyle.BUY_EDGE, UiStyle.TEXT_DARK, out Image currentBoss);
        Text next = LevelBadge(bar, "Next", RIGHT, UiStyle.QUIET, UiStyle.CARD_EDGE, UiStyle.TEXT, out Image nextBoss);

        PanelLevelProgress panel = bar.sceneObject.AddComponent<PanelLevelProgress>();
        panel.Init(slider, current, next, currentBoss, nextBoss);
        return panel;
    }

    /// <summary>The boss's health hanging under the level bar, its face at the left end; shown only while a boss lives.</summary>
    private static PanelBossHealth BossBar(RectTransform levelBar)
    {
        RectTransform content = Box("Boss Health", levelBar, BOTTOM, new Vector2(BOSS_FACE_SIZE * 0.25f, BOSS_BAR_RISE),
            BOSS_BAR_SIZE, TOP);
        Slider slider = CapsuleBar(Fill("Bar", content), UiStyle.BOSS_DARK, UiStyle.BOSS, 5f, 8f, 1f);
        UiIcons.BossFace(content, LEFT, Vector2.Zero, BOSS_FACE_SIZE);

        PanelBossHealth panel = levelBar.sceneObject.AddComponent<PanelBossHealth>();
        panel.Init(slider, content.sceneObject);
        return panel;
    }

    /// <summary>A read-only capsule bar in its box: a rim, a dark back inset by <paramref name="back"/>, and a fill.</summary>
    private static Slider CapsuleBar(RectTransform box, Color rim, Color fillColor, float back, float fillInset, float value)
    {
        FillShape("Rim", box, CAPSULE, rim);
        FillShape("Back", box, CAPSULE, UiStyle.BAR_BACK, back);
        Image fill = FillShape("Fill", Fill("Fill Area", box, fillInset), CAPSULE, fillColor);
        Slider slider = box.sceneObject.AddComponent<Slider>();
        slider.fillRect = (RectTransform)fill.transform;
        slider.interactable = false;
        slider.transition = SelectionTransition.None;
        slider.value = value;
        return slider;
    }

    /// <summary>A round badge standing at one end of the bar: the level's number, or a boss face in its place.</summary>
    private static Text LevelBadge(Transform bar, string name, Vector2 end, Color face, Color rim, Color textColor,
        out Image boss)
    {
        RectTransform badge = Box(name + " Level", bar, end, Vector2.Zero, BADGE_SIZE, end);
        FillShape("Rim", badge, CIRCLE, rim);
        FillShape("Face", badge, CIRCLE, face, 8f);
        Text number = Label("Number", badge, "0", UiStyle.FONT_BODY, textColor, new Vector2(120, 100));
        RectTransform bossFace = UiIcons.BossFace(badge, CENTER, Vector2.Zero, BADGE_SIZE.X);
        bossFace.sceneObject.SetActive(false);
        boss = bossFace.sceneObject.AddComponent<Image>();
        boss.color = Color.clear;
        return number;
    }

    /// <summary>A counter pill at the right of its slot, sized to its text.</summary>
    private static T Counter<T>(Transform column, string name, Func<Transform, RectTransform> icon)
        where T : PanelValue, new()
    {
        RectTransform slot = Item(name + " Slot", column, new Vector2(UiStyle.CARD_WIDTH * 0.5f, COUNTER_HEIGHT));
        RectTransform pill = Box(name + " Counter", slot, TOP_RIGHT, Vector2.Zero, new Vector2(260, COUNTER_HEIGHT),
            TOP_RIGHT, active: false);
        Image back = pill.sceneObject.AddComponent<Image>();
        back.sprite = CAPSULE;
        // Balls slide in at the right edge under the column; a see-through pill keeps them in view.
        back.color = UiStyle.PILL.WithAlpha(HUD_PILL_ALPHA);
        back.raycastTarget = false;

        HorizontalLayoutGroup row = Row(pill, 14f, TextAnchor.MiddleLeft, Pad(18, 36, 0, 0));
        row.childControlWidth = true;
        ContentSizeFitter fitter = pill.sceneObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;

        RectTransform iconBox = Item("Icon", pill, new Vector2(70, 70));
        LayoutElement iconSize = iconBox.sceneObject.AddComponent<LayoutElement>();
        iconSize.preferredWidth = 70f;
        iconSize.preferredHeight = 70f;
        icon(iconBox);

        Text label = ValueText(pill, new Vector2(100, 80), UiStyle.FONT_BODY, UiStyle.TEXT);

        T panel = pill.sceneObject.AddComponent<T>();
        panel.text = label.sceneObject;
        pill.sceneObject.SetActive(true);
        return panel;
    }

    private static RectTransform BestIcon(Transform parent)
    {
        RectTransform root = UiIcons.Star(parent, CENTER, Vector2.Zero, 64, UiStyle.COIN);
        return root;
    }
}
