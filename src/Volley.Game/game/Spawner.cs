using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Framework;
using Volley.Game.Tuning;

namespace Volley.Game.Game;

/// <summary>
/// Turns the current level into balls and keeps the live-ball list: its <see cref="SpawnerPlan"/> plans the level's
/// hit-point budget as a list of balls, its <see cref="SpawnerFeeder"/> slides them in from the screen edges while
/// the field is not crowded (mixing in bonus balls), and its <see cref="SpawnerBoss"/> raises the boss on a boss
/// level. The spawner reports progress and declares the win.
/// </summary>
public sealed class Spawner : SingletonBehaviour<Spawner>
{
    private SpawnerTuning? _tuning;
    private BallParameters[] _ballParamsTable = Array.Empty<BallParameters>();
    private readonly SpawnerPlan _plan = new();
    private readonly SpawnerFeeder _feeder;
    private readonly SpawnerBoss _bossPart;

    /// <summary>World points of the left and right screen edges at the spawner's height.</summary>
    public Vector2 posLeft, posRight;

    private readonly List<Ball> _balls = new(64);
    private bool _isNeedToRescan;
    private readonly List<Ball> _scanBuffer = new(64);
    private readonly List<Ball> _destroyBuffer = new(64);
    private Action? _rescanAction;

    /// <summary>Raised with the level's new progress, 0 to 1.</summary>
    public event Action<float>? onProgressChanged;

    /// <summary>Raised when the last ball of a level is gone, with the level reached; the statistics hear it.</summary>
    private static readonly WorldLocal<Action<int>?> _onLevelCompletedPerWorld = new();
    public static event Action<int>? onLevelCompleted
    {
        add => _onLevelCompletedPerWorld.value += value;
        remove => _onLevelCompletedPerWorld.value -= value;
    }

    public Spawner()
    {
        _feeder = new SpawnerFeeder(this);
        _bossPart = new SpawnerBoss(this);
    }

    /// <summary>The scene data and the ball parameter table, from the field builder.</summary>
    public void Init(SpawnerTuning tuning, BallParameters[] ballParams)
    {
        _tuning = tuning;
        _ballParams = ballParams;
    }

    public SpawnerTuning? tuning => _tuning;

    /// <summary>The ball parameter table, one row per grade; each row's grade is its index.</summary>
    internal BallParameters[] _ballParams
    {
        get => _ballParamsTable;
        set
        {
            _ballParamsTable = value;
            for (int i = 0; i < value.Length; i++) value[i].grade = i;
        }
    }

    public BallParameters[] ballParams => _ballParamsTable;
    public IReadOnlyList<Ball> balls => _balls;

    /// <summary>Largest ball hit points possible on the current level; balls scale their colour by it.</summary>
    public int ballMaxHpCurrent => _plan.ballMaxHpCurrent;

    public bool isBoss
    {
        get => _plan.isBoss;
        internal set => _plan.isBoss = value;
    }

    /// <summary>Spawning-progress fractions at which bonus balls appear, rising.</summary>
    public float[] bonusesPositions => _plan.bonusesPositions;

    public GrowableFloat _levelHp => GameRules.instance.levelHp;
    public GrowableFloat _ballHp => GameRules.instance.ballHp;

    /// <summary>The planned balls of the level and the index of the next one (-1: to be planned again).</summary>
    public int levelSpawnPointer => _plan.levelSpawnPointer;
    public int planLength => _plan.planLength;
    public bool isSpawning => _feeder.isSpawning;
    public float hpLevelTotal => _plan.hpLevelTotal;
    public float hpLevelCurrent => _plan.hpLevelCurrent;

    /// <summary>The boss of this level while it lives.</summary>
    public Boss? boss => _bossPart.boss;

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

    public float levelProgress => isBoss ? _bossPart.progress : _plan.Progress(_balls);

    protected override void Start()
    {
        Ball.onBallDamaged += OnBallDamaged;
        GameplayController gc = GameplayController.instance;
        gc.onStateChanged += OnStateChanged;
        gc.onLevelChanged += _GenerateLevel;
        StartRoutine(_InitializeNextFrame());
        _GenerateLevel();
    }

    private System.Collections.IEnumerator _InitializeNextFrame()
    {
        yield return null;
        Initialize();
    }

    protected override void OnDisable()
    {
        if (!sceneObject.activeInHierarchy) _feeder.Clear();
    }

    protected override void OnDestroy()
    {
        Ball.onBallDamaged -= OnBallDamaged;
        if (!GameplayController.isQuit && GameplayController.hasInstance)
        {
            GameplayController gc = GameplayController.instance;
            gc.onStateChanged -= OnStateChanged;
            gc.onLevelChanged -= _GenerateLevel;
        }
        base.OnDestroy();
    }

    protected override void Update()
    {
        _feeder.Tick();
        CheckWin();
    }

    protected override void LateUpdate() => _feeder.StepMoves();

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

    /// <summary>A fresh plan for a level (the current one when negative).</summary>
    public BallSpawnInfo[] GetSpawnInfo(int lvl)
    {
        if (lvl < 0) lvl = GameplayController.instance.levelCurrent;
        return _plan.GetSpawnInfo(lvl, _ballParamsTable.Length, _tuning?.EarlyLevel(lvl));
    }

    public static int CountBallCoinDrops(int ballgrade) => LevelPlanner.CountBallCoinDrops(ballgrade);

    public static float _CountBallHp(float ballhp, int ballgrade) => LevelPlanner.CountBallHp(ballhp, ballgrade);

    public static float _CountHp(BallSpawnInfo[]? ballsInfo) => LevelPlanner.CountHp(ballsInfo);

    /// <summary>Hit points still to be shot away: the unreleased plan plus what the live balls and their descendants hold.</summary>
    public float _CountHpCurrent() => _plan.CountHpCurrent(_balls);

    internal void _GenerateLevel() => _plan.Generate(_tuning, _ballParamsTable.Length);

    private void _CheckGenerateLevel()
    {
        if (isBoss)
        {
            if (!_bossPart.isAlive) _GenerateLevel();
        }
        else if (_plan.isExhausted)
        {
            _GenerateLevel();
        }
    }

    public void OnBallDamaged(int dmg)
    {
        _plan.Damage(dmg);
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
        if (isBoss || _ballParamsTable.Length == 0 || !_plan.isAllReleased) return;
        GameplayController gc = GameplayController.instance;
        if (_balls.Count == 0)
        {
            Log.Info("LevelCompleted!");
            int reached = gc.levelCurrent + 1;
            _onLevelCompletedPerWorld.value?.Invoke(reached);
            Progression.AchievementsController ach = Progression.AchievementsController.instance;
            ach.SetEventCountHigher(AchievementEvents.reach_level, reached);
            ach.SetEventCountHigher(AchievementEvents.reach_levels_multiple_of_5, reached / 5);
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

    /// <inheritdoc cref="SpawnerFeeder.SideSpeed"/>
    public float SideSpeed(Ball b, float direction, float speed) => _feeder.SideSpeed(b, direction, speed);

    public void OnStateChanged(GameStates state)
    {
        switch (state)
        {
            case GameStates.MENU:
                _Reset();
                break;
            case GameStates.PLAY:
                _feeder.isSpawning = true;
                _feeder.OnPlay(GameplayController.instance.levelCurrent, Player.instance);
                if (isBoss && !_bossPart.isAlive) _bossPart.Spawn();
                break;
            default:
                _feeder.isSpawning = false;
                break;
        }
    }

    private void _Reset()
    {
        _feeder.Reset();
        _plan.Reset();
        _bossPart.Destroy();
        StartRoutine(_RescanNextFrame());
    }

    private System.Collections.IEnumerator _RescanNextFrame()
    {
        yield return null;
        isNeedToRescan = true;
    }

    /// <summary>The release step of play: the next planned ball, or a bonus ball when its place in the level has come.</summary>
    public void SpawnRandomBall() => Spawn(_plan.TakeBonusTurn());

    /// <summary>Takes the next planned ball (or a bonus ball) and slides it in from a screen edge.</summary>
    public void Spawn(bool isBonus)
    {
        Ball? b = _SpawnBall(isBonus);
        if (b != null) _feeder.SlideIn(b);
    }

    /// <summary>Drops a planned ball from the position of <paramref name="t"/> (the boss's mouth).</summary>
    public void Spawn(Transform t)
    {
        Ball? b = _SpawnBall(false);
        if (b != null) _feeder.DropFrom(b, t);
    }

    private Ball? _SpawnBall(bool isBonus)
    {
        _CheckGenerateLevel();
        if (!_plan.TryNext(isBonus, out BallSpawnInfo entry)) return null;
        ObjectTemplates templates = ObjectTemplates.instance;
        Ball? b = isBonus ? templates.GetBallBonus() : templates.GetBall(entry.grade);
        if (b == null) return null;
        b.sceneObject.SetActive(true);
        int hp = Mathf.RoundToInt(entry.hp);
        b.SetHealth(hp == 0 ? 1 : hp);
        return b;
    }

    public void OnBossPercentageChanged(float p)
    {
        _bossPart.OnPercentageChanged(p);
        onProgressChanged.SafeInvoke(levelProgress);
    }
}
