using System;

namespace Volley.Engine.Platform;

/// <summary>
/// A world's seedable random numbers: integer ranges exclude the top, float ranges and value include both ends.
/// The same seed gives the same sequence.
/// </summary>
public sealed class RandomSource
{
    private System.Random _random;

    public RandomSource(int seed)
    {
        _random = new System.Random(seed);
    }

    /// <summary>Tests supply a generator that draws the extremes.</summary>
    internal RandomSource(System.Random generator)
    {
        _random = generator;
    }

    public void Reseed(int seed) => _random = new System.Random(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float between min and max, both ends included (either may be the larger).</summary>
    public float Range(float min, float max)
    {
        // In double so that a wide range cannot overflow and the ends are met exactly, then kept inside them:
        // rounding to float must never step past an end.
        double t = Unit();
        float r = (float)(min + ((double)max - min) * t);
        float lo = Math.Min(min, max);
        float hi = Math.Max(min, max);
        return r < lo ? lo : r > hi ? hi : r;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float value => (float)Unit();

    // Next(0, int.MaxValue) is at most int.MaxValue - 1, which maps to exactly 1.
    private double Unit() => _random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
}
