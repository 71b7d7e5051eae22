using System;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Skins;
using Volley.Game.Tuning;
using Volley.Sdk.Settings;

namespace Volley.Game.UI;

/// <summary>
/// Switches the screens with the session state, holds the settings switches of the menu, and opens the pop-ups other
/// parts ask for. Every state change re-applies the screen table.
/// </summary>
public sealed class UIController : SingletonBehaviour<UIController>
{
    public const decimal DEBUG_COINS = 1000m;

    private SceneObject _mainMenu = null!;
    private SceneObject _gameplay = null!;
    private SceneObject _pause = null!;
    private SceneObject _gameOverScreen = null!;
    private SceneObject _winScreen = null!;
    private SceneObject _gameOverPanel = null!;
    private Toggle _toggleVibration = null!;
    private Toggle _toggleSound = null!;
    private Toggle _toggleMusic = null!;
    private SceneObject _settingsPanel = null!;
    private Text _textLevelMenu = null!;
    private UIFader _fader = null!;
    private PauseCountdown? _resumeCountdown;
    private string _levelCaption = "";

    /// <summary>The screens and switches handed over by Init, for the keys and whoever checks what is shown.</summary>
    public SceneObject mainMenu => _mainMenu;
    public SceneObject gameplay => _gameplay;
    public SceneObject pause => _pause;
    public SceneObject gameOverScreen => _gameOverScreen;
    public SceneObject winScreen => _winScreen;
    public SceneObject settingsPanel => _settingsPanel;
    public Text textLevelMenu => _textLevelMenu;
    public Toggle toggleVibration => _toggleVibration;
    public Toggle toggleSound => _toggleSound;
    public Toggle toggleMusic => _toggleMusic;

    // Handed over by Init; a controller nobody built has none, and asking it for one says so in the log.
    private SceneObject? _shop;
    private PanelOfflineEarnings? _offlineScreen;
    private PanelPurchaseDialog? _purchaseDialog;
    private PopupNotEnoughGems? _popupNotEnoughGems;
    private PopupAvailableAt? _popupAvailableAt;
    private PopupNewSkill? _popupNewSkill;

    /// <summary>The shop screen, for the back key and the showcase.</summary>
    public SceneObject? shop => _shop;

    /// <summary>The two skill pop-ups, for whoever has to close them (the bot).</summary>
    public PopupAvailableAt? popupAvailableAt => _popupAvailableAt;
    public PopupNewSkill? popupNewSkill => _popupNewSkill;

    /// <summary>The offline offer and the not-enough-gems pop-up, for the same reason.</summary>
    public PanelOfflineEarnings? offlineScreen => _offlineScreen;
    public PopupNotEnoughGems? popupNotEnoughGems => _popupNotEnoughGems;
    internal Button? _extraLifeButton;
    internal Button? _restartLevelButton;

    private bool _isInited;

    private readonly Action<GameStates> _onStateChanged;
    private readonly Action _toMenu;

    public UIController()
    {
        _onStateChanged = _ => SetUI();
        _toMenu = () => GameplayController.instance.ChangeState(GameStates.MENU);
    }

    public PanelPurchaseDialog? PurchaseDialog => _purchaseDialog;

    /// <summary>Hands over the screens; the scene builder calls it before the controller first wakes.</summary>
    public void Init(UIScreens screens)
    {
        _mainMenu = screens.mainMenu;
        _gameplay = screens.gameplay;
        _pause = screens.pause;
        _gameOverScreen = screens.gameOverScreen;
        _winScreen = screens.winScreen;
        _gameOverPanel = screens.gameOverPanel;
        _settingsPanel = screens.settingsPanel;
        _toggleVibration = screens.toggleVibration;
        _toggleSound = screens.toggleSound;
        _toggleMusic = screens.toggleMusic;
        _textLevelMenu = screens.textLevelMenu;
        _fader = screens.fader;
        _shop = screens.shop;
        _purchaseDialog = screens.purchaseDialog;
        _offlineScreen = screens.offlineScreen;
        _popupNotEnoughGems = screens.popupNotEnoughGems;
        _popupAvailableAt = screens.popupAvailableAt;
        _popupNewSkill = screens.popupNewSkill;
        _resumeCountdown = screens.resumeCountdown;
        _levelCaption = screens.levelCaption;
        _isInited = true;
    }

    protected override void Start()
    {
        if (!_isInited)
        {
            // A controller nobody built has no screens to switch.
            Log.Error(nameof(UIController) + " on \"" + sceneObject.name + "\" was never given its screens (Init); it stays off");
            enabled = false;
            return;
        }
        GameplayController gc = GameplayController.instance;
        AudioController audio = AudioController.instance;
        // Set before this controller listens, so only the toggles' icons hear it.
        _toggleVibration.isOn = gc.isVibration;
        _toggleSound.isOn = audio.isSoundAllowed;
        _toggleMusic.isOn = audio.isMusicAllowed;

        _toggleVibration.onValueChanged.AddListener(_OnVibrationToggle);
        _toggleSound.onValueChanged.AddListener(_OnSoundToggle);
        _toggleMusic.onValueChanged.AddListener(_OnMusicToggle);
        _extraLifeButton?.onClick.AddListener(UseExtraLife);
        _restartLevelButton?.onClick.AddListener(RestartLevel);

        gc.onStateChanged += _onStateChanged;
        SetUI();
    }

    protected override void AwakeSingleton()
    {
        PlayerController.onOfflineEarnings += ShowOfflineEarnings;
        ShopPrompts.onPurchaseAsked += _AskPurchase;
        ShopPrompts.onNotEnoughGems += NotEnoughGems;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        PlayerController.onOfflineEarnings -= ShowOfflineEarnings;
        ShopPrompts.onPurchaseAsked -= _AskPurchase;
        ShopPrompts.onNotEnoughGems -= NotEnoughGems;
        if (!GameplayController.isQuit && GameplayController.hasInstance) GameplayController.instance.onStateChanged -= _onStateChanged;
    }

    /// <summary>Makes exactly the screens of the current state visible and writes the menu's level caption.</summary>
    public void SetUI()
    {
        GameplayController gc = GameplayController.instance;
        GameStates state = gc.state;
        // Before the session has entered its first state the menu is what the player should see.
        if (state == GameStates.NONE) state = GameStates.MENU;

        _mainMenu.SetActive(state == GameStates.MENU);
        _gameplay.SetActive(state == GameStates.PLAY || state == GameStates.PRE_LOSE);
        _pause.SetActive(state == GameStates.PAUSE);
        _gameOverScreen.SetActive(state == GameStates.LOSE);
        _winScreen.SetActive(state == GameStates.WIN);
        // However the pause came (a key, the window losing focus, minimised), the card lies over the HUD.
        if (state == GameStates.PAUSE) _gameplay.SetActive(true);

        int level = gc.levelCurrent;
        _textLevelMenu.text = _levelCaption + (level + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Pauses a level in play; on a paused one it counts the level back in (and a second press while counting
    /// brings the card back). A paused game keeps its HUD under the pause screen.
    /// </summary>
    public void TogglePause()
    {
        GameplayController gc = GameplayController.instance;
        if (gc.state == GameStates.PAUSE && _resumeCountdown != null)
        {
            if (_resumeCountdown.isCounting) _resumeCountdown.Cancel();
            else _resumeCountdown.Begin();
            return;
        }
        gc.state = gc.state == GameStates.PAUSE ? GameStates.PLAY : GameStates.PAUSE;
        SetUI();
    }

    /// <summary>Play goes on now; the countdown ends here.</summary>
    public void ResumeNow()
    {
        GameplayController? gc = GameplayController.instance;
        if (gc != null && gc.state == GameStates.PAUSE) gc.state = GameStates.PLAY;
        SetUI();
    }

    /// <summary>The run is given up: the level counts as lost.</summary>
    public void RestartLevel() => GameplayController.instance.ChangeState(GameStates.LOSE);

    /// <summary>Leaves a paused level for the menu; the score so far still counts for the best score.</summary>
    public void BackToMenu() => GameplayController.instance.ChangeState(GameStates.MENU);

    public void ToggleSettings() => _settingsPanel.SetActive(!_settingsPanel.activeInHierarchy);

    public void OnClickPlay() => GameplayController.instance.Play();

    /// <summary>Fades the screen and goes back to the menu while it is covered.</summary>
    public void OnClickNextLevel() => _fader.Fade(_toMenu);

    public void UseExtraLife()
    {
        Log.Info("UseExtraLife");
        PlayerController.instance.Revive(false);
    }

    /// <summary>A developer button: 1000 coins, not saved by this call. Works only with the debug setting on.</summary>
    public void OnClickDebugCoins()
    {
        if (!BuildSettings.current.debug)
        {
            Log.Warning("the debug coins button works only with the \"debug\" setting on");
            return;
        }
        PlayerController.instance.coins.Add(DEBUG_COINS);
    }

    public void ShowOfflineEarnings(decimal coins)
    {
        if (_offlineScreen != null) _offlineScreen.Activate(coins);
        else _Missing("offline earnings screen");
    }

    private void _AskPurchase(Action onPurchase, Sprite? picture, int price, PriceCurrency currency)
    {
        PanelPurchaseDialog? dialog = PurchaseDialog;
        if (dialog == null) Log.Warning("the scene has no purchase dialog to ask with");
        else dialog.Activate(onPurchase, null, picture, price, currency);
    }

    public void NotEnoughGems(decimal needed)
    {
        if (_popupNotEnoughGems != null) _popupNotEnoughGems.Show(needed);
        else _Missing("not-enough-gems pop-up");
    }

    public void ShowPopupAvailableAt(int level)
    {
        if (_popupAvailableAt != null) _popupAvailableAt.Show(level);
        else _Missing("available-at pop-up");
    }

    public void ShowPopupNewSkill(BoosterType type)
    {
        if (_popupNewSkill != null) _popupNewSkill.Show(type);
        else _Missing("new-skill pop-up");
    }

    private static void _Missing(string what) => Log.Warning("the scene has no " + what + " to show");

    private void _OnVibrationToggle(bool isOn)
    {
        GameplayController gc = GameplayController.instance;
        gc.isVibration = isOn;
    }

    private void _OnSoundToggle(bool isOn)
    {
        AudioController audio = AudioController.instance;
        audio.isSoundAllowed = isOn;
    }

    private void _OnMusicToggle(bool isOn)
    {
        AudioController audio = AudioController.instance;
        audio.isMusicAllowed = isOn;
    }
}
