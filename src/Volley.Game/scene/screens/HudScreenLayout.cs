using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Lives;
using Volley.Game.UI;
using static Volley.Game.Scene.Screens.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The in-play screen: the pause button, the level bar with the current and next level (a boss face on every fifth),
/// and the counters that slide in from the right edge when their value changes.
/// </summary>
public sealed class HudScreenLayout
{
    public const float COUNTER_HEIGHT = 96f;

    public SceneObject root { get; private init; } = null!;
    public Button pauseButton { get; private init; } = null!;
    public PanelLevelProgress levelProgress { get; private init; } = null!;
    public PanelValue[] counters { get; private init; } = Array.Empty<PanelValue>();

    public static HudScreenLayout Build(Transform canvas, UIController ui)
    {
        RectTransform root = Fill("HUD", canvas, 0f, active: false);
        root.sceneObject.AddComponent<PanelGameplay>();

        Button pause = RoundButton("Pause Button", root, TOP_LEFT, new Vector2(110, -110), 140, UiStyle.QUIET,
            UiStyle.QUIET_EDGE, ui.TogglePause);
        UiIcons.Pause(FaceOf(pause), 80, UiStyle.TEXT);

        PanelLevelProgress progress = LevelBar(root);

        float y = -230f;
        var counters = new PanelValue[5];
        counters[0] = Counter<PanelScore>(root, "Score", ref y, p => UiIcons.Star(p, CENTER, Vector2.Zero, 64, UiStyle.SCORE));
        // The run's score stays in view; the others come and go with their changes.
        counters[0]._dontHide = true;
        counters[1] = Counter<PanelCoins>(root, "Coins", ref y, p => UiIcons.Coin(p, CENTER, Vector2.Zero, 64));
        counters[2] = Counter<PanelGems>(root, "Gems", ref y, p => UiIcons.Gem(p, CENTER, Vector2.Zero, 62));
        counters[3] = Counter<PanelBestScore>(root, "Best", ref y, p => BestIcon(p));
        counters[4] = Counter<PanelHealth>(root, "Lives", ref y, p => UiIcons.Heart(p, CENTER, Vector2.Zero, 60));
        // Lives are a switchable system; while it is off there is no count to show.
        LivesController? lives = LivesController.instance;
        if (lives == null || lives.maxLives <= 0) counters[4].sceneObject.SetActive(false);

        return new HudScreenLayout
        {
            root = root.sceneObject,
            pauseButton = pause,
            levelProgress = progress,
            counters = counters,
        };
    }

    private static PanelLevelProgress LevelBar(Transform parent)
    {
        RectTransform bar = Box("Level Progress", parent, TOP, new Vector2(60, -110), new Vector2(700, 130));

        RectTransform sliderBox = Box("Bar", bar, CENTER, Vector2.Zero, new Vector2(480, 54));
        FillShape("Rim", sliderBox, CAPSULE, UiStyle.CARD_EDGE);
        FillShape("Back", sliderBox, CAPSULE, UiStyle.BAR_BACK, 6f);
        RectTransform area = Fill("Fill Area", sliderBox, 10f);
        Image fill = FillShape("Fill", area, CAPSULE, UiStyle.BAR_FILL);
        Slider slider = sliderBox.sceneObject.AddComponent<Slider>();
        slider.fillRect = (RectTransform)fill.transform;
        slider.interactable = false;
        slider.transition = SelectionTransition.None;
        slider.value = 0f;
        sliderBox.sceneObject.AddComponent<SliderFixer>();

        Text current = LevelBadge(bar, "Current", new Vector2(-290, 0), UiStyle.BUY, UiStyle.BUY_EDGE, UiStyle.TEXT_DARK,
            out RectTransform currentBoss);
        Text next = LevelBadge(bar, "Next", new Vector2(290, 0), UiStyle.QUIET, UiStyle.CARD_EDGE, UiStyle.TEXT,
            out RectTransform nextBoss);

        PanelLevelProgress panel = bar.sceneObject.AddComponent<PanelLevelProgress>();
        panel._progress = slider;
        panel._textCurrentLevel = current;
        panel._textNextLevel = next;
        panel._iconBossCurrent = currentBoss.sceneObject.AddComponent<Image>();
        panel._iconBossCurrent.color = Color.clear;
        panel._iconBossNext = nextBoss.sceneObject.AddComponent<Image>();
        panel._iconBossNext.color = Color.clear;
        return panel;
    }

    private static Text LevelBadge(Transform bar, string name, Vector2 pos, Color face, Color rim, Color textColor,
        out RectTransform boss)
    {
        RectTransform badge = Box(name + " Level", bar, CENTER, pos, new Vector2(124, 124));
        FillShape("Rim", badge, CIRCLE, rim);
        FillShape("Face", badge, CIRCLE, face, 8f);
        Text number = Label("Number", badge, "0", UiStyle.FONT_BODY, textColor, CENTER, Vector2.Zero, new Vector2(120, 100));
        boss = UiIcons.BossFace(badge, CENTER, Vector2.Zero, 124);
        boss.sceneObject.SetActive(false);
        return number;
    }

    /// <summary>A counter pill anchored at the right edge, sized to its text; the next one goes below it.</summary>
    private static T Counter<T>(Transform parent, string name, ref float y, Func<Transform, RectTransform> icon)
        where T : PanelValue, new()
    {
        RectTransform pill = Box(name + " Counter", parent, TOP_RIGHT, new Vector2(-24, y), new Vector2(260, COUNTER_HEIGHT),
            new Vector2(1f, 1f), active: false);
        y -= COUNTER_HEIGHT + 16f;
        Image back = pill.sceneObject.AddComponent<Image>();
        back.sprite = CAPSULE;
        back.color = UiStyle.PILL;
        back.raycastTarget = false;

        HorizontalLayoutGroup row = pill.sceneObject.AddComponent<HorizontalLayoutGroup>();
        row.padding = new RectOffset(18, 36, 0, 0);
        row.spacing = 14f;
        row.childAlignment = TextAnchor.MiddleLeft;
        row.childControlHeight = false;
        row.childForceExpandHeight = false;
        row.childForceExpandWidth = false;
        ContentSizeFitter fitter = pill.sceneObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;

        RectTransform iconBox = Box("Icon", pill, LEFT, Vector2.Zero, new Vector2(70, 70));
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
