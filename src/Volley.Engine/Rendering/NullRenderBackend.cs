using System;
using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>Draws nothing; headless runs and benchmarks use it. Text is measured with a fixed glyph width.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    /// <summary>Glyph width as a fraction of the font size.</summary>
    public const float GLYPH_WIDTH = 0.55f;

    public NullRenderBackend(int width = 540, int height = 960)
    {
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }

    public int framesDrawn { get; private set; }

    public void BeginFrame(Color background) { }
    public void EndFrame() => framesDrawn++;
    public void DrawSprite(Sprite sprite, Vector2 pivot, Vector2 size, float rotation, Color tint, bool flipX = false, bool flipY = false) { }
    public void DrawText(string text, Vector2 center, float fontSize, Color color, float rotation = 0f) { }
    public Vector2 MeasureText(string text, float fontSize) => Measure(text, fontSize);
    public void DrawText(ReadOnlySpan<char> text, Vector2 center, float fontSize, Color color, float rotation = 0f) { }
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => new(fontSize * GLYPH_WIDTH * text.Length, fontSize);
    public void DrawCircle(Vector2 center, float radius, Color color) { }
    public void DrawRectangle(Rect rect, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawPie(Vector2 center, float radius, float startAngle, float sweep, Color color) { }
    public void PushClip(Rect rect) { }
    public void PopClip() { }

    /// <summary>The fixed-width estimate: font size x 0.55 per character wide, font size high.</summary>
    public static Vector2 Measure(string text, float fontSize) => new(fontSize * GLYPH_WIDTH * text.Length, fontSize);
}
