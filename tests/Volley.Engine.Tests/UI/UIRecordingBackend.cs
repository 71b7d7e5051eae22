/*
 * Stands in for a renderer in UI tests by appending draw and clip calls to one list in the order
 * they arrive, so a test can check both what was drawn and what lies on top. BeginFrame empties
 * the list, which leaves only the latest frame's calls to read after a render. The measure counter
 * is separate and keeps running from frame to frame.
 */
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Engine.Tests.UI;

/// <summary>Keeps every draw call of a frame; text is measured as half the font size per character.</summary>
internal sealed class UIRecordingBackend : IRenderBackend
{
    public enum Kind { Sprite, Text, Rectangle, Circle, Line, Pie, PushClip, PopClip }

    /// <summary>
    /// What point, size and angle mean depends on kind: a circle or pie puts its radius in both
    /// parts of size, text its font size, and a line puts its end point in size and its thickness
    /// in angle.
    /// </summary>
    public readonly record struct Call(Kind kind, Vector2 point, Vector2 size, float angle, Color color,
        string? text = null, Sprite? sprite = null, Rect rect = default, float sweep = 0f);

    public readonly List<Call> calls = new();
    public int measureCount;

    public UIRecordingBackend(int width = 1080, int height = 1920)
    {
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>
    /// Clears the list in place, so a reference to it kept from an earlier frame shows the new
    /// frame's calls.
    /// </summary>
    public void BeginFrame(Color background) => calls.Clear();
    public void EndFrame() { }

    public void DrawSprite(Sprite sprite, Vector2 pivot, Vector2 size, float rotation, Color tint, bool flipX = false, bool flipY = false) =>
        calls.Add(new Call(Kind.Sprite, pivot, size, rotation, tint, sprite: sprite));

    public void DrawText(string text, Vector2 center, float fontSize, Color color, float rotation = 0f) =>
        calls.Add(new Call(Kind.Text, center, new Vector2(fontSize), rotation, color, text));

    public Vector2 MeasureText(string text, float fontSize)
    {
        measureCount++;
        // Two characters at font size 50 measure 50 x 50; the height is one font size even if the
        // text holds line breaks.
        return new Vector2(text.Length * fontSize * 0.5f, fontSize);
    }

    public void DrawCircle(Vector2 center, float radius, Color color) => calls.Add(new Call(Kind.Circle, center, new Vector2(radius), 0f, color));

    public void DrawRectangle(Rect rect, Color color) => calls.Add(new Call(Kind.Rectangle, rect.center, rect.size, 0f, color, rect: rect));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => calls.Add(new Call(Kind.Line, from, to, thickness, color));

    public void DrawPie(Vector2 center, float radius, float startAngle, float sweep, Color color) =>
        calls.Add(new Call(Kind.Pie, center, new Vector2(radius), startAngle, color, sweep: sweep));

    public void PushClip(Rect rect) => calls.Add(new Call(Kind.PushClip, rect.center, rect.size, 0f, Color.white, rect: rect));

    public void PopClip() => calls.Add(new Call(Kind.PopClip, default, default, 0f, Color.white));

    public List<Call> Of(Kind kind) => calls.FindAll(c => c.kind == kind);
}
