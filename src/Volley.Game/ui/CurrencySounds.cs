using System;
using Volley.Engine.Core;
using Volley.Game.Game;
using Volley.Game.Progression;

namespace Volley.Game.UI;

/// <summary>
/// Coins and gems sound when they arrive: gems wherever they come from, coins outside the field (the offer on
/// return, rewards in the menus), since a coin picked up in the field already rings as it is collected.
/// </summary>
public sealed class CurrencySounds : Behaviour
{
    public const string SOUND_COIN = "coin";
    public const string SOUND_GEM = "gem";

    private readonly Action<decimal> _onCoins;
    private readonly Action<decimal> _onGems;
    private Currency? _coins;
    private Currency? _gems;
    private decimal _lastCoins;
    private decimal _lastGems;

    public CurrencySounds()
    {
        _onCoins = _OnCoins;
        _onGems = _OnGems;
    }

    protected override void Start()
    {
        PlayerController? player = PlayerController.instance;
        if (player == null) return;
        _coins = player.coins;
        _gems = player.gems;
        _lastCoins = _coins.count;
        _lastGems = _gems.count;
        _coins.onChanged += _onCoins;
        _gems.onChanged += _onGems;
    }

    protected override void OnDestroy()
    {
        if (GameplayController.isQuit) return;
        if (_coins != null) _coins.onChanged -= _onCoins;
        if (_gems != null) _gems.onChanged -= _onGems;
    }

    private void _OnCoins(decimal count)
    {
        bool more = count > _lastCoins;
        _lastCoins = count;
        if (!more) return;
        GameplayController? gc = GameplayController.instance;
        GameStates state = gc != null ? gc.state : GameStates.MENU;
        if (state == GameStates.MENU || state == GameStates.LOSE) AudioController.instance.PlaySound(SOUND_COIN, 1f);
    }

    private void _OnGems(decimal count)
    {
        bool more = count > _lastGems;
        _lastGems = count;
        if (more) AudioController.instance.PlaySound(SOUND_GEM, 1f);
    }
}
