using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Game.Lives;
using Volley.Game.Tuning;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// The pickup a bonus ball leaves: it falls until the cannon touches it and then hands its bonus to the cannon.
/// </summary>
public class Bonus : CollectableObject
{
    internal BonusType _type = BonusType.NONE;
    internal BonusSprites _sprites = new();
    internal SpriteRenderer? _spriteRenderer;
    private BonusTuning? _tuning;

    private Vector2 _push;
    private int _pushFrame = -1;

    public BonusType type => _type;

    /// <summary>The bonus section; the builder hands it over.</summary>
    public BonusTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "bonus");
        set => _tuning = value;
    }

    /// <summary>A type of pickup at random: now and then a life (only when one is missing), else the five others alike.</summary>
    public static BonusType RandomType(float healthChance)
    {
        if (Random.value < healthChance && _IsLifeMissing()) return BonusType.HEALTH;
        return (BonusType)Random.Range(1, 6);
    }

    /// <summary>Sets the bonus carried (NONE draws one) and shows its picture.</summary>
    public void SetType(BonusType type)
    {
        _type = type == BonusType.NONE ? RandomType(tuning.healthChance) : type;
        Sprite? s = _sprites.Get(_type);
        if (_spriteRenderer != null && s != null) _spriteRenderer.sprite = s;
    }

    /// <summary>The cannon touched it: the cannon takes the bonus.</summary>
    protected override void OnCollected() => Player.instance.ApplyBonus(_type);

    /// <summary>Sets the pickup moving on the next frame, once its body has joined the physics.</summary>
    public void PushNextFrame(Vector2 velocity)
    {
        _push = velocity;
        _pushFrame = Time.frameCount;
    }

    protected override void Update()
    {
        if (_pushFrame < 0 || Time.frameCount <= _pushFrame) return;
        _pushFrame = -1;
        if (rb != null) rb.velocity = _push;
    }

    private static bool _IsLifeMissing()
    {
        LivesController lives = LivesController.instance;
        return lives.Lives < lives.maxLives;
    }
}
