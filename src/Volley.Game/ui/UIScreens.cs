using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Progression;

namespace Volley.Game.UI;

/// <summary>The screens and controls the screen controller switches and listens to, handed over whole when the scene is built.</summary>
public sealed class UIScreens
{
    public required SceneObject mainMenu;
    public required SceneObject gameplay;
    public required SceneObject pause;
    public required SceneObject gameOverScreen;
    public required SceneObject winScreen;
    public required SceneObject gameOverPanel;
    public required SceneObject settingsPanel;
    public required Toggle toggleVibration;
    public required Toggle toggleSound;
    public required Toggle toggleMusic;
    public required Text textLevelMenu;
    public required UIFader fader;
    public required SceneObject shop;
    public required PanelPurchaseDialog purchaseDialog;
    public required PanelOfflineEarnings offlineScreen;
    public required PopupNotEnoughGems popupNotEnoughGems;
    public required PopupAvailableAt popupAvailableAt;
    public required PopupNewSkill popupNewSkill;

    /// <summary>Counts a paused level back in; without one, resuming is at once.</summary>
    public PauseCountdown? resumeCountdown;

    /// <summary>Put before the level's number in the menu's caption.</summary>
    public required string levelCaption;
}
