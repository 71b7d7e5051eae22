using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Progression;
using Volley.Game.Tuning;

namespace Volley.Game.Game;

/// <summary>
/// A small copy of the cannon that trails it in a line and fires with a share of its power and rate. A ball that
/// touches it kills it (unless the cannon is a ghost or berserk): it blinks and is gone. Losing the run removes it.
/// </summary>
public class Minion : Behaviour
{
    public const float GHOST_ALPHA = 0.5f;

    internal CannonShootingAnimation? _anim;
    internal CannonMove? _mv;
    private MinionTuning? _tuning;
    internal SpriteRenderer[] _spritesBlinkOnDeath = Array.Empty<SpriteRenderer>();
    internal SceneObject? _spawnOnDeath;

    private bool _isGhost;
    private bool _isAlive;
    private readonly List<SpriteRenderer> _spriteRenderers = new();
    private Action<GameStates>? _onState;
    private Action? _onUpgrade;
    private int _rateFrame = -1;
    private bool _isDying;
    private float _deathTimer;
    private bool _isGhostFading;
    private float _ghostTimer;
    private int _ghostDoneFrame = -1;

    public bool isAlive => _isAlive;

    public bool isGhost => _isGhost;

    /// <summary>The minion section; the builder hands it over.</summary>
    public MinionTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "minion");
        set => _tuning = value;
    }

    /// <summary>The minion's place in the line; each place trails the cannon the tuning's follow offset farther.</summary>
    public int followOffset
    {
        get
        {
            float step = tuning.followOffset;
            return _mv == null || step == 0f ? 0 : Mathf.RoundToInt(_mv.followDistanceOffset / step);
        }
        set
        {
            if (_mv != null) _mv.followDistanceOffset = tuning.followOffset * value;
        }
    }

    protected override void Awake()
    {
        _mv = GetComponent<CannonMove>() ?? sceneObject.AddComponent<CannonMove>();
        GetComponentsInChildren(true, _spriteRenderers);
    }

    protected override void OnEnable()
    {
        if (_mv != null) _mv.isMove = true;
        _isAlive = true;
        _isDying = false;
        _isGhostFading = false;
        _ghostDoneFrame = -1;
        Shadow.AddShadow(transform);
        if (_anim != null) _anim.damageMultiplier = tuning.damageMultiplier;
        _SetBlinkColor(Color.white);
        _rateFrame = Time.frameCount;
        GameplayController gc = GameplayController.instance;
        gc.onStateChanged += _onState ??= _OnStateChanged;
        Upgradeable? speed = PlayerController.instance.shootingSpeed;
        if (speed != null) speed.onUpgrade += _onUpgrade ??= _RefreshRate;
    }

    protected override void OnDisable()
    {
        if (GameplayController.isQuit) return;
        if (_onState != null && GameplayController.hasInstance) GameplayController.instance.onStateChanged -= _onState;
        Upgradeable? speed = PlayerController.hasInstance ? PlayerController.instance.shootingSpeed : null;
        if (_onUpgrade != null && speed != null) speed.onUpgrade -= _onUpgrade;
    }

    protected override void Update()
    {
        // The fire rate is set a frame after activation, once the upgrades are sure to be loaded.
        if (_rateFrame >= 0 && Time.frameCount > _rateFrame)
        {
            _rateFrame = -1;
            _RefreshRate();
        }
        if (_isDying) _DeathStep();
        if (_isGhostFading) _GhostStep();
        else if (_ghostDoneFrame >= 0 && Time.frameCount > _ghostDoneFrame)
        {
            _ghostDoneFrame = -1;
            SetAlpha(1f);
        }

        Player player = Player.instance;
        GameplayController gc = GameplayController.instance;
        bool firing = player.isPressedButton && _isAlive && gc.state == GameStates.PLAY;
        if (firing && _mv != null) _mv.xPosMove = player.transform.position.X;
        _anim?.SetShootingState(firing);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Ball)) Death();
    }

    /// <summary>Struck by a ball: out of the line at once, then a short red blink before it is gone.</summary>
    public void Death()
    {
        Player player = Player.instance;
        if (!player.IsCanBeDamaged) return;
        if (!_isAlive && _isDying) return;
        if (_mv != null) _mv.isMove = false;
        _isAlive = false;
        _anim?.SetShootingState(false);
        PlayerController.instance.MinionsRecount();
        if (!sceneObject.activeInHierarchy)
        {
            Log.Info("MINION NOT ACTIVE - DEATH");
            Dispose();
            return;
        }
        _isDying = true;
        _deathTimer = tuning.deathDuration;
    }

    /// <summary>Leaves its effect behind and goes back to the pool.</summary>
    public void Dispose()
    {
        if (_spawnOnDeath != null)
        {
            SceneObject fx = PoolManager.Get(_spawnOnDeath);
            fx.transform.position = transform.position;
            fx.SetActive(true);
        }
        _isAlive = false;
        _isDying = false;
        _isGhost = false;
        _isGhostFading = false;
        SetAlpha(1f);
        sceneObject.SetActive(false);
        // Out of the line too: the pool may hand this very object out again as a new minion.
        PlayerController.instance.MinionsRecount();
    }

    public void SetGhost(bool isGhost)
    {
        if (isGhost)
        {
            _isGhost = true;
            _isGhostFading = false;
            _ghostDoneFrame = -1;
            SetAlpha(GHOST_ALPHA);
            return;
        }
        if (!sceneObject.activeInHierarchy)
        {
            Log.Info("MINION NOT ACTIVE - SETGHOST");
            _isGhost = false;
            SetAlpha(1f);
            return;
        }
        if (!_isGhost || _isGhostFading) return;
        _isGhostFading = true;
        _ghostTimer = 0f;
    }

    /// <summary>Changes only the transparency of every sprite of the minion.</summary>
    public void SetAlpha(float a)
    {
        for (int i = 0; i < _spriteRenderers.Count; i++)
        {
            SpriteRenderer r = _spriteRenderers[i];
            r.color = r.color.WithAlpha(a);
        }
    }

    private void _DeathStep()
    {
        MinionTuning t = tuning;
        float half = t.deathDuration / Math.Max(1, t.deathColorBlinks);
        if (!(_deathTimer > 0f))
        {
            _isDying = false;
            _SetBlinkColor(Color.white);
            Dispose();
            return;
        }
        _deathTimer -= Time.deltaTime;
        _SetBlinkColor(Color.Lerp(Color.white, t.colorBlinking, Mathf.PingPong(_deathTimer, half) / half));
    }

    private void _GhostStep()
    {
        _ghostTimer += 2f * Time.deltaTime;
        SetAlpha(Mathf.Lerp(GHOST_ALPHA, 1f, _ghostTimer));
        if (_ghostTimer <= 1f) return;
        _isGhostFading = false;
        _isGhost = false;
        _ghostDoneFrame = Time.frameCount;
    }

    private void _SetBlinkColor(Color c)
    {
        for (int i = 0; i < _spritesBlinkOnDeath.Length; i++)
        {
            SpriteRenderer r = _spritesBlinkOnDeath[i];
            r.color = new Color(c.r, c.g, c.b, r.color.a);
        }
    }

    private void _RefreshRate()
    {
        Upgradeable? speed = PlayerController.instance.shootingSpeed;
        if (_anim != null && speed != null) _anim.SetSpeed(speed.value * tuning.attackSpeedMultiplier);
    }

    private void _OnStateChanged(GameStates state)
    {
        if (state == GameStates.LOSE) Dispose();
    }
}
