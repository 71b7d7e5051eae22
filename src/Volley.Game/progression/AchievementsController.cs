using Volley.Game.Framework;

namespace Volley.Game.Progression;

/// <summary>The achievement counters. For now the game's reports are taken and nothing is counted.</summary>
public class AchievementsController : SingletonBehaviour<AchievementsController>
{
    public void CountEvent(AchievementEvents eventType, int add) { }

    public void SetEventCountHigher(AchievementEvents eventType, int value) { }
}
