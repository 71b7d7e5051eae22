/*
 * Checks how ObjectTemplates picks a template and a parameter row and what it hands out for balls,
 * bosses and effects. A test opens a TestWorld before it creates any scene object, then lets
 * Templates wire up a component by hand. Ball parameters come from the Spawner placed in the same
 * world, so the ball tests place one before they ask for a ball. Ids and grades outside the tables
 * are the main concern: they clamp, wrap or turn into a random pick.
 */
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Framework;

public class ObjectTemplatesTests
{
    /// <summary>
    /// Returns the component of a prefab instance, and the object keeps the given name, which is
    /// how the boss tests tell which template was used.
    /// </summary>
    private static T Template<T>(string name) where T : Component, new() =>
        new Prefab(name, o => o.AddComponent<T>()).Instantiate().GetComponent<T>()!;

    /// <summary>
    /// Fills what the ball, coin and boss lookups need. The particle templates stay unset, so a
    /// test that wants effects assigns them itself.
    /// </summary>
    private static ObjectTemplates Templates()
    {
        ObjectTemplates templates = new SceneObject("templates").AddComponent<ObjectTemplates>();
        templates.bonusTuning = TestTuning.boss.bonus;
        templates._ballTemplate = Template<Ball>("Ball");
        templates._ballBonusTemplate = Template<Ball>("BallBonus");
        templates._coinTemplate = Template<CoinObject>("Coin");
        templates._bossTemplates = new[] { Template<Boss>("Boss0"), Template<Boss>("Boss1"), Template<Boss>("Boss2"), Template<Boss>("Boss3") };
        return templates;
    }

    /// <summary>
    /// Each row is a separate object with its own drop count and scale, so a result can be traced
    /// to its row: row 5 has scale 6, which the test for a grade past the table looks for.
    /// </summary>
    private static BallParameters[] Rows(int n)
    {
        var rows = new BallParameters[n];
        for (int i = 0; i < n; i++) rows[i] = new BallParameters { dropBalls = i, sizeScale = 1f + i };
        return rows;
    }

    [Fact]
    public void A_ball_takes_its_grade_row_the_last_row_past_the_table_and_a_random_row_below_zero()
    {
        using var t = new TestWorld();
        ObjectTemplates templates = Templates();
        BallParameters[] rows = Rows(6);
        TestWorld.Place<Spawner>()._ballParams = rows;

        Assert.Same(rows[2], templates.GetBall(2)!.parameters);
        Ball past = templates.GetBall(99)!;
        Assert.Same(rows[5], past.parameters);
        Assert.Equal(6f, past.transform.localScale.X);

        // With six rows, forty random picks are all but certain to hit more than two different
        // ones. The subset check then shows that none came from outside the table.
        var seen = new HashSet<BallParameters>();
        for (int i = 0; i < 40; i++) seen.Add(templates.GetBall(-1)!.parameters!);
        Assert.True(seen.Count > 2);
        Assert.Subset(new HashSet<BallParameters>(rows), seen);
    }

    [Fact]
    public void Balls_without_a_table_and_bonus_balls_get_fixed_parameters()
    {
        using var t = new TestWorld();
        ObjectTemplates templates = Templates();
        // This spawner gets no table, which sends GetBall to its fixed values whatever the grade.
        TestWorld.Place<Spawner>();

        BallParameters fallback = templates.GetBall(3)!.parameters!;
        Assert.Equal((2, 11f, 2f), (fallback.dropBalls, fallback.force, fallback.forceSide));
        BallParameters bonus = templates.GetBallBonus()!.parameters!;
        Assert.Equal((0, 8f, 2f), (bonus.dropBalls, bonus.force, bonus.forceSide));
    }

    /// <summary>
    /// The list has four templates and the id is taken modulo 4: 6 gives 2, 4 gives 0, while 3 and
    /// 1 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(6, "Boss2")]
    [InlineData(4, "Boss0")]
    [InlineData(3, "Boss3")]
    [InlineData(1, "Boss1")]
    public void A_boss_id_past_the_list_wraps_around(int id, string expected)
    {
        using var t = new TestWorld();
        Boss boss = Templates().GetBoss(id)!;
        Assert.Equal(expected, boss.sceneObject.name);
        // The boss stands at the root of the scene and does not hang under the templates object.
        Assert.Null(boss.sceneObject.transform.parent);
    }

    [Fact]
    public void A_random_boss_is_never_the_last_template()
    {
        using var t = new TestWorld();
        ObjectTemplates templates = Templates();
        var seen = new HashSet<string>();
        // Sixty picks make it practically certain that each of the three candidates turns up. Set
        // equality ignores order and fails both if Boss3 appears and if another one is missing.
        for (int i = 0; i < 60; i++) seen.Add(templates.GetBoss(-1)!.sceneObject.name);
        Assert.Equal(new HashSet<string> { "Boss0", "Boss1", "Boss2" }, seen);
    }

    [Fact]
    public void Effects_come_from_their_pools_and_the_damage_burst_takes_the_ball_colour()
    {
        using var t = new TestWorld();
        ObjectTemplates templates = Templates();
        templates._particleBallDamage = Template<ParticleSystem>("BallDamage");
        templates._particleFireBullet = Template<ParticleSystem>("Fire");

        ParticleSystem burst = templates.GetParticleBallDamage(Color.red)!;
        Assert.Equal(Color.red, burst.startColor);
        // The burst is handed out inactive, so it is up to the caller to activate it. It is also a
        // different object from the template.
        Assert.False(burst.sceneObject.activeSelf);
        Assert.NotSame(templates._particleBallDamage, burst);
        Assert.Equal("Fire", templates.GetParticleFireBullet()!.sceneObject.name);
    }

    [Fact]
    public void A_missing_template_is_reported_and_gives_nothing()
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        // A bare component with no templates assigned: lookups must answer with null instead of
        // throwing, and the boss lookup must leave a line in the log.
        ObjectTemplates templates = new SceneObject("templates").AddComponent<ObjectTemplates>();

        Assert.Null(templates.GetBoss(0));
        Assert.Null(templates.GetCoin(false));
        Assert.True(log.Contains("no boss template"));
    }
}
