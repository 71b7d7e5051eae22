using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Progression;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// The numbered enemy: a circular body that falls, bounces off the ground with a fixed speed for its grade, shows its
/// hit points as a number and a colour, and bursts into two balls of the grade below (or coins at the lowest grade).
/// Its look is a <see cref="BallView"/>, its freeze, halt and hover a <see cref="BallMotion"/>, and what its burst
/// leaves a <see cref="BallBurst"/>; the ball keeps its hit points, its bounce and its place in the session.
/// </summary>
public class Ball : TernBehaviour, IDamagable
{
    private static readonly WorldLocal<Action<int>?> _onBallDamagedPerWorld = new();
    /// <summary>Raised with the damage actually taken by any ball.</summary>
    public static event Action<int>? onBallDamaged
    {
        add => _onBallDamagedPerWorld.value += value;
        remove => _onBallDamagedPerWorld.value -= value;
    }

    private static readonly WorldLocal<Action<Ball>?> _onBallBurstPerWorld = new();
    /// <summary>Raised when any ball bursts from its hits (not when it is removed by force).</summary>
    public static event Action<Ball>? onBallBurst
    {
        add => _onBallBurstPerWorld.value += value;
        remove => _onBallBurstPerWorld.value -= value;
    }

    // Names are only for the log: each ball is named once, by a count of the balls made, so that naming draws
    // nothing from the game's random numbers and costs nothing when a pooled ball comes back.
    private static readonly WorldLocal<int> _nameCounterPerWorld = new();
    private static ref int _nameCounter => ref _nameCounterPerWorld.value;
    private bool _isNamed;

    internal Rigidbody2D? _rb;
    internal BallTuning? _tuning;

    /// <summary>Let in by the feeder during the first level's calm, so its side speed is held back until the calm ends.</summary>
    internal bool _enteredInCalm;
    internal readonly BallView _view = new();
    // The last phrase this ball showed: a new one waits until it has gone.
    private MotivationText? _motivationText;
    private readonly BallMotion _motion;
    private readonly BallBurst _burst;
    private BallParameters? _prm;
    private float _radius = -1f;
    private bool _isAlive;
    private Shaking? _shaking;
    public bool isBonus;
    protected int _hpMax;
    protected int _hp;
    private bool _isInited;
    public float timer;
    public bool isQuit;
    private float _timerCheck;

    private Action<GameStates>? _onStateChanged;
    private Action<bool>? _onFreezeBonus;
    private GameplayController? _sessionSubscribed;
    private Action? _onSkillChanged;
    private int _depthFrame = -1;

    public Ball()
    {
        _motion = new BallMotion(this);
        _burst = new BallBurst(this);
    }

    public Rigidbody2D? rb => _rb ??= GetComponent<Rigidbody2D>();
    public BallParameters? parameters => _prm;
    public int grade => _prm?.grade ?? 0;
    public float radius => _Radius() * transform.localScale.X;
    public bool isAlive => _isAlive;
    public int hp => _hp;
    public int hpMax => _hpMax;
    public Color GetBallColor() => _view.color;

    /// <summary>The number's line height by digit count.</summary>
    public float[] fontSizes => _view.fontSizes;

    /// <summary>Effects placed where the ball bursts or is removed.</summary>
    internal SceneObject[] _spawnOthers
    {
        get => _burst.spawnOthers;
        set => _burst.spawnOthers = value;
    }

    /// <summary>Floating under the gravity-control skill.</summary>
    public bool isGravityCheck => _motion.isGravityCheck;

    /// <summary>Stores the grade's parameters and scales the ball to its size.</summary>
    public void ApplyParameters(BallParameters prm)
    {
        _prm = prm;
        transform.localScale = new Vector3(prm.sizeScale, prm.sizeScale, prm.sizeScale);
    }

    /// <summary>Starts the ball with this many hit points (at least 1).</summary>
    public virtual void SetHealth(int hp)
    {
        _Init();
        if (hp < 2) hp = 1;
        _hpMax = _hp = hp;
        UpdateUi();
        _SetColor();
        _isAlive = true;
    }

    /// <summary>The number: the hit points, its size by digit count.</summary>
    public void UpdateUi() => _view.ShowNumber(_hp);

    private void _SetColor() => _view.SetColor(_hp);

    protected void _Init()
    {
        if (_isInited) return;
        _isInited = true;
        _rb ??= GetComponent<Rigidbody2D>();
        _view.Init(this);
        _shaking ??= GetComponentInChildren<Shaking>(true);
    }

    private float _Radius()
    {
        if (_radius < 0f)
        {
            CircleCollider2D? c = GetComponent<CircleCollider2D>();
            _radius = c != null ? c.radius : 0.5f;
        }
        return _radius;
    }

    protected override void OnEnable()
    {
        _Init();
        if (!_isNamed)
        {
            _isNamed = true;
            sceneObject.name = "ball_" + _nameCounter++;
        }
        Shadow.AddShadow(transform);
        Spawner.instance.BallSpawned(this);
        transform.localAngle += Random.Range(-60f, 60f);
        _SetColor();
        _SubscribeOnce();
        CheckFreezing();
        _depthFrame = Time.frameCount;
        isBonus = false;
        _timerCheck = 0f;
        timer = 0f;
        _motion.CancelLaunch();
        _view.ResetSquash();
        OnGravity();
    }

    protected override void Start()
    {
        if (_prm == null)
        {
            // A ball put in the scene by hand stands for the biggest pooled ball.
            Ball? b = ObjectTemplates.instance.GetBall(int.MaxValue);
            if (b != null)
            {
                b.transform.position = transform.position;
                b.sceneObject.SetActive(true);
                b.SetHealth(100);
            }
            sceneObject.SetActive(false);
            return;
        }
        if (_tuning != null) rb?.AddForce(new Vector2(_tuning.startPush, 0f));
        _timerCheck = 0f;
        SkillsController skills = SkillsController.instance;
        skills.OnStateChanged += _onSkillChanged ??= OnGravity;
    }

    protected override void OnDisable()
    {
        _enteredInCalm = false;
        if (!isQuit && !GameplayController.isQuit) Dispose();
    }

    protected override void OnApplicationQuit() => isQuit = true;

    public void Dispose() => _motion.Reset();

    // A pooled ball listens to the session for its whole life and ignores it while put away: adding a handler to
    // an event copies its list, which every ball coming into play would otherwise pay.
    private void _SubscribeOnce()
    {
        if (_sessionSubscribed != null) return;
        GameplayController gc = GameplayController.instance;
        _sessionSubscribed = gc;
        gc.onStateChanged += _onStateChanged ??= _OnStateChanged;
        gc.onFreezeBonus += _onFreezeBonus ??= _OnFreezeBonus;
    }

    protected override void OnDestroy()
    {
        GameplayController? gc = _sessionSubscribed;
        _sessionSubscribed = null;
        if (gc == null || !gc.IsAlive) return;
        gc.onStateChanged -= _onStateChanged;
        gc.onFreezeBonus -= _onFreezeBonus;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        timer += dt;
        if (_depthFrame >= 0 && Time.frameCount > _depthFrame)
        {
            // The draw order among balls, drawn a frame after the ball comes out.
            _depthFrame = -1;
            Vector3 p = transform.position;
            transform.position = new Vector3(p.X, p.Y, Random.Range(-0.5f, 0f));
        }
        _motion.LaunchIfDue();
        _timerCheck += Time.unscaledDeltaTime;
        if (_timerCheck > 1f) _CheckPos();
        _motion.Hover(dt);
    }

    protected override void LateUpdate() => _view.LateUpdate(transform, Time.deltaTime);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.sceneObject.CompareTag(Tags.Ground)) return;
        _RestOn(collision.collider);
        _Jump();
        _CheckPos();
        CameraController.instance.Shake(grade * (_tuning?.groundShakePerGrade ?? 0f));
    }

    /// <summary>
    /// A fast ball can sink into the ground for a step before the contact is reported; every bounce starts from the
    /// surface, so that its height stays the same.
    /// </summary>
    private void _RestOn(Collider2D ground)
    {
        Rigidbody2D? body = rb;
        if (body == null) return;
        float rest = ground.bounds.yMax + radius;
        Vector2 p = body.position;
        if (p.Y < rest) body.position = new Vector2(p.X, rest);
    }

    private void _Jump()
    {
        GameSounds.PlaySound("jump", 1f);
        Rigidbody2D? body = rb;
        if (body == null || _prm == null) return;
        float side = body.velocity.X < 0f ? -1f : 1f;
        float speed = Spawner.instance.SideSpeed(this, side, _prm.forceSide);
        body.velocity = new Vector2(side * speed, _prm.force);
        _view.Squash();
    }

    /// <summary>Puts a ball found beyond the walls, above the screen or far below it back into the field.</summary>
    private void _CheckPos()
    {
        _timerCheck = 0f;
        Rigidbody2D? body = rb;
        if (body == null) return;
        Vector2 pos = body.position;
        if (pos.X < WallSetter.posTopLeft.X)
        {
            _SetPosX(WallSetter.posTopLeft.X + 0.1f);
            Log("FIX");
            Vector2 v = body.velocity;
            body.velocity = new Vector2(MathF.Abs(v.X), v.Y);
        }
        else if (pos.X > WallSetter.posTopRight.X)
        {
            _SetPosX(WallSetter.posTopRight.X - 0.1f);
            Log("FIX");
            Vector2 v = body.velocity;
            body.velocity = new Vector2(-MathF.Abs(v.X), v.Y);
        }
        pos = body.position;
        if (pos.Y > WallSetter.posTopRight.Y || pos.Y < WallSetter.posBottomRight.Y - 2f)
        {
            body.position = new Vector2(pos.X, WallSetter.posTopRight.Y - 0.2f);
            Vector2 v = body.velocity;
            body.velocity = new Vector2(v.X, 0f);
        }
    }

    private void _SetPosX(float x)
    {
        Rigidbody2D? body = rb;
        if (body == null) return;
        body.position = new Vector2(x + 0.1f, body.position.Y);
    }

    /// <summary>Takes damage from bullets, fire, minions and missiles.</summary>
    public virtual void Damage(int dmg)
    {
        if (!_isAlive) return;
        if (dmg > _hp) dmg = _hp;
        if (!isBonus) _hp -= dmg;
        if (dmg > 0) _view.Hit();
        _onBallDamagedPerWorld.value.SafeInvoke(dmg);
        _CheckDestroy();
        UpdateUi();
        _SetColor();
    }

    protected void _CheckDestroy()
    {
        if (_hp <= 0)
        {
            GameSounds.PlaySound("explode", 1f);
            DestroyBall();
        }
        else
        {
            GameSounds.PlaySound("hit", 1f);
            _shaking?.Shake(1f);
        }
    }

    /// <summary>Bursts: children or coins, the effects, the count, and back to the pool.</summary>
    public void DestroyBall()
    {
        _Drop();
        _isAlive = false;
        CameraController.instance.Shake(_tuning?.burstShake ?? 0f);
        MotivationTexts.Spawn(transform.position, ref _motivationText);
        _onBallBurstPerWorld.value.SafeInvoke(this);
        Spawner.instance.BallDestroyed(this);
        sceneObject.SetActive(false);
    }

    /// <summary>Removes the ball without children, coins, text or count.</summary>
    public void DestroyForced()
    {
        _burst.SpawnEffects();
        _isAlive = false;
        Spawner.instance.BallDestroyed(this);
        sceneObject.SetActive(false);
    }

    /// <summary>What a burst leaves: children of the grade below or coins, then the burst effects.</summary>
    protected virtual void _Drop() => _burst.Drop();

    /// <summary>The child's push comes a frame after it is made, once it has joined the physics.</summary>
    internal void _LaunchNextFrame(Vector2 velocity) => _motion.LaunchNextFrame(velocity);

    /// <summary>Burning from a fire bullet: the flame effect plays while it lasts.</summary>
    public void SetFire(bool isFire) => _view.SetFire(isFire, transform);

    internal void _OnStateChanged(GameStates state)
    {
        if (!sceneObject.activeInHierarchy) return;
        switch (state)
        {
            case GameStates.PRE_LOSE:
                IsStopped = true;
                break;
            case GameStates.MENU:
                sceneObject.SetActive(false);
                break;
            default:
                IsStopped = false;
                break;
        }
    }

    private void _OnFreezeBonus(bool isFreeze)
    {
        if (sceneObject.activeInHierarchy) IsFreezed = isFreeze;
    }

    /// <summary>Frozen by the freeze bonus: stops in mid-air, rises to the freeze band, and is let go gently after.</summary>
    public bool IsFreezed
    {
        get => _motion.isFreezed;
        set => _motion.SetFreezed(value);
    }

    /// <summary>Halted while the continue offer is open; resumes with the velocity it had.</summary>
    public bool IsStopped
    {
        get => _motion.isStopped;
        set => _motion.SetStopped(value);
    }

    /// <summary>Sets the velocity, or keeps it for later while the ball is halted or frozen.</summary>
    public void SetVelocity(Vector2 v) => _motion.SetVelocity(v);

    /// <summary>Freezes the ball while the freeze bonus is on; otherwise lets gravity have it.</summary>
    public void CheckFreezing() => _motion.CheckFreezing();

    /// <summary>Starts floating at a low height when the gravity-control skill is on.</summary>
    public void OnGravity() => _motion.OnGravity();
}
