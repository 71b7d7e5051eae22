using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Autoplay;
using Volley.Game.Game;
using Volley.Game.Tests.Scene;
using Xunit;

namespace Volley.Game.Tests.Autoplay;

public class NaivePilotTests
{
    private const float CANNON = -2f;

    private static NaivePilot Pilot(Field f) => new() { groundTop = f.groundTop, left = -4.5f, right = 4.5f };

    /// <summary>Asks the pilot every frame from <paramref name="from"/> up to <paramref name="to"/> seconds; the last answer.</summary>
    private static float Ask(NaivePilot p, List<Ball> balls, float from, float to)
    {
        float x = float.NaN;
        for (float t = from; t <= to + 1e-4f; t += 1f / 60f) x = p.Decide(t, CANNON, balls);
        return x;
    }

    [Fact]
    public void It_heads_under_the_lowest_ball_in_the_air_but_only_a_reaction_time_after_the_ball_shows()
    {
        using var f = new Field();
        NaivePilot p = Pilot(f);
        var balls = new List<Ball>();
        Assert.Equal(CANNON, Ask(p, balls, 0f, 0.5f), 3);

        balls.Add(f.Drop(1, 10, new Vector2(2f, f.groundTop + 6f)));
        balls.Add(f.Drop(1, 10, new Vector2(0.5f, f.groundTop + 4f)));
        // A ball down at the cannon's height is no target.
        balls.Add(f.Drop(0, 10, new Vector2(4f, f.groundTop + 0.3f)));
        Assert.Equal(CANNON, Ask(p, balls, 0.51f, 0.51f + NaivePilot.REACTION - 0.05f), 3);
        Assert.Equal(0.5f, Ask(p, balls, 0.51f + NaivePilot.REACTION - 0.04f, 0.51f + NaivePilot.REACTION + 0.1f), 3);
    }

    [Theory]
    [InlineData(0.3f, false)]   // falling on the cannon from its right: it steps left
    [InlineData(-0.3f, false)]  // from its left: it steps right
    [InlineData(0.9f, true)]    // rolling at its height, not falling: still in the way
    public void It_steps_away_from_a_ball_coming_at_it_to_the_side_it_is_on(float offset, bool atCannonHeight)
    {
        using var f = new Field();
        NaivePilot p = Pilot(f);
        float height = atCannonHeight ? 0.4f : AutoplayPilot.CANNON_HEIGHT + 3f;
        Ball ball = f.Drop(1, 10, new Vector2(CANNON + offset, f.groundTop + height));
        var balls = new List<Ball> { ball };
        float t = 0f;
        for (int i = 0; i < 40; i++, t += 1f / 60f)
        {
            if (!atCannonHeight) ball.transform.position -= new Vector3(0f, 0.05f, 0f);
            p.Decide(t, CANNON, balls);
        }
        float x = p.Decide(t, CANNON, balls);
        float clear = ball.radius + AutoplayPilot.CANNON_HALF_WIDTH + NaivePilot.STEP_CLEAR;
        Assert.Equal(ball.transform.position.X - Math.Sign(offset) * clear, x, 3);
    }
}
