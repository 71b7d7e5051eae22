using System;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.UI;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Sdk.Settings;

namespace Volley.Game.UI;

/// <summary>
/// Switches the screens with the session state, holds the settings switches of the menu, and opens the pop-ups other
/// parts ask for. Every state change re-applies the screen table.
/// </summary>
public sealed class UIController : SingletonBehaviour<UIController>
{
    public const string LEVEL_CAPTION = "Level ";
    public const decimal DEBUG_COINS = 1000m;

    internal SceneObject? _mainMenu;
    internal SceneObject? _gameplay;
    internal SceneObject? _pause;
    internal SceneObject? _shop;
    internal SceneObject? _gameOverScreen;
    internal PanelOfflineEarnings? _offlineScreen;
    internal SceneObject? _winScreen;
    internal PanelPurchaseDialog? _purchaseDialog;
    internal PopupNotEnoughGems? _popupNotEnoughGems;
    internal PopupAvailableAt? _popupAvailableAt;
    internal PopupNewSkill? _popupNewSkill;
    internal SceneObject? _retryPanel;
    internal SceneObject? _gameOverPanel;
    internal Toggle? _toggleVibration;
    internal Toggle? _toggleSound;
    internal Toggle? _toggleMusic;
    internal SceneObject? _settingsPanel;
    internal Button? _restartLevelButton;
    internal Button? _extraLifeButton;
    internal Text? _textLevelMenu;
    internal UIFader? _fader;

    private readonly Action<GameStates> _onStateChanged;
    private readonly Action _toMenu;

    public UIController()
    {
        _onStateChanged = _ => SetUI();
        _toMenu = () => GameplayController.instance?.ChangeState(GameStates.MENU);
    }

    public PanelPurchaseDialog? PurchaseDialog => _purchaseDialog;

    protected override void Start()
    {
        GameplayController? gc = GameplayController.instance;
        AudioController? audio = AudioController.instance;
        // Set before this controller listens, so only the toggles' icons hear it.
        if (gc != null && _toggleVibration != null) _toggleVibration.isOn = gc.isVibration;
        if (audio != null)
        {
            if (_toggleSound != null) _toggleSound.isOn = audio.isSoundAllowed;
            if (_toggleMusic != null) _toggleMusic.isOn = audio.isMusicAllowed;
        }

        _toggleVibration?.onValueChanged.AddListener(_OnVibrationToggle);
        _toggleSound?.onValueChanged.AddListener(_OnSoundToggle);
        _toggleMusic?.onValueChanged.AddListener(_OnMusicToggle);
        _extraLifeButton?.onClick.AddListener(UseExtraLife);
        _restartLevelButton?.onClick.AddListener(RestartLevel);

        if (gc != null) gc.onStateChanged += _onStateChanged;
        SetUI();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!GameplayController.isQuit && GameplayController.hasInstance) GameplayController.instance!.onStateChanged -= _onStateChanged;
    }

    /// <summary>Makes exactly the screens of the current state visible and writes the menu's level caption.</summary>
    public void SetUI()
    {
        GameplayController? gc = GameplayController.instance;
        GameStates state = gc != null ? gc.state : GameStates.NONE;
        // Before the session has entered its first state the menu is what the player should see.
        if (state == GameStates.NONE) state = GameStates.MENU;

        _mainMenu?.SetActive(state == GameStates.MENU);
        _gameplay?.SetActive(state == GameStates.PLAY || state == GameStates.PRE_LOSE);
        _pause?.SetActive(state == GameStates.PAUSE);
        _gameOverScreen?.SetActive(state == GameStates.LOSE);
        _winScreen?.SetActive(state == GameStates.WIN);
        _retryPanel?.SetActive(state == GameStates.PRE_LOSE);

        int level = gc != null ? gc.levelCurrent : 0;
        if (_textLevelMenu != null) _textLevelMenu.text = LEVEL_CAPTION + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Asks for play when paused and for a pause otherwise; a paused game keeps its HUD under the pause screen.</summary>
    public void TogglePause()
    {
        GameplayController? gc = GameplayController.instance;
        if (gc != null) gc.state = gc.state == GameStates.PAUSE ? GameStates.PLAY : GameStates.PAUSE;
        SetUI();
        if (gc != null && gc.state == GameStates.PAUSE) _gameplay?.SetActive(true);
    }

    public void ToggleSettings()
    {
        if (_settingsPanel == null) return;
        _settingsPanel.SetActive(!_settingsPanel.activeInHierarchy);
    }

    public void OnClickPlay() => GameplayController.instance?.Play();

    /// <summary>Fades the screen and goes back to the menu while it is covered.</summary>
    public void OnClickNextLevel()
    {
        if (_fader != null) _fader.Fade(_toMenu);
        else _toMenu();
    }

    /// <summary>Gives the run up.</summary>
    public void RestartLevel() => GameplayController.instance?.ChangeState(GameStates.LOSE);

    public void UseExtraLife()
    {
        Log.Info("UseExtraLife");
        PlayerController.instance?.Revive(false);
    }

    /// <summary>A developer button: 1000 coins, not saved by this call. Works only with the debug setting on.</summary>
    public void OnClickDebugCoins()
    {
        if (!BuildSettings.current.debug)
        {
            Log.Warning("the debug coins button works only with the \"debug\" setting on");
            return;
        }
        PlayerController.instance?.coins.Add(DEBUG_COINS);
    }

    public void ShowOfflineEarnings(decimal coins) => _offlineScreen?.Activate(coins);

    public void NotEnoughGems(decimal needed) => _popupNotEnoughGems?.Show(needed);

    public void ShowPopupAvailableAt(int level) => _popupAvailableAt?.Show(level);

    public void ShowPopupNewSkill(BoosterType type) => _popupNewSkill?.Show(type);

    private void _OnVibrationToggle(bool isOn)
    {
        GameplayController? gc = GameplayController.instance;
        if (gc != null) gc.isVibration = isOn;
    }

    private void _OnSoundToggle(bool isOn)
    {
        AudioController? audio = AudioController.instance;
        if (audio != null) audio.isSoundAllowed = isOn;
    }

    private void _OnMusicToggle(bool isOn)
    {
        AudioController? audio = AudioController.instance;
        if (audio != null) audio.isMusicAllowed = isOn;
    }
}
