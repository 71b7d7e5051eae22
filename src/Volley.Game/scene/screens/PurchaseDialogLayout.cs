/*
 * Builds the purchase dialog and hands its changeable parts to PanelPurchaseDialog. Build fills
 * the card from the top down: question, picture, shortage line and button row. The panel is
 * attached before the buttons, because they take its methods as handlers, but Init runs last,
 * because it needs the price label and icons on the buy button. The item's picture and the price
 * are left blank here.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>The purchase dialog: the question, the item's picture, a line for a short purse, a way back and the buy button with the price.</summary>
public sealed class PurchaseDialogLayout
{
    private static readonly Vector2 PICTURE = new(420, 420);
    /// <summary>
    /// Both buttons are 170 high so they line up in one row; their widths add up to 300 + 460 = 760
    /// before any gap.
    /// </summary>
    private static readonly Vector2 BACK_BUTTON = new(300, 170);
    private static readonly Vector2 BUY_BUTTON = new(460, 170);

    public PanelPurchaseDialog panel { get; private init; } = null!;
    public Button buyButton { get; private init; } = null!;
    public Button backButton { get; private init; } = null!;

    public static PurchaseDialogLayout Build(Transform canvas, ShopTexts texts)
    {
        RectTransform root = Dialog("Purchase Dialog", canvas, Pad(0, 0, UiStyle.MARGIN, 2 * UiStyle.MARGIN), out RectTransform card);
        Label("Question", card, texts.buyQuestion, UiStyle.FONT_HEADING, UiStyle.TEXT, new Vector2(800, 110), shadow: true);
        RectTransform frame = Item("Picture", card, PICTURE);
        FillShape("Back", frame, ROUNDED_SOFT, UiStyle.CARD_INNER);
        // There is no sprite yet; preserveAspect keeps whatever picture is set later from being
        // stretched to the square frame.
        Image sale = FillShape("Image", frame, null, Engine.Rendering.Color.white, 20f);
        sale.preserveAspect = true;
        Text shortOf = Label("Short", card, "", UiStyle.FONT_BODY - 6, UiStyle.HEART, new Vector2(800, 70));
        // The shortage line starts hidden, and the panel receives it with separate wordings for
        // coins and gems.
        shortOf.sceneObject.SetActive(false);

        PanelPurchaseDialog panel = root.sceneObject.AddComponent<PanelPurchaseDialog>();
        RectTransform buttons = ButtonRow(card, BUY_BUTTON);
        Button back = Button("Back Button", buttons, texts.back, BACK_BUTTON, UiStyle.QUIET, UiStyle.QUIET_EDGE, panel.OnClickBack);
        Button buy = Button("Purchase Button", buttons, "", BUY_BUTTON, UiStyle.BUY, UiStyle.BUY_EDGE, panel.OnClickPurchase);
        Transform face = FaceOf(buy);
        Label("Caption", face, texts.buy, UiStyle.FONT_SMALL, UiStyle.TEXT_DARK, TOP, new Vector2(0, -40), new Vector2(400, 50));
        // The coin and the gem share one position beside the price, so only one of them should be
        // active at a time.
        RectTransform coin = UiIcons.Coin(face, CENTER, new Vector2(-100, -22), 64);
        RectTransform gem = UiIcons.Gem(face, CENTER, new Vector2(-100, -22), 64);
        Text price = Label("Price", face, "", UiStyle.FONT_HEADING - 14, UiStyle.TEXT_DARK, CENTER, new Vector2(40, -22),
            new Vector2(240, 80));
        panel.Init(price, coin.sceneObject, gem.sceneObject, sale, shortOf, texts.notEnoughCoins, texts.notEnoughGems);
        return new PurchaseDialogLayout { panel = panel, buyButton = buy, backButton = back };
    }
}
