/*
 * Holds the cannon's palette and builds the simple sprites for its parts, muzzle flash, bullets
 * and coins. Each factory asks Sprite for a basic shape of the given size and passes it through
 * Named, which labels it. The factories apply none of the colours, so a caller has to pair shape
 * and colour itself. HouseAdArt also reads BARREL, BARREL_RIM, WHEEL and BODY_LIGHT, so changing
 * one of those recolours the cannons in the ads too.
 */
using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Game.Art;

/// <summary>
/// The cannon's plain shapes, worn until a skin dresses it (a steel body on two dark wheels, a chunky barrel), its muzzle
/// flash, bullets and coins.
/// </summary>
public static class CannonArt
{
    public static readonly Color BODY = Color.FromHex("#546E7A");
    public static readonly Color BODY_LIGHT = Color.FromHex("#90A4AE");
    public static readonly Color BARREL = Color.FromHex("#78909C");
    public static readonly Color BARREL_RIM = Color.FromHex("#FFB300");
    public static readonly Color WHEEL = Color.FromHex("#263238");
    public static readonly Color FLASH = Color.FromHex("#FFE082");
    public static readonly Color BULLET = Color.FromHex("#FFF59D");
    public static readonly Color BULLET_CORE = Color.FromHex("#FFFFFF");
    public static readonly Color FIRE = Color.FromHex("#FF7043");
    public static readonly Color FIRE_HOT = Color.FromHex("#FFD54F");
    public static readonly Color BERSERK = Color.FromHex("#FFEB3B");
    public static readonly Color COIN_RIM_SHADE = Color.FromHex("#00000059");

    public static Sprite Body(Vector2 size) => Named(Sprite.RoundedRectangle(size, 0.35f), "cannon body");
    public static Sprite Barrel(Vector2 size) => Named(Sprite.RoundedRectangle(size, 0.3f), "cannon barrel");
    public static Sprite Wheel(float diameter) => Named(Sprite.Circle(diameter), "wheel");
    public static Sprite Flash(float diameter) => Named(Sprite.Circle(diameter), "muzzle flash");
    public static Sprite Bullet(Vector2 size) => Named(Sprite.Capsule(size), "bullet");
    public static Sprite Coin(float diameter) => Named(Sprite.Circle(diameter), "coin");
    public static Sprite CoinRim(float diameter) => Named(Sprite.Ring(diameter, 0.2f), "coin rim");
    public static Sprite Dot(float diameter) => Named(Sprite.Circle(diameter), "dot");

    /// <summary>
    /// Sets the name and hands the sprite back, which lets each factory stay a single expression.
    /// The name tells apart sprites that share a shape, such as wheel, coin and dot.
    /// </summary>
    private static Sprite Named(Sprite s, string name)
    {
        s.name = name;
        return s;
    }
}
