/*
 * Checks how CannonMove drives the cannon towards xPosMove and turns its wheels with it. The
 * tuning comes from TestTuning, and the host is stepped by hand, so the shift in one frame shows
 * the speed.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Game.Game;
using Xunit;

namespace Volley.Game.Tests.Game;

public class CannonMoveTests
{
    /// <summary>
    /// The rows fit a speed of 8 times the distance beyond followDistance, held to 8 either way:
    /// 0.5 gives 4, 0.5 with a follow distance of 0.25 gives 2, and 3 is cut from 24 to 8. A gap of
    /// 0.005 does not move the cannon.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 4f)]
    [InlineData(3f, 0f, 8f)]
    [InlineData(-3f, 0f, -8f)]
    [InlineData(0.5f, 0.25f, 2f)]
    [InlineData(0.005f, 0f, 0f)]
    public void SpeedFollowsTheDistance(float target, float followDistance, float unitsPerSecond)
    {
        var host = new HeadlessHost();
        var cannon = new SceneObject("cannon");
        var wheel = new SceneObject("wheel");
        wheel.transform.SetParent(cannon.transform);
        var move = cannon.AddComponent<CannonMove>();
        move._wheels = new[] { wheel.transform };
        move.tuning = TestTuning.game.cannon.move with { followDistance = followDistance };
        move.xPosMove = target;
        move.isMove = true;
        host.Step();

        float moved = cannon.transform.position.X;
        Assert.Equal(unitsPerSecond * host.frameDelta, moved, 4);
        // the wheels roll backwards: clockwise when going right
        Assert.Equal(-moved * move.tuning.wheelSpeed, wheel.transform.localAngle, 3);
    }

    [Fact]
    public void StandsStillWhenMovingIsOff()
    {
        var host = new HeadlessHost();
        var cannon = new SceneObject("cannon");
        var move = cannon.AddComponent<CannonMove>();
        move.tuning = TestTuning.game.cannon.move;
        move.xPosMove = 2f;
        host.Step(10);
        Assert.Equal(Vector3.Zero, cannon.transform.position);
    }
}
