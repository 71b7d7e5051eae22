using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Game.Art;

/// <summary>The backdrop's look: a dark sky fading to dusk near the horizon, and a flat ground strip with a lit edge.</summary>
public static class SceneArt
{
    public static readonly Color SKY_TOP = Color.FromHex("#070A1F");
    public static readonly Color SKY_BOTTOM = Color.FromHex("#3A3478");
    public static readonly Color GROUND_TOP = Color.FromHex("#2B7A5E");
    public static readonly Color GROUND_BOTTOM = Color.FromHex("#123B33");
    public static readonly Color GROUND_EDGE = Color.FromHex("#5BE3A6");

    public static Sprite Sky(Vector2 size)
    {
        Sprite s = Sprite.Gradient(size, SKY_TOP, SKY_BOTTOM);
        s.name = "sky";
        return s;
    }

    public static Sprite Ground(Vector2 size)
    {
        Sprite s = Sprite.Gradient(size, GROUND_TOP, GROUND_BOTTOM);
        s.name = "ground";
        return s;
    }

    public static Sprite GroundEdge(Vector2 size)
    {
        Sprite s = Sprite.Rectangle(size);
        s.name = "ground edge";
        return s;
    }
}
