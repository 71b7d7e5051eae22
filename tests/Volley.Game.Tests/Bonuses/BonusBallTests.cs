/*
 * Tests the bonus ball, which bursts after a fixed number of counted hits whatever their strength,
 * and the pickup it leaves. DropBonus brings a ball from the templates into a running game and
 * holds it still. The tests then call Damage directly and step frames between hits, as the
 * cooldown runs on game time.
 */
using System.Numerics;
using Volley.Engine.Physics;
using Volley.Game.Game;
using Volley.Game.Tests.Scene;
using Xunit;

namespace Volley.Game.Tests.Bonuses;

public class BonusBallTests
{
    private static BallBonus DropBonus(Field f)
    {
        var b = (BallBonus)f.templates.GetBallBonus()!;
        b.transform.position = new Vector3(0f, 2f, 0f);
        b.sceneObject.SetActive(true);
        // A number that must not show up later: the ball keeps its own 10 hit points.
        b.SetHealth(12345);
        // Held still, so only the hits matter.
        b.rb!.bodyType = RigidbodyType2D.Kinematic;
        return b;
    }

    [Fact]
    public void A_bonus_ball_takes_its_hits_to_burst_whatever_it_was_given_and_however_hard_it_is_hit()
    {
        using var f = new Field();
        f.gc.Play();
        BallBonus b = DropBonus(f);
        Assert.Equal(10, b.hp);
        Assert.Equal(10, b.hpMax);
        Assert.True(b.isBonus);

        b.Damage(1000);
        Assert.Equal(9, b.hp);
        // One hit swells the ball by half of a tenth: 1 + 0.05 = 1.05.
        Assert.Equal(1f + 0.5f * 0.1f, b.transform.localScale.X, 4);
    }

    [Theory]
    [InlineData(6, 10, true)]    // one hit every 0.1 s: all ten count
    [InlineData(3, 10, false)]   // every 0.05 s: only every other one counts
    public void A_bonus_ball_counts_at_most_one_hit_per_cooldown(int framesApart, int hits, bool bursts)
    {
        using var f = new Field();
        f.gc.Play();
        BallBonus b = DropBonus(f);
        for (int i = 0; i < hits; i++)
        {
            b.Damage(1);
            f.t.Step(framesApart);
        }
        Assert.Equal(bursts, !b.sceneObject.activeSelf);
        // With hits 0.05 s apart and a cooldown of 0.1 s, the first, third, fifth, seventh and
        // ninth count, so 10 - 5 = 5 points are left.
        if (!bursts) Assert.Equal(5, b.hp);
    }

    [Fact]
    public void Ten_hits_within_a_tenth_of_a_second_count_once_but_every_one_swells_the_ball()
    {
        using var f = new Field();
        f.gc.Play();
        BallBonus b = DropBonus(f);
        for (int i = 0; i < 10; i++) b.Damage(5);
        Assert.Equal(9, b.hp);
        Assert.True(b.isCooldown);
        // The scale is put back to 1 so the swelling from a single hit can be measured. That hit
        // falls in the cooldown: it costs no point but still swells the ball to 1.05.
        b.transform.localScale = Vector3.One;
        b.Damage(5);
        Assert.Equal(9, b.hp);
        Assert.Equal(1.05f, b.transform.localScale.X, 4);
    }

    [Fact]
    public void A_burst_bonus_ball_leaves_a_pickup_that_is_pushed_aside_and_falls()
    {
        using var f = new Field();
        f.gc.Play();
        BallBonus b = DropBonus(f);
        for (int i = 0; i < 10; i++)
        {
            // Six frames are 0.1 s, just enough for each of the ten hits to count and the last to
            // burst the ball.
            b.Damage(1);
            f.t.Step(6);
        }
        Assert.False(b.sceneObject.activeSelf);
        // The search also returns inactive pickups, so the one in play is picked by its active
        // state.
        Bonus pickup = f.t.world.FindAll<Bonus>().Find(p => p.sceneObject.activeInHierarchy)!;
        Assert.NotNull(pickup);
        Assert.NotEqual(BonusType.NONE, pickup.type);
        f.t.Step(3);
        Rigidbody2D rb = pickup.GetComponent<Rigidbody2D>()!;
        // The push may go left or right, so just its speed is checked.
        Assert.Equal(2f, System.MathF.Abs(rb.velocity.X), 1);
        float y = pickup.transform.position.Y;
        f.t.StepSeconds(1f);
        Assert.True(pickup.transform.position.Y < y - 1f);

        // A fresh bonus ball from the pool starts whole again.
        BallBonus again = DropBonus(f);
        // Hit points, cooldown and scale were all changed by the earlier hits, so each must be
        // reset when a ball is used again.
        Assert.Equal(10, again.hp);
        Assert.False(again.isCooldown);
        Assert.Equal(1f, again.transform.localScale.X);
    }
}
