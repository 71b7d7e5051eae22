using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Platform.Dialogs;

/// <summary>
/// The desktop's stand-in for the system's busy indicator: a small card with a turning ring, a title and a
/// message, over the game and under any dialog. It lets the pointer through; it only says that something is on its way.
/// </summary>
public sealed class NativeBusyIndicator : Behaviour
{
    public const string OBJECT_NAME = "NativeBusyIndicator";
    private const float TURNS_PER_SECOND = 1.2f;

    private RectTransform? _ring;

    public bool isShowing => sceneObject.activeSelf;

    public static NativeBusyIndicator Make(Transform parent, string title, string message)
    {
        Canvas canvas = OverlayCanvas.Make(OBJECT_NAME, parent);
        RectTransform card = Card("Card", canvas.transform, CENTER, Vector2.Zero, new Vector2(520, 420));
        card.sceneObject.GetComponent<Image>()!.raycastTarget = false;
        Image ring = Shape("Ring", card, Sprite.Ring(1f, 0.16f), UiStyle.TEXT_MUTED, TOP, new Vector2(0, -110), new Vector2(140, 140));
        Shape("Dot", ring.transform, CIRCLE, UiStyle.BUY, TOP, new Vector2(0, -11), new Vector2(34, 34));
        Label("Title", card, title, UiStyle.FONT_BODY, UiStyle.TEXT, BOTTOM, new Vector2(0, 150), new Vector2(460, 70));
        Label("Message", card, message, UiStyle.FONT_SMALL, UiStyle.TEXT_MUTED, BOTTOM, new Vector2(0, 70), new Vector2(460, 60));
        NativeBusyIndicator busy = canvas.sceneObject.AddComponent<NativeBusyIndicator>();
        busy._ring = ring.rectTransform;
        canvas.sceneObject.SetActive(false);
        return busy;
    }

    public void Show() => sceneObject.SetActive(true);

    public void Hide() => sceneObject.SetActive(false);

    protected override void Update()
    {
        if (_ring != null) _ring.Rotate(-360f * TURNS_PER_SECOND * Time.unscaledDeltaTime);
    }
}
