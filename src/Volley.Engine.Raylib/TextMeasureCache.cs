using System;
using System.Collections.Generic;
using System.Numerics;

namespace Volley.Engine.Raylib;

/// <summary>
/// Remembers text sizes by text and font size, so a field of numbered labels is measured once, not every frame.
/// When it grows past its capacity it starts over, which bounds memory in a long run of changing texts.
/// </summary>
public sealed class TextMeasureCache
{
    public const int DEFAULT_CAPACITY = 4096;

    private readonly Func<string, float, Vector2> _measure;
    private readonly Dictionary<Key, Vector2> _sizes;
    private readonly int _capacity;

    public TextMeasureCache(Func<string, float, Vector2> measure, int capacity = DEFAULT_CAPACITY)
    {
        _measure = measure ?? throw new ArgumentNullException(nameof(measure));
        _capacity = Math.Max(1, capacity);
        _sizes = new Dictionary<Key, Vector2>(Math.Min(_capacity, 1024));
    }

    /// <summary>Measurements actually made (cache misses).</summary>
    public int misses { get; private set; }

    public int count => _sizes.Count;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize);
        var key = new Key(text, fontSize);
        if (_sizes.TryGetValue(key, out Vector2 size)) return size;
        if (_sizes.Count >= _capacity) _sizes.Clear();
        size = _measure(text, fontSize);
        misses++;
        _sizes[key] = size;
        return size;
    }

    public void Clear() => _sizes.Clear();

    private readonly struct Key : IEquatable<Key>
    {
        private readonly string _text;
        private readonly float _size;

        public Key(string text, float size)
        {
            _text = text;
            _size = size;
        }

        public bool Equals(Key o) => _size == o._size && string.Equals(_text, o._text, StringComparison.Ordinal);
        public override bool Equals(object? obj) => obj is Key k && Equals(k);
        public override int GetHashCode() => HashCode.Combine(_text.GetHashCode(), _size);
    }
}
