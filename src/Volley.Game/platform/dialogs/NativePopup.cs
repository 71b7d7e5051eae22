using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.UI;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Platform.Dialogs;

/// <summary>
/// The desktop's stand-in for an operating-system alert: a card on the modal layer with a title, a message and its
/// buttons in order. A tap beside the card or the Escape key dismisses it. Every way out closes the dialog before
/// its callback runs, so a callback may ask for the next dialog at once.
/// </summary>
public sealed class NativePopup
{
    public const string DIALOG_NAME = "Native Popup";
    private const float MESSAGE_HEIGHT = 170f;
    private const float MANY_BUTTONS = 3;

    private readonly string _title;
    private readonly string _message;
    private readonly NativePopupAction[] _buttons;
    private readonly Action? _onDismiss;
    private ModalDialog? _dialog;

    public NativePopup(string title, string message, NativePopupAction[] buttons, Action? onDismiss)
    {
        _title = title ?? "";
        _message = message ?? "";
        _buttons = buttons ?? Array.Empty<NativePopupAction>();
        _onDismiss = onDismiss;
    }

    /// <summary>Opened on the modal layer (or waiting there behind another dialog).</summary>
    public bool isShown => _dialog != null;

    public void Show()
    {
        if (_dialog != null) return;
        _dialog = World.current.ui.modal.Show(DIALOG_NAME, Build);
    }

    /// <summary>What a press of a button does: the dialog goes, then the button's action runs.</summary>
    public void Press(int index)
    {
        if (!Close()) return;
        _buttons[index].action?.Invoke();
    }

    public void Dismiss()
    {
        if (!Close()) return;
        _onDismiss?.Invoke();
    }

    private bool Close()
    {
        if (_dialog == null || _dialog.isClosed) return false;
        _dialog.Close();
        return true;
    }

    private void Build(RectTransform root)
    {
        Image veil = Veil(root, UiStyle.DIM);
        Button outside = veil.sceneObject.AddComponent<Button>();
        outside.transition = SelectionTransition.None;
        outside.onClick.AddListener(Dismiss);
        root.sceneObject.AddComponent<DismissKey>().popup = this;

        RectTransform card = StackCard("Card", root, Pad(UiStyle.MARGIN));
        float width = UiStyle.CARD_WIDTH - 2 * UiStyle.MARGIN;
        if (_title.Trim().Length > 0)
            Label("Title", card, _title, UiStyle.FONT_HEADING, UiStyle.TEXT, new Vector2(width, 110), shadow: true);
        if (_message.Length > 0)
        {
            Text message = Label("Message", card, _message, UiStyle.FONT_SMALL, UiStyle.TEXT_MUTED, new Vector2(width, MESSAGE_HEIGHT));
            message.horizontalOverflow = HorizontalWrapMode.Wrap;
        }
        if (_buttons.Length == 0) return;
        bool stacked = _buttons.Length > MANY_BUTTONS;
        Vector2 size = stacked
            ? new Vector2(width, UiStyle.QUIET_BUTTON.Y)
            : new Vector2((width - (_buttons.Length - 1) * UiStyle.GAP) / _buttons.Length, UiStyle.QUIET_BUTTON.Y);
        RectTransform row;
        if (stacked)
        {
            row = Item("Buttons", card, new Vector2(width, _buttons.Length * (size.Y + UiStyle.GAP)));
            Column(row, UiStyle.GAP);
        }
        else
        {
            row = ButtonRow(card, size);
        }
        for (int i = 0; i < _buttons.Length; i++)
        {
            int index = i;
            // The first button is the one the dialog offers; the rest are quieter ways out.
            bool main = i == 0;
            UiKit.Button("Button " + i, row, _buttons[i].buttonText, size, main ? UiStyle.PLAY : UiStyle.QUIET,
                main ? UiStyle.PLAY_EDGE : UiStyle.QUIET_EDGE, () => Press(index), UiStyle.FONT_SMALL);
        }
    }

    /// <summary>Escape is the desktop's back key, which dismisses an alert.</summary>
    private sealed class DismissKey : Behaviour
    {
        public NativePopup? popup;

        protected override void Update()
        {
            // The modal layer hides keys from the game, not from its own dialogs.
            if (World.current.input.GetKeyDown(Engine.Inputs.KeyCode.Escape)) popup?.Dismiss();
        }
    }
}
