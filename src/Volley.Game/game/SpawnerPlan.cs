using System;
using System.Collections.Generic;
using Volley.Game.Tuning;

namespace Volley.Game.Game;

/// <summary>
/// The level's plan: the list of balls to release and the next one, where in it the bonus balls come, and the
/// hit-point budget that the level's progress is measured against.
/// </summary>
public sealed class SpawnerPlan
{
    private BallSpawnInfo[]? _levelCurrentSpawn;
    private int _levelSpawnPointer = -1;
    private float _hpLevelTotal;
    private float _hpLevelCurrent;
    private int _bonusesSpawnedOnLevel;
    private float[] _bonusesPositions = Array.Empty<float>();

    /// <summary>Largest ball hit points possible on the planned level.</summary>
    public int ballMaxHpCurrent { get; private set; }

    public bool isBoss { get; set; }
    public int levelSpawnPointer => _levelSpawnPointer;
    public int planLength => _levelCurrentSpawn?.Length ?? 0;
    public float hpLevelTotal => _hpLevelTotal;
    public float hpLevelCurrent => _hpLevelCurrent;
    public float[] bonusesPositions => _bonusesPositions;

    /// <summary>Nothing left to release: no plan, one to be made again, or an empty one.</summary>
    public bool isExhausted => _levelSpawnPointer < 0 || _levelCurrentSpawn == null || _levelCurrentSpawn.Length == 0;

    /// <summary>Every planned ball has been released.</summary>
    public bool isAllReleased => _levelCurrentSpawn != null && _levelSpawnPointer >= _levelCurrentSpawn.Length;

    /// <summary>A fresh plan for a level; the biggest ball of it sets the colour scale.</summary>
    public BallSpawnInfo[] GetSpawnInfo(int lvl, int grades, EarlyLevelTuning? early)
    {
        GameRules rules = GameRules.instance;
        if (early != null) grades = Math.Min(grades, early.maxGrade + 1);
        BallSpawnInfo[] plan = LevelPlanner.Plan(rules.levelHp, rules.ballHp, grades, lvl, out int maxHp, early?.hpScale ?? 1f);
        ballMaxHpCurrent = maxHp;
        return plan;
    }

    public void Generate(SpawnerTuning? tuning, int grades)
    {
        int level = GameplayController.instance.levelCurrent;
        _levelCurrentSpawn = GetSpawnInfo(level, grades, tuning?.EarlyLevel(level));
        _levelSpawnPointer = 0;
        _hpLevelTotal = _hpLevelCurrent = LevelPlanner.CountHp(_levelCurrentSpawn);
        _bonusesSpawnedOnLevel = 0;
        _bonusesPositions = tuning != null
            ? LevelPlanner.BonusPositions(level, tuning.bonusBallsFromLevel, tuning.minBonusBallsPerLevel, tuning.maxBonusBallsPerLevel)
            : Array.Empty<float>();
        isBoss = LevelPlanner.IsBossLevel(level);
    }

    /// <summary>Back to "to be planned again" at the menu.</summary>
    public void Reset()
    {
        _levelSpawnPointer = -1;
        _bonusesSpawnedOnLevel = 0;
    }

    public void Damage(int dmg) => _hpLevelCurrent -= dmg;

    /// <summary>A bonus ball's place in the level has come: it takes the turn of the next release.</summary>
    public bool TakeBonusTurn()
    {
        int n = planLength;
        if (_bonusesSpawnedOnLevel >= _bonusesPositions.Length || n == 0
            || _bonusesPositions[_bonusesSpawnedOnLevel] > _levelSpawnPointer / (float)n)
            return false;
        _bonusesSpawnedOnLevel++;
        return true;
    }

    /// <summary>
    /// The next entry to release: a random one on a boss level, else the next planned one, which a bonus ball borrows
    /// without using it up.
    /// </summary>
    public bool TryNext(bool isBonus, out BallSpawnInfo entry)
    {
        entry = default;
        BallSpawnInfo[]? plan = _levelCurrentSpawn;
        if (plan == null || plan.Length == 0) return false;
        if (isBoss)
        {
            entry = plan[Engine.Platform.Random.Range(0, plan.Length)];
            return true;
        }
        if (_levelSpawnPointer < 0 || _levelSpawnPointer >= plan.Length) return false;
        entry = plan[_levelSpawnPointer];
        if (!isBonus) _levelSpawnPointer++;
        return true;
    }

    /// <summary>Hit points still to be shot away: the unreleased plan plus what the live balls and their descendants hold.</summary>
    public float CountHpCurrent(IReadOnlyList<Ball> balls)
    {
        if (_levelSpawnPointer < 0 || _levelCurrentSpawn == null) return 0f;
        if (_levelCurrentSpawn.Length == 0) return 1f;
        float sum = 0f;
        for (int i = _levelSpawnPointer; i < _levelCurrentSpawn.Length; i++)
            sum += LevelPlanner.CountBallHp(_levelCurrentSpawn[i].hp, _levelCurrentSpawn[i].grade);
        for (int i = 0; i < balls.Count; i++)
        {
            Ball b = balls[i];
            if (b.isBonus) continue;
            sum += b.hp + LevelPlanner.CountBallHp(b.hpMax, b.grade) - b.hpMax;
        }
        return sum;
    }

    /// <summary>The share of the planned hit points shot away; short of 1 while a ball is left.</summary>
    public float Progress(IReadOnlyList<Ball> balls)
    {
        // An empty plan has nothing to shoot away.
        if (_hpLevelTotal <= 0f) return 1f;
        float p = 1f - _hpLevelCurrent / _hpLevelTotal;
        if (p > 1f)
        {
            _hpLevelCurrent = CountHpCurrent(balls);
            p = 1f - _hpLevelCurrent / _hpLevelTotal;
        }
        if (p >= 1f && balls.Count > 0) p = 0.99f;
        return p;
    }
}
