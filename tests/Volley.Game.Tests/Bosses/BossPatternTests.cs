/*
 * Runs bosses frame by frame in a BossArena and checks which movement pattern they get, how it
 * moves them, and how their eyes and mouth are timed. Each test opens its own arena, so no boss,
 * clock or collision count carries over from another test. Raise places the boss, optionally with
 * a pattern, and the tests step at least one frame before they read runningPattern. The movement
 * tests also call Play on the arena's game controller first. Positions, flags and sprites are then
 * sampled between steps, at 60 frames to the second.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Game.Game;
using Xunit;

namespace Volley.Game.Tests.Bosses;

public class BossPatternTests
{
    /// <summary>
    /// Every fifth level has a boss, and ids count from 0: level 15 gives 15 / 5 - 1 = 2. The
    /// fourth row shows the wrap, since id 3 gets the same pattern as id 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0, Boss.BossPatterns.MovingOnScreen, typeof(BossPatternMovingOnScreen))]
    [InlineData(10, 1, Boss.BossPatterns.FloatOnTop, typeof(BossPatternFlyOnTop))]
    [InlineData(15, 2, Boss.BossPatterns.WallRunner, typeof(BossPatternWallsRunner))]
    [InlineData(20, 3, Boss.BossPatterns.MovingOnScreen, typeof(BossPatternMovingOnScreen))]
    public void The_bosses_take_the_three_patterns_in_turn(int level, int id, Boss.BossPatterns expected, Type made)
    {
        // The schedule belongs to a world, so the arena comes first.
        using var a = new BossArena();
        Assert.Equal(id, Boss.BossIdOfLevel(level));
        Assert.Equal(expected, Boss.PatternOfBoss(id));

        Boss boss = a.Raise(100, Boss.PatternOfBoss(id));
        a.Step();
        Assert.IsType(made, boss.runningPattern);
        Assert.True(boss.runningPattern!.isUpdating);
    }

    [Fact]
    public void Without_a_pattern_the_boss_stays_where_it_was_placed()
    {
        using var a = new BossArena();
        Boss boss = a.Raise(100);
        a.StepSeconds(2);
        Assert.Null(boss.runningPattern);
        Assert.Equal(new Vector2(0, 11), boss.position);
    }

    /// <summary>
    /// Only the signs of the old velocity count, not its proportions: (-0.01, -7) still leaves at
    /// 45 degrees. A zero component counts as positive, so a boss at rest gets a direction too.
    /// </summary>
    [Theory]
    [InlineData(3f, -0.1f, 1, -1)]
    [InlineData(0f, 0f, 1, 1)]
    [InlineData(-5f, 0f, -1, 1)]
    [InlineData(-0.01f, -7f, -1, -1)]
    public void After_a_bounce_the_moving_boss_runs_on_a_diagonal_at_speed_two(float vx, float vy, int sx, int sy)
    {
        Vector2 v = BossPatternMovingOnScreen.DiagonalVelocity(new Vector2(vx, vy), 2f);
        // Speed 2 on a diagonal is 2 / √2, about 1.414, on each axis, so the length and the equal
        // absolute components together pin the result down to its signs.
        Assert.Equal(2f, v.Length(), 5);
        Assert.Equal(sx, MathF.Sign(v.X));
        Assert.Equal(sy, MathF.Sign(v.Y));
        Assert.Equal(MathF.Abs(v.X), MathF.Abs(v.Y), 5);
    }

    [Fact]
    public void The_moving_boss_bounces_off_the_walls_and_keeps_exactly_speed_two_on_a_diagonal()
    {
        using var a = new BossArena(seed: 7);
        var frame = new SceneObject("Frame");
        // The fifth point repeats the first. An edge collider joins consecutive points only, so
        // without it the left wall would be open.
        frame.AddComponent<EdgeCollider2D>().points = new[]
        {
            new Vector2(-4.5f, 8f), new Vector2(4.5f, 8f), new Vector2(4.5f, -8f), new Vector2(-4.5f, -8f), new Vector2(-4.5f, 8f),
        };
        a.gc.Play();
        Boss boss = a.Raise(1000, Boss.BossPatterns.MovingOnScreen);
        // A dull, rough surface: only the pattern's own rule can keep the speed after a bounce.
        boss.GetComponent<CircleCollider2D>()!.sharedMaterial = new PhysicsMaterial2D("dull", 0.4f, 0.5f);
        a.Step();
        var mover = (BossPatternMovingOnScreen)boss.runningPattern!;
        // Collisions are counted only once the pattern reports that it is moving, so nothing that
        // happens while the boss is still arriving enters the count.
        Assert.True(a.s.t.host.StepUntil(() => mover.isMoving, 5f));
        int bounces = 0;
        boss.onCollision += _ => bounces++;
        int checkedAfter = 0;
        // 40 seconds at about 1.414 per axis is some 56 units of travel each way, in a frame 9
        // wide and 16 high, which leaves room for well over the four bounces asked for below.
        for (int i = 0; i < 60 * 40; i++)
        {
            int before = bounces;
            a.Step();
            // The countdown starts at 3 and already drops to 2 in the frame of the bounce, so the
            // velocity is read two frames later, once the pattern has had time to correct it.
            // Another bounce in between starts the count again.
            if (bounces > before) checkedAfter = 3;
            if (checkedAfter > 0 && --checkedAfter == 0)
            {
                Vector2 v = boss.velocity;
                Assert.Equal(2f, v.Length(), 3);
                Assert.Equal(MathF.Abs(v.X), MathF.Abs(v.Y), 3);
            }
        }
        // Without this the test would pass even if the boss never touched a wall, because the
        // speed checks run only after a bounce.
        Assert.True(bounces >= 4, "the boss should have bounced several times, not " + bounces);
        Assert.InRange(boss.position.X, -4.5f, 4.5f);
        Assert.InRange(boss.position.Y, -8f, 8f);
    }

    [Fact]
    public void The_walls_runner_shuttles_along_its_corners_and_pauses_only_at_the_two_ends()
    {
        using var a = new BossArena();
        a.gc.Play();
        Boss boss = a.Raise(1000, Boss.BossPatterns.WallRunner);
        a.Step();
        var runner = (BossPatternWallsRunner)boss.runningPattern!;
        a.StepSeconds(0.2f);
        // Index order matters for the target numbers below: 0 is bottom left, 1 top left, 2 top
        // right and 3 bottom right. Rounding to three decimals lets the arrays be compared
        // exactly.
        Assert.Equal(new[] { new Vector2(-3.7f, -4.65f), new Vector2(-3.7f, 7.2f), new Vector2(3.7f, 7.2f), new Vector2(3.7f, -4.65f) },
            Round(runner.points));

        var pauses = new List<Vector2>();
        var visited = new List<int>();
        bool wasMoving = runner.isMoving;
        float pauseStart = 0f, t = 0f;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            a.Step();
            t += 1f / 60f;
            // Records a target only when it changes, so the list holds the route and not one entry
            // per frame.
            if (visited.Count == 0 || visited[^1] != runner.moveToPoint) visited.Add(runner.moveToPoint);
            // A pause begins on the frame where isMoving turns false and ends where it turns true
            // again. Both edges compare with wasMoving, which must therefore be updated last in
            // the loop.
            if (wasMoving && !runner.isMoving)
            {
                pauses.Add(Round(boss.position));
                pauseStart = t;
            }
            // Compared to one decimal, because both edges are seen only on whole frames and t can
            // be off by about 0.017 seconds at each.
            if (!wasMoving && runner.isMoving) Assert.Equal(2f, t - pauseStart, 1);
            wasMoving = runner.isMoving;
        }

        // The stops are points 3, 0 and 3 again. The two upper corners are passed without a pause
        // and so are missing here.
        Assert.Equal(new[] { new Vector2(3.7f, -4.65f), new Vector2(-3.7f, -4.65f), new Vector2(3.7f, -4.65f) }, pauses);
        // The run starts towards point 2, ends at 3, goes back down to 0 and turns again. GetRange
        // throws if fewer than nine targets were recorded, so a runner that gets stuck fails here
        // as well.
        Assert.Equal(new[] { 2, 3, 2, 1, 0, 1, 2, 3, 2 }, visited.GetRange(0, 9));
    }

    [Fact]
    public void The_walls_runner_opens_its_mouth_half_a_second_into_each_pause_and_spins_while_it_runs()
    {
        using var a = new BossArena();
        a.gc.Play();
        Boss boss = a.Raise(1000, Boss.BossPatterns.WallRunner);
        a.Step();
        var runner = (BossPatternWallsRunner)boss.runningPattern!;
        a.StepSeconds(1f);
        Assert.NotEqual(0f, boss.transform.localAngle);
        Assert.True(a.s.t.host.StepUntil(() => !runner.isMoving, 10f));
        // Taken on the first frame of the pause and compared exactly at the end, so any turning
        // while the boss stands still would show.
        float angle = boss.transform.localAngle;
        // The two steps bracket the half second: shut at 0.45 into the pause, open at 0.55.
        a.StepSeconds(0.45f);
        Assert.False(boss.isMouthToggled);
        a.StepSeconds(0.1f);
        Assert.True(boss.isMouthToggled);
        Assert.Equal(angle, boss.transform.localAngle);
    }

    [Fact]
    public void The_top_flyer_comes_in_from_above_hovers_and_sweeps_from_wall_to_wall_every_three_point_six_seconds()
    {
        using var a = new BossArena();
        a.gc.Play();
        Boss boss = a.Raise(1000, Boss.BossPatterns.FloatOnTop);
        a.Step(2);
        // The flyer starts five radii above a height of 8, so a radius of 0.5 would put it at
        // 10.5.
        Assert.Equal(8f + 5f * boss.Radius, boss.position.Y, 3);
        var flyer = (BossPatternFlyOnTop)boss.runningPattern!;
        Assert.True(a.s.t.host.StepUntil(() => flyer.isMoving, 5f));
        Assert.True(Vector2.Distance(boss.position, new Vector2(0, 6)) < 0.06f);

        // The centre turns back one radius short of the wall at 4.5, which is where the boss's
        // edge meets it.
        float maxX = 4.5f - boss.Radius;
        Assert.Equal(maxX, flyer.maxPosX, 4);
        // The extreme starting values make the height check fail if no frame fell near a side or
        // near the middle: a highest still at MinValue, or a lowest still at MaxValue, cannot
        // satisfy it.
        float lowest = float.MaxValue, highest = float.MinValue, maxSeen = 0f;
        // Four seconds is longer than one sweep cycle of 3.6, so the flyer passes both the middle
        // and a side while being sampled.
        for (int i = 0; i < 60 * 4; i++)
        {
            a.Step();
            maxSeen = MathF.Max(maxSeen, MathF.Abs(boss.position.X));
            if (MathF.Abs(boss.position.X) > maxX - 0.05f) lowest = MathF.Min(lowest, boss.position.Y);
            if (MathF.Abs(boss.position.X) < 0.1f) highest = MathF.Max(highest, boss.position.Y);
        }
        Assert.Equal(maxX, maxSeen, 2);
        Assert.True(highest > lowest + 1f, "the flyer rides higher over the middle than at the sides");
        // One full cycle later the flyer should be back at the same phase. Both values are rounded
        // to whole numbers before they are compared.
        float pos = flyer.pos;
        a.StepSeconds(3.6f);
        Assert.Equal(pos, flyer.pos, 0);
    }

    [Fact]
    public void Eyes_blink_shut_for_a_fifth_of_a_second_every_five_seconds_during_play_and_the_mouth_opens_for_its_timeout()
    {
        using var a = new BossArena();
        Boss boss = a.Raise(1000);
        a.Step();
        SpriteRenderer eyes = boss._rEyes!, mouth = boss._rMouth!;
        // Before Play a whole second passes with the eyes open; the first blink comes with the
        // first frame of play.
        a.StepSeconds(1);
        Assert.Same(boss._body.eyesOpen, eyes.sprite);
        Assert.False(boss.isEyesToggled);

        a.gc.Play();
        a.Step();
        Assert.Same(boss._body.eyesClose, eyes.sprite);
        a.StepSeconds(0.25f);
        Assert.Same(boss._body.eyesOpen, eyes.sprite);
        // Counted from the first blink, the eyes are still open at 5.05 seconds and shut at 5.25.
        // That fits 0.2 seconds shut followed by 5 open, a cycle of 5.2.
        a.StepSeconds(4.8f);
        Assert.Same(boss._body.eyesOpen, eyes.sprite);
        a.StepSeconds(0.2f);
        Assert.Same(boss._body.eyesClose, eyes.sprite);

        // The two arguments run one after the other: the open sprite shows for 1.5 seconds, then
        // isMouthToggled stays set for 5 more. At 1.55 the mouth looks closed but still counts as
        // toggled, and at 6.65 the flag is clear.
        boss.OpenMouth(1.5f, 5f);
        Assert.Same(boss._body.mouthOpen, mouth.sprite);
        a.StepSeconds(1.45f);
        Assert.Same(boss._body.mouthOpen, mouth.sprite);
        a.StepSeconds(0.1f);
        Assert.Same(boss._body.mouthClose, mouth.sprite);
        Assert.True(boss.isMouthToggled);
        a.StepSeconds(5.1f);
        Assert.False(boss.isMouthToggled);
    }

    /// <summary>
    /// Three decimals remove float noise, so rounded positions can be compared exactly inside
    /// arrays and lists.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    private static Vector2[] Round(IReadOnlyList<Vector2> v)
    {
        var r = new Vector2[v.Count];
        for (int i = 0; i < r.Length; i++) r[i] = Round(v[i]);
        return r;
    }
}
