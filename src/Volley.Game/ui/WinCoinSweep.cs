using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Game.Game;

namespace Volley.Game.UI;

/// <summary>
/// When a level is won, the coins still lying in the field fly to the counter and are counted, so the player sees
/// that every coin counts, not only those the cannon rolled over.
/// </summary>
public sealed class WinCoinSweep : Behaviour
{
    private readonly List<CoinObject> _coins = new(64);
    private readonly Action<GameStates> _onState;
    private bool _subscribed;

    public WinCoinSweep() => _onState = OnState;

    protected override void Start()
    {
        GameplayController gc = GameplayController.instance;
        gc.onStateChanged += _onState;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed || GameplayController.isQuit || !GameplayController.hasInstance) return;
        GameplayController.instance.onStateChanged -= _onState;
    }

    private void OnState(GameStates state)
    {
        if (state != GameStates.WIN) return;
        _coins.Clear();
        sceneObject.world.FindAll(_coins);
        for (int i = 0; i < _coins.Count; i++)
        {
            CoinObject coin = _coins[i];
            if (coin.sceneObject.activeInHierarchy && coin.isInteractible) coin.Collect();
        }
        _coins.Clear();
    }
}
