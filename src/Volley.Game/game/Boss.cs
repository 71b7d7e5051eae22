using System;
using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>
/// The boss of every fifth level. For now it only keeps its hit points and pattern; it neither moves, drops balls nor
/// takes damage.
/// </summary>
public class Boss : Behaviour
{
    public const int PATTERNS_COUNT = 3;

    private int _bossHp;
    private int _bossFullHp;
    private BossPatterns _behaviourPattern = BossPatterns.NONE;

    /// <summary>Raised with the remaining fraction of hit points.</summary>
    public event Action<float>? onPercentageChanged;

    public int health => _bossHp;
    public float healthPercentage => _bossFullHp > 0 ? _bossHp / (float)_bossFullHp : 0f;
    public BossPatterns pattern => _behaviourPattern;

    public void SetHealth(int hp)
    {
        _bossHp = _bossFullHp = hp <= 0 ? 700 : hp;
        onPercentageChanged?.Invoke(1f);
    }

    public void SetPattern(BossPatterns p) => _behaviourPattern = p;

    /// <summary>Removes the boss.</summary>
    public void DestroyBoss(bool isSilent)
    {
        onPercentageChanged?.Invoke(0f);
        sceneObject.Destroy();
    }

    public enum BossPatterns
    {
        NONE = 0,
        MovingOnScreen = 1,
        FloatOnTop = 2,
        WallRunner = 3,
        RANDOM = 9,
    }
}
