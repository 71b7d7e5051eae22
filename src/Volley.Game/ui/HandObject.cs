using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Game;
using Volley.Game.Progression;

namespace Volley.Game.UI;

/// <summary>
/// The pointing hand over the upgrades: shown while the player can pay for the upgrade on show and nothing is
/// upgraded yet (never over a greyed-out button), gone for good after the first upgrade of any kind. Its picture may be made of several shapes; they show and hide together.
/// The upgrade levels and the coins are read when they change, not every frame.
/// </summary>
public sealed class HandObject : Behaviour
{
    private readonly List<Image> _img = new();
    private readonly Action _onUpgrade;
    private readonly Action<decimal> _onCoins;
    private Upgradeable[] _upgrades = Array.Empty<Upgradeable>();
    private Currency? _coins;
    private bool _notUpgraded = true;
    private bool _hasCoins;
    private bool _shown = true;
    private PanelUpgradeble[] _panels = Array.Empty<PanelUpgradeble>();

    /// <summary>The panels whose buy button the hand points at; the one on show decides whether it can be paid.</summary>
    public void PointAt(PanelUpgradeble[] panels) => _panels = panels;

    public HandObject()
    {
        _onUpgrade = () => _notUpgraded = IsNotUpgraded();
        _onCoins = coins => _hasCoins = coins > 0;
    }

    public bool isShown => _shown;

    protected override void Start()
    {
        sceneObject.GetComponentsInChildren(true, _img);
        PlayerController p = PlayerController.instance;
        _upgrades = new[] { p.shootingSpeed, p.damage, p.coinsDrop, p.offlineIncome };
        for (int i = 0; i < _upgrades.Length; i++) _upgrades[i].onUpgrade += _onUpgrade;
        _coins = p.coins;
        _coins.onChanged += _onCoins;
        _notUpgraded = IsNotUpgraded();
        _hasCoins = _coins.count > 0;
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _upgrades.Length; i++) _upgrades[i].onUpgrade -= _onUpgrade;
        if (_coins != null) _coins.onChanged -= _onCoins;
    }

    protected override void Update()
    {
        bool show = _hasCoins && _notUpgraded && CanPayShown();
        if (show != _shown)
        {
            _shown = show;
            for (int i = 0; i < _img.Count; i++) _img[i].enabled = show;
        }
        if (!_notUpgraded) sceneObject.Destroy();
    }

    // With no panels handed over, coins are enough.
    private bool CanPayShown()
    {
        if (_panels.Length == 0 || _coins == null) return true;
        for (int i = 0; i < _panels.Length; i++)
        {
            PanelUpgradeble p = _panels[i];
            if (!p.sceneObject.activeInHierarchy || p.upgrade == null) continue;
            return _coins.count >= p.upgrade.priceCurrent;
        }
        return false;
    }

    /// <summary>No upgrade of any kind has been bought.</summary>
    public bool IsNotUpgraded()
    {
        PlayerController p = PlayerController.instance;
        return p.shootingSpeed.levelCurrent == 0 && p.damage.levelCurrent == 0 && p.coinsDrop.levelCurrent == 0
            && p.offlineIncome.levelCurrent == 0;
    }

    /// <summary>The player has coins to spend and nothing is upgraded yet.</summary>
    public bool IsShow()
    {
        PlayerController p = PlayerController.instance;
        return p.coins.count > 0 && IsNotUpgraded();
    }
}
