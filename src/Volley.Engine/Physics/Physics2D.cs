using System.Numerics;
using Volley.Engine.Core;

namespace Volley.Engine.Physics;

/// <summary>The current world's 2D physics: gravity, the layer matrix and the queries. Triggers are included in queries.</summary>
public static class Physics2D
{
    public const int ALL_LAYERS = LayerMask.EVERYTHING;

    private static readonly Collider2D?[] _one = new Collider2D?[1];

    private static PhysicsWorld2D P => World.current.physics;

    public static Vector2 gravity
    {
        get => P.gravity;
        set => P.gravity = value;
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        P.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => P.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>Names a layer for <see cref="LayerMask.NameToLayer"/> and <see cref="LayerMask.GetMask(string[])"/>.</summary>
    public static void SetLayerName(int layer, string? name) => P.SetLayerName(layer, name);

    /// <summary>
    /// The nearest collider along the ray. A ray that starts inside a collider hits it at distance 0, with the
    /// normal facing back along the ray.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = ALL_LAYERS) => P.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every collider along the ray, one hit each, nearest first; returns how many were written.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, RaycastHit2D[] results,
        int layerMask = ALL_LAYERS) => P.RaycastAll(origin, direction, distance, results, layerMask);

    /// <summary>Colliders whose shape overlaps the circle; returns how many were written.</summary>
    public static int OverlapCircleAll(Vector2 point, float radius, Collider2D?[] results, int layerMask = ALL_LAYERS) =>
        P.OverlapCircleAll(point, radius, results, layerMask);

    /// <summary>One collider overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = ALL_LAYERS)
    {
        Collider2D?[] one = _one;
        int n = P.OverlapCircleAll(point, radius, one, layerMask);
        Collider2D? found = n > 0 ? one[0] : null;
        one[0] = null;
        return found;
    }

    /// <summary>One collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = ALL_LAYERS) => OverlapCircle(point, 0f, layerMask);
}
