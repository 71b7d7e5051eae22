using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Game.Game;

namespace Volley.Game.UI;

/// <summary>
/// The back key (Escape on the desktop): closes the settings panel when it is open, and otherwise pauses or resumes
/// a level in play.
/// </summary>
public sealed class BackKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        UIController? ui = UIController.instance;
        GameplayController? gc = GameplayController.instance;
        if (ui == null || gc == null) return;
        if (ui._settingsPanel != null && ui._settingsPanel.activeInHierarchy) ui.ToggleSettings();
        else if (gc.state == GameStates.PLAY || gc.state == GameStates.PAUSE) ui.TogglePause();
    }
}
