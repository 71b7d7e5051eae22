using Volley.Engine.Rendering;

namespace Volley.Game.Progression;

/// <summary>A cannon skin: the pictures it gives the cannon, its wheels and launchers, and its minions.</summary>
public sealed class SkinCannon
{
    public string name = "";
    public Sprite? _spriteWheel;
    public Sprite? _spriteWheelCenter;
    public Sprite? _spriteCannon;
    public Sprite? _spriteLauncher;
    public Sprite? _spriteBorder;
}
