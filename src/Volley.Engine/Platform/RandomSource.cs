using System;

namespace Volley.Engine.Platform;

/// <summary>
/// A world's seedable random numbers: integer ranges exclude the top, float ranges and value include both ends.
/// </summary>
public sealed class RandomSource
{
    private System.Random _random;

    public RandomSource(int seed)
    {
        _random = new System.Random(seed);
    }

    public void Reseed(int seed) => _random = new System.Random(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float value => (float)(_random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
}
