/*
 * Checks the small helpers that trail the player's cannon: their places in the line, their death
 * and ghost effects, their firing, and what a won or lost run does to them. Spawn asks
 * PlayerController for minions and Live finds the active ones in the world, so a test sees what
 * the game left standing. Each minion holds a place number from zero, which sets how far behind
 * the cannon it follows, and the places are kept without gaps.
 */
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Tests.Scene;
using Xunit;

namespace Volley.Game.Tests.Allies;

public class MinionTests
{
    private static List<Minion> Spawn(Field f, int count)
    {
        for (int i = 0; i < count; i++) PlayerController.instance!.SpawnMinion();
        return Live(f);
    }

    /// <summary>
    /// A dead minion is switched off and may still be found in the world, so only active ones count
    /// as living.
    /// </summary>
    private static List<Minion> Live(Field f) => f.t.world.FindAll<Minion>().FindAll(m => m.sceneObject.activeInHierarchy);

    private static float Offset(Minion m) => m.GetComponent<CannonMove>()!.followDistanceOffset;

    [Fact]
    public void Minions_line_up_behind_the_cannon_each_a_little_farther_and_close_the_gap_when_one_dies()
    {
        using var f = new Field();
        f.gc.Play();
        List<Minion> line = Spawn(f, 3);
        Assert.Equal(3, line.Count);
        var offsets = new List<float>();
        foreach (Minion m in line) offsets.Add(Offset(m));
        // Sorted so that the check depends on the set of distances and not on the order in which
        // the world lists the minions.
        offsets.Sort();
        // Each place trails the cannon one tuned step farther: the third minion two steps beyond the first.
        float step = line[0].tuning.followOffset;
        // A step of zero would let the three comparisons below pass with every minion on the same
        // spot.
        Assert.True(step > 0f);
        Assert.Equal(0f, offsets[0], 4);
        Assert.Equal(step, offsets[1], 4);
        Assert.Equal(2f * step, offsets[2], 4);

        // Removing place 0 from 0, 1 and 2 must move the other two up to 0 and 1, otherwise a gap
        // would remain behind the cannon.
        Minion first = line.Find(m => m.followOffset == 0)!;
        first.Death();
        Assert.False(first.isAlive);
        var places = new List<int>();
        foreach (Minion m in line) if (m != first) places.Add(m.followOffset);
        places.Sort();
        Assert.Equal(new[] { 0, 1 }, places);
    }

    [Fact]
    public void A_dying_minion_blinks_red_for_half_a_second_then_goes_and_a_ghost_cannon_keeps_it_alive()
    {
        using var f = new Field();
        f.gc.Play();
        Minion m = Spawn(f, 1)[0];
        // It is the cannon's ghost state, not the minion's own, that makes Death do nothing here.
        Player.instance!.isGhost = true;
        m.Death();
        Assert.True(m.isAlive);

        Player.instance.isGhost = false;
        f.t.Step();
        m.Death();
        SpriteRenderer body = m._spritesBlinkOnDeath[0];
        float reddest = 1f;
        // 27 frames are 0.45 seconds, just inside the half second of blinking. Green falls from 1
        // in white towards 0 in red, so its lowest value tells how red the body became.
        for (int i = 0; i < 27; i++)
        {
            f.t.Step();
            reddest = System.MathF.Min(reddest, body.color.g);
        }
        Assert.True(reddest < 0.4f, "the blink reaches red");
        Assert.True(m.sceneObject.activeSelf);
        // Six more frames make 33, or 0.55 seconds, past the end of the blink. The colour must be
        // white again and not stuck at whatever the blink last set.
        f.t.Step(6);
        Assert.False(m.sceneObject.activeSelf);
        Assert.Equal(Color.white, body.color);
    }

    [Fact]
    public void A_ghost_minion_is_half_seen_and_fades_back_in_over_half_a_second()
    {
        using var f = new Field();
        f.gc.Play();
        Minion m = Spawn(f, 1)[0];
        SpriteRenderer body = m._spritesBlinkOnDeath[0];
        m.SetGhost(true);
        Assert.Equal(0.5f, body.color.a, 4);
        m.SetGhost(false);
        // Halfway through the fade the alpha should be near 0.75, midway between 0.5 and 1; the
        // range leaves room for the shape of the curve. The minion still counts as a ghost until
        // the fade is over.
        f.t.StepSeconds(0.25f);
        Assert.InRange(body.color.a, 0.65f, 0.85f);
        Assert.True(m.isGhost);
        f.t.StepSeconds(0.3f);
        Assert.False(m.isGhost);
        Assert.Equal(1f, body.color.a, 4);
    }

    [Fact]
    public void Losing_the_run_removes_every_minion_and_the_next_one_is_first_in_the_line()
    {
        using var f = new Field();
        f.gc.Play();
        Spawn(f, 3);
        f.gc.ChangeState(GameStates.LOSE);
        Assert.Empty(Live(f));
        f.gc.ChangeState(GameStates.MENU);
        f.gc.Play();
        // A new minion at place 0 shows that the line was emptied along with the run; leftover
        // places would have put it at 3.
        List<Minion> line = Spawn(f, 1);
        Assert.Single(line);
        Assert.Equal(0, line[0].followOffset);
    }

    [Fact]
    public void While_fire_is_held_a_minion_follows_the_cannon_and_fires_at_half_its_rate()
    {
        using var f = new Field();
        f.gc.Play();
        Minion m = Spawn(f, 1)[0];
        CannonShootingAnimation gun = m.GetComponent<CannonShootingAnimation>()!;
        Player cannon = Player.instance!;
        // The pointer is held for the whole four seconds, since both the cannon's movement and the
        // firing depend on it, and the gun must stop soon after it is lifted.
        f.t.host.PointerDown(new Vector2(450f, 300f));
        f.t.StepSeconds(4f);
        Assert.True(gun.bulletsFired > 0);
        Assert.Equal(cannon.shooting.shotsPerSecond * 0.5f, gun.shotsPerSecond, 3);
        // It trails the cannon, a little off its side.
        Assert.InRange(System.MathF.Abs(m.transform.position.X - cannon.transform.position.X), 0.5f, 1f);
        f.t.host.PointerUp();
        f.t.Step(2);
        Assert.False(gun.isShooting);
    }

    [Fact]
    public void Minions_stay_with_the_cannon_from_one_level_to_the_next()
    {
        using var f = new Field();
        f.gc.Play();
        Spawn(f, 2);
        // Unlike a loss, a win keeps the minions, and both the objects in the world and the
        // controller's count have to agree on it.
        f.gc.ChangeState(GameStates.WIN);
        f.gc.ChangeState(GameStates.MENU);
        f.gc.Play();
        Assert.Equal(2, Live(f).Count);
        Assert.Equal(2, PlayerController.instance!.minionsCount);
    }
}
