using System;
using Volley.Engine.Core;

namespace Volley.Engine.Timing;

/// <summary>The current world's time. Inside a fixed step, deltaTime is the fixed step.</summary>
public static class Time
{
    private static GameTime T => World.current.time;

    public static float time => (float)T.time;
    public static double timeAsDouble => T.time;
    public static float deltaTime => T.inFixedStep ? T.fixedDeltaTime : T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float unscaledTime => (float)T.unscaledTime;
    public static float realtimeSinceStartup => (float)T.realtimeSinceStartup;
    public static float fixedDeltaTime => T.fixedDeltaTime;
    public static int frameCount => T.frameCount;

    public static float timeScale
    {
        get => T.timeScale;
        set => T.timeScale = value;
    }

    /// <summary>The world's wall clock in UTC.</summary>
    public static DateTime utcNow => World.current.clock.UtcNow;

    /// <summary>The world's wall clock in the person's local time.</summary>
    public static DateTime localNow => World.current.clock.LocalNow;
}
