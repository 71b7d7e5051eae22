using Volley.Game.Framework;

namespace Volley.Game.Game;

/// <summary>The cannon. For now it has no bonuses to clear and nothing to revive.</summary>
public class Player : SingletonBehaviour<Player>
{
    /// <summary>Ends the split-shot bonus.</summary>
    public void SplitShotReset() { }

    /// <summary>Brings the cannon back after a continue.</summary>
    public void Revive() { }
}
