using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.UI;
using static Volley.Game.Scene.Screens.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The menu: the player's coins and gems, the title with the level caption and best score, the big play button, the
/// upgrades in their tabs, and the settings button with its panel.
/// </summary>
public sealed class MenuScreenLayout
{
    public SceneObject root { get; private init; } = null!;
    public Text levelCaption { get; private init; } = null!;
    public Button playButton { get; private init; } = null!;
    public Button settingsButton { get; private init; } = null!;
    public SettingsPanelLayout settings { get; private init; } = null!;
    public UpgradePanelsLayout upgrades { get; private init; } = null!;

    public static MenuScreenLayout Build(Transform canvas, UIController ui)
    {
        RectTransform root = Fill("Menu", canvas);

        Button settingsButton = RoundButton("Settings Button", root, TOP_LEFT, new Vector2(110, -110), 140,
            UiStyle.QUIET, UiStyle.QUIET_EDGE, ui.ToggleSettings);
        UiIcons.Gear(FaceOf(settingsButton), 84, UiStyle.TEXT, UiStyle.QUIET);

        CurrencyPill(root, "Coins", new Vector2(-40, -110), ValueSetter.ValueType.coins,
            p => UiIcons.Coin(p, LEFT, new Vector2(54, 0), 76));
        CurrencyPill(root, "Gems", new Vector2(-380, -110), ValueSetter.ValueType.gems,
            p => UiIcons.Gem(p, LEFT, new Vector2(54, 0), 72));

        Label("Title", root, "VOLLEY", 190, UiStyle.COIN, TOP, new Vector2(0, -360), new Vector2(1000, 220),
            TextAnchor.MiddleCenter, shadow: true);
        Text caption = Label("Level Caption", root, UIController.LEVEL_CAPTION + "0", 96, UiStyle.TEXT, TOP,
            new Vector2(0, -530), new Vector2(900, 120), TextAnchor.MiddleCenter, shadow: true);

        RectTransform best = Box("Best Score", root, TOP, new Vector2(0, -630), new Vector2(400, 70));
        HorizontalLayoutGroup bestRow = best.sceneObject.AddComponent<HorizontalLayoutGroup>();
        bestRow.spacing = 14f;
        bestRow.childAlignment = TextAnchor.MiddleCenter;
        bestRow.childControlHeight = false;
        bestRow.childForceExpandHeight = false;
        bestRow.childForceExpandWidth = false;
        best.sceneObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        RectTransform star = UiIcons.Star(best, LEFT, Vector2.Zero, 58, UiStyle.SCORE);
        star.sceneObject.AddComponent<LayoutElement>().preferredWidth = 58f;
        Text bestText = ValueText(best, new Vector2(100, 70), UiStyle.FONT_SMALL + 6, UiStyle.TEXT_MUTED);
        ValueSetter bestValue = bestText.sceneObject.AddComponent<ValueSetter>();
        bestValue.type = ValueSetter.ValueType.bestScore;
        bestValue.prefix = "Best ";

        Button play = Button("Play Button", root, "PLAY", CENTER, new Vector2(0, 170), new Vector2(640, 210),
            UiStyle.PLAY, UiStyle.PLAY_EDGE, ui.OnClickPlay, 104);
        play.sceneObject.GetComponent<ButtonFeel>()!.pulse = 0.035f;

        UpgradePanelsLayout upgrades = UpgradePanelsLayout.Build(root);
        SettingsPanelLayout settings = SettingsPanelLayout.Build(root, ui);

        return new MenuScreenLayout
        {
            root = root.sceneObject,
            levelCaption = caption,
            playButton = play,
            settingsButton = settingsButton,
            settings = settings,
            upgrades = upgrades,
        };
    }

    /// <summary>A dark pill at the top right: an icon and a value that follows the currency.</summary>
    private static void CurrencyPill(Transform parent, string name, Vector2 pos, ValueSetter.ValueType type,
        System.Action<Transform> icon)
    {
        RectTransform pill = Box(name, parent, TOP_RIGHT, pos, new Vector2(320, 104), new Vector2(1f, 0.5f));
        FillShape("Back", pill, CAPSULE, UiStyle.PILL);
        icon(pill);
        Text value = Label("Value", pill, "0", UiStyle.FONT_BODY + 4, UiStyle.TEXT, RIGHT, new Vector2(-118, 0),
            new Vector2(200, 90), TextAnchor.MiddleRight);
        ValueSetter setter = value.sceneObject.AddComponent<ValueSetter>();
        setter.type = type;
    }
}
