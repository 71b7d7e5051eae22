using Volley.Engine.Rendering;
using Volley.Game.Persistence;

namespace Volley.Game.Game;

/// <summary>One row of the pickup pictures: a bonus type and its sprite.</summary>
public sealed class BonusSpritesData : SerializableDictData<BonusType, Sprite?>
{
    public BonusSpritesData() { }

    public BonusSpritesData(BonusType type, Sprite? sprite)
    {
        key = type;
        value = sprite;
    }
}
