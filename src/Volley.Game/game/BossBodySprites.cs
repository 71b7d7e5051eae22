using Volley.Engine.Rendering;

namespace Volley.Game.Game;

/// <summary>The pictures of a boss's three layers, with the eyes and the mouth both open and shut.</summary>
public sealed class BossBodySprites
{
    public Sprite? body { get; init; }
    public Sprite? eyesOpen { get; init; }
    public Sprite? eyesClose { get; init; }
    public Sprite? mouthOpen { get; init; }
    public Sprite? mouthClose { get; init; }
}
