
namespace Volley.Game.Scene.Tuning;

/// <summary>The player-progress values a scene may override.</summary>
public sealed class PlayerTuning
{
    public int winstreakGunsFromLevel = 10;
    public int offlineIncomingMinSeconds = 45;
    public float rocketLauncherSetDelay = 1f;
    public int gemsForRewarded = 10;
    public float minionSpawnOffset = 0.2f;
}
