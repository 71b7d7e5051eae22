/*
 * Turns styled runs into lines of positioned segments in two steps: Build breaks and measures,
 * then Place aligns the result in a rectangle. Build feeds each run through AddChunk, which adds
 * segments to the open line, and EndLine closes that line; _x, _lineSize and _lineFirst describe
 * the open line between these calls. Place reads the sizes Build left behind, so it must come
 * second, but it can be repeated for another rectangle of the same width limit. Each Build clears
 * the lists and reuses them.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// Breaks runs of text into lines that fit a width (between words; a word longer than the width stays whole) and
/// places them by an alignment. Built only when the text, its size or its rectangle change.
/// Without a backend to measure with, widths are estimated from the character count.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Average character width as a share of the font size; four characters at size 20 are taken as
    /// 4 * 20 * 0.55 = 44 wide.
    /// </summary>
    internal const float ESTIMATED_CHAR_WIDTH = 0.55f;

    public readonly List<TextSegment> segments = new(2);
    public readonly List<TextLine> lines = new(2);

    /// <summary>Widest line and total height, in reference pixels.</summary>
    public float width;
    public float height;

    private IRenderBackend? _measurer;
    /// <summary>
    /// Where the next segment starts, measured from the left of the open line.
    /// </summary>
    private float _x;
    /// <summary>
    /// Largest font size met on the open line, which sets its height.
    /// </summary>
    private float _lineSize;
    /// <summary>
    /// Index in segments of the open line's first segment.
    /// </summary>
    private int _lineFirst;
    private float _lineSpacing;

    public static Vector2 Measure(IRenderBackend? measurer, string text, float size) =>
        measurer != null ? measurer.MeasureText(text, size) : new Vector2(text.Length * size * ESTIMATED_CHAR_WIDTH, size);

    public void Build(List<TextRun> runs, float baseSize, float scale, float maxWidth, bool wrap, float lineSpacing, IRenderBackend? measurer)
    {
        segments.Clear();
        lines.Clear();
        _measurer = measurer;
        _lineSpacing = lineSpacing;
        _x = 0f;
        _lineSize = 0f;
        _lineFirst = 0;
        float size = baseSize * scale;
        for (int r = 0; r < runs.Count; r++)
        {
            TextRun run = runs[r];
            // The scale applies to tagged sizes too, so best fit keeps proportions: base 14 and a
            // run of 28 at scale 0.5 become 7 and 14.
            size = (run.size > 0f ? run.size : baseSize) * scale;
            string s = run.text;
            int pos = 0;
            while (true)
            {
                int nl = s.IndexOf('\n', pos);
                int end = nl < 0 ? s.Length : nl;
                AddChunk(run, s, pos, end, size, maxWidth, wrap);
                // The end of a run does not end the line; the next run continues at _x.
                if (nl < 0) break;
                EndLine(size);
                pos = nl + 1;
            }
        }
        // Closes the last line, so there is at least one even without runs, and text ending in a
        // line break gets an empty line after it.
        EndLine(size);
        width = 0f;
        height = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            width = MathF.Max(width, lines[i].width);
            height += lines[i].height;
        }
        _measurer = null;
    }

    /// <summary>Places the lines in a rectangle; with truncation, lines that do not fit entirely are hidden.</summary>
    public void Place(float rectWidth, float rectHeight, TextAnchor alignment, bool truncate)
    {
        // MiddleRight is 5, giving column 5 % 3 = 2 (right) and row 5 / 3 = 1 (middle).
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float top = row == 0 ? 0f : row == 1 ? (rectHeight - height) * 0.5f : rectHeight - height;
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            line.top = top;
            // Half a unit of slack keeps a line from vanishing through rounding. A block taller
            // than the rectangle can also lose lines at its top when it is centred or bottom
            // aligned.
            line.visible = !truncate || (top >= -0.5f && top + line.height <= rectHeight + 0.5f);
            float lineX = column == 0 ? 0f : column == 1 ? (rectWidth - line.width) * 0.5f : rectWidth - line.width;
            for (int k = line.first; k < line.first + line.count; k++)
            {
                TextSegment seg = segments[k];
                // The centre is stored, with cy counted down from the top; seg.x stays relative to
                // the line, so placing again starts from unchanged values.
                seg.cx = lineX + seg.x + seg.width * 0.5f;
                seg.cy = top + line.height * 0.5f;
                segments[k] = seg;
            }
            lines[i] = line;
            top += line.height;
        }
    }

    private void AddChunk(in TextRun run, string s, int a, int b, float size, float maxWidth, bool wrap)
    {
        // Done before the empty check so that a blank line inside a run takes that run's size.
        _lineSize = MathF.Max(_lineSize, size);
        if (a >= b) return;
        string whole = Sub(s, a, b);
        float w = Measure(_measurer, whole, size).X;
        if (!wrap || _x + w <= maxWidth + 0.01f)
        {
            Add(run, whole, w, size);
            return;
        }
        // From here words collect in a piece, from pieceStart to i, that becomes one segment per
        // line. At 11 per character and a limit of 60, "aa bb cc" reaches 55 with "bb" and would
        // reach 88 with "cc", so "aa bb" is emitted and "cc" starts the next line.
        int pieceStart = a;
        float pieceWidth = 0f;
        int i = a;
        while (i < b)
        {
            int j = i;
            while (j < b && s[j] != ' ') j++;
            int k = j;
            while (k < b && s[k] == ' ') k++;
            float wordWidth = j > i ? Measure(_measurer, Sub(s, i, j), size).X : 0f;
            // Spaces after the word are left out of the test, since they may hang over the edge.
            // Something must already be on the line, otherwise an overlong word would break again
            // and again without moving on.
            if (_x + pieceWidth + wordWidth > maxWidth + 0.01f && _x + pieceWidth > 0f && j > i)
            {
                // Nothing is pending when the line was filled by an earlier run; then the line is
                // only closed.
                if (i > pieceStart) AddTrimmed(run, Sub(s, pieceStart, i), size);
                EndLine(size);
                pieceStart = i;
                pieceWidth = 0f;
            }
            pieceWidth += k > j ? Measure(_measurer, Sub(s, i, k), size).X : wordWidth;
            i = k;
        }
        if (b > pieceStart)
        {
            string piece = Sub(s, pieceStart, b);
            Add(run, piece, Measure(_measurer, piece, size).X, size);
        }
    }

    private void AddTrimmed(in TextRun run, string piece, float size)
    {
        string trimmed = piece.TrimEnd(' ');
        if (trimmed.Length > 0) Add(run, trimmed, Measure(_measurer, trimmed, size).X, size);
    }

    private void Add(in TextRun run, string text, float w, float size)
    {
        segments.Add(new TextSegment
        {
            text = text,
            x = _x,
            width = w,
            size = size,
            color = run.color,
            hasColor = run.hasColor,
            bold = run.bold,
        });
        _x += w;
        // Needed again after a wrap, because EndLine has reset the size that AddChunk raised at
        // its start.
        _lineSize = MathF.Max(_lineSize, size);
    }

    private void EndLine(float fallbackSize)
    {
        int count = segments.Count - _lineFirst;
        if (count > 0)
        {
            // Spaces at the end of a line take no room for alignment.
            TextSegment last = segments[^1];
            if (last.text.Length > 0 && last.text[^1] == ' ')
            {
                string trimmed = last.text.TrimEnd(' ');
                float w = trimmed.Length > 0 ? Measure(_measurer, trimmed, last.size).X : 0f;
                // Moves the line's end back to the trimmed text: "ab " at 11 per character shrinks
                // from 33 to 22. A segment of spaces alone stays in the list, empty and with no
                // width.
                _x = last.x + w;
                last.text = trimmed;
                last.width = w;
                segments[^1] = last;
            }
        }
        // The fallback serves a line that no chunk reached, as when there are no runs.
        float lineSize = _lineSize > 0f ? _lineSize : fallbackSize;
        lines.Add(new TextLine { first = _lineFirst, count = count, width = _x, height = lineSize * _lineSpacing });
        _lineFirst = segments.Count;
        _x = 0f;
        _lineSize = 0f;
    }

    /// <summary>
    /// Returns the same string when the whole of it is asked for, which saves an allocation for
    /// unbroken text.
    /// </summary>
    private static string Sub(string s, int a, int b) => a == 0 && b == s.Length ? s : s.Substring(a, b - a);
}
