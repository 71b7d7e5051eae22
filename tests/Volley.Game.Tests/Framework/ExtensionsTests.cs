/*
 * Checks two helpers from Extensions: turning a transform towards a point in limited steps, and
 * writing seconds as short time text.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Game.Framework;
using Xunit;

namespace Volley.Game.Tests.Framework;

public class ExtensionsTests
{
    [Fact]
    public void LookAt2D_turns_the_up_axis_towards_the_target_a_limited_step_at_a_time()
    {
        _ = new HeadlessHost();
        Transform t = new SceneObject("launcher").transform;
        var target = new Vector3(-5f, 0f, 0f); // a quarter turn to the left of up

        t.LookAt2D(target, 30f);
        Assert.Equal(30f, t.angle, 3);
        // Five more steps of 30 would reach 180 degrees, so ending at 90 shows that the turn
        // doesn't overshoot.
        for (int i = 0; i < 5; i++) t.LookAt2D(target, 30f);
        Assert.Equal(90f, t.angle, 3);
        Assert.Equal(-1f, t.up.X, 3);
    }

    /// <summary>
    /// 61 gives "1:1" without padding, and 3605 keeps its middle zero as "1:0:5".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(59, "59")]
    [InlineData(61, "1:1")]
    [InlineData(3600 + 5, "1:0:5")]
    public void Time_text_drops_the_parts_that_are_zero_in_front(int seconds, string text) =>
        Assert.Equal(text, Extensions.ToTimeText(seconds));
}
