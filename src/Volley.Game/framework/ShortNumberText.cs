using System;

namespace Volley.Game.Framework;

/// <summary>
/// The short text of a counter that changes often, such as the score: a new string only when the shown text
/// changes, since a shortened number stays the same over many values.
/// </summary>
public sealed class ShortNumberText
{
    private string _text = "";

    /// <summary>The prefix followed by the short text of the value; the last string again when nothing changed.</summary>
    public string Get(string prefix, double value)
    {
        Span<char> buffer = stackalloc char[Extensions.SHORTEN_MAX_CHARS];
        ReadOnlySpan<char> number = buffer[..Extensions.WriteShorten(value, buffer)];
        string last = _text;
        if (last.Length == prefix.Length + number.Length && last.AsSpan().StartsWith(prefix, StringComparison.Ordinal)
            && last.AsSpan(prefix.Length).SequenceEqual(number))
        {
            return last;
        }
        _text = string.Concat(prefix.AsSpan(), number);
        return _text;
    }
}
