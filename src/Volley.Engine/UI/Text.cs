using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// A label in its element's rectangle: aligned, wrapped between words, optionally shrunk to fit (best fit), with
/// rich-text colour, bold and size tags. Markup is parsed once per change of the text and the lines are laid out
/// once per change of the text, its settings or its rectangle; drawing reuses them.
/// Font sizes are reference pixels and scale with the canvas.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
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

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _parsed = false;
            Invalidate();
        }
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
        bool wrap = _horizontal == HorizontalWrapMode.Wrap;
        int size = _fontSize;
        if (_bestFit && _fontSize > 0)
        {
            int lo = Math.Min(_bestFitMin, _bestFitMax), hi = Math.Max(_bestFitMin, _bestFitMax);
            size = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                _layout.Build(_runs, _fontSize, mid / (float)_fontSize, r.width, wrap, _lineSpacing, measurer);
                if (_layout.height <= r.height + 0.5f && _layout.width <= r.width + 0.5f)
                {
                    size = mid;
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }
        }
        float scale = _fontSize > 0 ? size / (float)_fontSize : 0f;
        _layout.Build(_runs, _fontSize, scale, r.width, wrap, _lineSpacing, measurer);
        _layout.Place(r.width, r.height, _alignment, _vertical == VerticalWrapMode.Truncate);
        _sizeUsed = size;
        _laidOut = true;
        _laidWith = measurer;
        _laidWidth = r.width;
        _laidHeight = r.height;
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
