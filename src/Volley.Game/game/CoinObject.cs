using System;
using System.Globalization;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Tuning;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// A coin dropped into the field: its value is drawn when it is handed out and sets its look; touched by the
/// cannon it flies to the top-right corner and pays its value.
/// </summary>
public class CoinObject : CollectableObject
{
    private static readonly string[] _costTexts = new string[1000];

    private static readonly WorldLocal<Action<int>?> _onCoinCollectedPerWorld = new();
    /// <summary>Raised with a coin's value when it reaches the corner and pays.</summary>
    public static event Action<int>? onCoinCollected
    {
        add => _onCoinCollectedPerWorld.value += value;
        remove => _onCoinCollectedPerWorld.value -= value;
    }

    private static readonly WorldLocal<Action<string, Vector3, Color>?> _onValueShownPerWorld = new();
    /// <summary>Raised as a coin is picked up, with its value's text, where it was and its colour; the HUD floats the text.</summary>
    public static event Action<string, Vector3, Color>? onValueShown
    {
        add => _onValueShownPerWorld.value += value;
        remove => _onValueShownPerWorld.value -= value;
    }

    public SpriteRenderer? _sprr;
    public CoinSprites[] _spritesCoinByCost = Array.Empty<CoinSprites>();
    public CircleCollider2D? _collider;
    private bool _isInteractible;
    private int _cost = 1;
    private CoinTuning? _tuning;

    /// <summary>How coins are pushed and fly; the builder hands it over.</summary>
    public CoinTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "coins");
        set => _tuning = value;
    }
    private bool _isAnimated;

    private bool _forcePending;
    private int _forceFrame;
    private int _flightFrame;
    private Vector3 _flightStart;
    private Vector3 _flightSide;
    private float _flightSpeed;
    private float _flightPos;

    public CoinObject()
    {
        _isDisableOnCollect = false;
    }

    public int cost => _cost;
    public bool isInteractible => _isInteractible;
    public bool isAnimated => _isAnimated;

    protected override void Awake()
    {
        _sprr ??= GetComponentInChildren<SpriteRenderer>(true);
        _collider ??= GetComponent<CircleCollider2D>();
    }

    /// <summary>Draws the coin's value and takes the look of that value.</summary>
    public void GenerateCost(bool isBonus)
    {
        GameplayController session = GameplayController.instance;
        _cost = session.coinPriceChance.GetValue(isBonus);
        // The first levels are short; their coins are worth more, so the upgrades keep pace with the levels after.
        float scale = Spawner.instance.tuning?.EarlyLevel(session.levelCurrent)?.coinScale ?? 1f;
        if (scale != 1f) _cost = Math.Max(1, (int)MathF.Round(_cost * scale, MidpointRounding.ToEven));
        ApplyLook();
    }

    internal void SetCost(int cost)
    {
        _cost = cost;
        ApplyLook();
    }

    private void ApplyLook()
    {
        int index = CoinSprites.IndexFor(_spritesCoinByCost, _cost);
        SpriteRenderer? r = _sprr ?? GetComponentInChildren<SpriteRenderer>(true);
        if (index < 0 || r == null) return;
        CoinSprites look = _spritesCoinByCost[index];
        if (look.sprite != null) r.sprite = look.sprite;
        r.color = look.color;
    }

    protected override void OnEnable()
    {
        if (_collider != null) _collider.isTrigger = false;
        _isInteractible = true;
        rb.isKinematic = false;
        _isAnimated = false;
        _forcePending = false;
    }

    /// <summary>On the next frame, a push in a random direction.</summary>
    public void AddRandomForce()
    {
        _forcePending = true;
        _forceFrame = Time.frameCount;
    }

    protected override void Update()
    {
        if (_forcePending && Time.frameCount > _forceFrame)
        {
            _forcePending = false;
            Vector2 dir = new(Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            if (dir != Vector2.Zero) dir = Vector2.Normalize(dir);
            rb.AddForce(dir * Random.Range(0f, tuning.maxForce));
        }
        if (_isAnimated && Time.frameCount > _flightFrame) Fly(Time.deltaTime);
    }

    /// <summary>Picks the coin up without the cannon's touch: it flies to the counter and is counted.</summary>
    public void Collect() => OnCollected();

    protected override void OnCollected()
    {
        if (!_isInteractible) return;
        GameSounds.PlaySound("coin", 1f);
        _isInteractible = false;
        rb.isKinematic = true;
        rb.velocity = Vector2.Zero;
        StartFlight();
        _onValueShownPerWorld.value?.Invoke(CostText(_cost), transform.position, _sprr != null ? _sprr.color : Color.white);
    }

    private void StartFlight()
    {
        if (_isAnimated) return;
        _isAnimated = true;
        _flightFrame = Time.frameCount;
        _flightStart = transform.position;
        _flightSpeed = 0f;
        _flightPos = 0f;
        _flightSide = new Vector3(Random.Range(-1f, 1f) >= 0f ? 1f : -1f, 0f, 0f);
    }

    private void Fly(float dt)
    {
        Vector3 target = CameraController.instance.posTopRight;
        _flightStart += _flightSide * (dt * tuning.collectSideForce);
        _flightSpeed += dt * tuning.collectSpeed;
        _flightPos += dt * _flightSpeed;
        if (_flightPos <= 1f)
        {
            transform.position = Vector3.Lerp(_flightStart, target, Mathf.Clamp01(_flightPos));
            return;
        }
        transform.position = target;
        _isAnimated = false;
        _onCoinCollectedPerWorld.value.SafeInvoke(_cost);
        sceneObject.SetActive(false);
    }

    private static string CostText(int cost)
    {
        if ((uint)cost >= _costTexts.Length) return cost.ToString(CultureInfo.InvariantCulture);
        return _costTexts[cost] ??= cost.ToString(CultureInfo.InvariantCulture);
    }
}
