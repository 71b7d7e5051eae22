using System;
using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Engine.UI;
using Volley.Game.Game;

namespace Volley.Game.UI;

/// <summary>
/// Enter (or the gamepad's A outside play) presses the main button of the screen on show, through its click as a
/// tap would; the gamepad's Start pauses and resumes as the back key does.
/// </summary>
public sealed class MainButtonKey : Behaviour
{
    private Button[] _buttons = Array.Empty<Button>();

    /// <summary>The screens' main buttons; the first one on show and answering is the one pressed.</summary>
    public void Init(params Button[] buttons) => _buttons = buttons;

    protected override void Update()
    {
        GameplayController gc = GameplayController.instance;
        if (Input.GetKeyDown(KeyCode.GamepadStart))
        {
            if ((gc.state == GameStates.PLAY || gc.state == GameStates.PAUSE)) UIController.instance.TogglePause();
            return;
        }
        bool pressed = Input.GetKeyDown(KeyCode.Enter)
            || (Input.GetKeyDown(KeyCode.GamepadA) && gc.state != GameStates.PLAY);
        if (!pressed) return;
        UIController ui = UIController.instance;
        if (ui.settingsPanel != null && ui.settingsPanel.activeInHierarchy) return;
        for (int i = 0; i < _buttons.Length; i++)
        {
            Button b = _buttons[i];
            if (!b.sceneObject.activeInHierarchy || !b.IsInteractable()) continue;
            b.onClick.Invoke();
            return;
        }
    }
}
