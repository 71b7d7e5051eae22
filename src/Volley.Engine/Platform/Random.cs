using Volley.Engine.Core;

namespace Volley.Engine.Platform;

/// <summary>The current world's random numbers.</summary>
public static class Random
{
    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => World.current.random.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => World.current.random.Range(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => World.current.random.value;

    public static void InitState(int seed) => World.current.random.Reseed(seed);
}
