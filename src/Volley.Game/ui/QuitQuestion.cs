using System;
using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>
/// Asks before the game closes from the menu's back key. Quitting goes the way a closed window goes, so everything
/// is saved; Cancel or the back key again keeps playing. The question sits on the modal layer, above everything.
/// </summary>
public sealed class QuitQuestion : Behaviour
{
    public const string DIALOG_NAME = "Quit Question";

    private Action<RectTransform, QuitQuestion> _build = null!;
    private Action<RectTransform> _buildThis = null!;
    private ModalDialog? _dialog;
    private int _openedFrame = -1;
    private int _closedFrame = -1;

    /// <summary>Fills the dialog's canvas: a card whose buttons call <see cref="OnClickQuit"/> and <see cref="OnClickCancel"/>.</summary>
    public void Init(Action<RectTransform, QuitQuestion> build)
    {
        _build = build;
        _buildThis = root => _build(root, this);
    }

    public bool isShowing => _dialog != null && !_dialog.isClosed;

    public void Ask()
    {
        // The back key that closed it this frame is not also a new question.
        if (isShowing || Time.frameCount == _closedFrame) return;
        _openedFrame = Time.frameCount;
        _dialog = World.current.ui.modal.Show(DIALOG_NAME, _buildThis);
    }

    public void OnClickQuit()
    {
        if (!_Close()) return;
        Log.Info("quit from the menu");
        Application.Quit();
    }

    public void OnClickCancel() => _Close();

    protected override void Update()
    {
        // The dialog takes the game's keys, so the back key is read from the input itself; the press that opened
        // it does not also close it.
        if (isShowing && _dialog!.isOpen && Time.frameCount != _openedFrame
            && World.current.input.GetKeyDown(KeyCode.Escape)) OnClickCancel();
    }

    private bool _Close()
    {
        if (!isShowing) return false;
        _dialog!.Close();
        _dialog = null;
        _closedFrame = Time.frameCount;
        return true;
    }
}
