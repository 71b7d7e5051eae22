using System;
using System.Numerics;
using Volley.Engine.Platform;
using Volley.Game.Framework;

namespace Volley.Game.Game;

/// <summary>
/// The boss of a boss level: raised with the template and pattern of its number and hit points from the level's
/// total, followed until it dies, and removed at the menu.
/// </summary>
public sealed class SpawnerBoss
{
    private readonly Spawner _spawner;
    private Boss? _boss;
    private Action<float>? _onBossPercentage;

    public SpawnerBoss(Spawner spawner) => _spawner = spawner;

    /// <summary>The boss of this level while it lives.</summary>
    public Boss? boss => _boss;

    public bool isAlive => _boss != null && _boss.IsAlive;

    /// <summary>The share of the boss's hit points shot away; 1 once it is gone.</summary>
    public float progress => isAlive ? 1f - _boss!.healthPercentage : 1f;

    public void Spawn()
    {
        int level = GameplayController.instance.levelCurrent;
        int id = Boss.BossIdOfLevel(level);
        var pattern = (Boss.BossPatterns)(id % Boss.PATTERNS_COUNT + 1);
        Log.Info("Boss: " + id + " " + pattern);
        ObjectTemplates templates = ObjectTemplates.instance;
        Boss? boss = templates.GetBoss(id);
        if (boss == null) return;
        _boss = boss;
        boss.transform.position = new Vector3(0f, WallSetter.posTopLeft.Y + (_spawner.tuning?.bossStartAboveScreen ?? 0f), 0f);
        boss.onPercentageChanged += _onBossPercentage ??= _spawner.OnBossPercentageChanged;
        float hp = _spawner.hpLevelTotal * (_spawner.tuning?.bossHpMuiltiplier ?? 0f);
        boss.SetHealth(hp >= int.MaxValue ? int.MaxValue : (int)MathF.Round(hp, MidpointRounding.ToEven));
        boss.SetPattern(pattern);
        boss.sceneObject.SetActive(true);
    }

    /// <summary>Lets go of a boss that has just died.</summary>
    public void OnPercentageChanged(float p)
    {
        if (p >= 0.0001f || _boss == null) return;
        _boss.onPercentageChanged -= _onBossPercentage;
        _boss = null;
    }

    public void Destroy()
    {
        if (_boss == null) return;
        Boss b = _boss;
        b.onPercentageChanged -= _onBossPercentage;
        _boss = null;
        if (b.IsAlive) b.DestroyBoss(true);
    }
}
