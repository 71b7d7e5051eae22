using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Game.Framework;
using Volley.Game.Tuning;

namespace Volley.Game.Game;

/// <summary>
/// The boss of a boss level: one big face that moves by a pattern, drops balls from its mouth, shakes when hit
/// and wins the level when its hit points are gone. Touching it loses like touching a ball.
/// </summary>
public partial class Boss : Behaviour, IDamagable
{
    public const int PATTERNS_COUNT = 3;

    /// <summary>Hit points of a boss whose level gave none.</summary>
    public const int HP_WHEN_UNSET = 700;

    public const string SOUND_HIT = "hit";
    public const string SOUND_EXPLODE = "explode";

    /// <summary>How the boss moves.</summary>
    public enum BossPatterns
    {
        NONE = 0,
        MovingOnScreen = 1,
        FloatOnTop = 2,
        WallRunner = 3,
        RANDOM = 9,
    }

    internal SpriteRenderer? _rBody;
    internal SpriteRenderer? _rEyes;
    internal SpriteRenderer? _rMouth;
    internal Transform? _ballSpawnPosition;
    internal BossBodySprites _body = new();
    internal SceneObject? _spawnOnDestroy;
    private BossTemplateTuning? _template;
    private BossTuning? _tuning;

    private bool _isBossAlive = true;
    private int _bossHp;
    private int _bossFullHp;
    private Shaking? _shaking;
    private BossPatterns _behaviourPattern = BossPatterns.NONE;
    private BossPattern? _pattern;

    public bool isEyesToggled;
    public bool isMouthToggled;

    /// <summary>Raised with the remaining fraction of hit points (below 0 after an overkill, 0 at death).</summary>
    public event Action<float>? onPercentageChanged;

    /// <summary>This boss's template; the builder hands it over.</summary>
    public BossTemplateTuning template
    {
        get => _template ?? throw MissingRecord.Of(this, "template");
        set => _template = value;
    }

    /// <summary>The boss section the template came from.</summary>
    public BossTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "boss");
        set => _tuning = value;
    }

    /// <summary>No ball drops while the field holds this many.</summary>
    public int maxAmountOfBalls => template.maxAmountOfBalls;

    public int health => _bossHp;

    public int fullHealth => _bossFullHp;

    public float healthPercentage => _bossFullHp > 0 ? (float)_bossHp / _bossFullHp : 0f;

    public bool isBossAlive => _isBossAlive;

    /// <summary>The pattern the boss was given, to be set up when it starts.</summary>
    public BossPatterns pattern => _behaviourPattern;

    /// <summary>The running pattern, once the boss has started.</summary>
    public BossPattern? runningPattern => _pattern;

    public Transform ballSpawnPosition => _ballSpawnPosition ?? transform;

    /// <summary>The boss's place in the field; moving it moves the body with it.</summary>
    public Vector2 position
    {
        get
        {
            Vector3 p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set => transform.position = new Vector3(value.X, value.Y, transform.position.Z);
    }

    /// <summary>The pattern of the boss of a level: the bosses take the three patterns in turn.</summary>
    public static BossPatterns PatternOfBoss(int bossId) => (BossPatterns)(Math.Abs(bossId) % PATTERNS_COUNT + 1);

    /// <summary>Which boss a level brings: 0 at the first boss level, 1 at the second, and so on.</summary>
    public static int BossIdOfLevel(int level) => LevelPlanner.bossSchedule.BossIdOfLevel(level);

    protected override void Awake()
    {
        _AwakePhysics();
        _shaking = GetComponentInChildren<Shaking>(true);
        _isBossAlive = true;
        _Show(_rEyes, _body.eyesOpen);
        _Show(_rMouth, _body.mouthClose);
        _Show(_rBody, _body.body);
    }

    protected override void Start() => SetBehaviourPattern(_behaviourPattern);

    /// <summary>Starting hit points: the level's share times this boss's multiplier, never below 1.</summary>
    public void SetHealth(int hp)
    {
        double full = Math.Round((hp <= 0 ? HP_WHEN_UNSET : hp) * (double)template.healthMultiplier, MidpointRounding.ToEven);
        // A boss always has something to shoot away, and the fractions never divide by zero.
        int value = full < 1 ? 1 : full > int.MaxValue ? int.MaxValue : (int)full;
        _bossHp = value;
        _bossFullHp = value;
        _isBossAlive = true;
        onPercentageChanged.SafeInvoke(1f);
    }

    public void SetPattern(BossPatterns p) => _behaviourPattern = p;

    public void SetBehaviourPattern() => SetBehaviourPattern(_behaviourPattern);

    public void SetBehaviourPattern(BossPatterns p)
    {
        if (p == BossPatterns.RANDOM) p = (BossPatterns)Volley.Engine.Platform.Random.Range(1, PATTERNS_COUNT + 1);
        BossPattern? made = p switch
        {
            BossPatterns.MovingOnScreen => new BossPatternMovingOnScreen(),
            BossPatterns.FloatOnTop => new BossPatternFlyOnTop(),
            BossPatterns.WallRunner => new BossPatternWallsRunner(),
            _ => null,
        };
        if (made == null) return;
        _pattern = made;
        made.Bind(this);
        StartRoutine(made.Driver());
    }

    public void Damage(int dmg)
    {
        if (!_isBossAlive) return;
        if (dmg < 0) dmg = 0;
        long left = (long)_bossHp - dmg;
        _bossHp = left < int.MinValue ? int.MinValue : (int)left;
        onPercentageChanged.SafeInvoke((float)((double)left / _bossFullHp));
        if (_bossHp > 0)
        {
            _shaking?.Shake(1f);
            _FlashHit();
            GameSounds.PlaySound(SOUND_HIT, 1f);
            return;
        }
        DestroyBoss(false);
        GameplayController gc = GameplayController.instance;
        // Rewards only for a kill that won the level: a boss shot down after the run was lost pays nothing.
        if (gc.state != GameStates.WIN) return;
        gc.SpawnBonusCoins();
        gc.OnBossKillAddGems();
        gc.OnBossKillRefill();
    }

    /// <summary>Removes the boss and asks for the win; a silent removal (a reset) leaves no explosion.</summary>
    public void DestroyBoss(bool isSilent)
    {
        if (!IsAlive) return;
        _isBossAlive = false;
        onPercentageChanged.SafeInvoke(0f);
        if (!isSilent) _Explode();
        _RemoveBalls();
        sceneObject.Destroy();
        GameplayController.instance.ChangeState(GameStates.WIN);
    }

    private void _Explode()
    {
        if (_spawnOnDestroy != null)
        {
            SceneObject effect = PoolManager.Get(_spawnOnDestroy);
            effect.transform.position = transform.position;
            effect.SetActive(true);
        }
        GameSounds.PlaySound(SOUND_EXPLODE, 0.8f);
        _ShakeCamera(tuning.deathShake);
    }

    internal static void _Show(SpriteRenderer? r, Sprite? s)
    {
        if (r != null && s != null) r.sprite = s;
    }
}
