/*
 * Implements the drawing interface by appending one DrawCall per draw or clip call to a single
 * list. BeginFrame empties that list, so a finished frame stays readable until the next one
 * begins. The frame counters and the clip depth carry on across frames. Text passed as a character
 * span goes through the interface's default methods, which make a string of it, so it is recorded
 * like other text.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>
/// Keeps the draw calls of the last frame in the order they came, so tests can see what would be drawn.
/// Text is measured as the null backend does.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    private readonly List<DrawCall> _calls = new(64);

    public RecordingRenderBackend(int width = 540, int height = 960)
    {
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>
    /// A live view, not a snapshot: copy it to compare one frame with the next.
    /// </summary>
    public IReadOnlyList<DrawCall> calls => _calls;

    /// <summary>The colour the last frame was cleared to.</summary>
    public Color background { get; private set; }

    public int framesBegun { get; private set; }
    public int framesEnded { get; private set; }

    /// <summary>Clips pushed and not yet popped.</summary>
    public int clipDepth { get; private set; }

    public void BeginFrame(Color background)
    {
        _calls.Clear();
        this.background = background;
        framesBegun++;
    }

    public void EndFrame() => framesEnded++;

    public void DrawSprite(Sprite sprite, Vector2 pivot, Vector2 size, float rotation, Color tint, bool flipX = false, bool flipY = false) =>
        _calls.Add(new DrawCall
        {
            kind = DrawCallKind.Sprite, sprite = sprite, position = pivot, size = size, rotation = rotation, color = tint,
            flipX = flipX, flipY = flipY,
        });

    /// <summary>
    /// The size is measured while recording, so four characters at font size 20 are stored as 44 by
    /// 20.
    /// </summary>
    public void DrawText(string text, Vector2 center, float fontSize, Color color, float rotation = 0f) =>
        _calls.Add(new DrawCall
        {
            kind = DrawCallKind.Text, text = text, position = center, size = MeasureText(text, fontSize), fontSize = fontSize,
            color = color, rotation = rotation,
        });

    public Vector2 MeasureText(string text, float fontSize) => NullRenderBackend.Measure(text, fontSize);

    /// <summary>
    /// Stores the diameter on both axes because DrawCall.radius halves size.X: radius 12 is kept as
    /// 24 and reads back as 12.
    /// </summary>
    public void DrawCircle(Vector2 center, float radius, Color color) =>
        _calls.Add(new DrawCall { kind = DrawCallKind.Circle, position = center, size = new Vector2(radius * 2f), color = color });

    public void DrawRectangle(Rect rect, Color color) =>
        _calls.Add(new DrawCall { kind = DrawCallKind.Rectangle, position = new Vector2(rect.x, rect.y), size = rect.size, color = color });

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        _calls.Add(new DrawCall { kind = DrawCallKind.Line, position = from, end = to, size = new Vector2(thickness), color = color });

    /// <summary>
    /// The start angle goes into rotation, and the radius is doubled as for a circle.
    /// </summary>
    public void DrawPie(Vector2 center, float radius, float startAngle, float sweep, Color color) =>
        _calls.Add(new DrawCall
        {
            kind = DrawCallKind.Pie, position = center, size = new Vector2(radius * 2f), rotation = startAngle, sweep = sweep, color = color,
        });

    /// <summary>
    /// The rectangle is recorded as passed, not intersected with the clips around it.
    /// </summary>
    public void PushClip(Rect rect)
    {
        clipDepth++;
        _calls.Add(new DrawCall { kind = DrawCallKind.PushClip, position = new Vector2(rect.x, rect.y), size = rect.size });
    }

    public void PopClip()
    {
        // Not checked against zero, so a pop without a push shows up as a negative depth.
        clipDepth--;
        _calls.Add(new DrawCall { kind = DrawCallKind.PopClip });
    }

    /// <summary>The recorded calls of one kind, in order (allocates; for tests).</summary>
    public List<DrawCall> Of(DrawCallKind kind)
    {
        // A separate list of copied values, so it outlives the next BeginFrame; it is empty, not
        // null, when nothing matches.
        var found = new List<DrawCall>();
        for (int i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].kind == kind) found.Add(_calls[i]);
        }
        return found;
    }
}
