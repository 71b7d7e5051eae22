using Volley.Engine.Physics;
using Volley.Game.Scene;

namespace Volley.Game.Scene;

/// <summary>
/// The layers of the cannon, its bullets and the coins, and whom they meet: bullets only balls; the cannon balls and
/// coins; coins the ground, the walls and the cannon.
/// </summary>
public static class CannonLayers
{
    public const int PLAYER = 11;
    public const int BULLETS = 12;
    public const int COINS = 13;

    public static void Apply()
    {
        Physics2D.SetLayerName(PLAYER, "Player");
        Physics2D.SetLayerName(BULLETS, "Bullets");
        Physics2D.SetLayerName(COINS, "Coins");
        int[] others = { 0, Layers.WALLS, Layers.GROUND, PLAYER, BULLETS, COINS };
        for (int i = 0; i < others.Length; i++) Physics2D.IgnoreLayerCollision(BULLETS, others[i]);
        Physics2D.IgnoreLayerCollision(PLAYER, Layers.WALLS);
        Physics2D.IgnoreLayerCollision(PLAYER, Layers.GROUND);
        Physics2D.IgnoreLayerCollision(PLAYER, PLAYER);
        Physics2D.IgnoreLayerCollision(COINS, Layers.BALLS);
        Physics2D.IgnoreLayerCollision(COINS, COINS);
    }
}
