using System;
using System.Numerics;
using Volley.Autoplay;
using Volley.Game.Game;
using Volley.Game.Tests.Scene;
using Xunit;

namespace Volley.Game.Tests.Autoplay;

public class AutoplayPilotTests
{
    // A ball let go right over the cannon against a stream that takes any ordinary ball down in one hit: an ordinary
    // one is shot where it is, a bonus ball (one hit point a hit, a cooldown between) would land first, so the
    // cannon leaves.
    // A ball falling fast just over the cannon that one hit would burst leaves too: a volley late or early moves the
    // burst by that much, and no plan should hang on it.
    [Theory]
    [InlineData(false, 4f, 0f, false)]
    [InlineData(true, 4f, 0f, true)]
    [InlineData(false, 3f, -5f, true)]
    public void A_ball_over_the_cannon_is_shot_unless_it_takes_too_many_hits_to_burst_in_time(bool bonus, float height, float fall, bool leaves)
    {
        using var f = new Field();
        f.gc.Play();
        f.t.Step();
        float cannonX = Player.instance!.transform.position.X;
        Ball ball = bonus ? f.templates.GetBallBonus()! : f.templates.GetBall(0)!;
        ball.transform.position = new Vector3(cannonX, f.groundTop + height, 0f);
        ball.sceneObject.SetActive(true);
        ball.SetHealth(10);
        f.t.Step();
        if (fall != 0f) ball.rb!.velocity = new Vector2(0f, fall);

        var pilot = new AutoplayPilot { groundTop = f.groundTop, damagePerBullet = 100f, bulletsPerSecond = 10f };
        float x = pilot.Decide(cannonX, new[] { ball }, Array.Empty<CoinObject>());

        float clear = ball.radius + AutoplayPilot.CANNON_HALF_WIDTH;
        Assert.True(leaves == MathF.Abs(x - cannonX) > clear, "heads for " + x + " from " + cannonX);
    }
}
