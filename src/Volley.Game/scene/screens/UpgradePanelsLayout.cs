/*
 * Builds the upgrade card from the OFFERS table, one tab and one panel per entry. Build makes the
 * panels hidden and joins each to its tab by a listener, so switching tabs is what shows and hides
 * them; the first tab is turned on only after all listeners are in place. Panel wires the buy
 * button to its own PanelUpgradeble, which receives the labels and icons to fill. One hand is laid
 * over the card for all the panels. The returned arrays share the table's order, so index i is the
 * same upgrade in each.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The upgrade card at the foot of the menu: four tabs (fire speed, fire power, coins, offline income) and, under
/// them, the panel of the chosen upgrade with its value, its price on the buy button and, until the first upgrade, a
/// hand pointing at that button.
/// </summary>
public sealed class UpgradePanelsLayout
{
    private static readonly Vector2 CARD_SIZE = new(1000, 600);
    /// <summary>
    /// Four tabs and three gaps take 4 * 214 + 3 * 20 = 916 of the row's 940 units, so a fifth tab
    /// would not fit at this size.
    /// </summary>
    private static readonly Vector2 TAB_SIZE = new(214, 150);
    private static readonly Vector2 PANEL_SIZE = new(940, 340);
    private static readonly Vector2 BUY_SIZE = new(390, 250);
    private const float TAB_GAP = 20f;
    private const float TAB_ICON = 62f;
    /// <summary>
    /// Centred 40 above the tab's foot, the label reaches up to 74, while the icon box, 62 high and
    /// 8 below the top of the 150 tab, ends at 80. That leaves 6 units between them.
    /// </summary>
    private const float TAB_LABEL_HEIGHT = 68f;
    private const float PANEL_PADDING = 30f;

    /// <summary>
    /// Only this class can set these properties, and Build is where they are filled.
    /// </summary>
    public SceneObject root { get; private init; } = null!;
    public PanelUpgradeble[] panels { get; private init; } = Array.Empty<PanelUpgradeble>();
    public Toggle[] tabs { get; private init; } = Array.Empty<Toggle>();
    public Button[] buyButtons { get; private init; } = Array.Empty<Button>();
    public HandObject hand { get; private init; } = null!;

    /// <summary>
    /// What sets one upgrade apart from the others. The texts and the icon are functions because
    /// the table is static, while the tuning and the parent transform are known only when Build
    /// runs.
    /// </summary>
    private readonly struct Offer
    {
        public Offer(UpgradebleType type, Func<TextsTuning, UpgradeTexts> texts, bool percent, bool levelAsValue,
            Func<Transform, RectTransform> icon)
        {
            this.type = type;
            this.texts = texts;
            this.percent = percent;
            this.levelAsValue = levelAsValue;
            this.icon = icon;
        }

        public UpgradebleType type { get; }
        public Func<TextsTuning, UpgradeTexts> texts { get; }
        public bool percent { get; }
        public bool levelAsValue { get; }
        public Func<Transform, RectTransform> icon { get; }
    }

    /// <summary>
    /// The order here is the order of the tabs from the first on, and the first entry is the one
    /// open at the start. The two flags after the texts are percent and levelAsValue, which Panel
    /// copies to the component.
    /// </summary>
    private static readonly Offer[] OFFERS =
    {
        new(UpgradebleType.attackSpeed, t => t.speed, false, false,
            p => UiIcons.Speed(p, CENTER, Vector2.Zero, 66, UiStyle.GEM)),
        // Fire power reads as the hit points a bullet takes off, a figure a player can set against a ball's number.
        new(UpgradebleType.damage, t => t.power, false, false,
            p => UiIcons.Bullet(p, CENTER, Vector2.Zero, 70, UiStyle.BOSS)),
        new(UpgradebleType.coins, t => t.coins, true, true,
            p => UiIcons.Coin(p, CENTER, Vector2.Zero, 66)),
        new(UpgradebleType.offlineIncome, t => t.offline, true, true,
            p => UiIcons.Clock(p, CENTER, Vector2.Zero, 66, UiStyle.SCORE)),
    };

    public static UpgradePanelsLayout Build(Transform parent, TextsTuning texts)
    {
        // The card stands on the bottom margin; the tabs and the shown panel stack inside it.
        RectTransform card = Card("Upgrades", parent, BOTTOM, new Vector2(0, UiStyle.MARGIN), CARD_SIZE);
        // Puts the card's bottom edge, not its centre, at the margin; otherwise half of its 600
        // height would hang lower.
        card.pivot = BOTTOM;
        card.sceneObject.AddComponent<AboveBottomBanner>();
        Column(card, PANEL_PADDING, TextAnchor.UpperCenter, Pad(0, 0, PANEL_PADDING, UiStyle.MARGIN));
        RectTransform tabsRow = Item("Tabs", card, new Vector2(PANEL_SIZE.X, TAB_SIZE.Y + 10));
        Row(tabsRow, TAB_GAP);
        ToggleGroup group = tabsRow.sceneObject.AddComponent<ToggleGroup>();
        // A tap on the open tab must not turn it off, or no panel would be shown.
        group.allowSwitchOff = false;

        var panels = new PanelUpgradeble[OFFERS.Length];
        var tabs = new Toggle[OFFERS.Length];
        var buttons = new Button[OFFERS.Length];
        var records = new PanelsUpgradeableSetter.PanelTypes[OFFERS.Length];
        for (int i = 0; i < OFFERS.Length; i++)
        {
            Offer offer = OFFERS[i];
            UpgradeTexts words = offer.texts(texts);
            PanelUpgradeble panel = Panel(card, offer, words, texts.upgrade, out Button buy);
            Toggle tab = Tab(tabsRow, group, offer, words.tab);
            // Declared inside the loop so that each listener keeps its own panel; a variable
            // shared by the loop would leave every tab switching the last one.
            SceneObject shown = panel.sceneObject;
            tab.onValueChanged.AddListener(on => shown.SetActive(on));
            panels[i] = panel;
            tabs[i] = tab;
            buttons[i] = buy;
            records[i] = new PanelsUpgradeableSetter.PanelTypes(offer.type, tab);
        }
        // Has to follow the loop: the change to on calls the listener, which shows the first
        // panel. Set before the listener was added, it would leave that panel hidden.
        tabs[0].isOn = true;
        card.sceneObject.AddComponent<PanelsUpgradeableSetter>()._panels = records;

        // One hand for all the panels, a decoration pointing at the buy button they all have in the same place.
        RectTransform handSpot = Unplaced(Box("Hand", card, BOTTOM, new Vector2(215, 342), new Vector2(150, 150)));
        handSpot.localAngle = 18f;
        UiIcons.Hand(handSpot, CENTER, Vector2.Zero, 150);
        HandObject hand = handSpot.sceneObject.AddComponent<HandObject>();
        // Given the whole array, as the one hand serves whichever panel is open.
        hand.PointAt(panels);
        UIBob bob = handSpot.sceneObject.AddComponent<UIBob>();
        bob.direction = new Vector2(0.3f, 1f);
        bob.amplitude = 18f;

        return new UpgradePanelsLayout
        {
            root = card.sceneObject,
            panels = panels,
            tabs = tabs,
            buyButtons = buttons,
            hand = hand,
        };
    }

    private static Toggle Tab(Transform row, ToggleGroup group, Offer offer, string name)
    {
        RectTransform root = Item(name + " Tab", row, TAB_SIZE);
        Image back = root.sceneObject.AddComponent<Image>();
        back.sprite = ROUNDED;
        back.color = UiStyle.QUIET;
        Image selected = FillShape("Selected", root, ROUNDED, UiStyle.SECONDARY);
        RectTransform iconBox = Box("Icon", root, TOP, new Vector2(0, -TAB_ICON * 0.5f - 8f), new Vector2(TAB_ICON, TAB_ICON));
        // The icons in OFFERS are drawn for a box of about 80 units, so the scale is 62 / 80 =
        // 0.775, and an icon of 70 comes out at about 54.
        iconBox.localScale = new Vector3(TAB_ICON / 80f, TAB_ICON / 80f, 1f);
        offer.icon(iconBox);
        // A two-word name ("Offline income") takes a second line.
        Text label = Label("Label", root, name, UiStyle.FONT_SMALL - 6, UiStyle.TEXT, BOTTOM, new Vector2(0, 40),
            new Vector2(200, TAB_LABEL_HEIGHT));
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.lineSpacing = 0.95f;

        Toggle toggle = root.sceneObject.AddComponent<Toggle>();
        // The back is the graphic that answers to touch, while the selected shape is the one the
        // toggle shows when on.
        toggle.targetGraphic = back;
        toggle.graphic = selected;
        toggle.group = group;
        root.sceneObject.AddComponent<ButtonFeel>();
        return toggle;
    }

    /// <summary>The header over the value at the left, the buy button at the right, both centred in the panel's height.</summary>
    private static PanelUpgradeble Panel(Transform card, Offer offer, UpgradeTexts words, string buyCaption, out Button buy)
    {
        // Built hidden; the tab's listener turns it on.
        RectTransform root = Item(words.header, card, PANEL_SIZE, active: false);
        Backdrop("Back", root, ROUNDED_SOFT, UiStyle.CARD_INNER);
        // What is left beside the buy button: 940 - 60 - 390 less one gap, so 490 less the gap.
        // With the gap added back by the row, the button ends exactly at the right padding.
        float infoWidth = PANEL_SIZE.X - 2 * PANEL_PADDING - BUY_SIZE.X - UiStyle.GAP;
        Row(root, UiStyle.GAP, TextAnchor.MiddleLeft, Pad(PANEL_PADDING, PANEL_PADDING, 0, 0));
        RectTransform info = Item("Info", root, new Vector2(infoWidth, BUY_SIZE.Y));
        Column(info, UiStyle.GAP, TextAnchor.MiddleLeft);
        Text header = Label("Header", info, words.header, UiStyle.FONT_SMALL + 4, UiStyle.TEXT_MUTED, new Vector2(infoWidth, 60),
            TextAnchor.MiddleLeft);
        Text value = Label("Value", info, "", UiStyle.FONT_HEADING + 6, UiStyle.TEXT, new Vector2(infoWidth, 110),
            TextAnchor.MiddleLeft, shadow: true);
        // A long figure ("18.5 shots/s") shrinks to its box, shadow and all, rather than run under the buy button.
        var valueTexts = new List<Text>(2);
        // Searches from the label's box to find the shadow's text as well as the value's own. The
        // true takes in inactive objects, which is needed because the panel is still hidden here.
        value.transform.parent!.sceneObject.GetComponentsInChildren(true, valueTexts);
        foreach (Text t in valueTexts)
        {
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            t.bestFitMinSize = UiStyle.FONT_SMALL;
            // The same size the label was made with, so a short figure keeps its look and only a
            // long one shrinks, down to FONT_SMALL. Text and shadow get equal limits to stay
            // aligned.
            t.bestFitMaxSize = UiStyle.FONT_HEADING + 6;
            t.bestFit = true;
        }

        // Made without caption or handler: the face gets its own labels below, and the click is
        // added once the panel component exists.
        buy = Button("Buy Button", root, "", BUY_SIZE, UiStyle.BUY, UiStyle.BUY_EDGE, null);
        Transform face = FaceOf(buy);
        Label("Caption", face, buyCaption, UiStyle.FONT_SMALL, UiStyle.TEXT_DARK, TOP, new Vector2(0, -62), new Vector2(360, 60));
        RectTransform coin = UiIcons.Coin(face, CENTER, new Vector2(-110, -34), 70);
        // Sits on the same spot as the coin and starts hidden, so the coin is what shows first.
        // Both go to the panel, and only one is meant to be seen at a time.
        RectTransform video = VideoIcon(face, new Vector2(-110, -34), 74);
        Text cost = Label("Cost", face, "", UiStyle.FONT_HEADING - 10, UiStyle.TEXT_DARK, CENTER, new Vector2(40, -34),
            new Vector2(240, 90), TextAnchor.MiddleCenter);

        PanelUpgradeble panel = root.sceneObject.AddComponent<PanelUpgradeble>();
        panel.Init(offer.type, buy, header, value, cost, coin.sceneObject, video.sceneObject);
        panel._header = words.header;
        // These fields follow from the table and the texts and are set after Init, before the
        // panel is first shown.
        panel._valuePostfix = words.postfix;
        panel._isPercent = offer.percent;
        panel._isLevelAsValue = offer.levelAsValue;
        panel._defaultColor = UiStyle.BUY;
        panel._clrGray = UiStyle.OFF;
        buy.onClick.AddListener(panel.OnClickUpgrade);
        return panel;
    }

    /// <summary>A small screen with a play mark: pay by watching a video.</summary>
    private static RectTransform VideoIcon(Transform parent, Vector2 pos, float s)
    {
        RectTransform root = Box("Video", parent, CENTER, pos, new Vector2(s, s), null, active: false);
        Shape("Screen", root, ROUNDED_SOFT, UiStyle.TEXT_DARK, CENTER, Vector2.Zero, new Vector2(s, s * 0.72f));
        // The mark is moved right by 4% of the size, about 3 units at 74, because a triangle
        // centred by its box looks too far left.
        UiIcons.Play(root, CENTER, new Vector2(s * 0.04f, 0), s * 0.4f, UiStyle.BUY);
        return root;
    }
}
