/*
 * Damages a ball in a Field and steps the world to follow its view. One step after the hit the
 * flash, the pop, a brighter body and an enlarged number must show; 0.3 seconds later all must be
 * back at rest.
 */
using System.Numerics;
using Volley.Game.Game;
using Volley.Game.Tests.Scene;
using Xunit;

namespace Volley.Game.Tests.Game;

public class HitFeedbackTests
{
    [Fact]
    public void A_hit_ball_flashes_and_pops_its_number_and_both_settle_back_quickly()
    {
        using var f = new Field();
        Ball ball = f.Drop(2, 50, new Vector2(0f, 6f));
        f.t.Step();
        // Read after a first step and before the hit, so that the lit colour has a resting colour
        // to be compared with.
        Volley.Engine.Rendering.Color rest = ball._view.color;

        ball.Damage(1);
        f.t.Step();
        Assert.True(ball._view.flash > 0f && ball._view.pop > 0f);
        Volley.Engine.Rendering.Color lit = ball._view.color;
        Assert.True(lit.r + lit.g + lit.b > rest.r + rest.g + rest.b, "the body lights up");
        Assert.True(ball._view.text!.transform.localScale.X > 1f, "the number pops");

        f.t.StepSeconds(0.3f);
        Assert.Equal(0f, ball._view.flash);
        Assert.Equal(1f, ball._view.text.transform.localScale.X);
        Assert.Equal(ball._view.lastColor, ball._view.color);
    }
}
