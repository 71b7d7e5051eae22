/*
 * Checks the ranges, end points and repeatability of RandomSource, and of the static Random that a
 * world seeds. End points are too rare to wait for with real draws, so EdgeRandom forces the
 * lowest or highest one, while seeded sources cover the values between.
 */
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Xunit;

namespace Volley.Engine.Tests.Platform;

public sealed class RandomSourceTests
{
    /// <summary>Always draws the bottom or the top of whatever range is asked.</summary>
    private sealed class EdgeRandom : System.Random
    {
        private readonly bool _top;

        public EdgeRandom(bool top)
        {
            _top = top;
        }

        /// <summary>
        /// The upper bound of Next is exclusive, so the top draw is maxValue - 1; for Range(-2, 3)
        /// that is 2.
        /// </summary>
        public override int Next(int minValue, int maxValue) => _top ? maxValue - 1 : minValue;
    }

    [Fact]
    public void Integer_ranges_reach_every_value_but_the_top()
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            int r = random.Range(-2, 3);
            Assert.InRange(r, -2, 2);
            seen.Add(r);
        }
        // The five values are -2 to 2. The seed is fixed, so the 500 draws do not vary between
        // runs.
        Assert.Equal(5, seen.Count);
        Assert.Equal(2, new RandomSource(new EdgeRandom(true)).Range(-2, 3));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max) =>
        Assert.Equal(min, new RandomSource(1).Range(min, max));

    /// <summary>
    /// The fourth case has its ends reversed. In the last, max - min is about 6.8e38, which
    /// overflows a float to infinity, so scaling by a float difference would fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-7.3f, 1e-3f)]
    [InlineData(1f, -1f)]
    [InlineData(-3.4e38f, 3.4e38f)]
    public void Float_ranges_meet_both_ends_exactly(float min, float max)
    {
        Assert.Equal(min, new RandomSource(new EdgeRandom(false)).Range(min, max));
        Assert.Equal(max, new RandomSource(new EdgeRandom(true)).Range(min, max));

        var random = new RandomSource(3);
        for (int i = 0; i < 200; i++)
        {
            float r = random.Range(min, max);
            Assert.True(r >= System.Math.Min(min, max) && r <= System.Math.Max(min, max), r + " is outside the range");
        }
    }

    [Fact]
    public void Value_covers_zero_to_one_inclusive()
    {
        Assert.Equal(0f, new RandomSource(new EdgeRandom(false)).value);
        Assert.Equal(1f, new RandomSource(new EdgeRandom(true)).value);
    }

    [Fact]
    public void A_seed_fixes_the_sequence_and_reseeding_starts_it_again()
    {
        new HeadlessHost(new WorldOptions { seed = 99 });
        var first = new float[8];
        for (int i = 0; i < first.Length; i++) first[i] = Random.Range(0, 1000) + Random.value;

        // The world was seeded with 99, so the same seed must replay the sequence. Each step has
        // to draw Range before value, as the first loop did.
        Random.InitState(99);
        for (int i = 0; i < first.Length; i++) Assert.Equal(first[i], Random.Range(0, 1000) + Random.value);

        var other = new RandomSource(100);
        bool differs = false;
        for (int i = 0; i < first.Length; i++) differs |= other.Range(0, 1000) + other.value != first[i];
        Assert.True(differs);
    }
}
