using Volley.Engine.Physics;
using Volley.Game.Scene;

namespace Volley.Game.Scene;

/// <summary>The physics layers of the scene and which of them meet: balls meet the walls and the ground, not each other.</summary>
public static class Layers
{
    public const int WALLS = 8;
    public const int GROUND = 9;
    public const int BALLS = 10;

    public static void Apply()
    {
        Physics2D.SetLayerName(WALLS, "Walls");
        Physics2D.SetLayerName(GROUND, "Ground");
        Physics2D.SetLayerName(BALLS, "Balls");
        Physics2D.IgnoreLayerCollision(BALLS, BALLS);
    }
}
