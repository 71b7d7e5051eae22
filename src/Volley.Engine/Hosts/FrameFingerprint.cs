using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Volley.Engine.Rendering;

namespace Volley.Engine.Hosts;

/// <summary>
/// A backend that sums up a frame's drawing in one number, passing it on to a real backend or to none. Two frames
/// with the same number drew the same thing, so a still screen need not be drawn again. Text is measured by the
/// real backend either way, since layout depends on it.
/// </summary>
public sealed class FrameFingerprint : IRenderBackend
{
    private const ulong PRIME = 1099511628211UL;
    private const ulong OFFSET = 14695981039346656037UL;

    private readonly IRenderBackend _measure;
    private IRenderBackend? _target;
    private ulong _hash = OFFSET;

    public FrameFingerprint(IRenderBackend measure)
    {
        _measure = measure ?? throw new ArgumentNullException(nameof(measure));
    }

    /// <summary>The number for what was drawn since the last <see cref="Begin"/>.</summary>
    public ulong hash => _hash;

    public int width => _measure.width;
    public int height => _measure.height;

    /// <summary>Starts a new sum; drawing goes on to <paramref name="target"/> too unless it is null.</summary>
    public void Begin(IRenderBackend? target)
    {
        _target = target;
        _hash = OFFSET;
        Add(_measure.width);
        Add(_measure.height);
    }

    public void BeginFrame(Color background)
    {
        Add(1);
        Add(background);
        _target?.BeginFrame(background);
    }

    public void EndFrame()
    {
        Add(2);
        _target?.EndFrame();
    }

    public void DrawSprite(Sprite sprite, Vector2 pivot, Vector2 size, float rotation, Color tint, bool flipX = false, bool flipY = false)
    {
        Add(3);
        Add(RuntimeHelpers.GetHashCode(sprite));
        // A texture painted again in place is a change too.
        Add(sprite.texture?.version ?? 0);
        Add(pivot);
        Add(size);
        Add(rotation);
        Add(tint);
        Add((flipX ? 1 : 0) | (flipY ? 2 : 0));
        _target?.DrawSprite(sprite, pivot, size, rotation, tint, flipX, flipY);
    }

    public void DrawText(string text, Vector2 center, float fontSize, Color color, float rotation = 0f)
    {
        AddText(text.AsSpan(), center, fontSize, color, rotation);
        _target?.DrawText(text, center, fontSize, color, rotation);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 center, float fontSize, Color color, float rotation = 0f)
    {
        AddText(text, center, fontSize, color, rotation);
        _target?.DrawText(text, center, fontSize, color, rotation);
    }

    public Vector2 MeasureText(string text, float fontSize) => _measure.MeasureText(text, fontSize);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => _measure.MeasureText(text, fontSize);

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        Add(5);
        Add(center);
        Add(radius);
        Add(color);
        _target?.DrawCircle(center, radius, color);
    }

    public void DrawRectangle(Rect rect, Color color)
    {
        Add(6);
        Add(rect);
        Add(color);
        _target?.DrawRectangle(rect, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Add(7);
        Add(from);
        Add(to);
        Add(thickness);
        Add(color);
        _target?.DrawLine(from, to, thickness, color);
    }

    public void DrawPie(Vector2 center, float radius, float startAngle, float sweep, Color color)
    {
        Add(8);
        Add(center);
        Add(radius);
        Add(startAngle);
        Add(sweep);
        Add(color);
        _target?.DrawPie(center, radius, startAngle, sweep, color);
    }

    public void PushClip(Rect rect)
    {
        Add(9);
        Add(rect);
        _target?.PushClip(rect);
    }

    public void PopClip()
    {
        Add(10);
        _target?.PopClip();
    }

    private void AddText(ReadOnlySpan<char> text, Vector2 center, float fontSize, Color color, float rotation)
    {
        Add(4);
        Add(text.Length);
        for (int i = 0; i < text.Length; i++) Add(text[i]);
        Add(center);
        Add(fontSize);
        Add(color);
        Add(rotation);
    }

    // The turn brings the well-mixed high bits down, so no input is left in the low bits alone.
    private void Add(int v) => _hash = System.Numerics.BitOperations.RotateLeft((_hash ^ (uint)v) * PRIME, 29);
    private void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    private void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    private void Add(Color c)
    {
        Add(c.r);
        Add(c.g);
        Add(c.b);
        Add(c.a);
    }

    private void Add(Rect r)
    {
        Add(r.x);
        Add(r.y);
        Add(r.width);
        Add(r.height);
    }
}
