using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AXf = nkast.Aether.Physics2D.Common.Transform;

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

    public ColliderShape(Collider2D collider, Fixture fixture)
    {
        this.collider = collider;
        this.fixture = fixture;
        proxies = BuildProxies();
        fixture.Tag = this;
        if (fixture.Shape is CircleShape circle) Remember(circle);
    }

    /// <summary>Takes the shape's new size into the overlap proxies.</summary>
    public void RefreshProxies()
    {
        if (fixture.Shape is not CircleShape circle)
        {
            proxies = BuildProxies();
            return;
        }
        for (int i = 0; i < _circleSizeCount; i++)
        {
            CircleSize size = _circleSizes![i];
            // The size comes out of the object's turned matrix, so the same size differs in its last bits.
            if (Near(size.radius, circle.Radius) && Near(size.position.X, circle.Position.X) && Near(size.position.Y, circle.Position.Y))
            {
                proxies = size.proxies;
                return;
            }
        }
        proxies = BuildProxies();
        Remember(circle);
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
    public static bool Apart(ColliderShape a, int childA, in AXf xa, ColliderShape b, int childB, in AXf xb)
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
