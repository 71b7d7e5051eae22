using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Volley.Engine.Rendering;

namespace Volley.Engine.Hosts;

/// <summary>
/// A backend that sums up a frame's drawing in one number, passing it on to a real backend or to none. Two frames
/// with the same number drew the same thing, so a still screen need not be drawn again. Text is measured by the
/// real backend either way, since layout depends on it. Each call is also summed up on its own with the area it
/// can cover, so the area where two frames differ is known (<see cref="ChangedArea"/>).
/// </summary>
public sealed class FrameFingerprint : IRenderBackend
{
    private const ulong PRIME = 1099511628211UL;
    private const ulong OFFSET = 14695981039346656037UL;

    private readonly IRenderBackend _measure;
    /// <summary>Pixels added around every call's area, for edges smoothed past their shape.</summary>
    private const float MARGIN = 2f;

    private struct Call
    {
        public ulong hash;
        public Rect area;
    }

    private IRenderBackend? _target;
    private ulong _hash = OFFSET;
    private ulong _call;
    private Call[] _calls = new Call[256];
    private Call[] _shown = new Call[256];
    private int _callCount;
    private int _shownCount = -1;
    private bool _limited;
    private Rect _limit;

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
        _limited = false;
        _target = target;
        _hash = OFFSET;
        _callCount = 0;
        Add(_measure.width);
        Add(_measure.height);
    }

    /// <summary>
    /// Starts a new sum whose drawing goes on to <paramref name="target"/> limited to an area: the target is told so,
    /// and if it keeps to it, calls that cannot reach the area are not passed on at all (they would be cut away).
    /// </summary>
    public void Begin(IRenderBackend target, Rect area)
    {
        Begin(target);
        _limited = target.LimitNextFrame(area);
        _limit = area;
    }

    /// <summary>The frame summed up last is the one now on the screen: the next changes are taken against it.</summary>
    public void Shown()
    {
        (_shown, _calls) = (_calls, _shown);
        _shownCount = _callCount;
    }

    /// <summary>
    /// Where the frame summed up last differs from the one shown: the areas of the calls between the first and the
    /// last that differ, old and new. False when there is nothing to compare with (the whole viewport then).
    /// </summary>
    public bool ChangedArea(out Rect area)
    {
        area = new Rect(0, 0, width, height);
        if (_shownCount < 0) return false;
        int head = 0, n = Math.Min(_callCount, _shownCount);
        while (head < n && _calls[head].hash == _shown[head].hash) head++;
        int tail = 0;
        while (tail < n - head && _calls[_callCount - 1 - tail].hash == _shown[_shownCount - 1 - tail].hash) tail++;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int pass = 0; pass < 2; pass++)
        {
            Call[] calls = pass == 0 ? _calls : _shown;
            int end = (pass == 0 ? _callCount : _shownCount) - tail;
            for (int i = head; i < end; i++)
            {
                Rect r = calls[i].area;
                x0 = MathF.Min(x0, r.xMin);
                y0 = MathF.Min(y0, r.yMin);
                x1 = MathF.Max(x1, r.xMax);
                y1 = MathF.Max(y1, r.yMax);
            }
        }
        if (x0 > x1)
        {
            area = default;
            return true;
        }
        x0 = MathF.Max(0, MathF.Floor(x0 - MARGIN));
        y0 = MathF.Max(0, MathF.Floor(y0 - MARGIN));
        x1 = MathF.Min(width, MathF.Ceiling(x1 + MARGIN));
        y1 = MathF.Min(height, MathF.Ceiling(y1 + MARGIN));
        area = new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        return true;
    }

    public void BeginFrame(Color background)
    {
        BeginCall(1);
        Add(background);
        EndCall(new Rect(0, 0, width, height));
        _target?.BeginFrame(background);
    }

    public void EndFrame()
    {
        BeginCall(2);
        EndCall(default);
        _target?.EndFrame();
    }

    public void DrawSprite(Sprite sprite, Vector2 pivot, Vector2 size, float rotation, Color tint, bool flipX = false, bool flipY = false)
    {
        BeginCall(3);
        Add(RuntimeHelpers.GetHashCode(sprite));
        // A texture painted again in place is a change too.
        Add(sprite.texture?.version ?? 0);
        Add(pivot);
        Add(size);
        Add(rotation);
        Add(tint);
        Add((flipX ? 1 : 0) | (flipY ? 2 : 0));
        // Any pivot within the box and any flip stay inside twice the size about the pivot; a turn inside the diagonal.
        float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
        if (rotation != 0f) w = h = MathF.Sqrt(w * w + h * h);
        if (EndCall(Around(pivot, w, h))) _target!.DrawSprite(sprite, pivot, size, rotation, tint, flipX, flipY);
    }

    public void DrawText(string text, Vector2 center, float fontSize, Color color, float rotation = 0f)
    {
        if (AddText(text.AsSpan(), center, fontSize, color, rotation)) _target!.DrawText(text, center, fontSize, color, rotation);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 center, float fontSize, Color color, float rotation = 0f)
    {
        if (AddText(text, center, fontSize, color, rotation)) _target!.DrawText(text, center, fontSize, color, rotation);
    }

    public Vector2 MeasureText(string text, float fontSize) => _measure.MeasureText(text, fontSize);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => _measure.MeasureText(text, fontSize);

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        BeginCall(5);
        Add(center);
        Add(radius);
        Add(color);
        if (EndCall(Around(center, radius, radius))) _target!.DrawCircle(center, radius, color);
    }

    public void DrawRectangle(Rect rect, Color color)
    {
        BeginCall(6);
        Add(rect);
        Add(color);
        if (EndCall(rect)) _target!.DrawRectangle(rect, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        BeginCall(7);
        Add(from);
        Add(to);
        Add(thickness);
        Add(color);
        float t = MathF.Max(1f, thickness);
        var area = new Rect(MathF.Min(from.X, to.X) - t, MathF.Min(from.Y, to.Y) - t, MathF.Abs(from.X - to.X) + 2 * t, MathF.Abs(from.Y - to.Y) + 2 * t);
        if (EndCall(area)) _target!.DrawLine(from, to, thickness, color);
    }

    public void DrawPie(Vector2 center, float radius, float startAngle, float sweep, Color color)
    {
        BeginCall(8);
        Add(center);
        Add(radius);
        Add(startAngle);
        Add(sweep);
        Add(color);
        if (EndCall(Around(center, radius, radius))) _target!.DrawPie(center, radius, startAngle, sweep, color);
    }

    public void PushClip(Rect rect)
    {
        BeginCall(9);
        Add(rect);
        EndCall(rect);
        _target?.PushClip(rect);
    }

    public void PopClip()
    {
        BeginCall(10);
        EndCall(default);
        _target?.PopClip();
    }

    private bool AddText(ReadOnlySpan<char> text, Vector2 center, float fontSize, Color color, float rotation)
    {
        BeginCall(4);
        Add(text.Length);
        for (int i = 0; i < text.Length; i++) Add(text[i]);
        Add(center);
        Add(fontSize);
        Add(color);
        Add(rotation);
        // No glyph is wider than the font size, none taller than one and a half.
        float w = fontSize * (text.Length + 1) * 0.5f, h = fontSize * 0.75f;
        if (rotation != 0f) w = h = MathF.Sqrt(w * w + h * h);
        return EndCall(Around(center, w, h));
    }

    private static Rect Around(Vector2 center, float halfWidth, float halfHeight) =>
        new(center.X - halfWidth, center.Y - halfHeight, 2 * halfWidth, 2 * halfHeight);

    private void BeginCall(int kind)
    {
        _call = OFFSET;
        Add(kind);
    }

    /// <summary>Keeps the call's sum and area; true when it is to be drawn on the target.</summary>
    private bool EndCall(Rect area)
    {
        if (_callCount == _calls.Length) Array.Resize(ref _calls, _callCount * 2);
        _calls[_callCount++] = new Call { hash = _call, area = area };
        if (_target == null) return false;
        // Smoothed edges reach a little past a call's area.
        return !_limited || (area.xMin - MARGIN < _limit.xMax && area.xMax + MARGIN > _limit.xMin
            && area.yMin - MARGIN < _limit.yMax && area.yMax + MARGIN > _limit.yMin);
    }

    // The turn brings the well-mixed high bits down, so no input is left in the low bits alone.
    private void Add(int v)
    {
        _hash = System.Numerics.BitOperations.RotateLeft((_hash ^ (uint)v) * PRIME, 29);
        _call = System.Numerics.BitOperations.RotateLeft((_call ^ (uint)v) * PRIME, 29);
    }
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
