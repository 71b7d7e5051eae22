/*
 * Measures the cannon's fire from outside: the timing and size of volleys, the rounding of damage,
 * and the split shot's spread and duration. Volleys runs the scene frame by frame and records each
 * change of the volley counter, and the rate test turns those frame numbers back into seconds. The
 * other tests read bullets or draws directly.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Hosts;
using Volley.Game.Game;
using Xunit;

namespace Volley.Game.Tests.Game;

public class CannonShootingTests
{
    /// <summary>Fires for some seconds at a rate and writes down the frame and size of every volley.</summary>
    private static List<(int frame, int size)> Volleys(CannonScene s, float rate, float seconds)
    {
        s.Play();
        s.shooting.SetSpeed(rate);
        s.shooting.SetShootingState(true);
        var volleys = new List<(int, int)>();
        // Counting starts from the present value, so volleys fired earlier are left out.
        int seen = s.shooting.volleysFired;
        int frames = (int)MathF.Round(seconds / s.host.frameDelta);
        for (int i = 0; i < frames; i++)
        {
            s.host.Step();
            // lastVolley describes just the latest volley, so it is read in the frame where the
            // counter moves.
            if (s.shooting.volleysFired == seen) continue;
            seen = s.shooting.volleysFired;
            volleys.Add((i, s.shooting.lastVolley));
        }
        return volleys;
    }

    /// <summary>
    /// Bullets per volley are the rate times the interval: 10 * 0.2 = 2 and 12 * 0.2 = 2.4, so the
    /// last row mixes volleys of two and three.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 1f, 1f)]     // one bullet every 0.5 s
    [InlineData(5f, 0.2f, 0.9f, 1.1f)] // one every 0.2 s
    [InlineData(10f, 0.2f, 1.7f, 2f)]  // volleys stay at five a second and carry about two bullets
    [InlineData(12f, 0.2f, 2f, 2.7f)]  // mostly two or three
    public void Firing_rate_turns_into_volleys(float rate, float interval, float fewestOnAverage, float mostOnAverage)
    {
        var s = new CannonScene();
        List<(int frame, int size)> volleys = Volleys(s, rate, 4f);
        // Three volleys give at least two gaps to measure and keep the divisor below from being
        // zero.
        Assert.True(volleys.Count >= 3);
        float frame = s.host.frameDelta;
        for (int i = 1; i < volleys.Count; i++)
        {
            // A volley leaves on the first frame after its time, so at most a frame late.
            float gap = (volleys[i].frame - volleys[i - 1].frame) * frame;
            Assert.InRange(gap, interval - 1e-3f, interval + frame + 1e-3f);
        }
        // The first volley also spends the tenth of a second every start of firing brings.
        int bullets = 0;
        for (int i = 1; i < volleys.Count; i++) bullets += volleys[i].size;
        Assert.InRange(bullets / (float)(volleys.Count - 1), fewestOnAverage, mostOnAverage);
    }

    [Theory]
    [InlineData(4.0f, 4, 4, 4.0f)]
    [InlineData(4.5f, 4, 5, 4.5f)]
    [InlineData(2.3f, 2, 3, 2.3f)]
    public void Rounded_damage_keeps_the_exact_average(float damage, int low, int high, float mean)
    {
        // The host is created for the world it sets up, in which the scene object is then made.
        _ = new HeadlessHost();
        var shooter = new Volley.Engine.Core.SceneObject("gun").AddComponent<CannonShootingAnimation>();
        int sum = 0;
        // For 4.5 the spread of the mean over 6000 draws is about 0.5 / sqrt(6000) = 0.006, far
        // inside the one-decimal comparison, so chance should not fail the test.
        const int draws = 6000;
        for (int i = 0; i < draws; i++)
        {
            int d = shooter.RoundDmg(damage);
            Assert.InRange(d, low, high);
            sum += d;
        }
        Assert.Equal(mean, sum / (float)draws, 1);
    }

    [Fact]
    public void The_split_shot_adds_a_pair_at_ten_degrees_that_flies_at_twenty()
    {
        var s = new CannonScene();
        s.Play();
        s.shooting.SetSpeed(2f);
        s.shooting.isSplitShot = true;
        s.shooting.SetShootingState(true);
        s.StepSeconds(0.55f);
        s.shooting.SetShootingState(false);

        List<Bullet> bullets = s.Bullets();
        // One middle bullet and the added pair: the firing time must have let out a single volley.
        Assert.Equal(3, bullets.Count);
        var starts = new Dictionary<Bullet, Vector3>();
        foreach (Bullet b in bullets) starts[b] = b.transform.position;
        s.host.Step(6);
        var angles = new List<float>();
        foreach (Bullet b in bullets)
        {
            Vector3 d = b.transform.position - starts[b];
            // Atan2(-X, Y) measures from straight up, positive to the left. Displacement is used
            // so that the angle is that of flight, not of the sprite, and rounding absorbs float
            // noise.
            angles.Add(MathF.Round(MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI));
        }
        angles.Sort();
        Assert.Equal(new[] { -20f, 0f, 20f }, angles);
    }

    [Fact]
    public void The_split_shot_lasts_its_ten_seconds_and_a_reset_ends_it_at_once()
    {
        var s = new CannonScene();
        s.Play();
        s.shooting.isSplitShot = true;
        // Checks at 9.8 s and 10.2 s bracket the ten-second end.
        s.StepSeconds(9.8f);
        Assert.True(s.shooting.isSplitShot);
        s.StepSeconds(0.4f);
        Assert.False(s.shooting.isSplitShot);

        s.shooting.isSplitShot = true;
        s.player.SplitShotReset();
        Assert.False(s.shooting.isSplitShot);
    }
}
