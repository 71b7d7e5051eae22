/*
 * Checks how a Rigidbody2D moves and how it keeps in step with its transform and colliders. Each
 * test builds a PhysicsScene, changes bodies or transforms, runs fixed steps of s.dt and compares
 * the result with simple mechanics or with a Physics2D query. Rays and point overlaps serve as the
 * measure of a collider's real shape and place. The scene's Ball and Ground helpers also hand out
 * a recorder, which tells when contacts begin and end.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Xunit;

namespace Volley.Engine.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void GravityScaleMultipliesTheWorldsGravity(float scale)
    {
        var s = new PhysicsScene();
        var ball = s.Ball("Ball", 0f, 0f);
        ball.rb.gravityScale = scale;

        s.Step(30);

        // Speed grows by 9.81 * scale * dt per step: for scale 1, 30 steps of 1/60 s give -4.905.
        Assert.Equal(-9.81f * scale * 30 * s.dt, ball.rb.velocity.Y, 3);
        // Compared without tolerance: after a step the transform holds exactly the body's height.
        Assert.Equal(ball.rb.position.Y, ball.obj.transform.position.Y);
        Assert.True(scale == 0f ? ball.rb.position.Y == 0f : ball.rb.position.Y < 0f);
    }

    [Fact]
    public void WorldGravityCanBeChanged()
    {
        var s = new PhysicsScene();
        Physics2D.gravity = new Vector2(3f, 0f);
        var ball = s.Ball("Ball", 0f, 0f);
        s.Step(10);
        // Gravity now points along x, so 10 steps give 3 * 10 / 60 = 0.5 there and nothing along
        // y.
        Assert.Equal(3f * 10 * s.dt, ball.rb.velocity.X, 3);
        Assert.Equal(0f, ball.rb.velocity.Y, 5);
    }

    [Theory]
    [InlineData(ForceMode2D.Force, 60f, 2f, 0.5f)] // 60 N for one 1/60 s step on 2 kg
    [InlineData(ForceMode2D.Force, 30f, 0.5f, 1f)]
    [InlineData(ForceMode2D.Impulse, 3f, 2f, 1.5f)]
    [InlineData(ForceMode2D.Impulse, 1f, 0.25f, 4f)]
    public void AForceActsForOneStepAndAnImpulseAtOnce(ForceMode2D mode, float force, float mass, float expectedDv)
    {
        var s = new PhysicsScene();
        var ball = s.Ball("Ball", 0f, 0f);
        ball.rb.gravityScale = 0f;
        ball.rb.mass = mass;
        s.Step();

        ball.rb.AddForce(new Vector2(force, 0f), mode);
        // An impulse changes the velocity within the call, 3 / 2 kg = 1.5. A force waits for the
        // next step, so the velocity is still exactly zero.
        if (mode == ForceMode2D.Impulse) Assert.Equal(expectedDv, ball.rb.velocity.X, 4);
        else Assert.Equal(0f, ball.rb.velocity.X);
        // Three steps show that the force is used up by the first: 60 N on 2 kg adds 0.5 once,
        // where a lasting force would reach 1.5.
        s.Step(3);

        Assert.Equal(expectedDv, ball.rb.velocity.X, 4);
    }

    [Fact]
    public void ForcesPushOnlyDynamicBodies()
    {
        var s = new PhysicsScene();
        var ball = s.Ball("Ball", 0f, 0f);
        ball.rb.bodyType = RigidbodyType2D.Kinematic;
        ball.rb.AddForce(new Vector2(100f, 0f));
        ball.rb.AddForce(new Vector2(100f, 0f), ForceMode2D.Impulse);
        s.Step(2);
        Assert.Equal(Vector2.Zero, ball.rb.velocity);
    }

    [Fact]
    public void BodyTypeSwitchesAtRunTime()
    {
        var s = new PhysicsScene();
        var ball = s.Ball("Ball", 0f, 0f);
        s.Step(10);
        Vector2 falling = ball.rb.velocity;
        Assert.True(falling.Y < 0f);

        // Kinematic: keeps its velocity, gravity no longer acts.
        ball.rb.isKinematic = true;
        s.Step(10);
        Assert.Equal(falling.Y, ball.rb.velocity.Y, 4);
        ball.rb.velocity = new Vector2(1f, 0f);
        float x = ball.rb.position.X;
        s.Step(6);
        // A kinematic body still travels by its own velocity: 1 unit/s for 6 steps is 0.1.
        Assert.Equal(x + 6 * s.dt, ball.rb.position.X, 4);

        // Static: does not move, even when asked to.
        ball.rb.bodyType = RigidbodyType2D.Static;
        Vector2 still = ball.rb.position;
        // A static body drops the velocity it is given, as the zero below shows.
        ball.rb.velocity = new Vector2(5f, 5f);
        s.Step(10);
        Assert.Equal(still, ball.rb.position);
        Assert.Equal(Vector2.Zero, ball.rb.velocity);

        // Dynamic again: falls from rest.
        ball.rb.bodyType = RigidbodyType2D.Dynamic;
        s.Step(10);
        // The speed matches a fall from rest, so neither the earlier fall nor the velocity set
        // while static has survived.
        Assert.Equal(-9.81f * 10 * s.dt, ball.rb.velocity.Y, 3);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndMovePositionLandsExactly()
    {
        var s = new PhysicsScene();
        var ball = s.Ball("Ball", 0f, 0f);
        ball.rb.bodyType = RigidbodyType2D.Kinematic;

        // Physics takes over x and y only; the depth of 7 must come through the step untouched.
        ball.obj.transform.position = new Vector3(2f, 3f, 7f);
        s.Step();
        Assert.Equal(new Vector2(2f, 3f), ball.rb.position);
        Assert.Equal(7f, ball.obj.transform.position.Z);

        // The move is done in one step and leaves no velocity behind, so the three further steps
        // must not carry the body past 2.5.
        ball.rb.MovePosition(new Vector2(2.5f, 3f));
        s.Step();
        Assert.Equal(2.5f, ball.rb.position.X, 5);
        Assert.Equal(2.5f, ball.obj.transform.position.X, 5);
        Assert.Equal(Vector2.Zero, ball.rb.velocity);
        s.Step(3);
        Assert.Equal(2.5f, ball.rb.position.X, 5);
    }

    [Fact]
    public void DynamicBodyWritesItsTransformAndATeleportKeepsTheVelocity()
    {
        var s = new PhysicsScene();
        SceneObject parent = s.Object("Parent", 10f, 0f);
        var ball = s.Ball("Ball", 0f, 0f);
        // Taking a parent keeps the world position, so the ball at x 0 under a parent at x 10 has
        // the local x -10.
        ball.obj.transform.SetParent(parent.transform);
        ball.rb.gravityScale = 0f;
        ball.rb.velocity = new Vector2(0f, 2f);
        // Drag would slow the spin; without it 90 degrees a second for half a second is 45.
        ball.rb.angularDrag = 0f;
        ball.rb.angularVelocity = 90f;
        s.Step(30);
        Assert.Equal(1f, ball.obj.transform.position.Y, 3);
        Assert.Equal(45f, ball.obj.transform.angle, 1);
        Assert.Equal(-10f, ball.obj.transform.localPosition.X, 4);

        // Writing the transform of a dynamic body moves the body there on the next step, while its
        // speed of 2 along y goes on.
        ball.obj.transform.position = new Vector3(-4f, 0f, 0f);
        s.Step();
        Assert.Equal(-4f, ball.rb.position.X, 4);
        Assert.Equal(2f, ball.rb.velocity.Y, 4);
    }

    [Fact]
    public void ColliderSizeFollowsTheTransformScale()
    {
        var s = new PhysicsScene();
        SceneObject obj = s.Object("Ball", 0f, 0f);
        obj.transform.localScale = new Vector3(2f, 2f, 1f);
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        s.Step();
        // A radius of 0.5 at scale 2 reaches 1 unit out, so a ray from the left meets the circle
        // at x -1.
        Assert.Equal(-1f, Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX).point.X, 3);

        // A run-time scale change (a ball growing a grade) rebuilds the shape before the next step.
        obj.transform.localScale = new Vector3(3f, 3f, 1f);
        s.Step();
        Assert.Equal(-1.5f, Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX).point.X, 3);
        // A point at 1.4 lies inside the new radius of 0.5 * 3 = 1.5 but was outside the old
        // radius of 1.
        Assert.True(circle.OverlapPoint(new Vector2(1.4f, 0f)));
        Assert.Equal(3f, circle.bounds.width, 1);

        // Scale from a parent counts too, and so does a non-uniform one on a box.
        SceneObject parent = s.Object("Parent", 0f, 5f);
        parent.transform.localScale = new Vector3(4f, 1f, 1f);
        SceneObject child = new("Box", parent.transform);
        child.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        s.Step();
        // The parent's scale makes the unit box 4 wide and leaves it 1 tall, so its left side is
        // at x -2 and its top at 5 + 0.5.
        Assert.Equal(-2f, Physics2D.Raycast(new Vector2(-5f, 5f), Vector2.UnitX).point.X, 3);
        Assert.Equal(5.5f, Physics2D.Raycast(new Vector2(0f, 9f), -Vector2.UnitY).point.Y, 3);
    }

    [Fact]
    public void ColliderAddedBeforeItsRigidbodyMovesOntoTheBody()
    {
        var s = new PhysicsScene();
        s.Ground("Ground", 0f);
        SceneObject obj = s.Object("Ball", 0f, 1f);
        obj.AddComponent<CircleCollider2D>().radius = 0.25f;
        SceneObject child = new("Cap", obj.transform);
        child.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var cap = child.AddComponent<BoxCollider2D>();
        cap.size = new Vector2(0.2f, 0.2f);
        // Neither the cap nor its parent has a rigidbody yet, so there is nothing to attach to.
        Assert.Null(cap.attachedRigidbody);

        var rb = obj.AddComponent<Rigidbody2D>();
        // Without this the ball could roll and carry the cap round with it, and the height checked
        // below would not hold.
        rb.freezeRotation = true;
        // The new body claims colliders on its own object and on children at once, before any
        // step.
        Assert.Same(rb, cap.attachedRigidbody);
        Assert.Same(rb, obj.GetComponent<CircleCollider2D>()!.attachedRigidbody);
        s.Step(90);

        // Both shapes ride on the one body: it rests on the ball and the cap stays above it.
        Assert.InRange(rb.position.Y, 0.24f, 0.27f);
        Assert.InRange(child.transform.position.Y, 0.74f, 0.77f);

        // Taken off the body, the cap stays where it is as a static collider.
        child.transform.SetParent(null);
        // Had the cap stayed dynamic, it would fall during these steps.
        s.Step(30);
        Assert.Null(cap.attachedRigidbody);
        Assert.InRange(child.transform.position.Y, 0.74f, 0.77f);
        Assert.Same(cap, Physics2D.OverlapPoint(new Vector2(0f, child.transform.position.Y)));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void BouncinessComesFromTheMaterials(float bounciness, bool onBody)
    {
        var s = new PhysicsScene();
        s.Ground("Ground", 0f);
        var ball = s.Ball("Ball", 0f, 2f);
        var material = new PhysicsMaterial2D("m", 0f, bounciness);
        // A collider without a material of its own takes its rigidbody's; the ground keeps the default (no bounce).
        if (onBody) ball.rb.sharedMaterial = material;
        else ball.col.sharedMaterial = material;
        float impact = 0f;
        // Keeps the speed at the first touch, which the rebound is then measured against.
        ball.rec.onCollisionEnter = c => impact = c.relativeVelocity.Y;

        s.StepUntil(() => ball.rec.collisionEnters > 0);
        s.Step();

        Assert.True(impact > 5f, "impact speed " + impact);
        // A full bounce may lose up to a tenth, which leaves room for gravity and the solver;
        // without bounce nearly all speed must be gone.
        if (bounciness > 0f) Assert.True(ball.rb.velocity.Y > 0.9f * impact, "rebound " + ball.rb.velocity.Y);
        else Assert.True(System.MathF.Abs(ball.rb.velocity.Y) < 0.5f, "rebound " + ball.rb.velocity.Y);
    }

    [Fact]
    public void AnUnsimulatedBodyLeavesTheWorldUntilSimulatedAgain()
    {
        var s = new PhysicsScene();
        var ground = s.Ground("Ground", 0f);
        var ball = s.Ball("Ball", 0f, 1f);
        s.StepUntil(() => ball.rec.collisionEnters > 0);
        s.Step(30);

        ball.rb.simulated = false;
        ball.obj.transform.position = new Vector3(0f, 3f, 0f);
        s.Step(10);
        // Leaving the world ends the contact, so the ground hears one exit although the ball did
        // not bounce off.
        Assert.Equal(1, ground.rec.collisionExits);
        // Gravity no longer acts, and the place written to the transform is kept exactly.
        Assert.Equal(3f, ball.obj.transform.position.Y);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 3f)));

        ball.rb.simulated = true;
        s.Step(10);
        // The ball resumes from the height of 3 set while it was out, and falls from there.
        Assert.True(ball.obj.transform.position.Y < 3f);
        Assert.Same(ball.col, Physics2D.OverlapPoint(ball.rb.position));
    }

    [Fact]
    public void ConcavePolygonIsSplitAndOffsetsShiftShapes()
    {
        var s = new PhysicsScene();
        // An L: the notch at the upper right (x 1..2, y 1..2) is empty.
        SceneObject l = s.Object("L", 0f, 0f);
        var poly = l.AddComponent<PolygonCollider2D>();
        poly.points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
        s.Step();

        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(1.5f, 0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 1.5f)));
        // At x 1.5 the ray passes through the notch to the top of the lower arm at y 1. A shape
        // filled out to its convex hull would stop it at 1.5.
        Assert.Equal(1f, Physics2D.Raycast(new Vector2(1.5f, 3f), -Vector2.UnitY).point.Y, 2);
        Assert.Equal(2f, poly.bounds.width, 1);

        var circle = s.Object("Ring", 10f, 0f).AddComponent<CircleCollider2D>();
        circle.offset = new Vector2(0f, 2f);
        s.Step();
        // The offset puts the centre at (10, 2), so the ring is found there and not at its
        // object's own position.
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(10f, 2.3f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10f, 0f)));
    }
}
