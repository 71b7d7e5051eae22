using System;
using Volley.Game.Framework;
using Volley.Game.Game;

namespace Volley.Game.Progression;

/// <summary>The lifetime counters of the achievements. For now the counts are kept in memory only.</summary>
public class AchievementsController : SingletonBehaviour<AchievementsController>
{
    private readonly int[] _counters = new int[7];
    private Action<Ball>? _onBallBurst;
    private Action<int>? _onCoinCollected;

    protected override void AwakeSingleton()
    {
        Ball.onBallBurst += _onBallBurst ??= _OnBallBurst;
        CoinObject.onCoinCollected += _onCoinCollected ??= _OnCoinCollected;
    }

    protected override void OnDestroy()
    {
        Ball.onBallBurst -= _onBallBurst;
        CoinObject.onCoinCollected -= _onCoinCollected;
        base.OnDestroy();
    }

    private void _OnBallBurst(Ball ball) => CountEvent(AchievementEvents.blast_balls_total, 1);

    private void _OnCoinCollected(int cost) => CountEvent(AchievementEvents.collect_coins_total, cost);

    public void CountEvent(AchievementEvents eventType, int add) =>
        _counters[(int)eventType] = SaturatingMath.Add(_counters[(int)eventType], add);

    public void SetEventCount(AchievementEvents eventType, int value) => _counters[(int)eventType] = value;

    public void SetEventCountHigher(AchievementEvents eventType, int value)
    {
        if (value > _counters[(int)eventType]) _counters[(int)eventType] = value;
    }

    public int GetEventCounter(AchievementEvents eventType) => _counters[(int)eventType];
}
