namespace Volley.Game.Game;

/// <summary>What a pickup gives when the cannon collects it.</summary>
public enum BonusType
{
    NONE = 0,
    MONEY = 1,
    CANNON = 2,
    SPLIT_SHOT = 3,
    GHOST = 4,
    FREEZE = 5,
    HEALTH = 6,
}
