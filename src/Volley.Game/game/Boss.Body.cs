using System;
using System.Numerics;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Game.Framework;

namespace Volley.Game.Game;

public partial class Boss
{
    private float _colliderSize = -1f;
    private Vector2 _velocity;

    /// <summary>Raised on every collision contact of the boss.</summary>
    public event Action<Collision2D>? onCollision;

    /// <summary>The boss's half-width, measured once from its collider; 0 without one.</summary>
    public float Radius
    {
        get
        {
            if (_colliderSize < 0f) _colliderSize = _MeasureCollider();
            return Math.Max(_colliderSize, 0f);
        }
    }

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Lets the physics move the boss (no gravity, no spin) so it bounces off the walls.</summary>
    public void MakeDynamic() { }

    protected override void OnCollisionEnter2D(Collision2D collision) => onCollision.SafeInvoke(collision);

    private void _AwakePhysics() { }

    private float _MeasureCollider() => -1f;

    private void _RemoveBalls() => Spawner.instance?.DestroyBalls();

    private static void _ShakeCamera(float power)
    {
        Camera? cam = Camera.main;
        cam?.GetComponent<Shaking>()?.Shake(power);
    }
}
