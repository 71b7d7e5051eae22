using nkast.Aether.Physics2D.Collision;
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

    public readonly Collider2D collider;
    public readonly Fixture fixture;
    public readonly DistanceProxy[] proxies;

    public ColliderShape(Collider2D collider, Fixture fixture)
    {
        this.collider = collider;
        this.fixture = fixture;
        int n = fixture.Shape.ChildCount;
        proxies = new DistanceProxy[n];
        for (int i = 0; i < n; i++) proxies[i] = new DistanceProxy(fixture.Shape, i);
        fixture.Tag = this;
    }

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
