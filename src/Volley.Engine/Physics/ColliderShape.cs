using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Volley.Engine.Physics;

/// <summary>
/// One fixture of a collider with its distance proxies (one per child edge), built once so overlap tests
/// allocate nothing. The fixture's tag points here.
/// </summary>
internal sealed class ColliderShape
{
    // The library's own overlap tolerance.
    private const float OVERLAP_EPSILON = 1.1920929E-06f;

    // How far apart two boxes must be before the exact test is skipped: well over the rounding of the boxes and of a
    // reused circle proxy's radius, so a pair the exact test would find touching is never skipped.
    private const float BOUNDS_SLACK = 1e-3f;

    // A circle reshaped in place keeps the proxies of the last few sizes it had: a pooled ball taken out again at
    // a size it had before makes none.
    private const int CIRCLE_SIZES = 8;

    public readonly Collider2D collider;
    public readonly Fixture fixture;
    public DistanceProxy[] proxies;

    private CircleSize[]? _circleSizes;
    private int _circleSizeCount;

    // The circle the overlap proxy stands for: a reused proxy keeps the size it was made at.
    private bool _isCircle;
    private AVector2 _circleCenter;
    private float _circleRadius;

    // A polygon's core lies within this circle (body space): most circles near a trigger are rejected by it alone.
    private AVector2 _hullCenter;
    private float _hullRadius;
    private float _hullSkin;

    public ColliderShape(Collider2D collider, Fixture fixture)
    {
        this.collider = collider;
        this.fixture = fixture;
        proxies = BuildProxies();
        fixture.Tag = this;
        if (fixture.Shape is CircleShape circle)
        {
            Remember(circle);
            UseCircle(circle.Radius, circle.Position);
        }
        MeasureHull();
    }

    /// <summary>Takes the shape's new size into the overlap proxies.</summary>
    public void RefreshProxies()
    {
        if (fixture.Shape is not CircleShape circle)
        {
            proxies = BuildProxies();
            MeasureHull();
            return;
        }
        for (int i = 0; i < _circleSizeCount; i++)
        {
            CircleSize size = _circleSizes![i];
            // The size comes out of the object's turned matrix, so the same size differs in its last bits.
            if (Near(size.radius, circle.Radius) && Near(size.position.X, circle.Position.X) && Near(size.position.Y, circle.Position.Y))
            {
                proxies = size.proxies;
                UseCircle(size.radius, size.position);
                return;
            }
        }
        proxies = BuildProxies();
        Remember(circle);
        UseCircle(circle.Radius, circle.Position);
    }

    private void MeasureHull()
    {
        if (fixture.Shape is not PolygonShape polygon) return;
        Vertices vertices = polygon.Vertices;
        AVector2 sum = AVector2.Zero;
        for (int i = 0; i < vertices.Count; i++) sum += vertices[i];
        _hullCenter = sum * (1f / vertices.Count);
        float most = 0f;
        for (int i = 0; i < vertices.Count; i++) most = System.MathF.Max(most, (vertices[i] - _hullCenter).Length());
        _hullRadius = most;
        _hullSkin = polygon.Radius;
    }

    private void UseCircle(float radius, AVector2 center)
    {
        _isCircle = true;
        _circleRadius = radius;
        _circleCenter = center;
    }

    private static bool Near(float a, float b) => System.MathF.Abs(a - b) <= 1e-5f * (1f + System.MathF.Abs(a));

    private DistanceProxy[] BuildProxies()
    {
        int n = fixture.Shape.ChildCount;
        var made = new DistanceProxy[n];
        for (int i = 0; i < n; i++) made[i] = new DistanceProxy(fixture.Shape, i);
        return made;
    }

    private void Remember(CircleShape circle)
    {
        _circleSizes ??= new CircleSize[CIRCLE_SIZES];
        var size = new CircleSize(circle.Radius, circle.Position, proxies);
        if (_circleSizeCount < CIRCLE_SIZES) _circleSizes[_circleSizeCount++] = size;
        else _circleSizes[0] = size;
    }

    private readonly record struct CircleSize(float radius, nkast.Aether.Physics2D.Common.Vector2 position, DistanceProxy[] proxies);

    /// <summary>True when the probe comes within <paramref name="reach"/> of any child of this shape (radii included).</summary>
    public bool Overlaps(in DistanceProxy probe, in AXf probeXf, float reach)
    {
        fixture.Body.GetTransform(out AXf own);
        for (int i = 0; i < proxies.Length; i++)
        {
            if (Overlap(probe, probeXf, proxies[i], own, reach)) return true;
        }
        return false;
    }

    /// <summary>
    /// True when the boxes around two children (skins included) lie clearly apart, so <see cref="Overlap"/> would
    /// find them apart too. Far cheaper than the exact test, which most trigger candidates fail.
    /// </summary>
    private static bool Apart(ColliderShape a, int childA, in AXf xa, ColliderShape b, int childB, in AXf xb)
    {
        Bounds(a.fixture.Shape, childA, xa, out AABB ba);
        Bounds(b.fixture.Shape, childB, xb, out AABB bb);
        return ba.LowerBound.X - bb.UpperBound.X > BOUNDS_SLACK || bb.LowerBound.X - ba.UpperBound.X > BOUNDS_SLACK
            || ba.LowerBound.Y - bb.UpperBound.Y > BOUNDS_SLACK || bb.LowerBound.Y - ba.UpperBound.Y > BOUNDS_SLACK;
    }

    private static void Bounds(Shape shape, int child, in AXf xf, out AABB box)
    {
        AXf t = xf;
        shape.ComputeAABB(out box, ref t, child);
        // Every shape but a chain counts its skin in the box.
        if (shape.ShapeType != ShapeType.Chain) return;
        float r = shape.Radius;
        box.LowerBound.X -= r;
        box.LowerBound.Y -= r;
        box.UpperBound.X += r;
        box.UpperBound.Y += r;
    }

    /// <summary>
    /// Whether two children overlap, skins included, as <see cref="Overlap"/> decides. A circle against a circle or a
    /// polygon is worked out directly, which is several times cheaper than the general distance search; other pairs
    /// go to the search only when their boxes are not clearly apart.
    /// </summary>
    public static bool Touching(ColliderShape a, int childA, in AXf xa, ColliderShape b, int childB, in AXf xb)
    {
        if (a._isCircle)
        {
            if (b._isCircle) return CirclesTouch(a, xa, b, xb);
            if (b.fixture.Shape.ShapeType == ShapeType.Polygon) return CircleTouchesPolygon(a, xa, b, xb);
        }
        else if (b._isCircle && a.fixture.Shape.ShapeType == ShapeType.Polygon)
        {
            return CircleTouchesPolygon(b, xb, a, xa);
        }
        return !Apart(a, childA, xa, b, childB, xb) && Overlap(a.proxies[childA], xa, b.proxies[childB], xb, 0f);
    }

    // The same arithmetic as the distance search between two points, so the answer is the same to the last bit.
    private static bool CirclesTouch(ColliderShape a, in AXf xa, ColliderShape b, in AXf xb)
    {
        AXf ta = xa, tb = xb;
        AVector2 pa = AXf.Multiply(ref a._circleCenter, ref ta);
        AVector2 pb = AXf.Multiply(ref b._circleCenter, ref tb);
        return Gap((pa - pb).Length(), a._circleRadius + b._circleRadius) <= OVERLAP_EPSILON;
    }

    /// <summary>The circle's centre against the polygon's core in the polygon's frame: the edge it lies furthest out from, then that edge's ends.</summary>
    private static bool CircleTouchesPolygon(ColliderShape circle, in AXf xc, ColliderShape hull, in AXf xp)
    {
        AXf tc = xc, tp = xp;
        AVector2 world = AXf.Multiply(ref circle._circleCenter, ref tc);
        float radii = hull._hullSkin + circle._circleRadius;
        float reach = hull._hullRadius + radii + BOUNDS_SLACK;
        if ((world - AXf.Multiply(ref hull._hullCenter, ref tp)).LengthSquared() > reach * reach) return false;
        var polygon = (PolygonShape)hull.fixture.Shape;
        AVector2 c = AXf.Divide(ref world, ref tp);
        Vertices vertices = polygon.Vertices, normals = polygon.Normals;
        int n = vertices.Count, edge = 0;
        float separation = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            float s = Dot(normals[i], c - vertices[i]);
            if (s > separation)
            {
                separation = s;
                edge = i;
            }
        }
        if (separation - radii > OVERLAP_EPSILON) return false;
        if (separation <= 0f) return true; // the centre is inside the core
        AVector2 v1 = vertices[edge], v2 = vertices[edge + 1 < n ? edge + 1 : 0];
        float distance;
        if (Dot(c - v1, v2 - v1) <= 0f) distance = (c - v1).Length();
        else if (Dot(c - v2, v1 - v2) <= 0f) distance = (c - v2).Length();
        else distance = separation;
        return Gap(distance, radii) <= OVERLAP_EPSILON;
    }

    private static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;

    /// <summary>The gap left between two cores this far apart once their skins are taken off, as the distance search reports it.</summary>
    private static float Gap(float distance, float radii) =>
        distance > radii && distance > nkast.Aether.Physics2D.Settings.Epsilon ? distance - radii : 0f;

    public static bool Overlap(in DistanceProxy a, in AXf xa, in DistanceProxy b, in AXf xb, float reach)
    {
        DistanceInput input = default;
        input.ProxyA = a;
        input.ProxyB = b;
        input.TransformA = xa;
        input.TransformB = xb;
        input.UseRadii = true;
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        return output.Distance <= reach + OVERLAP_EPSILON;
    }
}
