using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Framework;

namespace Volley.Game.Game;

/// <summary>
/// Turns the current level into balls: plans the level's hit-point budget as a list of balls, slides them in from
/// the screen edges while the field is not crowded, mixes in bonus balls, keeps the live-ball list, reports progress,
/// declares the win, and raises the boss on every fifth level.
/// </summary>
public sealed partial class Spawner : SingletonBehaviour<Spawner>
{
    /// <summary>Largest ball hit points possible on the current level; balls scale their colour by it.</summary>
    public int ballMaxHpCurrent;

    internal Ball.BallParameters[] _ballParams = Array.Empty<Ball.BallParameters>();
    internal int _bonusBallsFromLevel = 5;
    internal float _moveSpeed = 5f;
    internal float _sideForce = 2f;
    internal int _minBonusBallsPerLevel = 1;
    internal int _maxBonusBallsPerLevel = 3;

    /// <summary>World points of the left and right screen edges at the spawner's height.</summary>
    public Vector2 posLeft, posRight;

    private readonly List<Ball> _balls = new(64);
    private bool _isSpawnBalls;
    private float _timeSpawn;
    internal float _spawnCooldownTick = 2f;
    private BallSpawnInfo[]? _levelCurrentSpawn;
    private int _levelSpawnPointer = -1;
    private float _hpLevelTotal;
    private float _hpLevelCurrent;
    private float _tmpProgress;
    internal float _bossHpMuiltiplier = 10f;
    private int _bonusesSpawnedOnLevel;
    private Boss? _boss;
    internal float _spawnYPosRange = 2f;
    private bool _isNeedToRescan;
    private readonly List<Ball> _scanBuffer = new(64);
    private readonly List<Ball> _destroyBuffer = new(64);
    private Action? _rescanAction;
    private Action<float>? _onBossPercentage;

    /// <summary>Raised with the level's new progress, 0 to 1.</summary>
    public event Action<float>? onProgressChanged;

    public Ball.BallParameters[] ballParams => _ballParams;
    public IReadOnlyList<Ball> balls => _balls;
    public bool isBoss { get; internal set; }

    /// <summary>Spawning-progress fractions at which bonus balls appear, rising.</summary>
    public float[] bonusesPositions = Array.Empty<float>();

    public GrowableFloat _levelHp => _Rules()?.levelHp ?? _NO_CURVE;
    public GrowableFloat _ballHp => _Rules()?.ballHp ?? _NO_CURVE;

    private static readonly GrowableFloat _NO_CURVE = new(0f, rules: new[] { new GrowRule(0, 0f, 0f) });

    /// <summary>The planned balls of the level and the index of the next one (-1: to be planned again).</summary>
    public int levelSpawnPointer => _levelSpawnPointer;
    public int planLength => _levelCurrentSpawn?.Length ?? 0;
    public bool isSpawning => _isSpawnBalls;
    public float hpLevelTotal => _hpLevelTotal;
    public float hpLevelCurrent => _hpLevelCurrent;

    /// <summary>The live-ball list is rebuilt from the scene at the end of the frame in which this is set.</summary>
    public bool isNeedToRescan
    {
        get => _isNeedToRescan;
        set
        {
            if (value && !_isNeedToRescan && IsAlive)
                sceneObject.world.AtEndOfFrame(_rescanAction ??= _Rescan);
            _isNeedToRescan = value;
        }
    }

    /// <summary>Crowding: a grade-0 ball weighs 1 and every grade adds a half.</summary>
    public int ballsValueCount
    {
        get
        {
            int sum = _balls.Count;
            for (int i = 0; i < _balls.Count; i++) sum += _balls[i].grade + 1;
            return sum / 2;
        }
    }

    public float levelProgress
    {
        get
        {
            if (isBoss)
            {
                _tmpProgress = _boss != null && _boss.IsAlive ? 1f - _boss.healthPercentage : 1f;
                return _tmpProgress;
            }
            // An empty plan has nothing to shoot away.
            if (_hpLevelTotal <= 0f) return _tmpProgress = 1f;
            float p = 1f - _hpLevelCurrent / _hpLevelTotal;
            if (p > 1f)
            {
                _hpLevelCurrent = _CountHpCurrent();
                p = 1f - _hpLevelCurrent / _hpLevelTotal;
            }
            if (p >= 1f && _balls.Count > 0) p = 0.99f;
            _tmpProgress = p;
            return p;
        }
    }

    protected override void AwakeSingleton()
    {
        for (int i = 0; i < _ballParams.Length; i++) _ballParams[i].grade = i;
    }

    protected override void Start()
    {
        Ball.onBallDamaged += OnBallDamaged;
        GameplayController? gc = GameplayController.instance;
        if (gc != null)
        {
            gc.onStateChanged += OnStateChanged;
            gc.onLevelChanged += _GenerateLevel;
        }
        StartRoutine(_InitializeNextFrame());
        _GenerateLevel();
    }

    protected override void OnDestroy()
    {
        Ball.onBallDamaged -= OnBallDamaged;
        if (!GameplayController.isQuit && GameplayController.hasInstance)
        {
            GameplayController gc = GameplayController.instance!;
            gc.onStateChanged -= OnStateChanged;
            gc.onLevelChanged -= _GenerateLevel;
        }
        base.OnDestroy();
    }

    protected override void Update() => _CheckSpawn();

    private System.Collections.IEnumerator _InitializeNextFrame()
    {
        yield return null;
        Initialize();
    }

    /// <summary>Measures the screen edges at the spawner's height.</summary>
    public void Initialize()
    {
        Engine.Rendering.Camera? cam = Engine.Rendering.Camera.main;
        if (cam == null)
        {
            Log.Warning("Spawner: no main camera to measure the screen edges with");
            return;
        }
        Vector3 screen = cam.WorldToScreenPoint(transform.position);
        Vector3 left = cam.ScreenToWorldPoint(new Vector3(0f, screen.Y, screen.Z));
        Vector3 right = cam.ScreenToWorldPoint(new Vector3(Screen.width, screen.Y, screen.Z));
        posLeft = new Vector2(left.X, left.Y);
        posRight = new Vector2(right.X, right.Y);
    }

    /// <summary>A fresh plan for the current level.</summary>
    public BallSpawnInfo[] GetSpawnInfo(int lvl)
    {
        if (lvl < 0) lvl = GameplayController.instance?.levelCurrent ?? 0;
        BallSpawnInfo[] plan = LevelPlanner.Plan(_levelHp, _ballHp, _ballParams.Length, lvl, out int maxHp);
        ballMaxHpCurrent = maxHp;
        return plan;
    }

    public static int CountBallCoinDrops(int ballgrade) => LevelPlanner.CountBallCoinDrops(ballgrade);

    public static float _CountBallHp(float ballhp, int ballgrade) => LevelPlanner.CountBallHp(ballhp, ballgrade);

    public static float _CountHp(BallSpawnInfo[]? ballsInfo) => LevelPlanner.CountHp(ballsInfo);

    /// <summary>Hit points still to be shot away: the unreleased plan plus what the live balls and their descendants hold.</summary>
    public float _CountHpCurrent()
    {
        if (_levelSpawnPointer < 0 || _levelCurrentSpawn == null) return 0f;
        if (_levelCurrentSpawn.Length == 0) return 1f;
        float sum = 0f;
        for (int i = _levelSpawnPointer; i < _levelCurrentSpawn.Length; i++)
            sum += _CountBallHp(_levelCurrentSpawn[i].hp, _levelCurrentSpawn[i].grade);
        for (int i = 0; i < _balls.Count; i++)
        {
            Ball b = _balls[i];
            if (b.isBonus) continue;
            sum += b.hp + _CountBallHp(b.hpMax, b.grade) - b.hpMax;
        }
        return sum;
    }

    internal void _GenerateLevel()
    {
        _levelCurrentSpawn = GetSpawnInfo(-1);
        _levelSpawnPointer = 0;
        _hpLevelTotal = _hpLevelCurrent = _CountHp(_levelCurrentSpawn);
        _bonusesSpawnedOnLevel = 0;
        int level = GameplayController.instance?.levelCurrent ?? 0;
        bonusesPositions = LevelPlanner.BonusPositions(level, _bonusBallsFromLevel, _minBonusBallsPerLevel, _maxBonusBallsPerLevel);
        isBoss = LevelPlanner.IsBossLevel(level);
    }

    private void _CheckGenerateLevel()
    {
        if (isBoss)
        {
            if (_boss == null || !_boss.IsAlive) _GenerateLevel();
        }
        else if (_levelSpawnPointer < 0 || _levelCurrentSpawn == null || _levelCurrentSpawn.Length == 0)
        {
            _GenerateLevel();
        }
    }

    private void _CheckSpawn()
    {
        if (_isSpawnBalls && !isBoss && Time.time > _timeSpawn)
        {
            if (ballsValueCount <= 4 && _levelSpawnPointer < planLength) SpawnRandomBall();
            _timeSpawn = Time.time + _spawnCooldownTick;
        }
        CheckWin();
    }

    public void OnBallDamaged(int dmg)
    {
        _hpLevelCurrent -= dmg;
        onProgressChanged.SafeInvoke(levelProgress);
        CheckWin();
    }

    public void BallSpawned(Ball b)
    {
        if (_balls.Contains(b))
        {
            isNeedToRescan = true;
            return;
        }
        _balls.Add(b);
    }

    public void BallDestroyed(Ball b)
    {
        if (!_balls.Remove(b)) isNeedToRescan = true;
        onProgressChanged.SafeInvoke(levelProgress);
    }

    /// <summary>Removes every live ball without bursts (the boss's death).</summary>
    public void DestroyBalls()
    {
        _destroyBuffer.Clear();
        _destroyBuffer.AddRange(_balls);
        for (int i = 0; i < _destroyBuffer.Count; i++) _destroyBuffer[i].DestroyForced();
        _destroyBuffer.Clear();
        isNeedToRescan = true;
    }

    public void CheckWin()
    {
        // A boss level is won by the boss, even when its plan is empty; a spawner without a ball table plans nothing
        // and wins nothing.
        if (isBoss || _ballParams.Length == 0 || _levelCurrentSpawn == null || _levelSpawnPointer < _levelCurrentSpawn.Length)
            return;
        GameplayController? gc = GameplayController.instance;
        if (gc == null) return;
        if (_balls.Count == 0)
        {
            Log.Info("LevelCompleted!");
            int reached = gc.levelCurrent + 1;
            Services.StatisticsSender.instance?.SubmitLevelReached(reached);
            Progression.AchievementsController? ach = Progression.AchievementsController.instance;
            ach?.SetEventCountHigher(Progression.AchievementEvents.reach_level, reached);
            ach?.SetEventCountHigher(Progression.AchievementEvents.reach_levels_multiple_of_5, reached / 5);
            gc.ChangeState(GameStates.WIN);
            return;
        }
        for (int i = 0; i < _balls.Count; i++)
        {
            Ball b = _balls[i];
            if (b.isAlive || b.isBonus)
            {
                isNeedToRescan = true;
                return;
            }
        }
        gc.ChangeState(GameStates.WIN);
    }

    private void _Rescan()
    {
        _isNeedToRescan = false;
        if (!IsAlive) return;
        _scanBuffer.Clear();
        sceneObject.world.FindAll(_scanBuffer);
        _balls.Clear();
        for (int i = 0; i < _scanBuffer.Count; i++)
            if (_scanBuffer[i].sceneObject.activeInHierarchy) _balls.Add(_scanBuffer[i]);
        _scanBuffer.Clear();
    }

    public void OnStateChanged(GameStates state)
    {
        switch (state)
        {
            case GameStates.MENU:
                _Reset();
                break;
            case GameStates.PLAY:
                _isSpawnBalls = true;
                if (isBoss && (_boss == null || !_boss.IsAlive)) _SpawnBoss();
                break;
            default:
                _isSpawnBalls = false;
                break;
        }
    }

    private void _Reset()
    {
        _isSpawnBalls = false;
        _timeSpawn = 0f;
        _levelSpawnPointer = -1;
        _bonusesSpawnedOnLevel = 0;
        _DestroyBoss();
        StartRoutine(_RescanNextFrame());
    }

    private System.Collections.IEnumerator _RescanNextFrame()
    {
        yield return null;
        isNeedToRescan = true;
    }

    private static GameRules? _Rules() => GameRules.instance;
}
