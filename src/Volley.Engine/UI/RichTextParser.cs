/*
 * Parse walks the text left to right, gathering plain characters in _pending while a local style
 * holds what is in force. When a tag is accepted, Flush first turns the gathered text into a run
 * under the old style; an opening tag then pushes that style on _open, and a matching closer
 * brings it back. TryReadTag checks a tag through TryName, Unquote and TryColor, and a rejected
 * one falls through to the plain-text path. Parse empties both buffers at its start, so an
 * instance handles one text at a time.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// Splits a label's text into runs at <c>&lt;color=...&gt;</c>, <c>&lt;b&gt;</c> and <c>&lt;size=N&gt;</c> tags and
/// their closing tags. Tags nest; a closing tag must close the innermost open one. Anything else that looks like a
/// tag (unknown names, bad values, stray closers) stays in the text as written.
/// </summary>
internal sealed class RichTextParser
{
    private enum Tag
    {
        Bold,
        Color,
        Size,
    }

    private struct Style
    {
        /// <summary>
        /// Set only together with hasColor; outside a color tag it holds the struct default, not
        /// white.
        /// </summary>
        public Color color;
        public bool hasColor;
        public bool bold;
        /// <summary>
        /// 0 means no size tag is in force, which is unambiguous because TryReadTag accepts only
        /// sizes above 0.
        /// </summary>
        public float size;
    }

    private readonly StringBuilder _pending = new();
    /// <summary>
    /// Each entry keeps the style from before its tag, so closing restores it whole: in
    /// &lt;size=20&gt;a&lt;size=30&gt;b&lt;/size&gt;c, the c is back at 20.
    /// </summary>
    private readonly List<(Tag tag, Style before)> _open = new(4);

    public void Parse(string text, bool rich, List<TextRun> runs)
    {
        runs.Clear();
        if (!rich || text.IndexOf('<') < 0)
        {
            runs.Add(new TextRun(text, Color.white, false, false, 0f));
            return;
        }
        _pending.Clear();
        // Tags left unclosed by the previous text are still here; they simply styled it to its
        // end.
        _open.Clear();
        Style style = default;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int end, out Tag tag, out bool closing, ref style, out Style applied))
            {
                if (closing)
                {
                    // In <b><color=red>x</b> the closer meets Color on top, so it is kept as text
                    // and both tags stay open.
                    if (_open.Count > 0 && _open[^1].tag == tag)
                    {
                        Flush(runs, style);
                        style = _open[^1].before;
                        _open.RemoveAt(_open.Count - 1);
                        i = end + 1;
                        continue;
                    }
                }
                else
                {
                    // Flush must come before the style changes, or the text ahead of the tag would
                    // take on the new look.
                    Flush(runs, style);
                    _open.Add((tag, style));
                    style = applied;
                    i = end + 1;
                    continue;
                }
            }
            // Only this one character is taken as text, so a real tag later inside a rejected
            // stretch is still found.
            _pending.Append(text[i]);
            i++;
        }
        Flush(runs, style);
        // Text made only of tags, such as <b></b>, flushes nothing; this keeps at least one run in
        // the list.
        if (runs.Count == 0) runs.Add(new TextRun("", Color.white, false, false, 0f));
    }

    private void Flush(List<TextRun> runs, in Style style)
    {
        if (_pending.Length == 0) return;
        runs.Add(new TextRun(_pending.ToString(), style.color, style.hasColor, style.bold, style.size));
        _pending.Clear();
    }

    private static bool TryReadTag(string text, int start, out int end, out Tag tag, out bool closing, ref Style current, out Style applied)
    {
        tag = Tag.Bold;
        applied = current;
        closing = false;
        // The first '>' ends the tag, so in "a < b <b>" the first '<' reads " b <b", fails, and
        // the second is tried afterwards.
        end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        ReadOnlySpan<char> body = text.AsSpan(start + 1, end - start - 1);
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            return TryName(body[1..], out tag);
        }
        int eq = body.IndexOf('=');
        ReadOnlySpan<char> name = eq < 0 ? body : body[..eq];
        if (!TryName(name, out tag)) return false;
        if (tag == Tag.Bold)
        {
            if (eq >= 0) return false;
            applied.bold = true;
            return true;
        }
        if (eq < 0) return false;
        ReadOnlySpan<char> value = Unquote(body[(eq + 1)..]);
        if (tag == Tag.Color)
        {
            if (!TryColor(value, out Color c)) return false;
            applied.color = c;
            applied.hasColor = true;
            return true;
        }
        // Written as !(size > 0f) so that NaN is refused along with zero and negatives.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || !(size > 0f)) return false;
        applied.size = size;
        return true;
    }

    /// <summary>
    /// Ignores case but not spaces, so &lt;B&gt; passes and &lt;b &gt; does not. On failure tag is
    /// left at Size and must not be used.
    /// </summary>
    private static bool TryName(ReadOnlySpan<char> name, out Tag tag)
    {
        tag = Tag.Bold;
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) return true;
        tag = Tag.Color;
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) return true;
        tag = Tag.Size;
        return name.Equals("size", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Strips outer spaces, then one pair of matching quotes; spaces inside the quotes stay.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    internal static bool TryColor(ReadOnlySpan<char> v, out Color color)
    {
        color = Color.white;
        if (v.Length > 0 && v[0] == '#')
        {
            ReadOnlySpan<char> hex = v[1..];
            if (hex.Length != 6 && hex.Length != 8) return false;
            Span<byte> b = stackalloc byte[4];
            // Six digits leave the fourth byte untouched, so it is preset to opaque.
            b[3] = 255;
            for (int k = 0; k < hex.Length / 2; k++)
            {
                int hi = Hex(hex[2 * k]), lo = Hex(hex[2 * k + 1]);
                if (hi < 0 || lo < 0) return false;
                // For #ff8000 the second pair gives 8 * 16 + 0 = 128.
                b[k] = (byte)(hi * 16 + lo);
            }
            color = Color.FromBytes(b[0], b[1], b[2], b[3]);
            return true;
        }
        uint rgb;
        switch (v.ToString().ToLowerInvariant())
        {
            case "aqua": case "cyan": rgb = 0x00ffff; break;
            case "black": rgb = 0x000000; break;
            case "blue": rgb = 0x0000ff; break;
            case "brown": rgb = 0xa52a2a; break;
            case "darkblue": rgb = 0x0000a0; break;
            case "fuchsia": case "magenta": rgb = 0xff00ff; break;
            case "green": rgb = 0x008000; break;
            case "grey": case "gray": rgb = 0x808080; break;
            case "lightblue": rgb = 0xadd8e6; break;
            case "lime": rgb = 0x00ff00; break;
            case "maroon": rgb = 0x800000; break;
            case "navy": rgb = 0x000080; break;
            case "olive": rgb = 0x808000; break;
            case "orange": rgb = 0xffa500; break;
            case "purple": rgb = 0x800080; break;
            case "red": rgb = 0xff0000; break;
            case "silver": rgb = 0xc0c0c0; break;
            case "teal": rgb = 0x008080; break;
            case "white": rgb = 0xffffff; break;
            case "yellow": rgb = 0xffff00; break;
            default: return false;
        }
        // Each cast keeps the low eight bits: orange 0xffa500 shifted by 8 is 0xffa5, which
        // becomes 0xa5.
        color = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }

    /// <summary>
    /// Gives -1 for a character that is no hex digit, which makes TryColor refuse the whole value.
    /// </summary>
    private static int Hex(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
