using Volley.Game.Framework;

namespace Volley.Game.Progression;

/// <summary>The lifetime counters of the achievements. For now the counts are kept in memory only.</summary>
public class AchievementsController : SingletonBehaviour<AchievementsController>
{
    private readonly int[] _counters = new int[7];

    public void CountEvent(AchievementEvents eventType, int add) =>
        _counters[(int)eventType] = SaturatingMath.Add(_counters[(int)eventType], add);

    public void SetEventCount(AchievementEvents eventType, int value) => _counters[(int)eventType] = value;

    public void SetEventCountHigher(AchievementEvents eventType, int value)
    {
        if (value > _counters[(int)eventType]) _counters[(int)eventType] = value;
    }

    public int GetEventCounter(AchievementEvents eventType) => _counters[(int)eventType];
}
