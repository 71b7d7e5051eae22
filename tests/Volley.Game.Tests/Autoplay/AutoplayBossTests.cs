/*
 * Tests how the autoplay bot sees and survives bosses. A BossWatch looks at the boss as the game
 * runs and returns a BossForecast, which is stepped beside the real boss to measure the error, or
 * handed to a pilot to decide where the cannon goes. The last test lets the whole bot play a boss
 * level. Levels 5, 10 and 15 each bring a boss with a different pattern.
 */
using System.Numerics;
using Volley.Autoplay;
using Volley.Engine.Platform;
using Volley.Game.Game;
using Volley.Game.Tests.Scene;
using Xunit;

namespace Volley.Game.Tests.Autoplay;

public class AutoplayBossTests
{
    /// <summary>
    /// Called after each step, even where the result is dropped, so the watch sees the boss's
    /// movement without gaps.
    /// </summary>
    private static BossForecast Now(Field f, BossWatch watch) =>
        watch.Look(f.spawner.boss, (float)f.t.world.time.time, f.spawner.posLeft.X, f.spawner.posRight.X, f.groundTop, WallSetter.posTopLeft.Y);

    [Theory]
    [InlineData(5, Boss.BossPatterns.MovingOnScreen)]
    [InlineData(10, Boss.BossPatterns.FloatOnTop)]
    [InlineData(15, Boss.BossPatterns.WallRunner)]
    public void The_forecast_follows_each_pattern_for_the_seconds_the_pilot_looks_ahead(int level, Boss.BossPatterns pattern)
    {
        using var f = new Field();
        f.gc.levelCurrent = level;
        f.gc.Play();
        // A ghost cannon keeps the boss from ending the level while its path is being measured.
        Player.instance!.isGhost = true;
        f.t.StepSeconds(4f);
        Boss boss = f.spawner.boss!;
        Assert.Equal(pattern, boss.pattern);
        var watch = new BossWatch();

        // Several starts, so bounces, sweeps and turns at the corners all fall inside a forecast.
        for (int start = 0; start < 6; start++)
        {
            // Taken once per start and then advanced by its own Step alone, so the error grows
            // with whatever the prediction gets wrong.
            BossForecast forecast = Now(f, watch);
            Assert.True(forecast.present);
            Assert.Equal(boss.Radius, forecast.radius);
            float worst = 0f;
            for (int s = 0; s < AutoplayPilot.STEPS; s++)
            {
                f.t.StepSeconds(AutoplayPilot.STEP);
                forecast.Step(AutoplayPilot.STEP);
                Now(f, watch);
                // Keeps the largest distance seen along the way, so a forecast that strays and
                // comes back still fails.
                worst = System.MathF.Max(worst, Vector2.Distance(forecast.position, boss.position));
            }
            Assert.True(worst < 0.3f, pattern + " forecast from start " + start + " strayed " + worst);
            // Moves on 21 steps so the next forecast starts from another point of the pattern.
            for (int s = 0; s < 21; s++)
            {
                f.t.StepSeconds(AutoplayPilot.STEP);
                Now(f, watch);
            }
        }
    }

    [Fact]
    public void Without_a_boss_the_forecast_is_absent_and_the_pilot_goes_for_coins()
    {
        using var f = new Field();
        BossForecast none = Now(f, new BossWatch());
        Assert.False(none.present);
        var pilot = new AutoplayPilot { boss = none, groundTop = f.groundTop };
        // With no boss, ball or coin to react to, the pilot stays at the 1.5 it was given.
        Assert.Equal(1.5f, pilot.Decide(1.5f, System.Array.Empty<Ball>(), System.Array.Empty<CoinObject>()));
    }

    [Fact]
    public void The_bot_stays_out_of_the_bouncing_boss_s_way_and_shoots_it()
    {
        using var f = new Field();
        var errors = new ErrorCounter();
        Log.AddSink(errors);
        try
        {
            f.gc.levelCurrent = 5;
            var bot = new AutoplayBot();
            bool inPlay = false;
            int fullHealth = 0;
            // Long past the dozen seconds the bot used to last under this boss.
            f.t.host.StepUntil(() =>
            {
                bot.BeforeFrame(f.t.world);
                if (!inPlay && f.gc.state == GameStates.PLAY && f.spawner.boss != null)
                {
                    inPlay = true;
                    fullHealth = f.spawner.boss.fullHealth;
                }
                return inPlay && f.gc.state != GameStates.PLAY;
            }, 45f);

            Assert.True(inPlay);
            Assert.Equal(GameStates.PLAY, f.gc.state);
            Assert.True(f.spawner.boss!.health < fullHealth, "the boss was never hit");
            Assert.Equal(0, errors.count);
        }
        finally
        {
            // The log's list of sinks is shared, so a counter left in it would go on receiving
            // messages from later tests.
            Log.RemoveSink(errors);
        }
    }
}
