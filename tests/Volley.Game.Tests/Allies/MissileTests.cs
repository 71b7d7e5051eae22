/*
 * Checks how a missile picks its target and how it flies to it. The first test builds balls from
 * short text specs and asks Missile.ChooseTarget directly, with no flight. The second runs a
 * played session, steps time and reads the missile's angle, position and turning speed at each
 * stage. Both make their balls through MakeBall.
 */
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Game.Game;
using Volley.Game.Tests.Framework;
using Volley.Game.Tests.Game;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Allies;

public class MissileTests
{
    /// <summary>
    /// The object starts inactive so that the grade is in place before activation. Health and name
    /// are set after activation, so the caller's values stand whatever activation does to them.
    /// </summary>
    internal static Ball MakeBall(string name, int grade, int hp, bool active = true)
    {
        var obj = new SceneObject(name, false);
        Ball b = obj.AddComponent<Ball>();
        b.ApplyParameters(new BallParameters { grade = grade });
        obj.SetActive(true);
        b.SetHealth(hp);
        obj.name = name;
        if (!active) obj.SetActive(false);
        return b;
    }

    /// <summary>
    /// Each spec is name:grade:hit points, and a fourth part makes the ball inactive. "g1hp50"
    /// beats "g2hp5" because grade is compared before hit points.
    /// </summary>
    public static IEnumerable<object[]> Fields() => new[]
    {
        new object[] { new[] { "g2hp5:2:5", "g1hp50:1:50" }, "g1hp50" },
        new object[] { new[] { "a:1:9", "b:1:3", "c:1:7" }, "b" },
        new object[] { new[] { "first:0:4", "second:0:4" }, "first" },
        new object[] { new[] { "gone:0:1:off", "here:3:900" }, "here" },
        new object[] { new string[0], "" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_missile_chases_the_lowest_grade_then_the_fewest_hit_points_then_the_first_listed(string[] field, string expected)
    {
        using var t = new TestWorld();
        // Balls of a played level: they shade through the templates and colour by the spawner's level.
        TestWorld.Place<ObjectTemplates>();
        TestWorld.Place<Spawner>();
        var balls = new List<Ball>();
        foreach (string f in field)
        {
            string[] parts = f.Split(':');
            balls.Add(MakeBall(parts[0], int.Parse(parts[1]), int.Parse(parts[2]), parts.Length < 4));
        }
        // An empty field gives null, which the assertion below turns into "" to match the last
        // row.
        Ball? chosen = Missile.ChooseTarget(balls);
        Assert.Equal(expected, chosen?.name ?? "");
    }

    [Fact]
    public void A_missile_flies_straight_up_then_homes_in_ever_tighter_and_gives_up_after_its_lifetime()
    {
        using var s = new Session();
        s.gc.Play();
        var t = s.t;
        Ball target = MakeBall("target", 0, 5);
        target.transform.position = new Vector3(3f, 0f, 0f);
        Assert.Contains(target, Spawner.instance!.balls);
        var m = new SceneObject("missile", false).AddComponent<Missile>();
        m.tuning = TestTuning.boss.allies.missile with { speed = 4f };
        m.sceneObject.SetActive(true);
        t.StepSeconds(0.45f);
        Assert.Equal(0f, m.transform.angle);
        Assert.Equal(0f, m.transform.position.X, 4);
        // At speed 4, 0.45 seconds of straight flight covers about 1.8 units, just over this
        // bound.
        Assert.True(m.transform.position.Y > 1.7f);
        t.StepSeconds(0.3f);
        Assert.Same(target, m.target);
        Assert.True(m.transform.angle < -5f, "turning right towards the ball");
        Assert.True(m.speedFollow > 80f);
        t.StepSeconds(10f);
        Assert.False(m.sceneObject.activeSelf);
    }
}
