using System;
using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>
/// One line of text in the world, anchored on the object's position: its left end, centre or right end per
/// <see cref="alignment"/>, vertically centred, turned by the object's angle.
/// </summary>
public sealed class TextRenderer : Renderer
{
    private float _fontSize = 1f;

    public string text { get; set; } = "";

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
        string t = text;
        Color c = color;
        if (string.IsNullOrEmpty(t) || c.a <= 0f) return;

        float pixelSize = _fontSize * transform.lossyScale.Y * view.pixelsPerUnit;
        if (pixelSize <= 0f) return;

        float angle = transform.angle;
        Vector2 center = view.ToScreen(transform.position);
        Vector2 measured = view.backend.MeasureText(t, pixelSize);
        if (alignment != TextAlignment.Center)
        {
            float half = alignment == TextAlignment.Left ? measured.X * 0.5f : -measured.X * 0.5f;
            float r = angle * (MathF.PI / 180f);
            center += new Vector2(MathF.Cos(r) * half, MathF.Sin(r) * half);
        }
        if (!view.IsVisible(center, measured.Length() * 0.5f)) return;
        view.backend.DrawText(t, center, pixelSize, c, angle);
    }
}
