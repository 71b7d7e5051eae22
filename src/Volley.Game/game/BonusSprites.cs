/*
 * Rows pairing a type with a sprite back this lookup; Bonus.SetType keeps its current picture when
 * Get returns null.
 */
using Volley.Engine.Rendering;
using Volley.Game.Persistence;

namespace Volley.Game.Game;

/// <summary>The picture of each bonus type.</summary>
public sealed class BonusSprites : SerializableDict<BonusSpritesData, BonusType, Sprite?>
{
    public BonusSprites() { }

    public BonusSprites(BonusSpritesData[] rows) : base(rows) { }
}
