using System;
using Volley.Engine.UI;

namespace Volley.Game.Framework;

/// <summary>
/// The short text of a counter that changes often, such as the score, shown on a label from characters: a prefix
/// and the short big-number form, written on the stack, so a counter ticking under fire makes no garbage.
/// </summary>
public static class ShortNumberText
{
    public static void Show(Text label, string prefix, double value)
    {
        Span<char> buffer = stackalloc char[Text.MAX_CHARS + Extensions.SHORTEN_MAX_CHARS];
        int n = Math.Min(prefix.Length, Text.MAX_CHARS);
        prefix.AsSpan(0, n).CopyTo(buffer);
        n += Extensions.WriteShorten(value, buffer[n..]);
        label.SetChars(buffer[..n]);
    }
}
