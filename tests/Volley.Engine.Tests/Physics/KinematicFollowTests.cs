/*
 * Checks that kinematic trigger shots follow the transform that game code sets, and that pairs
 * ruled out by layers are found again once they may meet. Shot and Target build the two sides, the
 * tests move, turn or relayer them between steps, and the recorders tell what was entered. The
 * movement test works out for itself in which frame the shapes should first overlap and compares
 * that with the frame of the first enter.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Xunit;

namespace Volley.Engine.Tests.Physics;

/// <summary>Kinematic triggers that game code moves frame by frame, and trigger pairs the layer matrix keeps apart.</summary>
public class KinematicFollowTests
{
    /// <summary>
    /// The box is 0.1 wide and 0.3 high, so an upright shot reaches 0.15 up and down from its
    /// centre.
    /// </summary>
    private static (SceneObject obj, Rigidbody2D rb, ContactRecorder rec) Shot(PhysicsScene s, float x, float y, int layer = 0)
    {
        SceneObject obj = s.Object("Shot", x, y, layer);
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.1f, 0.3f);
        box.isTrigger = true;
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        return (obj, rb, obj.AddComponent<ContactRecorder>());
    }

    /// <summary>
    /// The body is dynamic but free of gravity, so it stays put unless something pushes it. No
    /// recorder is added; a test that needs the target's side adds its own.
    /// </summary>
    private static SceneObject Target(PhysicsScene s, string name, float x, float y, int layer = 0)
    {
        SceneObject obj = s.Object(name, x, y, layer);
        obj.AddComponent<CircleCollider2D>().radius = 0.2f;
        obj.AddComponent<Rigidbody2D>().gravityScale = 0f;
        return obj;
    }

    // A short step is followed by velocity, a long one is a jump; both must enter on the step they arrive, stay
    // exactly where game code put them, and pass nothing they skipped over.
    [Theory]
    [InlineData(0.07f)]
    [InlineData(0.3f)]
    [InlineData(Rigidbody2D.MAX_FOLLOW_DISTANCE * 1.5f)]
    public void ShotMovedEveryFrameEntersWhatItReachesAndKeepsItsTransform(float stepLength)
    {
        var s = new PhysicsScene();
        var shot = Shot(s, 0f, 0f);
        const float TARGET_Y = 4.5f;
        SceneObject target = Target(s, "Target", 0f, TARGET_Y);
        var targetRec = target.AddComponent<ContactRecorder>();
        s.Step();

        // Half the shot's height plus the target's radius is 0.35, so they overlap while y lies
        // between 4.15 and 4.85. With steps of 0.07 the first such frame is 60, at y = 4.2; with
        // steps of 0.3 it is 14, also at 4.2.
        float reach = 0.15f + 0.2f;
        float y = 0f;
        int frame = 0, enteredAt = -1, expectedAt = -1;
        // Running on to 8 takes the shot well past the target, so an overlap that began has also
        // ended and the enters must equal the exits.
        while (y < 8f)
        {
            y += stepLength;
            frame++;
            shot.obj.transform.position = new Vector3(0f, y, 0f);
            s.Step();
            // The transform must match exactly, as game code wrote it, while the body's position
            // may differ by rounding.
            Assert.Equal(y, shot.obj.transform.position.Y);
            Assert.Equal(y, shot.rb.position.Y, 4);
            if (expectedAt < 0 && System.MathF.Abs(y - TARGET_Y) < reach) expectedAt = frame;
            if (enteredAt < 0 && shot.rec.triggerEnters > 0) enteredAt = frame;
        }
        // If a jump carries the shot right over the target, both values stay -1 and the next
        // assert expects no enter at all.
        Assert.Equal(expectedAt, enteredAt);
        Assert.Equal(expectedAt > 0 ? 1 : 0, shot.rec.triggerEnters);
        Assert.Equal(shot.rec.triggerEnters, targetRec.triggerEnters);
        Assert.Equal(shot.rec.triggerEnters, shot.rec.triggerExits);
        Assert.Equal(TARGET_Y, target.transform.position.Y, 5);
    }

    [Fact]
    public void ShotTurnedByItsTransformTurnsItsBody()
    {
        var s = new PhysicsScene();
        var shot = Shot(s, 0f, 0f);
        // Upright, the shot reaches only 0.05 sideways and the target begins at 0.8 - 0.2 = 0.6.
        // Turned by 90 degrees it reaches 1, so the turn alone makes them overlap.
        shot.obj.GetComponent<BoxCollider2D>()!.size = new Vector2(0.1f, 2f);
        SceneObject target = Target(s, "Side", 0.8f, 0f);
        s.Step();
        Assert.Equal(0, shot.rec.triggerEnters);

        shot.obj.transform.angle = 90f;
        s.Step();
        Assert.Equal(90f, shot.obj.transform.angle);
        Assert.Equal(90f, shot.rb.rotation, 3);
        Assert.Equal(1, shot.rec.triggerEnters);
        Assert.Equal(0.8f, target.transform.position.X, 5);
    }

    /// <summary>
    /// Which single change opens the pair: the layer matrix, the shot's layer or the target's
    /// layer.
    /// </summary>
    public enum Opening { Matrix, ShotLayer, TargetLayer }

    // Pairs the matrix rules out are not kept at all; whichever change lets them meet must find them again.
    [Theory]
    [InlineData(Opening.Matrix, true)]
    [InlineData(Opening.Matrix, false)]
    [InlineData(Opening.ShotLayer, true)]
    [InlineData(Opening.ShotLayer, false)]
    [InlineData(Opening.TargetLayer, true)]
    [InlineData(Opening.TargetLayer, false)]
    public void TriggerPairKeptApartByLayersMeetsOnceTheyMayMeet(Opening opening, bool targetIsTrigger)
    {
        const int SHOTS = 8, TARGETS = 9, OTHER = 10;
        var s = new PhysicsScene();
        s.physics.IgnoreLayerCollision(SHOTS, TARGETS);
        s.physics.IgnoreLayerCollision(SHOTS, SHOTS);
        var shot = Shot(s, 0f, 0f, SHOTS);
        // The twin sits 0.05 above the shot and the target 0.1 above it, so all three overlap from
        // the start and only the layers keep them apart.
        var twin = Shot(s, 0f, 0.05f, SHOTS);
        SceneObject target = Target(s, "Target", 0f, 0.1f, TARGETS);
        target.GetComponent<CircleCollider2D>()!.isTrigger = targetIsTrigger;
        s.Step(5);
        Assert.Equal(0, shot.rec.triggerEnters);
        Assert.Equal(0, twin.rec.triggerEnters);

        switch (opening)
        {
            case Opening.Matrix:
                s.physics.IgnoreLayerCollision(SHOTS, TARGETS, false);
                break;
            case Opening.ShotLayer:
                // The matrix has no rule against layer 10, so the shot may now meet both the
                // target and its twin, while the twin on layer 8 still ignores the target.
                shot.obj.layer = OTHER;
                break;
            case Opening.TargetLayer:
                target.layer = OTHER;
                break;
        }
        s.Step();
        // A shot moved off its layer meets its twin too; the twin meets the target or the moved shot.
        int expected = opening == Opening.ShotLayer ? 2 : 1;
        Assert.Equal(expected, shot.rec.triggerEnters);
        Assert.Contains("trigger-enter Target", shot.rec.log);
        Assert.Equal(1, twin.rec.triggerEnters);
        // Further steps must neither repeat the enter nor end the overlap, since nothing moves.
        s.Step(3);
        Assert.Equal(expected, shot.rec.triggerEnters);
        Assert.Equal(0, shot.rec.triggerExits);
    }
}
