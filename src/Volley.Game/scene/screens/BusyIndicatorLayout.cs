using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Platform.Dialogs;
using Volley.Game.Tuning;
using static Volley.Game.UI.UiKit;
using Volley.Game.UI;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The busy indicator: a small card with a turning ring, a title and a message, over the game and under any dialog.
/// It is built hidden; the dialogs' controller shows it.
/// </summary>
public static class BusyIndicatorLayout
{
    private const float CARD_WIDTH = 520f;
    private const float RING = 140f;
    private const float DOT = 34f;
    private const float TEXT_WIDTH = CARD_WIDTH - 2 * UiStyle.MARGIN;

    public static NativeBusyIndicator Build(Transform parent, BusyTexts texts)
    {
        Canvas canvas = OverlayCanvas.Make(NativeBusyIndicator.OBJECT_NAME, parent);
        RectTransform card = Card("Card", canvas.transform, CENTER, Vector2.Zero, new Vector2(CARD_WIDTH, 0));
        card.sceneObject.GetComponent<Image>()!.raycastTarget = false;
        Column(card, UiStyle.GAP, TextAnchor.UpperCenter, Pad(UiStyle.MARGIN));
        card.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        Image ring = Shape("Ring", card, Sprite.Ring(1f, 0.16f), UiStyle.TEXT_MUTED, CENTER, Vector2.Zero, new Vector2(RING, RING));
        // The dot rides the ring's rim, so the turn shows.
        Shape("Dot", ring.transform, CIRCLE, UiStyle.BUY, TOP, new Vector2(0, -DOT / 3), new Vector2(DOT, DOT));
        Label("Title", card, texts.title, UiStyle.FONT_BODY, UiStyle.TEXT, new Vector2(TEXT_WIDTH, 70));
        Label("Message", card, texts.message, UiStyle.FONT_SMALL, UiStyle.TEXT_MUTED, new Vector2(TEXT_WIDTH, 60));
        NativeBusyIndicator busy = canvas.sceneObject.AddComponent<NativeBusyIndicator>();
        busy.Init(ring.rectTransform);
        canvas.sceneObject.SetActive(false);
        return busy;
    }
}
