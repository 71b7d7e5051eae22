using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Scene.Tuning;
using Volley.Game.UI;
using static Volley.Game.Scene.Screens.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The upgrade card at the foot of the menu: four tabs (fire speed, fire power, coins, offline income) and, under
/// them, the panel of the chosen upgrade with its value, its price on the buy button and, until the first upgrade, a
/// hand pointing at that button.
/// </summary>
public sealed class UpgradePanelsLayout
{
    private static readonly Vector2 CARD_SIZE = new(1000, 660);
    private static readonly Vector2 BUY_POS = new(-230, -40);

    public SceneObject root { get; private init; } = null!;
    public PanelUpgradeble[] panels { get; private init; } = Array.Empty<PanelUpgradeble>();
    public Toggle[] tabs { get; private init; } = Array.Empty<Toggle>();
    public Button[] buyButtons { get; private init; } = Array.Empty<Button>();
    public HandObject hand { get; private init; } = null!;

    private readonly struct Offer
    {
        public Offer(UpgradebleType type, string tab, string header, string postfix, bool percent, bool levelAsValue,
            Func<Transform, RectTransform> icon)
        {
            this.type = type;
            this.tab = tab;
            this.header = header;
            this.postfix = postfix;
            this.percent = percent;
            this.levelAsValue = levelAsValue;
            this.icon = icon;
        }

        public UpgradebleType type { get; }
        public string tab { get; }
        public string header { get; }
        public string postfix { get; }
        public bool percent { get; }
        public bool levelAsValue { get; }
        public Func<Transform, RectTransform> icon { get; }
    }

    private static readonly Offer[] OFFERS =
    {
        new(UpgradebleType.attackSpeed, "Speed", "Fire speed", " shots/s", false, false,
            p => UiIcons.Speed(p, CENTER, Vector2.Zero, 66, UiStyle.GEM)),
        new(UpgradebleType.damage, "Power", "Fire power", "%", true, false,
            p => UiIcons.Bullet(p, CENTER, Vector2.Zero, 70, UiStyle.BOSS)),
        new(UpgradebleType.coins, "Coins", "Coin drop", "%", true, true,
            p => UiIcons.Coin(p, CENTER, Vector2.Zero, 66)),
        new(UpgradebleType.offlineIncome, "Offline", "Offline income", "%", true, true,
            p => UiIcons.Clock(p, CENTER, Vector2.Zero, 66, UiStyle.SCORE)),
    };

    public static UpgradePanelsLayout Build(Transform parent)
    {
        RectTransform card = Card("Upgrades", parent, BOTTOM, new Vector2(0, 40 + CARD_SIZE.Y * 0.5f), CARD_SIZE);
        RectTransform tabsRow = Box("Tabs", card, TOP, new Vector2(0, -110), new Vector2(940, 160));
        ToggleGroup group = tabsRow.sceneObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = false;

        var panels = new PanelUpgradeble[OFFERS.Length];
        var tabs = new Toggle[OFFERS.Length];
        var buttons = new Button[OFFERS.Length];
        var records = new PanelsUpgradeableSetter.PanelTypes[OFFERS.Length];
        for (int i = 0; i < OFFERS.Length; i++)
        {
            Offer offer = OFFERS[i];
            PanelUpgradeble panel = Panel(card, offer, out Button buy);
            Toggle tab = Tab(tabsRow, group, offer, new Vector2(-352 + i * 234, 0));
            SceneObject shown = panel.sceneObject;
            tab.onValueChanged.AddListener(on => shown.SetActive(on));
            panels[i] = panel;
            tabs[i] = tab;
            buttons[i] = buy;
            records[i] = new PanelsUpgradeableSetter.PanelTypes(offer.type, tab);
        }
        tabs[0].isOn = true;
        card.sceneObject.AddComponent<PanelsUpgradeableSetter>()._panels = records;

        // One hand for all the panels: their buy buttons sit in the same place.
        RectTransform handSpot = Box("Hand", card, BOTTOM, new Vector2(215, 372), new Vector2(150, 150));
        handSpot.localAngle = 18f;
        UiIcons.Hand(handSpot, CENTER, Vector2.Zero, 150);
        HandObject hand = handSpot.sceneObject.AddComponent<HandObject>();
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

    private static Toggle Tab(Transform row, ToggleGroup group, Offer offer, Vector2 pos)
    {
        RectTransform root = Box(offer.tab + " Tab", row, CENTER, pos, new Vector2(214, 150));
        Image back = root.sceneObject.AddComponent<Image>();
        back.sprite = ROUNDED;
        back.color = UiStyle.QUIET;
        Image selected = FillShape("Selected", root, ROUNDED, UiStyle.SECONDARY);
        RectTransform iconBox = Box("Icon", root, CENTER, new Vector2(0, 20), new Vector2(80, 80));
        offer.icon(iconBox);
        Label("Label", root, offer.tab, UiStyle.FONT_SMALL - 6, UiStyle.TEXT, BOTTOM, new Vector2(0, 30), new Vector2(200, 44));

        Toggle toggle = root.sceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        toggle.graphic = selected;
        toggle.group = group;
        root.sceneObject.AddComponent<ButtonFeel>();
        return toggle;
    }

    private static PanelUpgradeble Panel(Transform card, Offer offer, out Button buy)
    {
        RectTransform root = Box(offer.header, card, BOTTOM, new Vector2(0, 240), new Vector2(940, 400), null, active: false);
        FillShape("Back", root, ROUNDED_SOFT, UiStyle.CARD_INNER);
        Text header = Label("Header", root, offer.header, UiStyle.FONT_SMALL + 4, UiStyle.TEXT_MUTED, TOP_LEFT,
            new Vector2(270, -70), new Vector2(480, 60), TextAnchor.MiddleLeft);
        Text value = Label("Value", root, "", UiStyle.FONT_HEADING + 6, UiStyle.TEXT, LEFT, new Vector2(270, -10),
            new Vector2(480, 110), TextAnchor.MiddleLeft, shadow: true);

        buy = Button("Buy Button", root, "", RIGHT, BUY_POS, new Vector2(390, 250), UiStyle.BUY, UiStyle.BUY_EDGE, null);
        Transform face = FaceOf(buy);
        Label("Caption", face, "UPGRADE", UiStyle.FONT_SMALL, UiStyle.TEXT_DARK, TOP, new Vector2(0, -62), new Vector2(360, 60));
        RectTransform coin = UiIcons.Coin(face, CENTER, new Vector2(-110, -34), 70);
        RectTransform video = VideoIcon(face, new Vector2(-110, -34), 74);
        Text cost = Label("Cost", face, "", UiStyle.FONT_HEADING - 10, UiStyle.TEXT_DARK, CENTER, new Vector2(40, -34),
            new Vector2(240, 90), TextAnchor.MiddleCenter);

        PanelUpgradeble panel = root.sceneObject.AddComponent<PanelUpgradeble>();
        panel._type = offer.type;
        panel._button = buy;
        panel._textHeader = header;
        panel._textValue = value;
        panel._textCost = cost;
        panel._header = offer.header;
        panel._valuePostfix = offer.postfix;
        panel._isPercent = offer.percent;
        panel._isLevelAsValue = offer.levelAsValue;
        panel._objCoin = coin.sceneObject;
        panel._objRewardedVideo = video.sceneObject;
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
        UiIcons.Play(root, CENTER, new Vector2(s * 0.04f, 0), s * 0.4f, UiStyle.BUY);
        return root;
    }
}
