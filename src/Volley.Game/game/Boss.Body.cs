/*
 * Gives the boss its physical side: its body, its half-width, and its responses to contact.
 * _AwakePhysics has to run first, since until the body is found velocity reads as zero, writes to
 * it are dropped and MakeDynamic does nothing. Solid collisions are only passed on through
 * onCollision, while a trigger contact with the player can lose the game.
 */
using System;
using System.Numerics;
using Volley.Engine.Physics;
using Volley.Game.Framework;

namespace Volley.Game.Game;

public partial class Boss
{
    /// <summary>
    /// Negative means not measured yet.
    /// </summary>
    private float _colliderSize = -1f;
    private Rigidbody2D? _rb;

    /// <summary>Raised on every collision contact of the boss.</summary>
    public event Action<Collision2D>? onCollision;

    public Rigidbody2D? rb => _rb;

    /// <summary>The boss's half-width, measured once from its collider; 0 without one.</summary>
    public float Radius
    {
        get
        {
            // A failed measurement stays at -1, so the next read tries again, while the caller
            // gets 0.
            if (_colliderSize < 0f) _colliderSize = _MeasureCollider();
            return Math.Max(_colliderSize, 0f);
        }
    }

    public Vector2 velocity
    {
        get => _rb != null ? _rb.velocity : Vector2.Zero;
        set
        {
            if (_rb != null) _rb.velocity = value;
        }
    }

    /// <summary>Lets the physics move the boss (no gravity, no spin) so it bounces off the walls.</summary>
    public void MakeDynamic()
    {
        if (_rb == null) return;
        _rb.bodyType = RigidbodyType2D.Dynamic;
        _rb.gravityScale = 0f;
        _rb.freezeRotation = true;
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => onCollision.SafeInvoke(collision);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        GameplayController gc = GameplayController.instance;
        Player player = Player.instance;
        // Outside PLAY a touch is ignored, so another contact after the change to PRE_LOSE does
        // not repeat it.
        if (gc.state != GameStates.PLAY || !player.IsCanBeDamaged) return;
        gc.ChangeState(GameStates.PRE_LOSE);
    }

    private void _AwakePhysics() => _rb = GetComponent<Rigidbody2D>();

    private float _MeasureCollider()
    {
        // The first collider found in this order decides: circle, box, polygon.
        if (GetComponent<CircleCollider2D>() is { } circle) return circle.radius;
        if (GetComponent<BoxCollider2D>() is { } box) return box.size.X * 0.5f;
        if (GetComponent<PolygonCollider2D>() is { } polygon && polygon.pointCount > 0)
        {
            Vector2[] pts = polygon.points;
            float min = float.MaxValue, max = float.MinValue;
            for (int i = 0; i < pts.Length; i++)
            {
                min = MathF.Min(min, pts[i].X);
                max = MathF.Max(max, pts[i].X);
            }
            // Half the horizontal extent, wherever the points are centred: x from -1.2 to 0.8
            // gives 1.
            return (max - min) * 0.5f;
        }
        return -1f;
    }

    private void _RemoveBalls() => Spawner.instance.DestroyBalls();

    private static void _ShakeCamera(float power) => CameraController.instance.Shake(power);
}
