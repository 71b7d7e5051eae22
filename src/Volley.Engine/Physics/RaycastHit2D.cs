using System.Numerics;
using Volley.Engine.Core;

namespace Volley.Engine.Physics;

/// <summary>Where a ray met a collider. A default value means no hit; it converts to false.</summary>
public readonly struct RaycastHit2D
{
    public Collider2D? collider { get; }
    public Vector2 point { get; }

    /// <summary>Surface normal at the hit; for a ray that starts inside a collider, the reverse of the ray.</summary>
    public Vector2 normal { get; }

    public float distance { get; }

    /// <summary>Distance as a fraction of the ray's length (an endless ray counts as 1000 m).</summary>
    public float fraction { get; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public Transform? transform
    {
        get
        {
            if (collider == null) return null;
            Rigidbody2D? rb = collider.attachedRigidbody;
            return rb != null ? rb.transform : collider.transform;
        }
    }

    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
