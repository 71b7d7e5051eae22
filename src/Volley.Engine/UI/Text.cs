using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// A label in its element's rectangle: aligned, wrapped between words, optionally shrunk to fit (best fit), with
/// rich-text colour, bold and size tags. Markup is parsed once per change of the text and the lines are laid out
/// once per change of the text, its settings or its rectangle; drawing reuses them.
/// Font sizes are reference pixels and scale with the canvas. A counter that changes all the time can be shown from
/// characters instead (<see cref="SetChars"/>): one line without markup, laid out and drawn without a string.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The longest text <see cref="SetChars"/> keeps as characters; a longer one becomes a string.</summary>
    public const int MAX_CHARS = 64;

    private string _text = "";

    // The characters shown instead of the text, when there are some (count -1: the text is shown), and their one line.
    private char[]? _chars;
    private int _charCount = -1;
    private float _charCx, _charCy;
    private int _fontSize = 14;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vertical = VerticalWrapMode.Overflow;
    private bool _bestFit;
    private int _bestFitMin = 10;
    private int _bestFitMax = 40;
    private bool _rich = true;
    private float _lineSpacing = 1f;

    private readonly List<TextRun> _runs = new(1);
    private readonly TextLayout _layout = new();
    private RichTextParser? _parser;
    private TextLayout? _scratch;
    private bool _parsed;
    private bool _laidOut;
    private float _laidWidth, _laidHeight;
    private IRenderBackend? _laidWith;
    private int _sizeUsed;

    private bool _preferredWidthKnown;
    private float _preferredWidth;
    private float _preferredHeightFor = float.NaN;
    private float _preferredHeight;
    private IRenderBackend? _preferredWith;

    /// <summary>The text; while characters are shown, a string of them (made when asked for).</summary>
    public string text
    {
        get => _charCount >= 0 ? new string(_chars!, 0, _charCount) : _text;
        set
        {
            value ??= "";
            if (_charCount < 0 && string.Equals(_text, value, StringComparison.Ordinal)) return;
            _charCount = -1;
            _text = value;
            _parsed = false;
            Invalidate();
        }
    }

    /// <summary>Shows a whole number in the invariant form as characters, without making a string.</summary>
    public void SetNumber(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        SetChars(digits[..n]);
    }

    /// <summary>Shows these characters as one line of plain text, copied, without making a string.</summary>
    public void SetChars(ReadOnlySpan<char> value)
    {
        if (value.Length > MAX_CHARS)
        {
            text = value.ToString();
            return;
        }
        if (_charCount >= 0 && value.SequenceEqual(_chars.AsSpan(0, _charCount))) return;
        _chars ??= new char[MAX_CHARS];
        value.CopyTo(_chars);
        _charCount = value.Length;
        _text = "";
        _parsed = false;
        Invalidate();
    }

    /// <summary>
    /// Shows what another label shows: its characters as characters, its text as the same string, so a label that
    /// follows a counter every frame makes no string.
    /// </summary>
    public void ShowSameAs(Text source)
    {
        if (source._charCount >= 0) SetChars(source._chars.AsSpan(0, source._charCount));
        else text = source._text;
    }

    /// <summary>In reference pixels.</summary>
    public int fontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, Math.Max(0, value));
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontal;
        set => Change(ref _horizontal, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _vertical;
        set => Change(ref _vertical, value);
    }

    /// <summary>Shrinks (or grows) the font, between the two limits, to the largest size that fits the rectangle.</summary>
    public bool bestFit
    {
        get => _bestFit;
        set => Change(ref _bestFit, value);
    }

    public int bestFitMinSize
    {
        get => _bestFitMin;
        set => Change(ref _bestFitMin, Math.Max(1, value));
    }

    public int bestFitMaxSize
    {
        get => _bestFitMax;
        set => Change(ref _bestFitMax, Math.Max(1, value));
    }

    public bool supportRichText
    {
        get => _rich;
        set
        {
            if (_rich == value) return;
            _rich = value;
            _parsed = false;
            Invalidate();
        }
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    /// <summary>The font size of the last layout (differs from fontSize under best fit).</summary>
    public int fontSizeUsed
    {
        get
        {
            EnsureLayout(Measurer(), rectTransform.rect);
            return _sizeUsed;
        }
    }

    /// <summary>Width of the text on one line per explicit line break, at the font size.</summary>
    public float preferredWidth
    {
        get
        {
            IRenderBackend? m = Measurer();
            if (_preferredWidthKnown && _preferredWith == m) return _preferredWidth;
            if (_charCount >= 0)
            {
                _preferredWidth = MeasureChars(m, _fontSize).X;
                _preferredWidthKnown = true;
                _preferredWith = m;
                return _preferredWidth;
            }
            Parse();
            TextLayout scratch = _scratch ??= new TextLayout();
            scratch.Build(_runs, _fontSize, 1f, float.PositiveInfinity, false, _lineSpacing, m);
            _preferredWidth = scratch.width;
            _preferredWidthKnown = true;
            _preferredWith = m;
            return _preferredWidth;
        }
    }

    /// <summary>Height of the text wrapped to the current width, at the font size.</summary>
    public float preferredHeight => PreferredHeightAt(rectTransform.rect.width);

    internal float PreferredHeightAt(float width)
    {
        IRenderBackend? m = Measurer();
        if (_preferredHeightFor.Equals(width) && _preferredWith == m) return _preferredHeight;
        if (_charCount >= 0)
        {
            _preferredHeight = _fontSize * _lineSpacing;
            _preferredHeightFor = width;
            _preferredWith = m;
            return _preferredHeight;
        }
        Parse();
        TextLayout scratch = _scratch ??= new TextLayout();
        scratch.Build(_runs, _fontSize, 1f, width, _horizontal == HorizontalWrapMode.Wrap, _lineSpacing, m);
        if (_preferredWith != m) _preferredWidthKnown = false;
        _preferredHeight = scratch.height;
        _preferredHeightFor = width;
        _preferredWith = m;
        return _preferredHeight;
    }

    /// <summary>The runs the markup gave, for checks.</summary>
    internal List<TextRun> runs
    {
        get
        {
            Parse();
            return _runs;
        }
    }

    internal TextLayout layout => _layout;

    internal override void Draw(IRenderBackend backend, in Matrix3x2 toScreen, float groupAlpha)
    {
        Rect r = ((RectTransform)transform).currentRect;
        EnsureLayout(backend, r);
        float scaleY = UIGeometry.ScaleY(toScreen);
        float angle = UIGeometry.Angle(toScreen);
        if (_charCount >= 0)
        {
            Color cc = DrawColor(color, groupAlpha);
            if (_charCount == 0 || cc.a <= 0f) return;
            Vector2 at = Vector2.Transform(new Vector2(r.xMin + _charCx, r.yMax - _charCy), toScreen);
            backend.DrawText(_chars.AsSpan(0, _charCount), at, _sizeUsed * scaleY, cc, angle);
            return;
        }
        Vector2 across = new Vector2(toScreen.M11, toScreen.M12);
        across = across.LengthSquared() > 0f ? Vector2.Normalize(across) : Vector2.UnitX;
        Color own = color;
        List<TextLine> lines = _layout.lines;
        List<TextSegment> segments = _layout.segments;
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            if (!line.visible) continue;
            for (int k = line.first; k < line.first + line.count; k++)
            {
                TextSegment seg = segments[k];
                if (seg.text.Length == 0) continue;
                Color c = DrawColor(seg.hasColor ? seg.color.WithAlpha(seg.color.a * own.a) : own, groupAlpha);
                if (c.a <= 0f) continue;
                Vector2 at = Vector2.Transform(new Vector2(r.xMin + seg.cx, r.yMax - seg.cy), toScreen);
                float size = seg.size * scaleY;
                backend.DrawText(seg.text, at, size, c, angle);
                // One font ships: bold is the same face drawn again a hair to the side.
                if (seg.bold) backend.DrawText(seg.text, at + across * MathF.Max(1f, size * 0.04f), size, c, angle);
            }
        }
    }

    internal void EnsureLayout(IRenderBackend? measurer, in Rect r)
    {
        Parse();
        if (_laidOut && _laidWith == measurer && _laidWidth.Equals(r.width) && _laidHeight.Equals(r.height)) return;
        if (_charCount >= 0)
        {
            LayOutChars(measurer, r);
            return;
        }
        bool wrap = _horizontal == HorizontalWrapMode.Wrap;
        int size = FitSize(measurer, r, wrap);
        float scale = _fontSize > 0 ? size / (float)_fontSize : 0f;
        _layout.Build(_runs, _fontSize, scale, r.width, wrap, _lineSpacing, measurer);
        _layout.Place(r.width, r.height, _alignment, _vertical == VerticalWrapMode.Truncate);
        _sizeUsed = size;
        _laidOut = true;
        _laidWith = measurer;
        _laidWidth = r.width;
        _laidHeight = r.height;
    }

    /// <summary>The one line of characters: its size (under best fit the largest that fits) and its place.</summary>
    private void LayOutChars(IRenderBackend? measurer, in Rect r)
    {
        int size = FitSize(measurer, r, false);
        float width = MeasureChars(measurer, size).X;
        float height = size * _lineSpacing;
        int column = (int)_alignment % 3;
        int row = (int)_alignment / 3;
        float top = row == 0 ? 0f : row == 1 ? (r.height - height) * 0.5f : r.height - height;
        float left = column == 0 ? 0f : column == 1 ? (r.width - width) * 0.5f : r.width - width;
        _charCx = left + width * 0.5f;
        _charCy = top + height * 0.5f;
        _sizeUsed = size;
        _laidOut = true;
        _laidWith = measurer;
        _laidWidth = r.width;
        _laidHeight = r.height;
    }

    /// <summary>The font size to lay out at: the label's own, or under best fit the largest between the limits that fits.</summary>
    private int FitSize(IRenderBackend? measurer, in Rect r, bool wrap)
    {
        if (!_bestFit || _fontSize <= 0) return _fontSize;
        int lo = Math.Min(_bestFitMin, _bestFitMax), hi = Math.Max(_bestFitMin, _bestFitMax);
        int size = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(mid, measurer, r, wrap))
            {
                size = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return size;
    }

    private bool Fits(int size, IRenderBackend? measurer, in Rect r, bool wrap)
    {
        if (_charCount >= 0) return size * _lineSpacing <= r.height + 0.5f && MeasureChars(measurer, size).X <= r.width + 0.5f;
        _layout.Build(_runs, _fontSize, size / (float)_fontSize, r.width, wrap, _lineSpacing, measurer);
        return _layout.height <= r.height + 0.5f && _layout.width <= r.width + 0.5f;
    }

    private Vector2 MeasureChars(IRenderBackend? measurer, float size)
    {
        ReadOnlySpan<char> chars = _chars.AsSpan(0, _charCount);
        return measurer != null ? measurer.MeasureText(chars, size) : new Vector2(chars.Length * size * TextLayout.ESTIMATED_CHAR_WIDTH, size);
    }

    private void Parse()
    {
        if (_parsed) return;
        (_parser ??= new RichTextParser()).Parse(_text, _rich, _runs);
        _parsed = true;
    }

    private IRenderBackend? Measurer() => IsAlive ? sceneObject.world.ui.measurer : null;

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Invalidate();
    }

    private void Invalidate()
    {
        _laidOut = false;
        _preferredWidthKnown = false;
        _preferredHeightFor = float.NaN;
    }
}
