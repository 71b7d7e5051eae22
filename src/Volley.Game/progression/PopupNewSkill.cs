/*
 * Shows a fixed message and switches on the panels whose type is the unlocked skill's; Init must
 * run before Show, because the text is null until then.
 */
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;

namespace Volley.Game.Progression;

/// <summary>Announces a skill just unlocked, with its picture.</summary>
public class PopupNewSkill : Behaviour
{
    private Text _text = null!;
    private string _message = "";
    private BoosterPanels[] _panels = System.Array.Empty<BoosterPanels>();

    public void Init(Text text, string message, BoosterPanels[] panels)
    {
        _text = text;
        _message = message;
        _panels = panels;
    }

    public void Show(BoosterType type)
    {
        sceneObject.SetActive(true);
        _text.text = _message;
        // Other types are switched off in the same pass, so no picture lingers from an earlier
        // call.
        for (int i = 0; i < _panels.Length; i++) _panels[i].obj.SetActive(_panels[i].type == type);
    }

    public void OnClickOk() => sceneObject.SetActive(false);
}
