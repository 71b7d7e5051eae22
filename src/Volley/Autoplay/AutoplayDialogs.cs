using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Platform.Dialogs;
using Volley.Game.Platform.Vpn;
using Volley.Game.Scene.Screens;

namespace Volley.Autoplay;

/// <summary>
/// Answers the platform's dialogs as a player would, through the pointer: the consent dialog and the system
/// alerts get their first button (accept, try again, ok), pressed on one frame and released on the next. While the
/// VPN check has not passed, the bot waits as well. A dialog that comes back again and again while the game still
/// waits cannot be passed this way, and the bot gives up on it.
/// </summary>
public sealed class AutoplayDialogs
{
    /// <summary>Seconds a dialog stays up before the bot answers, as a person would read it first.</summary>
    public const float READ_SECONDS = 0.4f;

    private readonly List<Button> _buttons = new(8);
    private ModalDialog? _seen;
    private float _seenAt;
    private bool _pressing;
    private string? _answered;
    private int _answersInRow;

    /// <summary>Answers to one dialog that keeps coming back, the game waiting all along, before the bot gives up.</summary>
    public const int GIVE_UP_ANSWERS = 3;

    /// <summary>Why the bot gave up, naming the dialog; null while it has not.</summary>
    public string? giveUpReason { get; private set; }

    /// <summary>A dialog of the platform is up, or the bot's press on one is still down; the game waits meanwhile.</summary>
    public bool Wants(World world)
    {
        bool wants = _pressing || IsPlatformDialog(world.ui.modal.current)
            // The VPN check's veil covers the game until it has passed; a player waits for it too.
            || (VpnCheckerController.hasInstance && !VpnCheckerController.instance!.isTestPassed);
        // The game went on: whatever was answered was passed.
        if (!wants) _answersInRow = 0;
        return wants;
    }

    public void Answer(World world)
    {
        ModalDialog? dialog = world.ui.modal.current;
        if (_pressing)
        {
            world.input.SetButton(0, false);
            _pressing = false;
            return;
        }
        if (dialog == null || !IsPlatformDialog(dialog)) return;
        float now = (float)world.time.unscaledTime;
        if (!ReferenceEquals(dialog, _seen))
        {
            _seen = dialog;
            _seenAt = now;
        }
        if (now - _seenAt < READ_SECONDS) return;
        if (!_CountAnswer(dialog)) return;
        _buttons.Clear();
        dialog.canvas!.sceneObject.GetComponentsInChildren(false, _buttons);
        for (int i = 0; i < _buttons.Count; i++)
        {
            // The veil that dismisses an alert is a button too; a labelled one is an answer.
            if (_buttons[i].sceneObject.GetComponentInChildren<Text>(false) == null) continue;
            world.input.SetPointer(((RectTransform)_buttons[i].transform).screenRect.center);
            world.input.SetButton(0, true);
            _pressing = true;
            return;
        }
    }

    /// <summary>Counts an answer to this dialog; false once it has come back too often to answer again.</summary>
    private bool _CountAnswer(ModalDialog dialog)
    {
        if (giveUpReason != null) return false;
        var texts = new List<Text>();
        dialog.canvas!.sceneObject.GetComponentsInChildren(false, texts);
        var words = new List<string>();
        foreach (Text t in texts)
        {
            if (t.text.Trim().Length > 0 && !words.Contains(t.text)) words.Add(t.text);
        }
        string text = string.Join(" / ", words);
        _answersInRow = text == _answered ? _answersInRow + 1 : 1;
        _answered = text;
        if (_answersInRow <= GIVE_UP_ANSWERS) return true;
        giveUpReason = "the bot cannot get past the dialog \"" + text + "\": answered " + GIVE_UP_ANSWERS
            + " times, it came back each time";
        return false;
    }

    private static bool IsPlatformDialog(ModalDialog? dialog) =>
        dialog?.canvas != null && (dialog.name == ConsentDialogLayout.DIALOG_NAME || dialog.name == NativePopup.DIALOG_NAME);
}
