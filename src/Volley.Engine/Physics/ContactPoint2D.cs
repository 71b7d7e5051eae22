using System.Numerics;

namespace Volley.Engine.Physics;

/// <summary>One point of a collision, in world space. The normal points from the other collider towards this one.</summary>
public readonly struct ContactPoint2D
{
    public Vector2 point { get; }
    public Vector2 normal { get; }

    internal ContactPoint2D(Vector2 point, Vector2 normal)
    {
        this.point = point;
        this.normal = normal;
    }
}
