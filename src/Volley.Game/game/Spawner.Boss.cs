/*
 * Raises the level's boss and follows it through its percentage event, which passes progress on to
 * listeners. The boss reference and the event subscription are set together and dropped together,
 * either near zero health or on forced removal.
 */
using System;
using System.Numerics;
using Volley.Engine.Platform;
using Volley.Game.Framework;

namespace Volley.Game.Game;

public sealed partial class Spawner
{
    /// <summary>The boss of this level while it lives.</summary>
    public Boss? boss => _boss;

    /// <summary>Raises the boss of this level: template and pattern by boss number, hit points from the level's total.</summary>
    private void _SpawnBoss()
    {
        int level = GameplayController.instance?.levelCurrent ?? 0;
        int id = Boss.BossIdOfLevel(level);
        // The remainder plus one runs from 1 to PATTERNS_COUNT, so id 0 gets pattern 1 and id
        // PATTERNS_COUNT wraps back to 1.
        var pattern = (Boss.BossPatterns)(id % Boss.PATTERNS_COUNT + 1);
        Log.Info("Boss: " + id + " " + pattern);
        ObjectTemplates? templates = ObjectTemplates.instance;
        Boss? boss = templates?.GetBoss(id);
        if (boss == null) return;
        _boss = boss;
        boss.transform.position = new Vector3(0f, WallSetter.posTopLeft.Y + 3f, 0f);
        boss.onPercentageChanged += _onBossPercentage ??= OnBossPercentageChanged;
        float hp = _hpLevelTotal * _bossHpMuiltiplier;
        // Caps before the cast, which can't hold larger floats; halves round to even, so 2.5 gives
        // 2.
        boss.SetHealth(hp >= int.MaxValue ? int.MaxValue : (int)MathF.Round(hp, MidpointRounding.ToEven));
        boss.SetPattern(pattern);
        boss.sceneObject.SetActive(true);
    }

    public void OnBossPercentageChanged(float p)
    {
        if (p < 0.0001f && _boss != null)
        {
            _boss.onPercentageChanged -= _onBossPercentage;
            _boss = null;
        }
        onProgressChanged.SafeInvoke(levelProgress);
    }

    private void _DestroyBoss()
    {
        if (_boss == null) return;
        Boss b = _boss;
        // Unsubscribed first, so a percentage change raised during destruction doesn't come back
        // here.
        b.onPercentageChanged -= _onBossPercentage;
        _boss = null;
        if (b.IsAlive) b.DestroyBoss(true);
    }
}
