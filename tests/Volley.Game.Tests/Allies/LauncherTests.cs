/*
 * Tests the missile launcher pad: how many launchers show, whose turn it is, how often it fires
 * and how the launchers circle. Pad builds a game session with a ball to aim at and three
 * launchers, then sets the player's launcher count and starts play. Its Fire method holds the
 * pointer down, steps frame by frame and notes which launcher each missile left from. The tests
 * compare that list, or the launchers' transforms, with expected values.
 */
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Tests.Framework;
using Volley.Game.Tuning;
using Volley.Game.Tests.Game;
using Xunit;

namespace Volley.Game.Tests.Allies;

public class LauncherTests
{
    /// <summary>A pad of three launchers beside a cannon, one ball in the field, and a missile template.</summary>
    private sealed class Pad : System.IDisposable
    {
        public readonly Session s = new();
        public readonly MissileLauncherPad pad;
        public readonly List<int> launches = new();
        public readonly Ball ball;

        public Pad(int count)
        {
            var templates = TestWorld.Place<ObjectTemplates>();
            // The 100 s lifetime outlasts the tests, so a missile does not expire in the middle of
            // a count.
            SceneObject missile = new Prefab("Missile", root => root.AddComponent<Missile>().tuning = TestTuning.boss.allies.missile with { lifetime = 100f }).Instantiate();
            templates._missile = missile.GetComponent<Missile>();
            // Created inactive so that the launcher children and the tuning are there before the
            // pad component starts.
            var padObj = new SceneObject("Pad", false);
            padObj.transform.position = new Vector3(1f, -6f, 0f);
            for (int i = 0; i < 3; i++) new SceneObject("Launcher" + i, padObj.transform);
            pad = padObj.AddComponent<MissileLauncherPad>();
            // Simple straight curves over a cycle of length 2 let the last test work out positions
            // by hand: -1 to 1 across, 0 to 1 in size.
            pad.tuning = TestTuning.boss.allies.launcherPad with
            {
                curvePos = AnimationCurve.Linear(0f, -1f, 2f, 1f),
                curveSize = AnimationCurve.Linear(0f, 0f, 2f, 1f),
                offsetZ = 1f,
            };
            padObj.SetActive(true);
            TestWorld.Place<Player>();
            ball = MissileTests.MakeBall("ball", 0, 5);
            s.t.Step();
            // Set after a step, once the player controller has its instance, and before play
            // starts.
            PlayerController.instance!.rocketLaunchersCount = count;
            s.gc.Play();
        }

        /// <summary>Steps while holding fire and notes the launcher of each missile fired.</summary>
        public void Fire(float seconds)
        {
            // Fire is held as a player holds it: the pointer down in the field.
            s.t.host.PointerDown(new Vector2(270f, 300f));
            // Seconds become whole frames at 60 a second, so 6.9 s is 414 steps.
            int frames = (int)System.MathF.Round(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                // Read before the step, because firing moves the pointer on to the next launcher.
                int from = pad.launcherPointer;
                int before = ActiveMissiles();
                s.t.Step();
                // A launch shows as a rise in the number of active missiles. One that ended in the
                // same frame as another's launch would cancel it out, hence the long lifetime.
                if (ActiveMissiles() > before) launches.Add(from);
            }
        }

        public int ActiveMissiles() => s.t.world.FindAll<Missile>().FindAll(m => m.sceneObject.activeInHierarchy).Count;

        public void Dispose() => s.Dispose();
    }

    [Fact]
    public void Launchers_are_shown_by_the_count_earned_capped_at_three()
    {
        using var p = new Pad(2);
        Assert.True(p.pad.launchers[0].sceneObject.activeSelf);
        Assert.True(p.pad.launchers[1].sceneObject.activeSelf);
        Assert.False(p.pad.launchers[2].sceneObject.activeSelf);
        // Five is cut to three when stored, and the pad shows the third launcher without a step in
        // between.
        PlayerController.instance!.rocketLaunchersCount = 5;
        Assert.Equal(3, PlayerController.instance.rocketLaunchersCount);
        Assert.True(p.pad.launchers[2].sceneObject.activeSelf);
    }

    /// <summary>
    /// One launcher fires every 3 s, at about 0, 3 and 6 s, so 6.9 s gives three shots. Three fire
    /// every 1 s, so 5.9 s gives six, in turn.
    /// </summary>
    [Theory]
    [InlineData(1, 6.9f, new[] { 0, 0, 0 })]
    [InlineData(3, 5.9f, new[] { 0, 1, 2, 0, 1, 2 })]
    public void The_shown_launchers_take_turns_and_the_pad_fires_every_three_seconds_over_their_count(int count, float seconds, int[] expected)
    {
        using var p = new Pad(count);
        p.Fire(seconds);
        Assert.Equal(expected, p.launches);
    }

    [Fact]
    public void After_the_count_drops_the_next_missile_leaves_from_a_shown_launcher()
    {
        using var p = new Pad(3);
        // Shots at about 0 and 1 s leave launcher 2 next in line, which the drop to one launcher
        // then hides.
        p.Fire(1.5f);
        Assert.Equal(new[] { 0, 1 }, p.launches);
        PlayerController.instance!.rocketLaunchersCount = 0;
        PlayerController.instance.rocketLaunchersCount = 1;
        p.Fire(3f);
        Assert.Equal(new[] { 0, 1, 0 }, p.launches);
    }

    [Fact]
    public void The_pad_holds_fire_while_the_field_is_empty_and_fires_at_once_when_a_ball_comes()
    {
        using var p = new Pad(1);
        p.Fire(2f);
        Assert.Single(p.launches);
        p.ball.DestroyForced();
        Assert.Empty(Spawner.instance!.balls);
        // Longer than the 3 s between shots, so it is the empty field and not the interval that
        // holds the pad back.
        p.Fire(4f);
        Assert.Single(p.launches);
        // The missile in flight found no target once it started homing and put itself away.
        Assert.Equal(0, p.ActiveMissiles());
        MissileTests.MakeBall("another", 0, 5);
        // Rounds to exactly one frame: the interval ran out long ago, so the shot must come at
        // once.
        p.Fire(1f / 60f);
        Assert.Equal(2, p.launches.Count);
    }

    [Fact]
    public void Launchers_circle_the_pad_a_third_of_a_cycle_apart_and_nearer_ones_are_bigger()
    {
        using var p = new Pad(3);
        p.s.t.Step(7);
        for (int i = 0; i < 3; i++)
        {
            // Launchers sit 2/3 apart on a cycle of 2. With a phase of 0.1, t is 0.1, 0.767 and
            // 1.433, giving x of 0.73, 0.93 and 1.13 around the pad's x of 1.
            float t = Mathf.Repeat(p.pad.phase + 2f * i / 3f, 2f);
            Transform l = p.pad.launchers[i];
            Assert.Equal(1f + 0.3f * (-1f + t), l.position.X, 4);
            // For t = 1 the scale is 1.25 and z is 1 - 1.25 = -0.25, where the 1 is the offsetZ
            // set in Pad; a bigger launcher gets a lower z.
            float scale = 1f + t / 2f * 0.5f;
            Assert.Equal(scale, l.localScale.X, 4);
            Assert.Equal(1f - scale, l.position.Z, 4);
            Assert.Equal(-6f, l.position.Y, 4);
        }
    }
}
