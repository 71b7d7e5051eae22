using System;
using System.Collections;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Routines;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Ads;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Progression;

namespace Volley.Game.UI;

/// <summary>
/// The level-won screen: the level cleared, the coin multiplier when one was drawn, and from the win-streak level on
/// the rocket-launcher row, whose newest pip fills up before the buttons come back. An interstitial that is ready is
/// shown at once and the continue button waits two seconds for it.
/// </summary>
public sealed class PanelWin : Behaviour
{
    public const float CONTINUE_DELAY = 2f;

    internal Text _textClrLevel = null!;
    internal Text _textCoins = null!;
    internal SceneObject _panelCoinsMultiplier = null!;
    internal SceneObject _panelButtonPlay = null!;
    internal SceneObject _missilesPanel = null!;
    internal SceneObject _buttonContinue = null!;
    internal UpgradeLauncherPanelElement[] _upgradesElements = Array.Empty<UpgradeLauncherPanelElement>();
    internal Image[] _imageLines = Array.Empty<Image>();
    internal string _textLevelClear = "";
    internal string _textCoinMult = "";
    internal SceneObject? _panelBossGems;
    internal Text? _textBossGems;
    internal string _textBossGemsPattern = "";

    private readonly Action _afterAd;
    private readonly WaitForSecondsRealtime _shortWait = new(0.5f);

    public PanelWin()
    {
        _afterAd = () =>
        {
            if (!IsAlive || !isActiveAndEnabled) return;
            _buttonContinue.SetActive(true);
            StartRoutine(LaunchersDisplay());
        };
    }

    /// <summary>
    /// Hands over the screen's parts: the title and the multiplier's text with their patterns ("{0}" the level;
    /// "{0}" the coins and "{1}" the multiplier), the panels it shows and hides, and the launcher row's pips and the
    /// lines between them.
    /// </summary>
    public void Init(Text levelCleared, string levelClearedPattern, SceneObject coinsMultiplier, Text coins,
        string coinsPattern, SceneObject missilesPanel, UpgradeLauncherPanelElement[] launchers, Image[] lines,
        SceneObject buttonsPanel, SceneObject continueButton)
    {
        _textClrLevel = levelCleared;
        _textLevelClear = levelClearedPattern;
        _panelCoinsMultiplier = coinsMultiplier;
        _textCoins = coins;
        _textCoinMult = coinsPattern;
        _missilesPanel = missilesPanel;
        _upgradesElements = launchers;
        _imageLines = lines;
        _panelButtonPlay = buttonsPanel;
        _buttonContinue = continueButton;
    }

    /// <summary>Hands over the row that shows a beaten boss's gems, its text and pattern ("{0}" the gems).</summary>
    public void InitBossGems(SceneObject row, Text text, string pattern)
    {
        _panelBossGems = row;
        _textBossGems = text;
        _textBossGemsPattern = pattern;
    }

    protected override void OnEnable()
    {
        GameplayController gc = GameplayController.instance;
        PlayerController player = PlayerController.instance;
        int level = gc.levelCurrent;

        // The level just cleared, counted from 1 as the player reads it: levelCurrent has already moved on.
        _textClrLevel.text = string.Format(CultureInfo.InvariantCulture, _textLevelClear, level);

        int mult = gc.coinMult;
        // A multiplier of 1 adds nothing, so it is no bonus to show.
        if (mult > 1)
        {
            _panelCoinsMultiplier.SetActive(true);
            _textCoins.text = string.Format(CultureInfo.InvariantCulture, _textCoinMult,
                gc.earnedCoins.ToString(CultureInfo.InvariantCulture), mult);
        }
        else
        {
            _panelCoinsMultiplier.SetActive(false);
        }

        // levelCurrent has moved on: the level won is the one before it.
        bool boss = level > 0 && LevelPlanner.IsBossLevel(level - 1);
        if (_panelBossGems != null) _panelBossGems.SetActive(boss);
        if (boss && _textBossGems != null)
        {
            _textBossGems.text = string.Format(CultureInfo.InvariantCulture, _textBossGemsPattern, gc.BossGems(level - 1));
        }

        int fromLevel = player.winstreakGunsFromLevel;
        _missilesPanel.SetActive(level >= fromLevel);

        IAdnetworksManager? ads = AdNetworksManager.Current;
        // Shown only when the interval rules allow an interstitial now.
        if (ads != null && ads.IsInterstitialLoaded("") && ads.GetInterstitial("")?.IsShowAllowed() != false)
        {
            _buttonContinue.SetActive(false);
            Routines.ActionDelayed(_afterAd, CONTINUE_DELAY);
            ads.ShowInterstitial("");
        }
        else
        {
            _buttonContinue.SetActive(true);
            StartRoutine(LaunchersDisplay());
        }
    }

    /// <summary>Lights a pip per launcher and fills the line toward the newest one over a second.</summary>
    public IEnumerator LaunchersDisplay()
    {
        GameplayController gc = GameplayController.instance;
        PlayerController player = PlayerController.instance;
        int ups = player.rocketLaunchersCount;
        int level = gc.levelCurrent;
        int fromLevel = player.winstreakGunsFromLevel;

        _panelButtonPlay.SetActive(false);
        if (level < fromLevel)
        {
            yield return _shortWait;
            _panelButtonPlay.SetActive(true);
            yield break;
        }

        for (int i = 0; i < _upgradesElements.Length; i++) _upgradesElements[i].State = i < ups;
        for (int i = 0; i < _imageLines.Length; i++) _imageLines[i].fillAmount = i < ups - 1 ? 1f : 0f;
        yield return null;

        int line = ups - 1;
        bool hasLine = line >= 0 && line < _imageLines.Length;
        float timer = 0f;
        while (timer < 1f)
        {
            timer += Time.deltaTime;
            if (hasLine) _imageLines[line].fillAmount = timer;
            yield return null;
        }
        if (hasLine) _imageLines[line].fillAmount = 1f;
        if (ups >= 0 && ups < _upgradesElements.Length) _upgradesElements[ups].State = true;
        yield return null;
        _panelButtonPlay.SetActive(true);
    }
}
