/*
 * Slides a trigger probe onto a target in tiny steps and compares, after every step, the engine's
 * touching state with the library's exact overlap test. Target builds the shape to be approached,
 * the test moves the probe by its transform, and ExactOverlap gives the reference answer from the
 * fixtures and body transforms that the step left behind. Any disagreement fails with the position
 * at which it happened.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Xunit;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Volley.Engine.Tests.Physics;

/// <summary>
/// Trigger overlaps right at the edge of touching: the box test that skips far-apart candidates and the direct tests
/// for circles must agree with the library's exact overlap test, skins of edges and polygons included.
/// </summary>
public class TriggerGrazeTests
{
    public enum Shape { Circle, TurnedBox, Edge, Chain, KinematicBox }

    /// <summary>
    /// Each column runs from y 0.45 down to 0.15, which makes about 150 steps of this size.
    /// </summary>
    private const float STEP = 0.002f;

    [Theory]
    [InlineData(Shape.Circle, false)]
    [InlineData(Shape.Circle, true)]
    [InlineData(Shape.TurnedBox, false)]
    [InlineData(Shape.TurnedBox, true)]
    [InlineData(Shape.Edge, false)]
    [InlineData(Shape.Edge, true)]
    [InlineData(Shape.Chain, false)]
    [InlineData(Shape.Chain, true)]
    [InlineData(Shape.KinematicBox, false)]
    [InlineData(Shape.KinematicBox, true)]
    public void ProbeSlidingInTouchesExactlyWhenTheShapesOverlap(Shape target, bool boxProbe)
    {
        var s = new PhysicsScene();
        Collider2D other = Target(s, target);
        SceneObject probe = s.Object("Probe", 0f, 0.45f);
        // Turned by 45 degrees, the box probe comes down corner first, so its bounding box is
        // clearly larger than its shape.
        probe.transform.angle = 45f;
        Collider2D mine;
        if (boxProbe)
        {
            var box = probe.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.2f, 0.1f);
            mine = box;
        }
        else
        {
            var circle = probe.AddComponent<CircleCollider2D>();
            circle.radius = 0.1f;
            mine = circle;
        }
        mine.isTrigger = true;
        // A kinematic body stays where the transform puts it, so each step tests exactly the
        // chosen position.
        probe.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        s.Step();

        int touching = 0, apart = 0;
        // Down towards the target in steps much finer than the skins, through the moment of touching: once onto a
        // face, once near a corner of the turned box.
        foreach (float x in new[] { 0.03f, 0.32f })
        {
            for (float y = 0.45f; y > 0.15f; y -= STEP)
            {
                probe.transform.position = new Vector3(x, y, 0f);
                s.Step();
                bool exact = ExactOverlap(mine, other);
                Assert.True(exact == mine.IsTouching(other), $"at ({x}, {y}): exact test says {exact}");
                if (exact) touching++;
                else apart++;
            }
        }
        // Guards against a run that proves nothing because the path stayed on one side. The counts
        // cover both columns together, as one alone may never touch: circle on circle at x = 0.32
        // would need y = 0.14, below the end of the loop.
        Assert.True(touching > 0 && apart > 0, $"the path must cross the boundary ({touching} touching, {apart} apart)");
    }

    /// <summary>
    /// The targets have their tops near y 0.2 to 0.33, inside the probe's path. The circle's top,
    /// for example, is at -0.1 + 0.3 = 0.2, so the circle probe at x = 0.03 first touches it at
    /// about y = 0.3.
    /// </summary>
    private static Collider2D Target(PhysicsScene s, Shape kind)
    {
        switch (kind)
        {
            case Shape.Circle:
            {
                SceneObject o = s.Object("Target", 0f, -0.1f);
                var c = o.AddComponent<CircleCollider2D>();
                c.radius = 0.3f;
                return c;
            }
            case Shape.Edge:
                return s.Ground("Target", 0.2f).edge;
            case Shape.Chain:
            {
                var chain = s.Object("Target", 0f, 0.2f).AddComponent<EdgeCollider2D>();
                // Two segments that bend at x = 0.5, giving the shape more than one child to test.
                chain.points = new[] { new Vector2(-5f, 0f), new Vector2(0.5f, 0f), new Vector2(5f, -1f) };
                return chain;
            }
            default:
            {
                SceneObject o = s.Object("Target", 0f, 0f);
                // Turned by 30 degrees, the box has its highest corner at about (0.27, 0.33),
                // close to the column at x = 0.32.
                o.transform.angle = 30f;
                var box = o.AddComponent<BoxCollider2D>();
                box.size = new Vector2(0.8f, 0.3f);
                if (kind == Shape.KinematicBox) o.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
                return box;
            }
        }
    }

    /// <summary>
    /// Tests every child of one fixture against every child of the other and stops at the first
    /// overlap. It looks at the first shape of each collider, so it needs both colliders to have
    /// one already.
    /// </summary>
    private static bool ExactOverlap(Collider2D a, Collider2D b)
    {
        var fa = a._shapes[0].fixture;
        var fb = b._shapes[0].fixture;
        fa.Body.GetTransform(out AXf xa);
        fb.Body.GetTransform(out AXf xb);
        for (int ca = 0; ca < fa.Shape.ChildCount; ca++)
        {
            for (int cb = 0; cb < fb.Shape.ChildCount; cb++)
            {
                if (Collision.TestOverlap(fa.Shape, ca, fb.Shape, cb, ref xa, ref xb)) return true;
            }
        }
        return false;
    }
}
