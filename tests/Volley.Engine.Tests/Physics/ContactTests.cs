/*
 * Plays small scenes step by step and checks which collision and trigger messages each side of a
 * pair gets, in which step and with what data. A contact test builds a PhysicsScene, adds
 * colliders and ContactRecorders through Ball, Ground or Object, steps the world and then compares
 * the recorders' counts and logs. Changes made between steps, such as a layer, a trigger flag, a
 * body type or an enabled flag, reach the recorders only through a later step, so a step has to
 * stand between change and assert. The scene comes first in each test, before any static Physics2D
 * or LayerMask call.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Xunit;

namespace Volley.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void BallOnEdgeGetsCollisionEnterAfterTheStepFromBothSides()
    {
        var s = new PhysicsScene();
        var ground = s.Ground("Ground", 0f);
        // The ball's underside starts at 1 - 0.25 = 0.75 above the edge, so it lands at about
        // sqrt(2 * 9.81 * 0.75) = 3.8 units per second, well clear of the limit of 1 checked
        // below.
        var ball = s.Ball("Ball", 0f, 1f, radius: 0.25f);
        Vector2 atContact = default;
        // Copies the position during the callback itself; comparing it after the step shows
        // whether the callback already saw the final position.
        ball.rec.onCollisionEnter = _ => atContact = new Vector2(ball.obj.transform.position.X, ball.obj.transform.position.Y);

        // The condition is checked before each step, so stepping stops right after the step that
        // raised the first enter and the counts below cover that one landing.
        s.StepUntil(() => ball.rec.collisionEnters > 0);

        Assert.False(ball.rec.calledWhileLocked);
        Assert.False(ground.rec.calledWhileLocked);
        // The transform was already written for the step that found the contact.
        Assert.Equal(ball.rb.position, atContact);
        Assert.Equal(1, ball.rec.collisionEnters);
        Assert.Equal(1, ground.rec.collisionEnters);
        // lastCollider is the other side's collider and lastOtherCollider the receiver's own, so
        // the two recorders hold mirrored values.
        Assert.Same(ground.edge, ball.rec.lastCollider);
        Assert.Same(ball.col, ball.rec.lastOtherCollider);
        Assert.Same(ball.col, ground.rec.lastCollider);
        Assert.Same(ground.obj, ball.rec.lastObject);
        Assert.Same(ball.obj, ground.rec.lastObject);
        // Normals point from the other side towards the receiver.
        Assert.True(ball.rec.lastNormal.Y > 0.99f, "ball normal " + ball.rec.lastNormal);
        Assert.True(ground.rec.lastNormal.Y < -0.99f, "ground normal " + ground.rec.lastNormal);
        // Measured as the other side's velocity minus the receiver's: the ground rests and the
        // ball falls, so Y is 0 - (-3.8), a positive number.
        Assert.True(ball.rec.lastRelativeVelocity.Y > 1f, "relative velocity " + ball.rec.lastRelativeVelocity);
        Assert.True(ball.rec.lastContactCount >= 1);
        Assert.InRange(ball.rec.lastPoint.Y, -0.05f, 0.05f);
        Assert.Equal(0, ball.rec.triggerEnters);
    }

    [Fact]
    public void VelocitySetInACollisionCallbackTakesEffectOnTheNextStep()
    {
        var s = new PhysicsScene();
        s.Ground("Ground", 0f);
        var ball = s.Ball("Ball", 0f, 1f);
        ball.rec.onCollisionEnter = _ => ball.rb.velocity = new Vector2(0f, 5f);

        s.StepUntil(() => ball.rec.collisionEnters > 0);
        // The exact match shows that nothing later in the same step, neither gravity nor the
        // solver, altered the velocity set by the callback.
        Assert.Equal(new Vector2(0f, 5f), ball.rb.velocity);
        float y = ball.rb.position.Y;

        s.Step();
        // Gravity changes the velocity first and the new velocity then moves the body. With a dt
        // of 0.02 that gives 5 - 0.196 = 4.804, and a rise of about 0.096.
        Assert.Equal(5f - 9.81f * s.dt, ball.rb.velocity.Y, 3);
        Assert.Equal(y + ball.rb.velocity.Y * s.dt, ball.rb.position.Y, 3);

        // The ball now moves up, so the pair must end within 5 steps or StepUntil throws; the
        // enter count staying at 1 shows it did not touch again.
        s.StepUntil(() => ball.rec.collisionExits > 0, 5);
        Assert.Equal(1, ball.rec.collisionEnters);
    }

    /// <summary>
    /// What the target carries besides its circle: no body of its own, or a body of the given type.
    /// The messages must be the same for all three.
    /// </summary>
    public enum Holder { None, Dynamic, Kinematic }

    /// <summary>
    /// Moves the probe by its transform alone. The unit box reaches 0.5 and the circle 0.5, so they
    /// overlap while the centres are less than 1 apart on x: 5 is clear, 0.6 overlaps, 3 is clear
    /// again.
    /// </summary>
    [Theory]
    [InlineData(Holder.None)]
    [InlineData(Holder.Dynamic)]
    [InlineData(Holder.Kinematic)]
    public void KinematicTriggerMovedOntoACircleEntersOnceStaysThenExits(Holder holder)
    {
        var s = new PhysicsScene();
        SceneObject target = s.Object("Target", 0f, 0f);
        target.AddComponent<CircleCollider2D>().radius = 0.5f;
        if (holder != Holder.None)
        {
            var rb = target.AddComponent<Rigidbody2D>();
            // Without gravity a dynamic target stays at the origin, which the last assert relies
            // on.
            rb.gravityScale = 0f;
            rb.bodyType = holder == Holder.Dynamic ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
        }
        var targetRec = target.AddComponent<ContactRecorder>();

        SceneObject probe = s.Object("Probe", 5f, 0f);
        var box = probe.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        probe.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var probeRec = probe.AddComponent<ContactRecorder>();

        s.Step(40); // long enough for resting bodies to fall asleep
        Assert.Empty(probeRec.log);

        probe.transform.position = new Vector3(0.6f, 0f, 0f);
        s.Step();
        Assert.Equal(new[] { "trigger-enter Target" }, probeRec.log);
        Assert.Equal(new[] { "trigger-enter Probe" }, targetRec.log);

        s.Step(3);
        Assert.Equal(1, probeRec.triggerEnters);
        // The step that enters raises no stay, so three further steps give exactly three. The step
        // that exits adds none either, which is why the count is still 3 at the end.
        Assert.Equal(3, probeRec.triggerStays);
        Assert.Equal(3, targetRec.triggerStays);
        // One trigger in the pair is enough to make it an overlap for both sides, although the
        // target's own collider is solid.
        Assert.Equal(0, targetRec.collisionEnters);
        Assert.True(probe.GetComponent<BoxCollider2D>()!.IsTouching(target.GetComponent<CircleCollider2D>()!));

        probe.transform.position = new Vector3(3f, 0f, 0f);
        s.Step();
        Assert.Equal(1, probeRec.triggerExits);
        Assert.Equal(1, targetRec.triggerExits);
        s.Step(3);
        Assert.Equal(3, probeRec.triggerStays);
        Assert.Equal(1, probeRec.triggerEnters);
        Assert.Equal(0, target.transform.position.X, 5);
    }

    /// <summary>
    /// Ends a touching pair by switching one side off, as a solid or a trigger and by component or
    /// whole object. The exit waits for the next step, and switching back on without moving
    /// anything starts a new pair with a second enter.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ACollidersLeavingWhileTouchingGivesTheOtherAnExit(bool trigger, bool deactivateObject)
    {
        var s = new PhysicsScene();
        var ground = s.Ground("Ground", 0f);
        ground.edge.isTrigger = trigger;
        // Radius 0.25 at height 0.2 overlaps the edge by 0.05 from the start; with gravity off, no
        // fall is needed to make contact.
        var ball = s.Ball("Ball", 0f, 0.2f);
        ball.rb.gravityScale = 0f;
        s.Step(2);
        Assert.Equal(1, trigger ? ball.rec.triggerEnters : ball.rec.collisionEnters);

        if (deactivateObject) ground.obj.SetActive(false);
        else ground.edge.enabled = false;
        Assert.Equal(0, trigger ? ball.rec.triggerExits : ball.rec.collisionExits); // not inside the call
        s.Step();

        Assert.Equal(1, trigger ? ball.rec.triggerExits : ball.rec.collisionExits);
        // The edge's own object hears it only while it is still active.
        Assert.Equal(deactivateObject ? 0 : 1, trigger ? ground.rec.triggerExits : ground.rec.collisionExits);
        // The pair must also be gone from the world's own count, not just reported as ended.
        Assert.Equal(0, s.physics.contactPairCount);

        if (deactivateObject) ground.obj.SetActive(true);
        else ground.edge.enabled = true;
        s.Step();
        Assert.Equal(2, trigger ? ball.rec.triggerEnters : ball.rec.collisionEnters);
    }

    [Fact]
    public void DestroyedObjectLeavesTheWorldAndItsTouchingPartnerHearsIt()
    {
        var s = new PhysicsScene();
        var ground = s.Ground("Ground", 0f);
        // Counted with the ground in place but before the ball exists, so an equal count at the
        // end means the ball's body was removed.
        int bodies = s.physics.aether.BodyList.Count;
        var ball = s.Ball("Ball", 0f, 1f);
        s.StepUntil(() => ball.rec.collisionEnters > 0);

        ball.obj.Destroy();
        s.Step(2);

        Assert.Equal(1, ground.rec.collisionExits);
        Assert.Equal(bodies, s.physics.aether.BodyList.Count);
        Assert.Equal(1, s.physics.colliderCount);
    }

    [Fact]
    public void TriggerFlagSwitchedWhileTouchingTurnsTheCollisionIntoAnOverlap()
    {
        var s = new PhysicsScene();
        var ground = s.Ground("Ground", 0f);
        var ball = s.Ball("Ball", 0f, 1f);
        s.StepUntil(() => ball.rec.collisionEnters > 0);
        // As a trigger the ball is no longer held up by the edge. Without gravity and speed it
        // stays in place, so the messages come from the flag and not from movement.
        ball.rb.gravityScale = 0f;
        ball.rb.velocity = Vector2.Zero;

        ball.col.isTrigger = true;
        // A single step must both close the collision and open the overlap.
        s.Step();
        Assert.Equal(1, ball.rec.collisionExits);
        Assert.Equal(1, ball.rec.triggerEnters);
        Assert.Equal(1, ground.rec.triggerEnters);

        ball.col.isTrigger = false;
        s.Step(2);
        Assert.Equal(1, ball.rec.triggerExits);
        Assert.Equal(2, ball.rec.collisionEnters);
    }

    [Fact]
    public void LayersThatDoNotMeetNeverTouchAndARunTimeLayerChangeIsHonoured()
    {
        var s = new PhysicsScene();
        Physics2D.IgnoreLayerCollision(8, 9);
        // The pair is set as (8, 9) and read as (9, 8), so the matrix has to be symmetric.
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 8));
        Assert.False(Physics2D.GetIgnoreLayerCollision(8, 8));

        var ground = s.Ground("Ground", 0f, layer: 8);
        var ghost = s.Ball("Ghost", -2f, 1f, layer: 9);
        var solid = s.Ball("Solid", 2f, 1f, layer: 0);
        // The zone spans y -3.5 to -2.5, right in the ghost's path, so its empty log shows that
        // triggers obey the matrix too.
        SceneObject zone = s.Object("Zone", -2f, -3f, layer: 8);
        zone.AddComponent<BoxCollider2D>().isTrigger = true;
        var zoneRec = zone.AddComponent<ContactRecorder>();

        // Falling from 1 to below -5 takes about 1.1 seconds, which the 90 steps must cover.
        s.Step(90);
        Assert.Empty(ghost.rec.log);
        Assert.Empty(zoneRec.log);
        Assert.True(ghost.rb.position.Y < -5f);
        Assert.Equal(1, solid.rec.collisionEnters);
        Assert.Equal(new[] { "collision-enter Solid" }, ground.rec.log);

        // The resting ball moves to the ignored layer: it drops through and the pair ends.
        solid.obj.layer = 9;
        // Layers 8 and 9 still ignore each other here, so the edge stops holding the ball and the
        // pair must end with one exit.
        s.Step(30);
        Assert.Equal(1, solid.rec.collisionExits);
        Assert.True(solid.rb.position.Y < -0.5f);

        Physics2D.IgnoreLayerCollision(8, 9, false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(8, 9));
    }

    [Fact]
    public void LayerNamesMakeMasks()
    {
        _ = new PhysicsScene();
        Physics2D.SetLayerName(8, "Balls");
        Physics2D.SetLayerName(9, "Walls");
        Assert.Equal(8, LayerMask.NameToLayer("Balls"));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // Each name sets the bit of its layer: 256 for 8 and 512 for 9, together 768. The overload
        // taking numbers gives 256 + 1 = 257 for layers 8 and 0.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Balls", "Walls"));
        Assert.Equal((1 << 8) | 1, LayerMask.GetMask(8, 0));
        Assert.Equal("Walls", LayerMask.LayerToName(9));
        // Layers run from 0 to 31, one for each bit of an int mask, so 32 is the first index out
        // of range.
        Assert.Throws<System.ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void RebuildingABodyWhileTouchingRaisesNoSpuriousExit()
    {
        var s = new PhysicsScene();
        var ground = s.Ground("Ground", 0f);
        var lower = s.Ball("Lower", 0f, 0.25f);
        // The centres are 0.5 apart, the sum of both radii, so the balls start just touching. The
        // lower one gets two enters, from the ground and from the upper ball.
        var upper = s.Ball("Upper", 0f, 0.75f);
        // Without rotation the balls cannot roll off each other, which would end the pair for a
        // genuine reason and spoil the exit counts.
        lower.rb.freezeRotation = upper.rb.freezeRotation = true;
        s.Step(60);
        Assert.Equal(2, lower.rec.collisionEnters);
        Assert.Equal(1, upper.rec.collisionEnters);

        // Grown a little: new fixtures, same touching pairs.
        lower.obj.transform.localScale = new Vector3(1.1f, 1.1f, 1f);
        s.Step(3);
        Assert.Equal(0, lower.rec.collisionExits);
        Assert.Equal(1, upper.rec.collisionEnters);

        // Kinematic: the ground pair really ends (kinematic meets no static collider), the upper ball's carries on.
        lower.rb.bodyType = RigidbodyType2D.Kinematic;
        s.Step(3);
        Assert.Equal(new[] { "collision-exit Lower" }, ground.rec.log.FindAll(l => l.Contains("exit")));
        Assert.Equal(0, upper.rec.collisionExits);
        Assert.Equal(1, upper.rec.collisionEnters);
        Assert.True(upper.col.IsTouching(lower.col));
    }
}
