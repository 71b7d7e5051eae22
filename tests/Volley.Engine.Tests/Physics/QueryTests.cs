/*
 * Checks raycasts and overlap queries against boxes and circles at known places, so that expected
 * distances can be worked out by hand. Row builds three boxes along the x axis, and the tests
 * query them with varying reach, masks and buffer sizes. These queries run without any step after
 * the boxes are built or switched on and off, so the colliders must be known to the world at once.
 * The last test rescales a circle while it is switched off and does step before it queries.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Xunit;

namespace Volley.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Unit boxes centred at x = 6, 2 and 4 (made in that order), the middle one a trigger on layer 3.</summary>
    private static (PhysicsScene s, BoxCollider2D near, BoxCollider2D middle, BoxCollider2D far) Row()
    {
        var s = new PhysicsScene();
        BoxCollider2D Box(string name, float x, int layer, bool trigger)
        {
            SceneObject o = s.Object(name, x, 0f, layer);
            var b = o.AddComponent<BoxCollider2D>();
            b.isTrigger = trigger;
            return b;
        }
        // Made in an order that differs from the distance order, so a result sorted nearest first
        // cannot come from creation order. The left faces lie at 5.5, 1.5 and 3.5.
        var far = Box("Far", 6f, 0, false);
        var near = Box("Near", 2f, 0, false);
        var middle = Box("Middle", 4f, 3, true);
        return (s, near, middle, far);
    }

    [Fact]
    public void RaycastAllReturnsEveryColliderNearestFirst()
    {
        var (_, near, middle, far) = Row();
        var hits = new RaycastHit2D[8];

        // The direction has length 3 on purpose: distances must come back in world units, 1.5 for
        // the first box and not 0.5.
        int n = Physics2D.RaycastAll(Vector2.Zero, new Vector2(3f, 0f), float.PositiveInfinity, hits);

        Assert.Equal(3, n);
        Assert.Same(near, hits[0].collider);
        Assert.Same(middle, hits[1].collider);
        Assert.Same(far, hits[2].collider);
        Assert.Equal(1.5f, hits[0].distance, 3);
        Assert.Equal(3.5f, hits[1].distance, 3);
        Assert.Equal(5.5f, hits[2].distance, 3);
        Assert.Equal(new Vector2(-1f, 0f), hits[0].normal);
        Assert.Equal(new Vector2(1.5f, 0f), hits[0].point);
        Assert.Same(near.transform, hits[0].transform);
        // The boxes have no Rigidbody2D, so a hit has a collider and a transform but no body.
        Assert.Null(hits[0].rigidbody);
        Assert.Null(hits[3].collider);
    }

    [Fact]
    public void RaycastAllHonoursDistanceMaskAndBuffer()
    {
        var (_, near, _, far) = Row();
        var hits = new RaycastHit2D[8];

        // A reach of 4 takes in the faces at 1.5 and 3.5 but not the one at 5.5.
        Assert.Equal(2, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 4f, hits));
        // The mask has every bit but that of layer 3, which drops the middle box.
        Assert.Equal(2, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f, hits, ~(1 << 3)));
        Assert.Same(near, hits[0].collider);
        Assert.Same(far, hits[1].collider);

        var one = new RaycastHit2D[1];
        // Cast from the right, the far box comes first. With room for one hit the nearest is kept,
        // and the return value counts what was stored.
        Assert.Equal(1, Physics2D.RaycastAll(new Vector2(10f, 0f), -Vector2.UnitX, 20f, one));
        Assert.Same(far, one[0].collider);
        // A zero direction finds nothing, and neither does zero reach from outside a box; zero
        // reach from inside one still reports that box.
        Assert.Equal(0, Physics2D.RaycastAll(Vector2.Zero, Vector2.Zero, 10f, hits));
        Assert.Equal(0, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 0f, hits));
        Assert.Equal(1, Physics2D.RaycastAll(new Vector2(2f, 0f), Vector2.UnitX, 0f, hits));
    }

    [Fact]
    public void ARayStartingInsideAColliderHitsItAtDistanceZero()
    {
        var (_, near, middle, _) = Row();
        var hits = new RaycastHit2D[8];

        int n = Physics2D.RaycastAll(new Vector2(2.2f, 0f), Vector2.UnitX, 10f, hits);
        Assert.Equal(3, n);
        Assert.Same(near, hits[0].collider);
        Assert.Equal(0f, hits[0].distance);
        Assert.Equal(new Vector2(2.2f, 0f), hits[0].point);
        // There is no surface crossing to take a normal from, so the hit gets the reversed ray
        // direction, and its point is the ray's origin.
        Assert.Equal(-Vector2.UnitX, hits[0].normal);
        Assert.Same(middle, hits[1].collider);

        RaycastHit2D hit = Physics2D.Raycast(new Vector2(2.2f, 0f), Vector2.UnitX);
        Assert.True(hit);
        Assert.Same(near, hit.collider);
        Assert.Equal(0f, hit.distance);
    }

    [Fact]
    public void RaycastFindsTheNearestAcceptedCollider()
    {
        var (_, _, middle, far) = Row();
        Assert.Same(middle, Physics2D.Raycast(new Vector2(3f, 0f), Vector2.UnitX).collider);
        RaycastHit2D skip = Physics2D.Raycast(new Vector2(3f, 0f), Vector2.UnitX, 100f, ~(1 << 3));
        Assert.Same(far, skip.collider);
        Assert.Equal(2.5f, skip.distance, 3);
        // The fraction is the distance over the reach asked for: 2.5 / 100 = 0.025.
        Assert.Equal(2.5f / 100f, skip.fraction, 4);
        Assert.False(Physics2D.Raycast(new Vector2(3f, 0f), Vector2.UnitY));
        // The middle box begins 0.5 from the origin of the ray, so a reach of 0.4 stops short of
        // it.
        Assert.False(Physics2D.Raycast(new Vector2(3f, 0f), Vector2.UnitX, 0.4f));
    }

    [Fact]
    public void OverlapCircleAllTestsTheRealShapeIntoTheBuffer()
    {
        var (_, near, middle, far) = Row();
        var found = new Collider2D?[4];

        // Boxes span x 1.5..2.5, 3.5..4.5, 5.5..6.5 and y -0.5..0.5.
        Assert.Equal(3, Physics2D.OverlapCircleAll(new Vector2(4f, 0f), 1.6f, found));
        Assert.Contains(near, found);
        Assert.Contains(middle, found);
        Assert.Contains(far, found);

        // The circle's box reaches the near box's corner, the circle itself does not.
        System.Array.Clear(found);
        // The corner at (2.5, 0.5) is sqrt(0.5) = 0.707 away from the centre, between the radii
        // 0.65 and 0.75.
        Assert.Equal(0, Physics2D.OverlapCircleAll(new Vector2(3f, 1f), 0.65f, found));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(3f, 1f), 0.65f));
        // The middle box's corner at (3.5, 0.5) is just as far away, so two boxes qualify here and
        // the near one is expected.
        Assert.Same(near, Physics2D.OverlapCircle(new Vector2(3f, 1f), 0.75f));

        Assert.Equal(1, Physics2D.OverlapCircleAll(new Vector2(4f, 0f), 1.6f, found, 1 << 3));
        Assert.Same(middle, found[0]);
        var small = new Collider2D?[1];
        // Three boxes overlap, but the count stops at the size of the buffer.
        Assert.Equal(1, Physics2D.OverlapCircleAll(new Vector2(4f, 0f), 1.6f, small));
        Assert.Same(middle, Physics2D.OverlapPoint(new Vector2(4.4f, 0.4f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 0f)));
    }

    [Fact]
    public void DisabledCollidersAreNotFound()
    {
        var (_, near, _, _) = Row();
        near.enabled = false;
        Assert.Equal(4f - 0.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).distance, 3);
        near.sceneObject.SetActive(false);
        // Enabling the collider is not enough while its object is inactive; it is found only when
        // both are on.
        near.enabled = true;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f)));
        near.sceneObject.SetActive(true);
        Assert.Same(near, Physics2D.OverlapPoint(new Vector2(2f, 0f)));
    }

    [Fact]
    public void ACircleSwitchedOnAgainAtAnotherSizeIsFoundAndHitAtThatSize()
    {
        var s = new PhysicsScene();
        SceneObject o = s.Object("Ball", 0f, 0f);
        var circle = o.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        // The sizes go up and down again, so a shape kept from an earlier round would show as a
        // wrong radius.
        float[] scales = { 1f, 3f, 1f, 2f };
        foreach (float scale in scales)
        {
            o.SetActive(false);
            // Scale and angle change while the object is off, so the new size has to be picked up
            // when it is switched on. The angle must make no difference to a circle.
            o.transform.localScale = new Vector3(scale, scale, 1f);
            o.transform.localAngle += 50f;
            o.SetActive(true);
            s.Step();

            float r = 0.5f * scale;
            Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(r - 0.05f, 0f)));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(r + 0.05f, 0f)));
            // For scale 3 the radius is 1.5, so the ray from -5 hits after 3.5.
            Assert.Equal(5f - r, Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX).distance, 3);
            var found = new Collider2D?[2];
            // The query's centre is 0.3 outside the rim, so a radius of 0.35 touches it and 0.25
            // does not.
            Assert.Equal(1, Physics2D.OverlapCircleAll(new Vector2(0f, r + 0.3f), 0.35f, found));
            Assert.Equal(0, Physics2D.OverlapCircleAll(new Vector2(0f, r + 0.3f), 0.25f, found));
        }
    }
}
