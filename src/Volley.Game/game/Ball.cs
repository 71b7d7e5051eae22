using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Progression;
using Volley.Game.UI;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// The numbered enemy: a circular body that falls, bounces off the ground with a fixed speed for its grade, shows its
/// hit points as a number and a colour, and bursts into two balls of the grade below (or coins at the lowest grade).
/// </summary>
public partial class Ball : TernBehaviour, IDamagable
{
    public const float GRAVITY_HEIGHT = 0.65f;

    /// <summary>Raised with the damage actually taken by any ball.</summary>
    public static event Action<int>? onBallDamaged;

    private static readonly string[] _names = new string[10000];

    static Ball()
    {
        World.RegisterReset(() => onBallDamaged = null);
    }

    internal Rigidbody2D? _rb;
    internal TextRenderer? _text;
    internal SceneObject[] _spawnOthers = Array.Empty<SceneObject>();
    internal SpriteRenderer? _spriteRenderer;
    internal SpriteRenderer[] _spreitesSide = Array.Empty<SpriteRenderer>();
    internal Gradient _colors = new();
    public float minColorThreshold = 200f;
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
    private bool _isFreezeUpMoving;
    public bool isGravityCheck;
    public float[] fontSizes = { 0.6f };
    internal float _lerpTime = 1.5f;
    private Vector2 _savedVelocity;
    private bool _isFreezed;
    private float _timer;
    private bool _isLerping;
    private bool _isStopped;
    private Color _clr = Color.white;
    private ParticleSystem? _pFire;

    private Action<GameStates>? _onStateChanged;
    private Action<bool>? _onFreezeBonus;
    private Action? _onSkillChanged;
    private int _depthFrame = -1;
    private int _launchFrame = -1;
    private Vector2 _launchVelocity;
    private int _shownHp = int.MinValue;

    public Rigidbody2D? rb => _rb ??= GetComponent<Rigidbody2D>();
    public BallParameters? parameters => _prm;
    public int grade => _prm?.grade ?? 0;
    public float radius => _Radius() * transform.localScale.X;
    public bool isAlive => _isAlive;
    public int hp => _hp;
    public int hpMax => _hpMax;
    public Color GetBallColor() => _spriteRenderer != null ? _spriteRenderer.color : _clr;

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
    public void UpdateUi()
    {
        if (_text == null || _hp == _shownHp) return;
        _shownHp = _hp;
        _text.text = NumberText.Of(_hp);
        if (fontSizes.Length == 0) return;
        int digits = NumberText.Digits(_hp);
        _text.fontSize = fontSizes[Math.Min(digits, fontSizes.Length) - 1];
    }

    private void _SetColor()
    {
        Spawner? spawner = Spawner.hasInstance ? Spawner.instance : null;
        float scale = MathF.Max(minColorThreshold, spawner?.ballMaxHpCurrent ?? 0);
        _clr = _colors.Evaluate(_hp / scale);
        if (_spriteRenderer != null) _spriteRenderer.color = _clr;
        for (int i = 0; i < _spreitesSide.Length; i++) _spreitesSide[i].color = _clr;
    }

    protected void _Init()
    {
        if (_isInited) return;
        _isInited = true;
        _rb ??= GetComponent<Rigidbody2D>();
        _spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);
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
        int n = Random.Range(0, 10000);
        sceneObject.name = _names[n] ??= "ball_" + n;
        Shadow.AddShadow(transform);
        Spawner.instance?.BallSpawned(this);
        transform.localAngle += Random.Range(-60f, 60f);
        _SetColor();
        GameplayController? gc = GameplayController.instance;
        if (gc != null)
        {
            gc.onStateChanged += _onStateChanged ??= _OnStateChanged;
            gc.onFreezeBonus += _onFreezeBonus ??= _OnFreezeBonus;
        }
        CheckFreezing();
        _depthFrame = Time.frameCount;
        isBonus = false;
        _timerCheck = 0f;
        timer = 0f;
        _launchFrame = -1;
        _squash = 0f;
        OnGravity();
    }

    protected override void Start()
    {
        if (_prm == null)
        {
            // A ball put in the scene by hand stands for the biggest pooled ball.
            Ball? b = ObjectTemplates.instance?.GetBall(int.MaxValue);
            if (b != null)
            {
                b.transform.position = transform.position;
                b.sceneObject.SetActive(true);
                b.SetHealth(100);
            }
            sceneObject.SetActive(false);
            return;
        }
        rb?.AddForce(new Vector2(50f, 0f));
        _timerCheck = 0f;
        SkillsController? skills = SkillsController.instance;
        if (skills != null) skills.OnStateChanged += _onSkillChanged ??= OnGravity;
    }

    protected override void OnDisable()
    {
        if (!isQuit && !GameplayController.isQuit) Dispose();
    }

    protected override void OnApplicationQuit() => isQuit = true;

    public void Dispose()
    {
        if (GameplayController.hasInstance)
        {
            GameplayController gc = GameplayController.instance!;
            gc.onStateChanged -= _onStateChanged;
            gc.onFreezeBonus -= _onFreezeBonus;
        }
        Rigidbody2D? body = rb;
        if (body != null)
        {
            body.bodyType = RigidbodyType2D.Dynamic;
            body.gravityScale = 1f;
        }
        _isLerping = false;
        _isStopped = false;
        _isFreezed = false;
        _isFreezeUpMoving = false;
        isGravityCheck = false;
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
        if (_launchFrame >= 0 && Time.frameCount > _launchFrame)
        {
            _launchFrame = -1;
            SetVelocity(_launchVelocity);
            CheckFreezing();
        }
        _timerCheck += Time.unscaledDeltaTime;
        if (_timerCheck > 1f) _CheckPos();
        if (isGravityCheck && !_isFreezed) _UpdateGravity(dt);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.sceneObject.CompareTag(Tags.Ground)) return;
        _RestOn(collision.collider);
        _Jump();
        _CheckPos();
        CameraController.instance?.Shake(grade * 0.33f);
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
        AudioController.instance?.PlaySound("jump", 1f);
        Rigidbody2D? body = rb;
        if (body == null || _prm == null) return;
        float side = body.velocity.X < 0f ? -1f : 1f;
        body.velocity = new Vector2(side * _prm.forceSide, _prm.force);
        _squash = 1f;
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

    /// <summary>How a ball of one grade moves, splits and how big it is; one row of the spawner's table per grade.</summary>
    public sealed class BallParameters
    {
        /// <summary>Size class, 0 the smallest; the spawner sets it to the row index.</summary>
        public int grade;

        /// <summary>Vertical speed after a bounce on the ground; fixes the bounce height of the grade.</summary>
        public float force = 11f;

        /// <summary>Horizontal speed after a bounce.</summary>
        public float forceSide = 2f;

        /// <summary>Balls of the grade below released on a burst; 0 drops coins instead.</summary>
        public int dropBalls;

        /// <summary>Uniform scale of the ball.</summary>
        public float sizeScale = 1f;

        public BallParameters Clone() => (BallParameters)MemberwiseClone();
    }
}
