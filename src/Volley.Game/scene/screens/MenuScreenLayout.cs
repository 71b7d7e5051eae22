using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Lives;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The menu: a top bar with the settings button and the player's gems and coins, under it the lives, the title with the level
/// caption, best score and the big play button, the upgrades in their tabs at the foot, and the settings panel.
/// </summary>
public sealed class MenuScreenLayout
{
    private const float PILL_GAP = 20f;
    private static readonly Vector2 PILL_SIZE = new(320, 104);
    private static readonly Vector2 LIVES_PILL_SIZE = new(370, 104);

    public SceneObject root { get; private init; } = null!;
    public Text levelCaption { get; private init; } = null!;
    public Button playButton { get; private init; } = null!;
    public Button settingsButton { get; private init; } = null!;
    public SettingsPanelLayout settings { get; private init; } = null!;
    public UpgradePanelsLayout upgrades { get; private init; } = null!;
    /// <summary>Shows the skin in use and opens the shop, which is built over every screen.</summary>
    public Button shopButton { get; private init; } = null!;

    /// <summary>The room under the play button where the skills corner stands while the menu shows.</summary>
    public RectTransform skillsSlot { get; private init; } = null!;

    public static MenuScreenLayout Build(Transform canvas, UIController ui, TextsTuning texts, PlatformServicesTuning platform)
    {
        RectTransform root = Fill("Menu", canvas);
        RectTransform top = Fill("Top", root);
        TopColumn(top);

        TopBar(top, out RectTransform left, out RectTransform right);
        Button settingsButton = RoundButton("Settings Button", left, UiStyle.ICON_BUTTON, UiStyle.QUIET, UiStyle.QUIET_EDGE,
            ui.ToggleSettings);
        UiIcons.Gear(FaceOf(settingsButton), 84, UiStyle.TEXT, UiStyle.QUIET);
        Button shopButton = SkinPreviewButton.Build(left);
        Row(right, PILL_GAP, TextAnchor.MiddleRight);
        CurrencyPill(right, "Gems", ValueSetter.ValueType.gems, p => UiIcons.Gem(p, LEFT, new Vector2(54, 0), 72));
        CurrencyPill(right, "Coins", ValueSetter.ValueType.coins, p => UiIcons.Coin(p, LEFT, new Vector2(54, 0), 76));

        RectTransform head = Item("Head", top, Vector2.Zero);
        Column(head, 0f);
        head.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        LivesPill(head, texts.livesFull);
        Label("Title", head, texts.title, 190, UiStyle.COIN, new Vector2(1000, 220), TextAnchor.MiddleCenter, shadow: true);
        Text caption = Label("Level Caption", head, texts.levelCaption + "0", 96, UiStyle.TEXT, new Vector2(900, 120),
            TextAnchor.MiddleCenter, shadow: true);
        BestScore(head, texts.bestScore);

        RectTransform playRow = Item("Play", head, new Vector2(UiStyle.CARD_WIDTH, UiStyle.PLAY_BUTTON.Y + 2 * UiStyle.GAP));
        Row(playRow, 0f);
        Button play = Button("Play Button", playRow, texts.play, UiStyle.PLAY_BUTTON, UiStyle.PLAY, UiStyle.PLAY_EDGE,
            ui.OnClickPlay, 104);
        play.sceneObject.GetComponent<ButtonFeel>()!.pulse = 0.035f;
        RectTransform skillsSlot = Item("Skills Slot", head, SkillsPanelLayout.MENU_SLOT);

        UpgradePanelsLayout upgrades = UpgradePanelsLayout.Build(root, texts);
        SettingsPanelLayout settings = SettingsPanelLayout.Build(root, ui, texts, platform);

        return new MenuScreenLayout
        {
            root = root.sceneObject,
            levelCaption = caption,
            playButton = play,
            settingsButton = settingsButton,
            settings = settings,
            upgrades = upgrades,
            shopButton = shopButton,
            skillsSlot = skillsSlot,
        };
    }

    /// <summary>The top bar above the head, both as wide as the screen.</summary>
    internal static void TopColumn(RectTransform top)
    {
        VerticalLayoutGroup column = Column(top, UiStyle.GAP);
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
    }

    /// <summary>
    /// A band across the top, inside the margin, of two halves that share what room is left: the left one lines its
    /// controls up from the left edge, the right one from the right edge.
    /// </summary>
    internal static void TopBar(Transform parent, out RectTransform left, out RectTransform right)
    {
        RectTransform bar = Item("Top Bar", parent, new Vector2(0, UiStyle.ICON_BUTTON + 2 * UiStyle.MARGIN));
        HorizontalLayoutGroup halves = Row(bar, UiStyle.GAP, TextAnchor.MiddleCenter, Pad(UiStyle.MARGIN));
        halves.childControlWidth = true;
        halves.childControlHeight = true;
        halves.childForceExpandWidth = true;
        halves.childForceExpandHeight = true;
        left = Item("Left", bar, Vector2.Zero);
        Row(left, UiStyle.GAP, TextAnchor.MiddleLeft);
        right = Item("Right", bar, Vector2.Zero);
    }

    /// <summary>A star and the best score, centred together and sized to the score's text.</summary>
    private static void BestScore(Transform parent, string prefix)
    {
        RectTransform best = Item("Best Score", parent, new Vector2(400, 70));
        HorizontalLayoutGroup bestRow = Row(best, 14f);
        bestRow.childControlWidth = true;
        best.sceneObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        RectTransform star = UiIcons.Star(best, CENTER, Vector2.Zero, 58, UiStyle.SCORE);
        star.sceneObject.AddComponent<LayoutElement>().preferredWidth = 58f;
        Text bestText = ValueText(best, new Vector2(100, 70), UiStyle.FONT_SMALL + 6, UiStyle.TEXT_MUTED);
        ValueSetter bestValue = bestText.sceneObject.AddComponent<ValueSetter>();
        bestValue.type = ValueSetter.ValueType.bestScore;
        bestValue.prefix = prefix;
    }

    /// <summary>
    /// A dark pill with a heart, the lives count and the time to the next life (or "full"). Lives are a switchable
    /// system; while it is off there is nothing to show.
    /// </summary>
    private static void LivesPill(Transform parent, string fullText)
    {
        RectTransform pill = Item("Lives", parent, LIVES_PILL_SIZE);
        Unplaced(FillShape("Back", pill, CAPSULE, UiStyle.PILL));
        Row(pill, 10f, TextAnchor.MiddleLeft, Pad(22, 22, 0, 0));
        RectTransform heart = Item("Heart", pill, new Vector2(76, 76));
        UiIcons.Heart(heart, CENTER, Vector2.Zero, 70);
        Text count = Label("Count", pill, "0", UiStyle.FONT_BODY + 4, UiStyle.TEXT, new Vector2(60, 90));
        count.sceneObject.AddComponent<LivesIndicatorRichText>();
        Text refill = Label("Refill", pill, fullText, UiStyle.FONT_SMALL, UiStyle.TEXT_MUTED, new Vector2(170, 90),
            TextAnchor.MiddleLeft);
        refill.sceneObject.AddComponent<LivesRefillText>().Init(refill, fullText);
        LivesController lives = LivesController.instance;
        if (!lives.IsUseLivesSystem) pill.sceneObject.SetActive(false);
    }

    /// <summary>A dark pill: an icon at its left and, at its right, a value that follows the currency.</summary>
    private static void CurrencyPill(Transform parent, string name, ValueSetter.ValueType type, System.Action<Transform> icon)
    {
        RectTransform pill = Item(name, parent, PILL_SIZE);
        FillShape("Back", pill, CAPSULE, UiStyle.PILL);
        icon(pill);
        Text value = Label("Value", pill, "0", UiStyle.FONT_BODY + 4, UiStyle.TEXT, RIGHT, new Vector2(-118, 0),
            new Vector2(200, 90), TextAnchor.MiddleRight);
        ValueSetter setter = value.sceneObject.AddComponent<ValueSetter>();
        setter.type = type;
    }
}
