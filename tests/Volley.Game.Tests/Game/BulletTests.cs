/*
 * Checks what a bullet does in the real scene: one hit and its score, the end of a flight that
 * meets nothing, and the burn that Bullet.Ignite lays on a target. PlaceTarget supplies a Target
 * that records its damage, Fire sends a pooled bullet made from the scene's template, and
 * CannonScene moves time on. Burn tests call Bullet.CheckFire before Ignite, because the burn
 * window decides whether a target may be lit again.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Scene;
using Xunit;

namespace Volley.Game.Tests.Game;

public class BulletTests
{
    /// <summary>Something to shoot at that writes down every hit it takes.</summary>
    private sealed class Target : Behaviour, IDamagable
    {
        public readonly List<int> hits = new();

        public void Damage(int dmg) => hits.Add(dmg);
    }

    private static Target PlaceTarget(Vector2 at, float radius = 0.5f)
    {
        var o = new SceneObject("target") { tag = Tags.Ball, layer = Layers.BALLS };
        o.transform.position = new Vector3(at, 0f);
        o.AddComponent<Rigidbody2D>().isKinematic = true;
        o.AddComponent<CircleCollider2D>().radius = radius;
        return o.AddComponent<Target>();
    }

    private static Bullet Fire(CannonScene s, Vector2 from, int dmg, float speed)
    {
        Bullet b = PoolManager.Get(s.templates.bulletTemplate!);
        b.dmg = dmg;
        // The with expression makes a changed copy, so the speed goes to this bullet's own tuning.
        // The values are in place before SetActive(true) lets the bullet run.
        b.tuning = b.tuning with { speed = speed };
        b.transform.position = new Vector3(from, 0f);
        b.transform.localAngle = 0f;
        b.sceneObject.SetActive(true);
        return b;
    }

    [Fact]
    public void A_bullet_hits_once_though_it_meets_two_balls_and_scores_its_damage()
    {
        var s = new CannonScene();
        s.Play();
        Target a = PlaceTarget(new Vector2(0f, 2f));
        // The two circles, 0.05 apart with a radius of 0.5, overlap almost wholly, so the bullet
        // reaches both at nearly the same moment.
        Target b = PlaceTarget(new Vector2(0.05f, 2f));
        decimal scoreBefore = s.progress.currentScore.count;

        Bullet bullet = Fire(s, new Vector2(0f, 0f), 7, 14f);
        s.StepSeconds(0.5f);

        Assert.Equal(1, a.hits.Count + b.hits.Count);
        Assert.Equal(7, a.hits.Count == 1 ? a.hits[0] : b.hits[0]);
        Assert.Equal(scoreBefore + 7, s.progress.currentScore.count);
        Assert.False(bullet.sceneObject.activeSelf);
    }

    [Fact]
    public void A_bullet_that_hits_nothing_is_gone_after_a_second_and_five_units()
    {
        var s = new CannonScene();
        s.Play();
        Bullet bullet = Fire(s, new Vector2(-3f, -5f), 1, 5f);
        s.StepSeconds(0.95f);
        Assert.True(bullet.sceneObject.activeSelf);
        Assert.InRange(bullet.transform.position.Y, -0.4f, 0f);
        s.StepSeconds(0.1f);
        Assert.False(bullet.sceneObject.activeSelf);
        // A second of flight at 5 units a second, give or take the frame it starts in.
        Assert.InRange(bullet.transform.position.Y + 5f, 4.9f, 5.1f);
    }

    [Fact]
    public void A_burn_deals_eleven_falling_ticks_three_tenths_of_a_second_apart()
    {
        var s = new CannonScene();
        Target t = PlaceTarget(new Vector2(2f, 2f));
        Bullet.CheckFire();
        Bullet.Ignite(t, 3);

        s.StepSeconds(0.25f);
        Assert.Empty(t.hits);
        s.StepSeconds(3.5f);
        // 1.5 rounds to 2 and 0.3 is a one-in-three-tenths chance of 1.
        Assert.Equal(11, t.hits.Count);
        // The ticks fall by a tenth of the damage: 3, 2.7, 2.4, 2.1, 1.8, 1.5, 1.2, 0.9, 0.6, 0.3
        // and 0, then rounded. The first comes at about 0.3 s and the eleventh at about 3.3 s,
        // inside the 3.75 s stepped.
        Assert.Equal(new[] { 3, 3, 2, 2, 2, 2, 1, 1, 1 }, t.hits.GetRange(0, 9));
        Assert.InRange(t.hits[9], 0, 1);
        Assert.Equal(0, t.hits[10]);
    }

    [Fact]
    public void A_target_burns_once_per_window_and_again_after_it()
    {
        var s = new CannonScene();
        Target t = PlaceTarget(new Vector2(2f, 2f));
        Bullet.CheckFire();
        Bullet.Ignite(t, 10);
        Bullet.Ignite(t, 10);
        s.StepSeconds(0.32f);
        Assert.Single(t.hits);

        // More than 0.3 s of real time later the window opens anew.
        Bullet.CheckFire();
        Bullet.Ignite(t, 10);
        s.StepSeconds(0.32f);
        // The first burn goes on beside the second: its tick at about 0.6 s and the new burn's
        // first at about 0.62 s join the one already recorded.
        Assert.Equal(3, t.hits.Count);
    }

    [Fact]
    public void A_burn_ends_when_its_target_went_back_to_its_pool_even_if_handed_out_again()
    {
        var s = new CannonScene();
        Target t = PlaceTarget(new Vector2(2f, 2f));
        Bullet.CheckFire();
        Bullet.Ignite(t, 5);
        s.StepSeconds(0.35f);
        Assert.Single(t.hits);

        // Off and on again is what a pool does to an object it takes back and hands out; the burn
        // must not pass to the new user.
        t.sceneObject.SetActive(false);
        t.sceneObject.SetActive(true);
        s.StepSeconds(2f);
        Assert.Single(t.hits);
    }
}
