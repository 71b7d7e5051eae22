using Volley.Engine.Rendering;

namespace Volley.Game.Skins;

/// <summary>The pictures of one skin; a part left out is taken from the default skin, an optional one is hidden.</summary>
public sealed record SkinSprites
{
    public Sprite? wheel { get; init; }
    public Sprite? wheelCenter { get; init; }
    public Sprite? cannon { get; init; }
    public Sprite? launcher { get; init; }
    public Sprite? border { get; init; }
    public Sprite? image { get; init; }
}
