/*
 * Tests the spawner inside the real headless scene: how balls enter, when the next one is
 * released, how progress is counted and how a level ends. Most tests build a Field, start play and
 * step frames, reading levelSpawnPointer as the number of plan entries already released. Balls
 * dropped by hand, forced removals and direct calls to the spawner bring about states that would
 * be slow or uncertain to reach by playing. Boss levels are checked last, where the plan must stay
 * untouched.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Physics;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Game;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Scene;

public class SpawnerSceneTests
{
    [Fact]
    public void APlannedBallSlidesInFromBeyondAnEdgeThenFallsFreely()
    {
        using var f = new Field();
        // The first level holds its first balls back; this is the usual release.
        f.gc.levelCurrent = 1;
        f.gc.Play();
        Assert.True(f.t.host.StepUntil(() => f.spawner.balls.Count > 0, 3f));
        Ball b = f.spawner.balls[0];
        float x0 = b.transform.position.X;
        bool fromLeft = x0 < 0f;
        Assert.True(fromLeft ? x0 < f.spawner.posLeft.X : x0 > f.spawner.posRight.X, "starts on screen at " + x0);
        // Gravity does not move a kinematic body, so the ball keeps its starting height y0 until
        // it is let go.
        Assert.Equal(RigidbodyType2D.Kinematic, b.rb!.bodyType);
        float y0 = b.transform.position.Y;
        Assert.InRange(y0, f.spawner.transform.position.Y - 1f, f.spawner.transform.position.Y + 1f);

        Assert.True(f.t.host.StepUntil(() => b.rb.bodyType == RigidbodyType2D.Dynamic, 2f), "never let go");
        // The ball is let go once it is wholly inside, one radius in from the edge it crossed:
        // with a left edge at -4 and a radius of 0.5 that is -3.5.
        float target = fromLeft ? f.spawner.posLeft.X + b.radius : f.spawner.posRight.X - b.radius;
        Assert.Equal(target, b.transform.position.X, 0.15f);
        Assert.Equal(y0, b.transform.position.Y, 3);
        f.t.Step();
        // It keeps moving inwards at 2 units a second, so the sign depends on the side it came
        // from.
        Assert.Equal(fromLeft ? 2f : -2f, b.rb.velocity.X, 1);
        f.t.StepSeconds(0.5f);
        Assert.True(b.transform.position.Y < y0 - 0.5f, "does not fall");
    }

    [Fact]
    public void ReleasesComeEveryTwoSecondsOfGameTimeAndNotDuringAPause()
    {
        using var f = new Field();
        f.gc.Play();
        var releases = new List<float>();
        // Read before the first step, so the first release already shows up as a change.
        int pointer = f.spawner.levelSpawnPointer;
        for (int frame = 0; frame < 60 * 9; frame++)
        {
            f.t.Step();
            // Keep the field clear so crowding never holds a release back.
            foreach (Ball b in f.ActiveBalls()) b.DestroyForced();
            // The pointer moves when the spawner takes the next plan entry, so a change marks a
            // release. The time is read after the step, so it is only as fine as a frame; the 0.05
            // s allowed below covers that.
            if (f.spawner.levelSpawnPointer != pointer)
            {
                pointer = f.spawner.levelSpawnPointer;
                releases.Add(Time.time);
            }
            if (pointer >= f.spawner.planLength) break;
        }
        Assert.True(releases.Count >= 3, "releases: " + releases.Count);
        for (int i = 1; i < releases.Count; i++) Assert.InRange(releases[i] - releases[i - 1], 2f, 2.05f);

        // With the plan used up the pointer would stand still anyway, so the pause proves
        // something only while entries are left. Ten seconds would otherwise hold about five
        // releases.
        if (pointer < f.spawner.planLength)
        {
            f.gc.ChangeState(GameStates.PAUSE);
            f.t.StepSeconds(10f);
            Assert.Equal(pointer, f.spawner.levelSpawnPointer);
        }
    }

    [Fact]
    public void ACrowdedFieldHoldsTheNextBallBack()
    {
        using var f = new Field();
        for (int i = 0; i < 4; i++) f.Drop(0, 50, new Vector2(-3f + i, 0f));
        Assert.Equal(4, f.spawner.ballsValueCount);
        f.gc.Play();
        f.t.StepSeconds(0.1f);
        // Four smallest balls do not yet hold a release back, so the first entry still comes.
        Assert.Equal(1, f.spawner.levelSpawnPointer);

        f.Drop(0, 50, new Vector2(2f, 0f));
        // Slightly longer than the two seconds between releases, so the pointer would read 2 if
        // crowding did not count.
        f.t.StepSeconds(2.1f);
        Assert.True(f.spawner.ballsValueCount > 4);
        Assert.Equal(1, f.spawner.levelSpawnPointer);
    }

    /// <summary>
    /// The first two rows show that a smallest ball counts as one. The others show that the weight
    /// is not the grade number itself: a single ball of grade 7 counts 4, and grades 4 and 1
    /// together count 4 as well.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, 4)]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 5)]
    [InlineData(new[] { 7 }, 4)]
    [InlineData(new[] { 4, 1 }, 4)]
    public void CrowdingWeighsEachBallByItsGrade(int[] grades, int expected)
    {
        using var f = new Field();
        foreach (int g in grades)
        {
            Ball b = f.Drop(0, 50, Vector2.Zero);
            // The grade is set through the parameters, so a row can use 7 without asking the
            // templates for such a ball.
            b.ApplyParameters(new BallParameters { grade = g, sizeScale = 1f });
        }
        Assert.Equal(expected, f.spawner.ballsValueCount);
    }

    [Fact]
    public void TheLevelIsWonAtTheFrameAfterTheLastBallOfThePlanBursts()
    {
        using var f = new Field();
        f.gc.Play();
        int level = f.gc.levelCurrent;
        bool sawLastBall = false;
        // The frame limit, two minutes of play at 60 frames a second, ends the loop if the level
        // is never won; the asserts after it then fail.
        for (int frame = 0; frame < 60 * 120 && f.gc.state == GameStates.PLAY; frame++)
        {
            f.t.Step();
            bool planUsed = f.spawner.levelSpawnPointer >= f.spawner.planLength;
            foreach (Ball b in f.ActiveBalls())
            {
                // Skips balls that have burst since the list was taken and balls still sliding in,
                // which are kinematic until they are let go.
                if (!b.isAlive || b.rb!.bodyType != RigidbodyType2D.Dynamic) continue;
                b.Damage(b.hp);
                // A grade 0 ball leaves no smaller balls behind, so with the plan used up and
                // nothing active this burst was the last one. The state must still be PLAY here,
                // because the damage itself does not end the level.
                if (planUsed && b.grade == 0 && f.ActiveBalls().Count == 0 && f.gc.state == GameStates.PLAY)
                {
                    // The very last ball: the win comes with the spawner's next update.
                    sawLastBall = true;
                    f.t.Step();
                    Assert.Equal(GameStates.WIN, f.gc.state);
                }
            }
            // Full progress is allowed only once no ball is listed or play has ended.
            Assert.True(f.spawner.levelProgress < 1f || f.spawner.balls.Count == 0 || f.gc.state != GameStates.PLAY);
        }
        Assert.True(sawLastBall);
        Assert.Equal(GameStates.WIN, f.gc.state);
        Assert.Equal(level + 1, f.gc.levelCurrent);
    }

    [Fact]
    public void ProgressStaysBelowOneWhileABallIsListed()
    {
        using var f = new Field();
        f.gc.Play();
        f.t.StepSeconds(0.2f);
        // Count far more damage than the level holds while its first ball is still alive.
        f.spawner.OnBallDamaged((int)f.spawner.hpLevelTotal * 10);
        Assert.True(f.spawner.balls.Count > 0);
        Assert.InRange(f.spawner.levelProgress, 0f, 0.99f);
        Assert.NotEqual(GameStates.WIN, f.gc.state);
    }

    [Fact]
    public void OnlyABonusBallLeftReadsNinetyNinePercent()
    {
        using var f = new Field();
        f.gc.Play();
        f.t.StepSeconds(0.2f);
        // Uses up the plan by hand: clear the field, spawn each remaining entry, then clear again.
        // That leaves a finished plan and an empty field for the bonus ball.
        foreach (Ball b in f.ActiveBalls()) b.DestroyForced();
        while (f.spawner.levelSpawnPointer < f.spawner.planLength) f.spawner.Spawn(false);
        foreach (Ball b in f.ActiveBalls()) b.DestroyForced();
        Ball bonus = f.Drop(0, 5, Vector2.Zero);
        bonus.isBonus = true;
        // The cast cuts off any fraction, so one is added to reach the total: 120.5 becomes 120,
        // and 121 is reported.
        f.spawner.OnBallDamaged((int)f.spawner.hpLevelTotal + 1);
        Assert.Equal(0.99f, f.spawner.levelProgress);
        f.t.Step();
        // The living bonus ball also keeps the level from being won on the spawner's next update.
        Assert.Equal(GameStates.PLAY, f.gc.state);
    }

    [Fact]
    public void EnteringTheMenuClearsTheFieldAndMarksThePlanStale()
    {
        using var f = new Field();
        f.gc.Play();
        f.t.StepSeconds(5f);
        Assert.NotEmpty(f.ActiveBalls());
        f.gc.ChangeState(GameStates.LOSE);
        f.gc.ChangeState(GameStates.MENU);
        // Checked without a step in between: the balls leave the field during the state change
        // itself, while the spawner's list is given a few frames below.
        Assert.Empty(f.ActiveBalls());
        Assert.Equal(-1, f.spawner.levelSpawnPointer);
        f.t.Step(3);
        Assert.Empty(f.spawner.balls);
        // Longer than two release intervals, so a spawner still working in the menu would show
        // itself.
        f.t.StepSeconds(5f);
        Assert.Empty(f.ActiveBalls());
    }

    [Fact]
    public void AStaleListIsRebuiltFromTheSceneAtTheEndOfTheFrame()
    {
        using var f = new Field();
        Ball a = f.Drop(1, 20, Vector2.Zero);
        Ball b = f.Drop(1, 20, Vector2.One);
        Assert.Equal(2, f.spawner.balls.Count);
        // A ball gone without telling the spawner (as at the menu) is forgotten after the next report.
        a.sceneObject.SetActive(false);
        // The same ball is reported twice, and the list must still end with b alone instead of
        // losing a second entry.
        f.spawner.BallDestroyed(a);
        f.spawner.BallDestroyed(a);
        f.t.Step();
        Assert.Equal(new[] { b }, f.spawner.balls);
    }

    [Theory]
    [InlineData(10, "Boss: 1 FloatOnTop")]
    [InlineData(20, "Boss: 3 MovingOnScreen")]
    [InlineData(15, "Boss: 2 WallRunner")]
    public void ABossLevelRaisesItsBossInsteadOfBalls(int level, string line)
    {
        using var f = new Field();
        using var log = new LogCapture();
        f.gc.levelCurrent = level;
        Assert.True(f.spawner.isBoss);
        f.gc.Play();
        // On an ordinary level the pointer already reads 1 after 0.1 s, so a pointer still at 0
        // after five seconds shows that the plan is not being used.
        f.t.StepSeconds(5f);
        Assert.True(log.Contains(line), string.Join("\n", log.lines));
        // Nothing slides in from the edges: the only balls are those the boss drops from its mouth.
        Assert.Equal(0, f.spawner.levelSpawnPointer);
        Assert.InRange(f.ActiveBalls().Count, 0, 4);
        Assert.Equal(GameStates.PLAY, f.gc.state);
    }
}
