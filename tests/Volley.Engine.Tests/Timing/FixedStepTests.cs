/*
 * Checks how frame time is turned into fixed updates and into the values that Time reports. A
 * StepCounter counts its FixedUpdate calls while the tests feed the world exact frame lengths or
 * let the host step at its regular rate.
 */
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Timing;
using Xunit;

namespace Volley.Engine.Tests.Timing;

public class FixedStepTests
{
    private sealed class StepCounter : Behaviour
    {
        public int steps;
        /// <summary>
        /// Time.deltaTime as seen inside FixedUpdate, where it must be the fixed step and not the
        /// frame's delta.
        /// </summary>
        public float seenDelta;

        protected override void FixedUpdate()
        {
            steps++;
            seenDelta = Time.deltaTime;
        }
    }

    /// <summary>
    /// Steps due are the scaled time divided by 1/60 s, with the fraction carried over. Frames of
    /// 1/120 s bring half a step each, so every second frame runs one.
    /// </summary>
    [Theory]
    // frame deltas (s), time scale, fixed steps per frame
    [InlineData(new[] { 1 / 60f, 1 / 60f, 1 / 60f }, 1f, new[] { 1, 1, 1 })]
    [InlineData(new[] { 1 / 120f, 1 / 120f, 1 / 120f, 1 / 120f }, 1f, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 1 / 30f, 1 / 30f }, 1f, new[] { 2, 2 })]
    [InlineData(new[] { 1 / 60f, 1 / 60f, 1 / 60f, 1 / 60f }, 0.5f, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 1 / 60f, 1 / 60f }, 0f, new[] { 0, 0 })]
    [InlineData(new[] { 0.25f }, 1f, new[] { 5 })] // 15 steps due, capped at 5, the rest dropped
    [InlineData(new[] { 2f, 1 / 60f }, 1f, new[] { 5, 1 })] // a stall is clamped to 1/3 s, then the fraction is kept
    [InlineData(new[] { 1 / 60f, 1 / 60f }, 2f, new[] { 2, 2 })]
    public void Frame_deltas_and_time_scale_decide_the_fixed_steps(float[] deltas, float scale, int[] expected)
    {
        var host = new HeadlessHost();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        host.world.time.timeScale = scale;
        for (int i = 0; i < deltas.Length; i++)
        {
            // The counter runs on across frames, so the difference gives the steps of this frame
            // alone.
            int before = counter.steps;
            host.world.Frame(deltas[i]);
            Assert.Equal(expected[i], counter.steps - before);
        }
    }

    [Fact]
    public void Scaled_time_real_time_and_the_fixed_delta_are_reported()
    {
        var host = new HeadlessHost();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        Time.timeScale = 0.5f;
        // Sixty host steps make one real second, or half a second of game time at scale 0.5.
        host.Step(60);
        Assert.Equal(0.5f, Time.time, 3);
        Assert.Equal(1f, Time.unscaledTime, 3);
        Assert.Equal(1f, Time.realtimeSinceStartup, 3);
        Assert.Equal(1 / 120f, Time.deltaTime, 5);
        // Scaling changes how often fixed updates run, not their length.
        Assert.Equal(1 / 60f, counter.seenDelta, 5);
        Assert.Equal(60, Time.frameCount);

        var start = Time.utcNow;
        host.StepSeconds(2);
        Assert.Equal(2, (Time.utcNow - start).TotalSeconds, 2);
        // A five-second stall is reported as the longest frame allowed.
        host.world.Frame(5f);
        Assert.Equal(GameTime.MAX_FRAME_DELTA, Time.unscaledDeltaTime, 5);
    }
}
