/*
 * Builds the shop overlay, hidden, and returns handles to its panel, tabs and pages. Each tab's
 * toggle activates its own page, and the toggle group keeps one of them selected. A page's panel
 * is given a grid and a filler delegate, which it calls to make items; the filler picks the row
 * and passes it to SkinItem or BackItem, and both build the common parts through Parts. The pages
 * must have their fillers before the first tab is switched on, because that activates a page.
 */
using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.Skins;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The shop over the menu: a card with a close button, two tabs (cannons and backdrops, the second with the badge of
/// new backdrops) and a grid of items for each; the items themselves are made when a page first shows.
/// </summary>
public sealed class ShopScreenLayout
{
    /// <summary>
    /// Four items of 220 with three gaps of 20 fill the page's 940 exactly, so changing the count,
    /// the item width or the gap means changing the others too.
    /// </summary>
    public const int COLUMNS = 4;
    private const float CARD_WIDTH = 1000f;
    /// <summary>
    /// The height holds two full rows of items: 2 * 480 + 20 = 980.
    /// </summary>
    private static readonly Vector2 PAGE_SIZE = new(940, 1000);
    private static readonly Vector2 TAB_SIZE = new(400, 120);
    /// <summary>
    /// The width of the selected tab; the other one gives up the same amount, see Tab.
    /// </summary>
    private const float TAB_WIDE = 460f;
    private const float ITEM_GAP = 20f;
    // Both pages hold items of one size, so the card keeps still when the tab changes.
    private static readonly Vector2 SKIN_ITEM = new(220, 480);
    private static readonly Vector2 SKIN_PICTURE = new(190, 290);
    private static readonly Vector2 BACK_ITEM = new(220, 480);
    /// <summary>
    /// Narrower than a skin's picture but of the same height, so the titles and feet line up alike
    /// on both pages.
    /// </summary>
    private static readonly Vector2 BACK_PICTURE = new(170, 290);
    private static readonly Vector2 FOOT = new(200, 76);
    /// <summary>Room for two lines of small text at the smallest size, however large the system draws it.</summary>
    private const float TWO_LINES = 68f;
    private static readonly Color OWNED_FACE = Color.FromHex("#343B86");
    private static readonly Color LOCKED_COVER = Color.FromHex("#0B0D24").WithAlpha(0.88f);
    private static readonly Color NEW = Color.FromHex("#FF4D6D");

    public SceneObject root { get; private init; } = null!;
    public ShopPanel panel { get; private init; } = null!;
    public Button closeButton { get; private init; } = null!;
    public Toggle cannonsTab { get; private init; } = null!;
    public Toggle backgroundsTab { get; private init; } = null!;
    public CannonSkinShopPanel cannons { get; private init; } = null!;
    public BackgroundsShopPanel backgrounds { get; private init; } = null!;

    public static ShopScreenLayout Build(Transform parent, ShopTexts texts)
    {
        RectTransform root = Fill("Shop", parent, 0f, active: false);
        Veil(root, UiStyle.DIM);
        // The card's height follows its pages, which are of one size.
        RectTransform card = Card("Card", root, CENTER, new Vector2(0, UiStyle.DIALOG_LIFT * 0.5f), new Vector2(CARD_WIDTH, 0));
        Column(card, UiStyle.GAP, TextAnchor.UpperCenter, Pad(30, 30, 30, 40));
        // The card is created with a height of 0 and gets its real one from this fitter, which
        // adds up the header, the tabs and the visible page.
        card.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        RectTransform header = Item("Header", card, new Vector2(PAGE_SIZE.X, 120));
        Label("Title", header, texts.title, UiStyle.FONT_HEADING, UiStyle.TEXT, new Vector2(600, 110), shadow: true);
        // The panel comes before the close button because the button's handler is one of its
        // methods.
        ShopPanel panel = root.sceneObject.AddComponent<ShopPanel>();
        Button close = RoundButton("Shop Close Button", header, RIGHT, new Vector2(-60, 0), 110, UiStyle.QUIET, UiStyle.QUIET_EDGE,
            panel.Close);
        UiIcons.Cross(FaceOf(close), CENTER, Vector2.Zero, 56, UiStyle.TEXT);

        RectTransform tabs = Item("Tabs", card, new Vector2(PAGE_SIZE.X, TAB_SIZE.Y));
        HorizontalLayoutGroup tabRow = Row(tabs, ITEM_GAP);
        // Lets the row set the tabs' widths, so the selected tab can grow while the other shrinks.
        tabRow.childControlWidth = true;
        ToggleGroup group = tabs.sceneObject.AddComponent<ToggleGroup>();
        // Pressing the selected tab again must not switch it off, or neither page would show.
        group.allowSwitchOff = false;

        RectTransform skinsPage = Item("Cannons", card, PAGE_SIZE, active: false);
        RectTransform backsPage = Item("Backdrops", card, PAGE_SIZE, active: false);
        Toggle cannonsTab = Tab(tabs, group, texts.tabCannons, skinsPage.sceneObject, out _);
        Toggle backsTab = Tab(tabs, group, texts.tabBackgrounds, backsPage.sceneObject, out RectTransform backsTabBox);
        // Added after the tab's own back and label, so the dot is drawn over them.
        Badge(backsTabBox, TOP_RIGHT, new Vector2(-16, -12));

        CannonSkinShopPanel cannons = skinsPage.sceneObject.AddComponent<CannonSkinShopPanel>();
        cannons.Init(Grid(skinsPage), GridFiller(grid => SkinItem(grid, texts)));
        BackgroundsShopPanel backs = backsPage.sceneObject.AddComponent<BackgroundsShopPanel>();
        backs.Init(Grid(backsPage), GridFiller(grid => BackItem(grid, texts)));
        // Done only after both pages have their grid and filler: the change runs the tab's
        // listener, which activates the cannons page.
        cannonsTab.isOn = true;
        panel.Init(cannonsTab, backsTab);

        return new ShopScreenLayout
        {
            root = root.sceneObject,
            panel = panel,
            closeButton = close,
            cannonsTab = cannonsTab,
            backgroundsTab = backsTab,
            cannons = cannons,
            backgrounds = backs,
        };
    }

    /// <summary>A red dot with the number of new backdrops, hidden while there are none.</summary>
    public static void Badge(Transform parent, Vector2 anchor, Vector2 pos)
    {
        // The counter component sits on the dot itself and the label starts empty, so no number is
        // shown until one is written.
        Image dot = Shape("New Badge", parent, CIRCLE, NEW, anchor, pos, new Vector2(56, 56));
        Label("Count", dot.transform, "", UiStyle.FONT_SMALL - 8, UiStyle.TEXT, new Vector2(56, 56));
        dot.sceneObject.AddComponent<BackgroundsCounterNew>();
    }

    private static Toggle Tab(Transform row, ToggleGroup group, string name, SceneObject page, out RectTransform box)
    {
        box = Item(name + " Tab", row, TAB_SIZE);
        Image back = box.sceneObject.AddComponent<Image>();
        back.sprite = ROUNDED;
        back.color = UiStyle.QUIET;
        // This one image is both the toggle's graphic and the ShopTab's active object, so the two
        // must agree on when it shows.
        Image selected = FillShape("Selected", box, ROUNDED, UiStyle.SECONDARY);
        Label("Label", box, name, UiStyle.FONT_BODY - 4, UiStyle.TEXT, new Vector2(TAB_WIDE - 20, TAB_SIZE.Y), shadow: true);
        box.sceneObject.AddComponent<LayoutElement>();
        Toggle toggle = box.sceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        toggle.graphic = selected;
        toggle.group = group;
        // The page simply follows the toggle: it is active while the tab is on and inactive while
        // it is off.
        toggle.onValueChanged.AddListener(page.SetActive);
        ShopTab tab = box.sceneObject.AddComponent<ShopTab>();
        tab.objActive = selected.sceneObject;
        tab.sizeActive = TAB_WIDE;
        // 400 - (460 - 400) = 340, so a wide and a narrow tab together still take 800 and the row
        // keeps its width when the selection moves.
        tab.sizeInactive = TAB_SIZE.X - (TAB_WIDE - TAB_SIZE.X);
        box.sceneObject.AddComponent<ButtonFeel>();
        return toggle;
    }

    /// <summary>
    /// Turns the page itself into a column of rows and returns it. The filler takes each child of
    /// it for a row, so nothing else may be added to the page.
    /// </summary>
    private static RectTransform Grid(RectTransform page)
    {
        Column(page, ITEM_GAP, TextAnchor.UpperCenter);
        return page;
    }

    /// <summary>Puts each new item in the grid's last row, starting a new row when that one is full.</summary>
    private static Func<Transform, T> GridFiller<T>(Func<Transform, T> make) => grid =>
    {
        // The position comes from the children already there, not from a counter: a fifth item
        // finds a last row with four children and opens a second row, and a sixth joins the fifth.
        int rows = grid.childCount;
        Transform? last = rows > 0 ? grid.GetChild(rows - 1) : null;
        if (last == null || last.childCount >= COLUMNS)
        {
            RectTransform row = Item("Row", grid, new Vector2(PAGE_SIZE.X, 0));
            Row(row, ITEM_GAP, TextAnchor.UpperLeft);
            // The row starts with a height of 0 and takes that of its items.
            row.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            last = row;
        }
        return make(last);
    };

    private static ShopItemParts SkinItem(Transform row, ShopTexts texts)
    {
        RectTransform item = Item("Skin", row, SKIN_ITEM);
        // A skin needs nothing extra on its picture, so the picture's box is discarded; BackItem
        // keeps it to hang the cover and the mark on.
        return Parts(item, SKIN_PICTURE, texts, out _);
    }

    private static BackgroundsShopPanel.ItemParts BackItem(Transform row, ShopTexts texts)
    {
        RectTransform item = Item("Backdrop", row, BACK_ITEM);
        ShopItemParts parts = Parts(item, BACK_PICTURE, texts, out RectTransform picture);
        Image cover = FillShape("Locked Cover", picture, null, LOCKED_COVER);
        // A vertical fill lets the cover hide just a part of the picture's height.
        cover.type = ImageType.Filled;
        cover.fillMethod = FillMethod.Vertical;
        cover.fillOrigin = 1;
        // The lock and the achievement's name sit on the cover.
        var lockBox = (RectTransform)parts.locked.transform;
        // Moved from the item's corner into the picture after the cover was made, so it is drawn
        // on top. The anchors were set for the corner and have to be centred again, or the
        // position below would be measured from there.
        lockBox.SetParent(picture, false);
        lockBox.anchorMin = CENTER;
        lockBox.anchorMax = CENTER;
        lockBox.anchoredPosition = new Vector2(0, 20);
        Text requirement = Label("Requirement", parts.locked.transform, "", UiStyle.FONT_SMALL - 14, UiStyle.TEXT_MUTED,
            BOTTOM, new Vector2(0, -70), new Vector2(BACK_ITEM.X - 20, TWO_LINES));
        // The box has room for two lines, so a long name wraps instead of running past the item.
        requirement.horizontalOverflow = HorizontalWrapMode.Wrap;
        Image isNew = Shape("New", picture, CAPSULE, NEW, TOP_LEFT, new Vector2(44, -24), new Vector2(84, 40));
        Label("Word", isNew.transform, texts.newMark, UiStyle.FONT_SMALL - 16, UiStyle.TEXT, new Vector2(84, 40));
        // The price's parent is the foot, so the progress text takes the same place as the price.
        Text progress = Label("Progress", parts.price.transform.parent!, "", UiStyle.FONT_SMALL - 8, UiStyle.TEXT_MUTED, CENTER,
            Vector2.Zero, FOOT);
        return new BackgroundsShopPanel.ItemParts(parts, cover, isNew.sceneObject, requirement, progress);
    }

    /// <summary>An item's face, picture, title and foot (price, owned or in use), and the lock over its corner.</summary>
    private static ShopItemParts Parts(RectTransform item, Vector2 pictureSize, ShopTexts texts, out RectTransform pictureBox)
    {
        Image back = item.sceneObject.AddComponent<Image>();
        back.sprite = ROUNDED_SOFT;
        back.color = UiStyle.CARD_INNER;
        Image owned = Backdrop("Owned Face", item, ROUNDED_SOFT, OWNED_FACE);
        // The column has to fit into the item's 480: 16 of padding, 290 of picture, 68 of title
        // and 76 of foot, with two gaps of 12, make 474.
        Column(item, 12f, TextAnchor.UpperCenter, Pad(0, 0, 16, 0));

        pictureBox = Item("Picture", item, pictureSize);
        Image picture = FillShape("Image", pictureBox, null, Color.white);
        picture.preserveAspect = true;
        // A long name takes a second line rather than shrinking out of sight.
        Text title = Label("Title", item, "", UiStyle.FONT_SMALL - 10, UiStyle.TEXT, new Vector2(SKIN_ITEM.X - 10, TWO_LINES));
        // The title's width comes from the skin item for both kinds, which works because both are
        // 220 wide.
        title.horizontalOverflow = HorizontalWrapMode.Wrap;

        RectTransform foot = Item("Foot", item, FOOT);
        Image price = Backdrop("Price", foot, CAPSULE, UiStyle.BUY);
        // The coin and the gem sit on the same spot, so only the icon of the item's currency may
        // be visible at a time.
        RectTransform coin = UiIcons.Coin(price.transform, LEFT, new Vector2(38, 0), 50);
        RectTransform gem = UiIcons.Gem(price.transform, LEFT, new Vector2(38, 0), 50);
        Text cost = Label("Cost", price.transform, "", UiStyle.FONT_SMALL - 4, UiStyle.TEXT_DARK, RIGHT, new Vector2(-68, 0),
            new Vector2(120, 60));
        Text ownedWord = Label("Owned", foot, texts.owned, UiStyle.FONT_SMALL - 8, UiStyle.TEXT_MUTED, CENTER, Vector2.Zero, FOOT);
        // Made after the price and the owned word, so it covers them when it is active.
        Image active = Backdrop("In Use", foot, CAPSULE, UiStyle.ON);
        Label("Word", active.transform, texts.selected, UiStyle.FONT_SMALL - 8, UiStyle.TEXT, FOOT, shadow: true);

        // Kept out of the column, or the lock would take a place under the foot instead of the
        // corner.
        RectTransform locked = Unplaced(Box("Lock", item, TOP_RIGHT, new Vector2(-36, -36), new Vector2(56, 56)));
        Lock(locked);

        Button button = item.sceneObject.AddComponent<Button>();
        button.targetGraphic = back;
        // A factor above 1 brightens the face under the pointer, and the ones below 1 darken it
        // while pressed.
        button.highlightedColor = new Color(1.1f, 1.1f, 1.1f);
        button.pressedColor = new Color(0.85f, 0.85f, 0.9f);
        item.sceneObject.AddComponent<ButtonFeel>();
        // The face is the button's click area, so it has to take raycasts.
        back.raycastTarget = true;
        // The two price colours travel with the price face, so the code that fills the item can
        // recolour it without knowing the style.
        return new ShopItemParts
        {
            btn = button,
            picture = picture,
            title = title,
            price = price.sceneObject,
            priceFace = price,
            affordable = UiStyle.BUY,
            tooDear = UiStyle.OFF,
            textPrice = cost,
            coinIcon = coin.sceneObject,
            gemIcon = gem.sceneObject,
            locked = locked.sceneObject,
            owned = ownedWord.transform.parent!.sceneObject,
            active = active.sceneObject,
            bgWhite = owned.sceneObject,
        };
    }

    /// <summary>A padlock: a ring for the shackle over a rounded body.</summary>
    private static void Lock(RectTransform box)
    {
        // The sizes are fractions of the box's width, so the padlock scales with it: in a box of
        // 56 the shackle is about 35 across and the body about 45 by 31. They overlap, and the
        // body, drawn later, hides the lower part of the ring.
        float s = box.sizeDelta.X;
        Shape("Shackle", box, Sprite.Ring(1f, 0.22f), UiStyle.TEXT_MUTED, CENTER, new Vector2(0, s * 0.16f), new Vector2(s * 0.62f, s * 0.62f));
        Shape("Body", box, ROUNDED_SOFT, UiStyle.TEXT_MUTED, CENTER, new Vector2(0, -s * 0.16f), new Vector2(s * 0.8f, s * 0.56f));
        Shape("Hole", box, CIRCLE, UiStyle.CARD, CENTER, new Vector2(0, -s * 0.14f), new Vector2(s * 0.16f, s * 0.16f));
    }
}
