using System;
using Volley.Engine.Core;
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

    private readonly string _title;
    private readonly string _message;
    private readonly NativePopupAction[] _buttons;
    private readonly Action? _onDismiss;
    private readonly INativePopupView _view;
    private ModalDialog? _dialog;

    public NativePopup(string title, string message, NativePopupAction[] buttons, Action? onDismiss, INativePopupView view)
    {
        _view = view;
        _title = title ?? "";
        _message = message ?? "";
        _buttons = buttons ?? Array.Empty<NativePopupAction>();
        _onDismiss = onDismiss;
    }

    public string title => _title;
    public string message => _message;
    public NativePopupAction[] buttons => _buttons;

    /// <summary>Opened on the modal layer (or waiting there behind another dialog).</summary>
    public bool isShown => _dialog != null;

    public void Show()
    {
        if (_dialog != null) return;
        _dialog = World.current.ui.modal.Show(DIALOG_NAME, root =>
        {
            _view.Build(root, this);
            root.sceneObject.AddComponent<DismissKey>().popup = this;
        });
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
