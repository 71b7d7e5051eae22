/*
 * Puts a level into the message pattern and opens the dialog; Init must run before Show, as the
 * label starts out null.
 */
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>Tells the player at which level a locked skill unlocks.</summary>
public class PopupAvailableAt : Behaviour
{
    internal Text _text = null!;
    private string _message = "";

    public void Init(Text text, string message)
    {
        _text = text;
        _message = message;
    }

    public void Show(int level)
    {
        _text.text = string.Format(CultureInfo.InvariantCulture, _message, level);
        // Opened only after the text is written, so an earlier level never shows.
        sceneObject.SetActive(true);
    }

    public void OnClickOk() => sceneObject.SetActive(false);
}
