using Volley.Engine.Physics;
using Volley.Game.Scene;

namespace Volley.Game.Scene;

/// <summary>
/// The physics layers of the boss and the pickups. The boss passes through the balls it drops and meets only the
/// field's frame and its own ceiling at the top of the screen; pickups fall through balls and the boss.
/// </summary>
public static class BossLayers
{
    public const int BOSS = 20;
    public const int BOSS_WALL = 21;
    public const int PICKUPS = 22;

    public static void Apply()
    {
        Physics2D.SetLayerName(BOSS, "Boss");
        Physics2D.SetLayerName(BOSS_WALL, "BossWall");
        Physics2D.SetLayerName(PICKUPS, "Pickups");
        for (int layer = 0; layer < 32; layer++)
        {
            // The ceiling holds the boss and nothing else.
            if (layer != BOSS) Physics2D.IgnoreLayerCollision(BOSS_WALL, layer);
        }
        Physics2D.IgnoreLayerCollision(BOSS, BOSS);
        Physics2D.IgnoreLayerCollision(PICKUPS, PICKUPS);
        Physics2D.IgnoreLayerCollision(PICKUPS, BOSS);
    }

    /// <summary>
    /// The boss and the pickups go through the balls (a dropped ball starts inside the boss's mouth) and the coins;
    /// bullets pass the pickups.
    /// </summary>
    public static void IgnoreOthers()
    {
        Physics2D.IgnoreLayerCollision(BOSS, Layers.BALLS);
        Physics2D.IgnoreLayerCollision(PICKUPS, Layers.BALLS);
        Physics2D.IgnoreLayerCollision(BOSS, CannonLayers.COINS);
        Physics2D.IgnoreLayerCollision(PICKUPS, CannonLayers.COINS);
        Physics2D.IgnoreLayerCollision(PICKUPS, CannonLayers.BULLETS);
    }
}
