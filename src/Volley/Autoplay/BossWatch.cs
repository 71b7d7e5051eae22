using Volley.Game.Game;

namespace Volley.Autoplay;

/// <summary>
/// Looks at the boss frame after frame, which one glance cannot: it times how long a wall runner has waited at the end
/// of its path, so its forecast knows when it sets off again.
/// </summary>
public sealed class BossWatch
{
    private Boss? _boss;
    private float _pausedSince = float.NaN;

    public BossForecast Look(Boss? boss, float now, float left, float right, float floor, float ceiling)
    {
        if (boss != _boss)
        {
            _boss = boss;
            _pausedSince = float.NaN;
        }
        float pausedFor = 0f;
        if (boss?.runningPattern is BossPatternWallsRunner { isMoving: false } runner && runner.points.Count > 1)
        {
            if (float.IsNaN(_pausedSince)) _pausedSince = now;
            pausedFor = now - _pausedSince;
        }
        else _pausedSince = float.NaN;
        return BossForecast.Capture(boss, left, right, floor, ceiling, pausedFor);
    }
}
