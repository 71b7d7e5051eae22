/*
 * Checks ball behaviour in the real scene: bouncing, splitting, damage, the number shown, halting,
 * being put back in bounds, and freezing. A test drops a ball through Field, which places it,
 * activates it and sets its hit points, then steps frames and reads the ball's body and transform.
 * Some tests move the body directly or call the state handler themselves to reach a situation
 * without playing up to it. Fields are disposed at the end of their scope, so a test that tries
 * several seeds gets a new scene for each.
 */
using System;
using System.Numerics;
using Volley.Engine.Physics;
using Volley.Engine.Platform;
using Volley.Game.Game;
using Xunit;

namespace Volley.Game.Tests.Scene;

public class BallSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void EveryBounceOfAGradeReachesTheSameHeight(int grade)
    {
        using var f = new Field();
        Ball b = f.Drop(grade, 50, new Vector2(0f, 2f));
        float force = b.parameters!.force;
        var apexes = new System.Collections.Generic.List<float>();
        float prevVy = 0f, lowest = float.MaxValue;
        for (int frame = 0; frame < 60 * 12 && apexes.Count < 3; frame++)
        {
            f.t.Step();
            Vector2 v = b.rb!.velocity;
            float y = b.transform.position.Y;
            lowest = MathF.Min(lowest, y);
            // An apex is the frame where the speed turns from upward to zero or down. The initial
            // fall starts with prevVy at 0, so the drop point is not counted as one.
            if (prevVy > 0f && v.Y <= 0f) apexes.Add(y);
            prevVy = v.Y;
        }
        Assert.Equal(3, apexes.Count);
        // The height reached by a launch at speed v is v²/2g. It is measured from the lowest
        // centre seen, which is where the ball touches the ground, with 3 % allowed for frame
        // steps.
        float expected = force * force / (2f * 9.81f);
        foreach (float apex in apexes) Assert.Equal(expected, apex - lowest, expected * 0.03f);
        Assert.Equal(apexes[1], apexes[2], 0.01f);
        Assert.True(b.isAlive);
    }

    [Fact]
    public void ABurstBallSplitsIntoTwoOfTheGradeBelowWithHalfItsHitPointsGoingApart()
    {
        using var f = new Field();
        Ball parent = f.Drop(2, 9, new Vector2(0f, 0f));
        f.t.Step(3);
        // Radius and position are read before the hit, since the parent is switched off by it.
        float r = parent.radius;
        float x = parent.transform.position.X;
        parent.Damage(9);

        var children = f.ActiveBalls();
        Assert.Equal(2, children.Count);
        Assert.False(parent.sceneObject.activeSelf);
        // The children are told apart by side, so the order in which they are found does not
        // matter.
        Ball first = children.Find(c => c.transform.position.X > x)!;
        Ball second = children.Find(c => c.transform.position.X < x)!;
        Assert.Equal(x + 0.5f * r, first.transform.position.X, 3);
        Assert.Equal(x - 0.5f * r, second.transform.position.X, 3);
        foreach (Ball c in children)
        {
            Assert.Equal(1, c.grade);
            // Half of 9 is 4.5, which rounds to the even 4, and the maximum is set to match.
            Assert.Equal(4, c.hp);
            Assert.Equal(4, c.hpMax);
        }

        f.t.Step(2);
        Assert.Equal(parent.parameters!.forceSide, first.rb!.velocity.X, 2);
        Assert.Equal(-parent.parameters.forceSide, second.rb!.velocity.X, 2);
        float gap = first.transform.position.X - second.transform.position.X;
        f.t.Step(20);
        Assert.True(first.transform.position.X - second.transform.position.X > gap + 0.5f);
    }

    /// <summary>
    /// 2.5 rounds to the even 2, 3.5 to the even 4, and 0.5 would round to 0 but is raised to 1 so
    /// that the child is alive.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    [InlineData(1, 1)]
    public void ChildrenGetHalfRoundedToEvenAndAtLeastOne(int hp, int childHp)
    {
        using var f = new Field();
        Ball parent = f.Drop(1, hp, Vector2.Zero);
        parent.Damage(hp);
        Assert.All(f.ActiveBalls(), c => Assert.Equal(childHp, c.hp));
    }

    [Fact]
    public void TheSmallestBallsDropOneOrTwoCoinsAndNoBall()
    {
        var counts = new System.Collections.Generic.HashSet<int>();
        // The coin count depends on the seed. Over twelve seeds both 1 and 2 have to turn up, and
        // no other count may.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var f = new Field(seed);
            Ball b = f.Drop(0, 3, Vector2.Zero);
            b.Damage(100);
            Assert.Empty(f.ActiveBalls());
            counts.Add(f.ActiveCoins());
        }
        Assert.Equal(new System.Collections.Generic.HashSet<int> { 1, 2 }, counts);
    }

    [Fact]
    public void DamageIsCappedAtTheRemainingHitPointsAndReported()
    {
        using var f = new Field();
        var reported = new System.Collections.Generic.List<int>();
        Ball.onBallDamaged += reported.Add;
        Ball b = f.Drop(3, 3, Vector2.Zero);
        b.Damage(2);
        Assert.Equal(1, b.hp);
        b.Damage(10);
        // The second hit of 10 finds 1 hit point left and is reported as 1, so the reports add up
        // to the ball's 3.
        Assert.Equal(new[] { 2, 1 }, reported);
        Assert.False(b.isAlive);
        // A dead ball ignores further hits: no third report is made.
        b.Damage(5);
        Assert.Equal(2, reported.Count);
    }

    /// <summary>
    /// A ball given 0 hit points shows 1. The font size is looked up by digit count, so 100 uses
    /// the third entry.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(100, 3)]
    public void TheNumberShowsTheHitPointsSizedByItsDigits(int hp, int digits)
    {
        using var f = new Field();
        Ball b = f.Drop(2, hp, Vector2.Zero);
        var text = b.GetComponentInChildren<Engine.Rendering.TextRenderer>()!;
        Assert.Equal(Math.Max(hp, 1).ToString(), text.text);
        Assert.Equal(b.fontSizes[digits - 1], text.fontSize);
    }

    [Fact]
    public void AHaltedBallHangsStillAndResumesWithItsVelocity()
    {
        using var f = new Field();
        Ball b = f.Drop(2, 20, new Vector2(-1f, 1f));
        f.t.Step(10);
        Vector2 before = b.rb!.velocity;
        // The handler is called directly, so this ball halts without the game itself changing
        // state.
        b._OnStateChanged(GameStates.PRE_LOSE);
        Vector3 held = b.transform.position;
        f.t.StepSeconds(2f);
        Assert.True(b.IsStopped);
        Assert.Equal(held, b.transform.position);
        Assert.Equal(RigidbodyType2D.Kinematic, b.rb.bodyType);

        b._OnStateChanged(GameStates.PLAY);
        Assert.False(b.IsStopped);
        Assert.Equal(RigidbodyType2D.Dynamic, b.rb.bodyType);
        // Compared before another frame is stepped, as gravity would change the speed at once.
        Assert.Equal(before.X, b.rb.velocity.X, 3);
        Assert.Equal(before.Y, b.rb.velocity.Y, 3);
    }

    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(-20f, -1f)]
    public void AStrayBallIsPutBackInsideWithinASecond(float x, float side)
    {
        using var f = new Field();
        using var log = new LogCapture();
        Ball b = f.Drop(1, 20, new Vector2(0f, 0f));
        f.t.Step(2);
        b.rb!.position = new Vector2(x, 0f);
        b.rb.velocity = new Vector2(3f * side, 0f);
        // Stepping stops as soon as the fix is logged, so the position below is read before the
        // ball can travel away from the wall.
        Assert.True(f.t.host.StepUntil(() => log.Contains(": FIX"), 1.5f), "no fix within a second and a half");
        // The two sides differ: the ball goes back exactly to the right edge, but 0.2 inside the
        // left one.
        float wall = side > 0 ? WallSetter.posTopRight.X : WallSetter.posTopLeft.X + 0.2f;
        Assert.True(MathF.Abs(b.rb.position.X - wall) < 0.001f, "x " + b.rb.position.X + " not near " + wall);
        Assert.True(b.rb.velocity.X * side < 0f, "still heading out: " + b.rb.velocity.X);
    }

    [Fact]
    public void ABallHighAboveTheScreenIsPutJustUnderItsTop()
    {
        using var f = new Field();
        Ball b = f.Drop(1, 20, new Vector2(0f, 0f));
        f.t.Step(2);
        b.rb!.position = new Vector2(1f, WallSetter.posTopRight.Y + 5f);
        b.rb.velocity = new Vector2(1f, 4f);
        // A little over a second, to leave time for the correction to come.
        f.t.StepSeconds(1.1f);
        Assert.True(b.rb.position.Y < WallSetter.posTopRight.Y);
        Assert.True(b.rb.position.Y > WallSetter.posTopRight.Y - 1f);
    }

    [Fact]
    public void AFrozenBallRisesToTheBandAndIsLetGoGentlyAfterTheFreeze()
    {
        using var f = new Field();
        var band = new Engine.Core.SceneObject("band", active: false).AddComponent<FreezeEffectObject>();
        band.transform.position = new Vector3(0f, 1f, 0f);
        // The band has to be in place before the freeze starts, as its height of 1 is where the
        // ball is expected to stop.
        f.gc._freezeBonusObject = band;
        Ball b = f.Drop(2, 20, new Vector2(0f, -3f));
        f.t.Step(2);
        b.rb!.velocity = new Vector2(2f, -3f);
        Vector2 saved = b.rb.velocity;

        f.gc.SetFreezeBonus(true);
        Assert.True(b.IsFreezed);
        Assert.Equal(Vector2.Zero, b.rb.velocity);
        float y0 = b.rb.position.Y;
        f.t.StepSeconds(0.4f);
        // The frozen ball rises at 5 units a second, so 0.4 s lifts it 2 units, from about -3 to
        // about -1, still short of the band.
        Assert.Equal(y0 + 5f * 0.4f, b.rb.position.Y, 0.15f);
        f.t.StepSeconds(2f);
        Assert.InRange(b.rb.position.Y, 1f, 1.15f);
        Assert.Equal(0f, b.rb.gravityScale);

        f.gc.SetFreezeBonus(false);
        Assert.Equal(RigidbodyType2D.Dynamic, b.rb.bodyType);
        // Gravity returns gradually: about half after 0.75 s and exactly 1 after 1.6 s, so the
        // ball does not drop at full weight at once.
        f.t.StepSeconds(0.75f);
        Assert.InRange(b.rb.gravityScale, 0.4f, 0.6f);
        f.t.StepSeconds(0.85f);
        Assert.Equal(1f, b.rb.gravityScale);
    }
}
