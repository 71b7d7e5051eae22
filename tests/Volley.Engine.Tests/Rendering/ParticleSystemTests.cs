/*
 * Checks when a ParticleSystem emits, how long particles live and how they are drawn. MakeEmitter
 * builds an emitter with no rate, no spread and fixed speed and size, so each test turns on just
 * what it measures. Tests then step the fixture's host and compare particleCount with the circles
 * recorded for the last frame.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Xunit;

namespace Volley.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem MakeEmitter(RenderFixture f, bool playOnAwake = true)
    {
        // The object starts inactive so that playOnAwake and the other settings are in place when
        // SetActive(true) wakes it.
        var obj = new SceneObject("sparks", active: false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.playOnAwake = playOnAwake;
        ps.rateOverTime = 0f;
        ps.coneAngle = 0f;
        ps.startSpeedMin = ps.startSpeedMax = 1f;
        ps.startSizeMin = ps.startSizeMax = 0.5f;
        obj.SetActive(true);
        return ps;
    }

    private static int Circles(RenderFixture f) => f.backend.Of(DrawCallKind.Circle).Count;

    [Fact]
    public void Bursts_fire_every_cycle_particles_die_at_their_lifetime_and_stop_lets_them_finish()
    {
        var f = new RenderFixture();
        ParticleSystem ps = MakeEmitter(f);
        ps.duration = 1f;
        ps.startLifetime = 0.75f;
        // The later burst is added first, so firing must depend on burst time and not on the order
        // of adding.
        ps.AddBurst(0.41f, 5);
        ps.AddBurst(0f, 10);

        f.host.Step();
        Assert.True(ps.isPlaying);
        Assert.Equal(10, ps.particleCount);
        Assert.Equal(10, Circles(f));

        // One frame has already run and is subtracted, which brings the total to 0.5 s. By then
        // both bursts have fired: 10 + 5.
        f.host.StepSeconds(0.5f - f.host.frameDelta);
        Assert.Equal(15, ps.particleCount);
        f.host.StepSeconds(0.4f);
        // At 0.9 s the first ten have passed their 0.75 s lifetime, and the five born at 0.41 s
        // are still alive.
        Assert.Equal(5, ps.particleCount);
        f.host.StepSeconds(0.3f);
        Assert.Equal(10, ps.particleCount); // the second cycle's first burst; the 0.41 s ones are gone

        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.False(ps.isEmitting);
        f.host.StepSeconds(0.3f);
        // At 1.5 s the burst due at 1.41 s has not fired, because Stop ended emission, while the
        // ten live particles carry on.
        Assert.Equal(10, ps.particleCount);
        f.host.StepSeconds(0.5f);
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(0, Circles(f));
    }

    [Fact]
    public void Nothing_moves_or_is_born_at_time_scale_zero()
    {
        var f = new RenderFixture();
        ParticleSystem ps = MakeEmitter(f);
        ps.rateOverTime = 30f;
        ps.startLifetime = 0.5f;
        f.host.StepSeconds(0.2f);
        int count = ps.particleCount;
        // 30 per second over 0.2 s is 6; the range allows one either way for frame rounding.
        Assert.InRange(count, 5, 7);
        var before = f.backend.Of(DrawCallKind.Circle);

        f.host.world.time.timeScale = 0f;
        // Two seconds is four lifetimes, so particles would have died if they aged in unscaled
        // time.
        f.host.StepSeconds(2f);
        Assert.Equal(count, ps.particleCount);
        Assert.Equal(before, f.backend.Of(DrawCallKind.Circle));
        Assert.Equal(0.2f, ps.time, 2);
    }

    [Fact]
    public void A_run_that_does_not_loop_ends_and_the_rate_cap_and_emission_flag_hold()
    {
        var f = new RenderFixture();
        ParticleSystem ps = MakeEmitter(f);
        ps.looping = false;
        ps.duration = 0.5f;
        ps.rateOverTime = 40f;
        ps.startLifetime = 5f;
        f.host.StepSeconds(1f);
        Assert.False(ps.isPlaying);
        // 40 per second over a 0.5 s run is 20, and the 5 s lifetime means that none has died yet.
        Assert.InRange(ps.particleCount, 19, 20);

        ps.Clear();
        ps.maxParticles = 8;
        ps.AddBurst(0f, 20);
        ps.Play();
        f.host.Step();
        // The burst asks for 20, but maxParticles stops it at 8.
        Assert.Equal(8, ps.particleCount);

        ps.Clear();
        ps.Stop();
        ps.emissionEnabled = false;
        ps.Play();
        f.host.StepSeconds(0.3f);
        // With emission switched off the run itself still counts as playing; only births stop.
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Particles_live_in_world_space_fall_with_gravity_and_follow_colour_and_size_over_life()
    {
        var f = new RenderFixture();
        ParticleSystem ps = MakeEmitter(f, playOnAwake: false);
        ps.startSpeedMin = ps.startSpeedMax = 2f;
        ps.startLifetime = 10f;
        ps.gravityModifier = 1f;
        ps.startColor = Color.green;
        ps.colorOverLifetime = Gradient.FromTo(Color.white, Color.white.WithAlpha(0f));
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        f.host.Step(3);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);

        // Emit works on a system that is not playing. The emitter moves afterwards, and the
        // particle must stay on its old column at x = 270.
        ps.Emit(1);
        ps.transform.localPosition = new Vector3(3f, 3f, 0);
        f.host.StepSeconds(1f);

        DrawCall c = Assert.Single(f.backend.calls);
        Assert.Equal(DrawCallKind.Circle, c.kind);
        float y = (c.position.Y - 480f) / RenderFixture.PPU;
        Assert.Equal(270f, c.position.X, 3);
        // Speed 2 for 1 s less half of 9.81 gives about -2.9 units; the 0.1 margin covers stepping
        // error.
        Assert.InRange(y, 2f - 9.81f / 2f - 0.1f, 2f - 9.81f / 2f + 0.1f);
        Assert.Equal(0.9f, c.color.a, 2);
        Assert.Equal(1f, c.color.g);
        Assert.Equal(0f, c.color.r);
        // The radius is half the 0.5 start size, scaled by 0.9 because the particle is a tenth
        // through its life.
        Assert.Equal(0.25f * 0.9f * RenderFixture.PPU, c.radius, 1);

        ps.sceneObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
    }
}
