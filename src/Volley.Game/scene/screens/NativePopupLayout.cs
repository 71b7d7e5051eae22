using System.Numerics;
using Volley.Engine.UI;
using Volley.Game.Platform;
using Volley.Game.Platform.Dialogs;
using static Volley.Game.UI.UiKit;
using Volley.Game.UI;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// A system alert on the desktop: a card over a dim veil with the title, the message and the buttons in order, side
/// by side or, when there are many, one under another. A tap on the veil dismisses it.
/// </summary>
public sealed class NativePopupLayout : INativePopupView
{
    private const float MESSAGE_HEIGHT = 170f;
    private const float TITLE_HEIGHT = 110f;
    private const int MANY_BUTTONS = 3;

    public void Build(RectTransform root, NativePopup popup)
    {
        Image veil = Veil(root, UiStyle.DIM);
        Button outside = veil.sceneObject.AddComponent<Button>();
        outside.transition = SelectionTransition.None;
        outside.onClick.AddListener(popup.Dismiss);

        RectTransform card = StackCard("Card", root, Pad(UiStyle.MARGIN));
        float width = UiStyle.CARD_WIDTH - 2 * UiStyle.MARGIN;
        if (popup.title.Trim().Length > 0)
            Label("Title", card, popup.title, UiStyle.FONT_HEADING, UiStyle.TEXT, new Vector2(width, TITLE_HEIGHT), shadow: true);
        if (popup.message.Length > 0)
        {
            Text message = Label("Message", card, popup.message, UiStyle.FONT_SMALL, UiStyle.TEXT_MUTED,
                new Vector2(width, MESSAGE_HEIGHT));
            message.horizontalOverflow = HorizontalWrapMode.Wrap;
        }
        NativePopupAction[] buttons = popup.buttons;
        if (buttons.Length == 0) return;
        bool stacked = buttons.Length > MANY_BUTTONS;
        Vector2 size = stacked
            ? new Vector2(width, UiStyle.QUIET_BUTTON.Y)
            : new Vector2((width - (buttons.Length - 1) * UiStyle.GAP) / buttons.Length, UiStyle.QUIET_BUTTON.Y);
        RectTransform row;
        if (stacked)
        {
            row = Item("Buttons", card, new Vector2(width, buttons.Length * (size.Y + UiStyle.GAP)));
            Column(row, UiStyle.GAP);
        }
        else
        {
            row = ButtonRow(card, size);
        }
        for (int i = 0; i < buttons.Length; i++)
        {
            int index = i;
            // The first button is the one the dialog offers; the rest are quieter ways out.
            bool main = i == 0;
            Button("Button " + i, row, buttons[i].buttonText, size, main ? UiStyle.PLAY : UiStyle.QUIET,
                main ? UiStyle.PLAY_EDGE : UiStyle.QUIET_EDGE, () => popup.Press(index), UiStyle.FONT_SMALL);
        }
    }
}
