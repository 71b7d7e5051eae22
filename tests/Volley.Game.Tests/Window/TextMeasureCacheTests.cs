/*
 * Checks the text measure cache by giving it a measuring function that counts its own calls. A
 * repeated text and size must not reach that function again, and a small capacity shows what
 * happens when the cache is full.
 */
using System.Numerics;
using Volley.Engine.Raylib;
using Xunit;

namespace Volley.Game.Tests.Window;

public class TextMeasureCacheTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the count starts at 0.
    /// </summary>
    private int _calls;

    private Vector2 Measure(string text, float size)
    {
        _calls++;
        return new Vector2(text.Length * size * 0.6f, size);
    }

    [Fact]
    public void A_field_of_numbered_labels_is_measured_once_not_every_frame()
    {
        var cache = new TextMeasureCache(Measure);
        string[] labels = new string[300];
        for (int i = 0; i < labels.Length; i++) labels[i] = (i + 1).ToString();

        for (int frame = 0; frame < 60; frame++)
        {
            for (int i = 0; i < labels.Length; i++) cache.Measure(labels[i], 28);
        }

        // 60 frames of 300 labels make 18000 lookups, but one real measurement per label.
        Assert.Equal(300, _calls);
        Assert.Equal(300, cache.misses);
        Assert.Equal(new Vector2(3 * 28 * 0.6f, 28), cache.Measure("300", 28));
        // An equal string built anew (a label re-formatted) is still a hit.
        cache.Measure(string.Concat("1", "7"), 28);
        Assert.Equal(300, _calls);
    }

    [Fact]
    public void Sizes_are_kept_apart_empty_text_costs_nothing_and_a_full_cache_starts_over()
    {
        var cache = new TextMeasureCache(Measure, capacity: 3);
        Assert.Equal(new Vector2(0, 20), cache.Measure("", 20));
        Assert.Equal(0, cache.misses);

        // The same text in two sizes takes two entries; "a" then fills the third and last place.
        Vector2 small = cache.Measure("99", 20), large = cache.Measure("99", 40);
        Assert.NotEqual(small, large);
        cache.Measure("a", 20);
        Assert.Equal(3, cache.count);

        // The fourth entry finds the cache full: the three old ones are dropped and "b" is left
        // alone, which is the fourth miss.
        cache.Measure("b", 20);
        Assert.Equal(1, cache.count);
        Assert.Equal(4, cache.misses);
    }
}
