using Volley.Game.Framework;

namespace Volley.Game.Services;

/// <summary>Session statistics. For now reports are taken and nothing is sent.</summary>
public class StatisticsSender : SingletonBehaviour<StatisticsSender>
{
    public void SubmitLevelReached(int level) { }
}
