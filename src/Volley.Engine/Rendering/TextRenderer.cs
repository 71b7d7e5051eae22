using System;
using System.Globalization;
using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>
/// One line of text in the world, anchored on the object's position: its left end, centre or right end per
/// <see cref="alignment"/>, vertically centred, turned by the object's angle. It shows a string, or a whole number
/// set with <see cref="SetNumber"/>: that is written into the renderer's own characters, so a counter that changes
/// every frame makes no garbage.
/// </summary>
public sealed class TextRenderer : Renderer
{
    private float _fontSize = 1f;
    private string _text = "";

    // The number shown, when one is: its characters, and their size at the last pixel size drawn.
    private bool _showsNumber;
    private int _number;
    private readonly char[] _digits = new char[11];
    private int _digitCount;
    private Vector2 _numberSize;
    private float _numberSizeAt = -1f;

    /// <summary>The string shown; while a number is shown, its text (made when asked for).</summary>
    public string text
    {
        get => _showsNumber ? new string(_digits, 0, _digitCount) : _text;
        set
        {
            _text = value;
            _showsNumber = false;
        }
    }

    /// <summary>Shows a whole number in the invariant form, without making a string.</summary>
    public void SetNumber(int value)
    {
        if (_showsNumber && value == _number) return;
        value.TryFormat(_digits, out _digitCount, default, CultureInfo.InvariantCulture);
        _number = value;
        _showsNumber = true;
        _numberSizeAt = -1f;
    }

    /// <summary>Line height in world units at scale 1; the object's vertical scale multiplies it.</summary>
    public float fontSize
    {
        get => _fontSize;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "font size must be 0 or more, was " + value);
            _fontSize = value;
        }
    }

    public Color color { get; set; } = Color.white;

    public TextAlignment alignment { get; set; } = TextAlignment.Center;

    internal override void Draw(RenderView view)
    {
        Color c = color;
        if (c.a <= 0f || (_showsNumber ? _digitCount == 0 : string.IsNullOrEmpty(_text))) return;

        float pixelSize = _fontSize * transform.lossyScale.Y * view.pixelsPerUnit;
        if (pixelSize <= 0f) return;

        float angle = transform.angle;
        if (_showsNumber)
        {
            ReadOnlySpan<char> digits = _digits.AsSpan(0, _digitCount);
            if (_numberSizeAt != pixelSize)
            {
                _numberSize = view.backend.MeasureText(digits, pixelSize);
                _numberSizeAt = pixelSize;
            }
            Vector2 at = Anchor(view, _numberSize, angle);
            if (view.IsVisible(at, _numberSize.Length() * 0.5f)) view.backend.DrawText(digits, at, pixelSize, c, angle);
            return;
        }
        Vector2 measured = view.backend.MeasureText(_text, pixelSize);
        Vector2 center = Anchor(view, measured, angle);
        if (view.IsVisible(center, measured.Length() * 0.5f)) view.backend.DrawText(_text, center, pixelSize, c, angle);
    }

    /// <summary>The screen point the text is centred on, from the object's position and the alignment.</summary>
    private Vector2 Anchor(RenderView view, Vector2 measured, float angle)
    {
        Vector2 center = view.ToScreen(transform.position);
        if (alignment == TextAlignment.Center) return center;
        float half = alignment == TextAlignment.Left ? measured.X * 0.5f : -measured.X * 0.5f;
        float r = angle * (MathF.PI / 180f);
        return center + new Vector2(MathF.Cos(r) * half, MathF.Sin(r) * half);
    }
}
