using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Game.Game;

namespace Volley.Game.UI;

/// <summary>
/// The back key (Escape on the desktop): closes the purchase dialog, the shop or the settings panel when one is open,
/// pauses or resumes a level in play, and on the bare menu asks whether to quit.
/// </summary>
public sealed class BackKey : Behaviour
{
    private QuitQuestion? _quit;

    public void Init(QuitQuestion quit) => _quit = quit;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        UIController ui = UIController.instance;
        GameplayController gc = GameplayController.instance;
        PanelPurchaseDialog? purchase = ui.PurchaseDialog;
        if (purchase != null && purchase.isShowing) purchase.OnClickBack();
        else if (ui.shop != null && ui.shop.activeSelf) ui.shop.SetActive(false);
        else if (ui.settingsPanel != null && ui.settingsPanel.activeInHierarchy) ui.ToggleSettings();
        else if (gc.state == GameStates.PLAY || gc.state == GameStates.PAUSE) ui.TogglePause();
        else if (gc.state == GameStates.MENU) _quit?.Ask();
    }
}
