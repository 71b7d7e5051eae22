using System.Collections;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Routines;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>Tells the player at which level a locked skill unlocks, and goes by itself after a moment.</summary>
public class PopupAvailableAt : Behaviour
{
    public const float CLOSE_AFTER = 1.5f;

    internal Text _text = null!;
    private string _message = "";
    private Routine? _closing;

    public void Init(Text text, string message)
    {
        _text = text;
        _message = message;
    }

    public void Show(int level)
    {
        _text.text = string.Format(CultureInfo.InvariantCulture, _message, level);
        sceneObject.SetActive(true);
        // A second tap on a locked skill starts the wait again.
        if (_closing != null) StopRoutine(_closing);
        _closing = StartRoutine(_CloseLater());
    }

    public void OnClickOk()
    {
        _closing = null;
        sceneObject.SetActive(false);
    }

    private IEnumerator _CloseLater()
    {
        yield return new WaitForSeconds(CLOSE_AFTER);
        _closing = null;
        OnClickOk();
    }
}
