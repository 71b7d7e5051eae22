/*
 * Checks a boss's hit points from their first setting to the kill and the rewards after it. Each
 * test makes its own BossArena, mostly raising a boss during play, and hits it through Damage
 * while event handlers record what is raised and in what order. The game state decides what a kill
 * is worth: it wins during play or an open continue offer, and pays nothing once the run is lost.
 */
using System.Collections.Generic;
using Volley.Engine.Platform;
using Volley.Game.Game;
using Volley.Game.Progression;
using Xunit;

namespace Volley.Game.Tests.Bosses;


public class BossHealthTests
{
    /// <summary>
    /// Zero and negative hit points are replaced by 700 before multiplying, so -5 with a multiplier
    /// of 2 gives 1400.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 700)]
    [InlineData(-5, 2f, 1400)]
    [InlineData(1000, 1.5f, 1500)]
    [InlineData(5, 0.5f, 2)]   // 2.5 rounds to even
    [InlineData(7, 0.5f, 4)]   // 3.5 rounds to even
    [InlineData(300, 0f, 1)]   // a boss always has a hit point to lose
    public void Starting_hit_points_are_the_given_ones_times_the_multiplier_and_at_least_one(int hp, float multiplier, int expected)
    {
        using var a = new BossArena();
        Boss boss = a.templates.GetBoss(0)!;
        // The template is replaced by a changed copy before SetHealth, which reads the multiplier
        // from it.
        boss.template = boss.template with { healthMultiplier = multiplier };
        var raised = new List<float>();
        boss.onPercentageChanged += raised.Add;

        boss.SetHealth(hp);

        Assert.Equal(expected, boss.health);
        Assert.Equal(expected, boss.fullHealth);
        // Setting health raises one event, for a full bar, whatever the multiplier.
        Assert.Equal(new[] { 1f }, raised);
    }

    /// <summary>
    /// From 100 hit points, 40 damage leaves 0.6. A second hit of 60 gives 0, one of 70 gives -0.1
    /// without clamping, and the kill then raises a final 0 in both cases.
    /// </summary>
    [Theory]
    [InlineData(60, new[] { 0.6f, 0.0f, 0.0f })]
    [InlineData(70, new[] { 0.6f, -0.1f, 0.0f })]
    public void The_fraction_raised_follows_the_damage_down_past_zero_and_the_kill_wins_at_once(int secondHit, float[] expected)
    {
        using var a = new BossArena();
        a.gc.Play();
        Boss boss = a.Raise(100);
        a.Step();
        var raised = new List<float>();
        boss.onPercentageChanged += raised.Add;

        boss.Damage(40);
        Assert.Equal(GameStates.PLAY, a.gc.state);
        boss.Damage(secondHit);

        Assert.Equal(expected.Length, raised.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], raised[i], 4);
        Assert.False(boss.isBossAlive);
        Assert.Equal(GameStates.WIN, a.gc.state);
        // The win is visible as soon as Damage returns, but the object's destruction is checked a
        // frame later.
        a.Step();
        Assert.True(boss.sceneObject.IsDestroyed);

        // A hit on a dead boss must raise nothing more.
        boss.Damage(10);
        Assert.Equal(expected.Length, raised.Count);
    }

    [Fact]
    public void A_surviving_hit_shakes_the_boss_picture_and_leaves_the_body_where_it_is()
    {
        using var a = new BossArena();
        a.gc.Play();
        Boss boss = a.Raise(100);
        a.Step();
        // The shaker is looked up from the boss downwards; the body's own position must stay put
        // because movement and collisions depend on it.
        Shaking shaking = boss.GetComponentInChildren<Shaking>()!;
        var at = boss.transform.position;

        boss.Damage(1);

        Assert.True(shaking.isShaking);
        Assert.Equal(at, boss.transform.position);
    }

    [Fact]
    public void The_kill_wins_the_level_first_and_then_pays_coins_gems_and_the_life_chance_in_that_order()
    {
        using var a = new BossArena();
        a.gc.levelCurrent = 5;
        a.gc.Play();
        Boss boss = a.Raise(10);
        a.Step();
        var order = new List<string>();
        // The level is read inside the handler, so the entry shows that the counter had already
        // gone from 5 to 6 when WIN was announced.
        a.gc.onStateChanged += st => order.Add("state " + st + " level " + a.gc.levelCurrent);
        PlayerController.instance!.gems.onChanged += g => order.Add("gems " + g);
        // The arena has no coin template, so the first coin asked for leaves a log line. That line
        // marks the start of the shower, which raises no event recorded here.
        using var log = new LogCapture();

        boss.Damage(10);

        Assert.Equal(new[] { "state WIN level 6", "gems 50" }, order);
        // The coin shower started between the two: its first coin was asked for before the gems were paid.
        int coinAsk = IndexOf(log.lines, "no coin template");
        int gemsLine = IndexOf(log.lines, "Boss defeated: 1 Gems: 50");
        Assert.True(coinAsk >= 0 && coinAsk < gemsLine);
    }

    [Fact]
    public void A_boss_killed_while_the_continue_offer_is_open_wins_with_the_whole_sequence()
    {
        using var a = new BossArena();
        a.gc.levelCurrent = 10;
        a.gc.Play();
        Boss boss = a.Raise(10);
        a.Step();
        // Writing the field directly puts the game in the offer state without running whatever
        // ChangeState would do.
        a.gc._curGameState = GameStates.PRE_LOSE;

        boss.Damage(25);

        Assert.Equal(GameStates.WIN, a.gc.state);
        Assert.Equal(11, a.gc.levelCurrent);
        // Level 10 holds the second boss, worth 75 gems against 50 for the first at level 5. The
        // 15 points of excess damage change nothing.
        Assert.Equal(75m, PlayerController.instance!.gems.count);
    }

    [Fact]
    public void A_boss_shot_down_after_the_run_was_lost_pays_nothing_and_a_silent_removal_wins_nothing()
    {
        using var a = new BossArena();
        a.gc.levelCurrent = 5;
        a.gc.Play();
        Boss first = a.Raise(10);
        a.Step();
        // The boss outlives the lost run, so the hit below really kills it, but the state must
        // stay LOSE and neither gems nor level may move.
        a.gc.ChangeState(GameStates.LOSE);
        first.Damage(10);
        Assert.Equal(GameStates.LOSE, a.gc.state);
        Assert.Equal(0m, PlayerController.instance!.gems.count);
        Assert.Equal(5, a.gc.levelCurrent);

        a.gc.ChangeState(GameStates.MENU);
        a.gc.Play();
        Boss second = a.Raise(10);
        a.Step();
        a.gc.ChangeState(GameStates.MENU);
        // Passing true removes the boss without a kill, so the menu state and the level stay as
        // they were.
        second.DestroyBoss(true);
        Assert.Equal(GameStates.MENU, a.gc.state);
        Assert.Equal(5, a.gc.levelCurrent);
    }

    /// <summary>
    /// Gives the first matching line, or -1 when none matches. The caller checks the coin index
    /// against 0, and a missing gems line fails the comparison because nothing from 0 up is below
    /// -1.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> lines, string fragment)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Contains(fragment, System.StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
