using System;

namespace Volley.Engine.Timing;

/// <summary>
/// A world's clocks: scaled game time, unscaled time, real time and the fixed-step accumulator.
/// The frame delta is clamped so a stall never makes a giant step; fixed steps run on scaled time.
/// </summary>
public sealed class GameTime
{
    public const float MAX_FRAME_DELTA = 1f / 3f;
    public const int MAX_FIXED_STEPS = 5;

    private double _accumulator;
    private double _timeScale = 1;

    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public double realtimeSinceStartup { get; private set; }
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float fixedDeltaTime { get; set; } = 1f / 60f;
    public double fixedTime { get; private set; }
    /// <summary>Frames begun so far; the scene is built in frame 0.</summary>
    public int frameCount { get; private set; }
    public bool inFixedStep { get; internal set; }

    /// <summary>Fixed steps dropped because a frame needed more than the cap.</summary>
    public int droppedFixedSteps { get; private set; }

    public float timeScale
    {
        get => (float)_timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>
    /// Starts a frame. A frozen frame (the game suspended) moves only real time; the frame that follows gets its
    /// own delta, clamped as always, never the time spent suspended.
    /// </summary>
    internal void BeginFrame(float realDelta, bool frozen = false)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        frameCount++;
        realtimeSinceStartup += realDelta;
        if (frozen)
        {
            unscaledDeltaTime = 0;
            deltaTime = 0;
            return;
        }
        unscaledDeltaTime = Math.Min(realDelta, MAX_FRAME_DELTA);
        unscaledTime += unscaledDeltaTime;
        deltaTime = (float)(unscaledDeltaTime * _timeScale);
        time += deltaTime;
        _accumulator += deltaTime;
    }

    /// <summary>How many fixed steps this frame runs; the surplus over the cap is dropped, the fraction kept.</summary>
    internal int TakeFixedSteps()
    {
        if (_timeScale <= 0) return 0;
        int steps = (int)Math.Floor(_accumulator / fixedDeltaTime + 1e-6);
        if (steps <= 0) return 0;
        _accumulator -= steps * (double)fixedDeltaTime;
        if (_accumulator < 0) _accumulator = 0;
        if (steps > MAX_FIXED_STEPS)
        {
            droppedFixedSteps += steps - MAX_FIXED_STEPS;
            steps = MAX_FIXED_STEPS;
        }
        fixedTime += steps * (double)fixedDeltaTime;
        return steps;
    }

}
