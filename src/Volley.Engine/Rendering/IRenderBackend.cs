using System;
using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>
/// What the renderer asks of a drawing backend. Every coordinate is in viewport pixels with the origin at the
/// bottom left and y up; angles are degrees, counter-clockwise. The backend converts to its own conventions.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Viewport size in pixels (the 9:16 play area, not the window).</summary>
    int width { get; }
    int height { get; }

    void BeginFrame(Color background);
    void EndFrame();

    /// <summary>
    /// The next frame changes only this area (viewport pixels): a backend that keeps its last frame draws only there
    /// and leaves the rest standing, and answers true. Others draw the next frame whole and answer false.
    /// </summary>
    bool LimitNextFrame(Rect area) => false;

    /// <summary>Draws a sprite stretched to <paramref name="size"/> pixels, its pivot at <paramref name="pivot"/>.</summary>
    void DrawSprite(Sprite sprite, Vector2 pivot, Vector2 size, float rotation, Color tint, bool flipX = false, bool flipY = false);

    /// <summary>Draws one line of text centred on a point; rotation turns it about that point.</summary>
    void DrawText(string text, Vector2 center, float fontSize, Color color, float rotation = 0f);

    /// <summary>Width and height in pixels of one line of text at a font size. Backends cache this.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>
    /// Text that changes too often to be worth a string (a counter shown in full): drawn from characters the caller
    /// keeps. A backend that cannot draw characters makes a string of them.
    /// </summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 center, float fontSize, Color color, float rotation = 0f) =>
        DrawText(text.ToString(), center, fontSize, color, rotation);

    /// <summary>The size of such characters; not cached, the caller keeps it while they stay the same.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => MeasureText(text.ToString(), fontSize);

    void DrawCircle(Vector2 center, float radius, Color color);

    void DrawRectangle(Rect rect, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>A filled circular sector from <paramref name="startAngle"/> sweeping <paramref name="sweep"/> degrees.</summary>
    void DrawPie(Vector2 center, float radius, float startAngle, float sweep, Color color);

    /// <summary>Restricts drawing to a rectangle until the matching pop; clips nest by intersection.</summary>
    void PushClip(Rect rect);
    void PopClip();
}
