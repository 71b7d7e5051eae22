/*
 * Renders frames into an off-screen texture that survives from one frame to the next, so a frame
 * may redraw just part of it. BeginFrame binds the texture, sets blending and clears; the draw and
 * clip calls follow; EndFrame undoes that state. DrawSprite picks a routine by shape: simple
 * shapes go straight to raylib, while outlines are built in a shared buffer, placed about the
 * pivot and drawn as a triangle fan. Clips form a stack of nested rectangles, whose bottom entry
 * is the area given to LimitNextFrame when that limit applies.
 */
using System;
using System.Numerics;
using Raylib_cs;
using Volley.Engine.Rendering;
using EngineColor = Volley.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Volley.Engine.Raylib;

/// <summary>
/// Draws into an off-screen texture the size of the portrait viewport; the window then shows it letterboxed.
/// Callers speak in viewport pixels with the origin bottom-left, y up and angles counter-clockwise; raylib counts
/// from the top left with y down, so every point is flipped here and angles change sign.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend
{
    private const int GL_ONE = 1;
    private const int GL_SRC_ALPHA = 0x0302;
    private const int GL_ONE_MINUS_SRC_ALPHA = 0x0303;
    private const int GL_FUNC_ADD = 0x8006;
    private const int MAX_CLIPS = 32;

    private readonly FontSet _fonts;
    private readonly TextureCache _textures = new();
    /// <summary>
    /// Scratch buffers reused by every outline shape, so an outline must be drawn before the next
    /// is built. The fan needs two more slots, for the centre and the repeated first point.
    /// </summary>
    private readonly Vector2[] _path = new Vector2[ShapePath.MAX_POINTS];
    private readonly Vector2[] _fan = new Vector2[ShapePath.MAX_POINTS + 2];
    private readonly Rect[] _clips = new Rect[MAX_CLIPS];
    private int _clipDepth;
    /// <summary>
    /// Pushes refused because the stack was full; the same number of pops must be swallowed before
    /// real clips are removed.
    /// </summary>
    private int _overflowClips;
    private RenderTexture2D _target;
    private bool _inFrame;
    /// <summary>
    /// True from the making of a texture until its first BeginFrame; while it is set,
    /// LimitNextFrame refuses a partial redraw.
    /// </summary>
    private bool _targetFresh = true;
    private bool _limited;
    private Rect _limit;
    // Clips below this depth are the frame's own limit, not the caller's.
    private int _baseDepth;

    internal RaylibRenderBackend(int width, int height, FontSet fonts)
    {
        _fonts = fonts;
        Resize(width, height);
    }

    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>The texture holding the last drawn frame (raylib stores it bottom row first).</summary>
    internal RenderTexture2D target => _target;

    /// <summary>Text measurements, exposed so tests and benchmarks can see that labels are measured once.</summary>
    public TextMeasureCache textMeasures => _fonts.measures;

    internal void Resize(int newWidth, int newHeight)
    {
        newWidth = Math.Max(1, newWidth);
        newHeight = Math.Max(1, newHeight);
        // An unchanged size keeps the texture and its picture. The Id test makes a new one when
        // none is loaded, whatever the size.
        if (newWidth == width && newHeight == height && _target.Id != 0) return;
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        _target = RL.LoadRenderTexture(newWidth, newHeight);
        // Shown 1:1 on whole pixels, so every sample falls on a texel centre: filtering would only cost the driver.
        RL.SetTextureFilter(_target.Texture, TextureFilter.Point);
        width = newWidth;
        height = newHeight;
        // A new texture holds nothing yet: its first frame is drawn whole.
        _targetFresh = true;
    }

    /// <summary>
    /// Call it before BeginFrame, which uses up the limit. False means the texture has no earlier
    /// picture to keep, so the caller must draw the whole frame.
    /// </summary>
    public bool LimitNextFrame(Rect area)
    {
        _limit = area;
        _limited = !_targetFresh;
        return _limited;
    }

    public void BeginFrame(EngineColor background)
    {
        // A frame left open is closed first, so texture, blend and scissor modes do not nest.
        if (_inFrame) EndFrame();
        _inFrame = true;
        _clipDepth = 0;
        _baseDepth = 0;
        _overflowClips = 0;
        RL.BeginTextureMode(_target);
        // Blend colour as usual but add alpha, so the texture stays opaque where translucent things overlap.
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        // Half-transparent paint on an opaque pixel gives alpha 0.5 * 1 + 1 * (1 - 0.5) = 1;
        // ordinary alpha blending would give 0.75 and let the window show through.
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        // Flipping y reverses an outline's winding and Mirror reverses it again, so triangles
        // arrive in either order; culling would drop some of them.
        Rlgl.DisableBackfaceCulling();
        if (_limited)
        {
            // The rest of the last frame stands; the clear and every draw stay inside the changed area.
            _clips[0] = _limit;
            // With the base at 1, PopClip cannot remove the limit and every pushed clip is
            // intersected with it.
            _clipDepth = _baseDepth = 1;
            ApplyClip(_limit);
        }
        _limited = false;
        _targetFresh = false;
        // The clear obeys the scissor, so it has to come after the limit is applied. Alpha is
        // forced to 1 to start from an opaque texture.
        RL.ClearBackground(RaylibColors.ToRaylib(background.WithAlpha(1f)));
    }

    public void EndFrame()
    {
        if (!_inFrame) return;
        // One call is enough for any number of clips left open, because raylib holds a single
        // scissor rectangle rather than a stack.
        if (_clipDepth > 0) RL.EndScissorMode();
        _clipDepth = 0;
        RL.EndBlendMode();
        RL.EndTextureMode();
        _inFrame = false;
    }

    public void DrawSprite(Sprite sprite, Vector2 pivot, Vector2 size, float rotation, EngineColor tint, bool flipX = false, bool flipY = false)
    {
        float w = size.X, h = size.Y;
        if (w <= 0 || h <= 0 || tint.a <= 0) return;
        // A flip mirrors the picture about its pivot.
        Vector2 p = sprite.pivot;
        // With a width of 100 and a pivot of 0.25, the sprite spans -25 to 75 around the pivot;
        // flipped, the pivot becomes 0.75 and the span -75 to 25.
        if (flipX) p.X = 1 - p.X;
        if (flipY) p.Y = 1 - p.Y;
        RlColor color = RaylibColors.ToRaylib(tint);

        switch (sprite.shape)
        {
            case SpriteShape.Rectangle:
                RL.DrawRectanglePro(new Rectangle(pivot.X, height - pivot.Y, w, h), Origin(p, w, h), -rotation, color);
                break;
            // Sides within half a pixel of each other count as a true circle, whose rotation
            // matters only for where an off-centre pivot puts it.
            case SpriteShape.Circle when MathF.Abs(w - h) < 0.5f:
                RL.DrawCircleV(ToScreen(Place(new Vector2(0.5f * w, 0.5f * h), pivot, p, w, h, rotation)), w * 0.5f, color);
                break;
            case SpriteShape.Circle:
                DrawPath(ShapePath.Ellipse(_path, w, h), pivot, p, w, h, rotation, color);
                break;
            case SpriteShape.RoundedRectangle:
                // Roundness is a fraction of the shorter side: 0.25 on an 80 by 40 box gives a
                // corner radius of 10. A capsule is the same outline at half the shorter side,
                // here 20.
                DrawPath(ShapePath.RoundedRectangle(_path, w, h, sprite.roundness * MathF.Min(w, h)), pivot, p, w, h, rotation, color);
                break;
            case SpriteShape.Capsule:
                DrawPath(ShapePath.RoundedRectangle(_path, w, h, MathF.Min(w, h) * 0.5f), pivot, p, w, h, rotation, color);
                break;
            case SpriteShape.Polygon:
                if (sprite.points == null || sprite.points.Length < 3) return;
                int n = ShapePath.Polygon(_path, w, h, sprite.points);
                // Polygons alone need their points mirrored; the other outlines are symmetrical,
                // so moving the pivot is enough.
                if (flipX || flipY) Mirror(n, w, h, flipX, flipY);
                DrawPath(n, pivot, p, w, h, rotation, color);
                break;
            case SpriteShape.Ring:
                DrawRing(sprite, pivot, p, w, h, rotation, color);
                break;
            case SpriteShape.GradientQuad:
                // The tint is multiplied into each end colour before conversion, since the two
                // ends need separate vertex colours.
                DrawGradient(sprite.gradientTop * tint, sprite.gradientBottom * tint, pivot, p, w, h, rotation, flipY);
                break;
            case SpriteShape.Texture:
                DrawTexture(sprite, pivot, p, w, h, rotation, color, flipX, flipY);
                break;
        }
    }

    public void DrawText(string text, Vector2 center, float fontSize, EngineColor color, float rotation = 0f)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || color.a <= 0) return;
        Vector2 size = _fonts.Measure(text, fontSize);
        // Half the measured size as origin puts the text's middle on the point and makes it turn
        // about that middle.
        RL.DrawTextPro(_fonts.Pick(fontSize), text, ToScreen(center), size * 0.5f, -rotation, fontSize,
            _fonts.Spacing(fontSize), RaylibColors.ToRaylib(color));
    }

    public Vector2 MeasureText(string text, float fontSize) => _fonts.Measure(text, fontSize);

    /// <summary>
    /// Takes characters without making a string and measures them on each call. FontSet draws
    /// nothing when there are more than 64.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 center, float fontSize, EngineColor color, float rotation = 0f)
    {
        if (text.IsEmpty || fontSize <= 0 || color.a <= 0) return;
        _fonts.Draw(text, ToScreen(center), fontSize, -rotation, RaylibColors.ToRaylib(color));
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => _fonts.Measure(text, fontSize);

    public void DrawCircle(Vector2 center, float radius, EngineColor color)
    {
        if (radius <= 0) return;
        RL.DrawCircleV(ToScreen(center), radius, RaylibColors.ToRaylib(color));
    }

    public void DrawRectangle(Rect rect, EngineColor color)
    {
        if (rect.width <= 0 || rect.height <= 0) return;
        // raylib places a rectangle by its top-left corner, so the upper edge, yMax, is the one
        // flipped.
        RL.DrawRectangleRec(new Rectangle(rect.x, height - rect.yMax, rect.width, rect.height), RaylibColors.ToRaylib(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, EngineColor color) =>
        RL.DrawLineEx(ToScreen(from), ToScreen(to), MathF.Max(1f, thickness), RaylibColors.ToRaylib(color));

    public void DrawPie(Vector2 center, float radius, float startAngle, float sweep, EngineColor color)
    {
        if (radius <= 0 || sweep == 0) return;
        // Counter-clockwise from +x, y up, is clockwise-negative in raylib's y-down frame.
        float a = -startAngle, b = -(startAngle + sweep);
        // Start 90 with sweep 90 gives -90 and -180, drawn from -180 to -90: the upper-left
        // quarter. Ordering the two lets a negative sweep work as well; zero segments leaves the
        // smoothness to raylib.
        RL.DrawCircleSector(ToScreen(center), radius, MathF.Min(a, b), MathF.Max(a, b), 0, RaylibColors.ToRaylib(color));
    }

    public void PushClip(Rect rect)
    {
        if (_clipDepth >= MAX_CLIPS)
        {
            // Too deep to track: keep the innermost clip we have and balance the pops.
            _overflowClips++;
            return;
        }
        // A nested clip can only shrink the visible area, never reach outside its parent.
        if (_clipDepth > 0) rect = Intersect(_clips[_clipDepth - 1], rect);
        _clips[_clipDepth++] = rect;
        ApplyClip(rect);
    }

    public void PopClip()
    {
        // Refused pushes were the innermost, so their pops come first and leave the scissor alone.
        if (_overflowClips > 0)
        {
            _overflowClips--;
            return;
        }
        // Surplus pops stop here, keeping the frame's own limit in force.
        if (_clipDepth <= _baseDepth) return;
        _clipDepth--;
        if (_clipDepth == 0) RL.EndScissorMode();
        else ApplyClip(_clips[_clipDepth - 1]);
    }

    internal void Unload()
    {
        _fonts.Unload();
        _textures.Unload();
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        _target = default;
    }

    /// <summary>
    /// Edges are rounded outward so partly covered pixels stay visible: x from 10.4 to 20.2 becomes
    /// 10 to 21, a width of 11. The new scissor replaces the previous one, so callers pass an
    /// already intersected rectangle.
    /// </summary>
    private void ApplyClip(Rect r)
    {
        int x0 = (int)MathF.Floor(r.xMin), x1 = (int)MathF.Ceiling(r.xMax);
        int top = (int)MathF.Floor(height - r.yMax), bottom = (int)MathF.Ceiling(height - r.yMin);
        RL.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        // Rectangles that do not overlap give a zero size instead of a negative one.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private Vector2 ToScreen(Vector2 p) => new(p.X, height - p.Y);

    /// <summary>Offset from the top-left corner to the pivot, in raylib's y-down frame.</summary>
    private static Vector2 Origin(Vector2 pivot01, float w, float h) => new(pivot01.X * w, (1 - pivot01.Y) * h);

    /// <summary>A local point (pixels from the lower-left corner, y up) placed on the viewport about the pivot.</summary>
    private static Vector2 Place(Vector2 local, Vector2 pivot, Vector2 pivot01, float w, float h, float rotation)
    {
        // The offset from the pivot is turned counter-clockwise. In a 100 by 50 box with a central
        // pivot, local (100, 25) is offset (50, 0); at 90 degrees it lands 50 above the pivot.
        float ox = local.X - pivot01.X * w, oy = local.Y - pivot01.Y * h;
        if (rotation == 0) return new Vector2(pivot.X + ox, pivot.Y + oy);
        float rad = rotation * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector2(pivot.X + c * ox - s * oy, pivot.Y + s * ox + c * oy);
    }

    private void Mirror(int count, float w, float h, bool flipX, bool flipY)
    {
        for (int i = 0; i < count; i++)
        {
            Vector2 q = _path[i];
            // Mirrors in place within the box: with w = 100, x = 30 becomes 70.
            _path[i] = new Vector2(flipX ? w - q.X : q.X, flipY ? h - q.Y : q.Y);
        }
    }

    private void DrawPath(int count, Vector2 pivot, Vector2 pivot01, float w, float h, float rotation, RlColor color)
    {
        // A fan from the box centre covers convex outlines and star-shaped polygons alike.
        _fan[0] = ToScreen(Place(new Vector2(w * 0.5f, h * 0.5f), pivot, pivot01, w, h, rotation));
        for (int i = 0; i < count; i++) _fan[i + 1] = ToScreen(Place(_path[i], pivot, pivot01, w, h, rotation));
        // Repeating the first outline point closes the fan: 4 points make 6 entries and 4
        // triangles.
        _fan[count + 1] = _fan[1];
        RL.DrawTriangleFan(_fan, count + 2, color);
    }

    private void DrawRing(Sprite sprite, Vector2 pivot, Vector2 pivot01, float w, float h, float rotation, RlColor color)
    {
        float outer = MathF.Min(w, h) * 0.5f;
        // Thickness is a share of the radius: 0.2 in a 100-pixel box gives radii 50 and 40, and 1
        // gives a full disc.
        float inner = outer * (1 - Math.Clamp(sprite.thickness, 0f, 1f));
        Vector2 center = ToScreen(Place(new Vector2(w * 0.5f, h * 0.5f), pivot, pivot01, w, h, rotation));
        RL.DrawRing(center, inner, outer, 0, 360, 0, color);
    }

    private void DrawGradient(EngineColor top, EngineColor bottom, Vector2 pivot, Vector2 pivot01, float w, float h, float rotation, bool flipY)
    {
        // Colour changes only from bottom to top, so flipY swaps the ends and flipX has nothing to
        // change.
        if (flipY) (top, bottom) = (bottom, top);
        Vector2 bl = ToScreen(Place(new Vector2(0, 0), pivot, pivot01, w, h, rotation));
        Vector2 br = ToScreen(Place(new Vector2(w, 0), pivot, pivot01, w, h, rotation));
        Vector2 tr = ToScreen(Place(new Vector2(w, h), pivot, pivot01, w, h, rotation));
        Vector2 tl = ToScreen(Place(new Vector2(0, h), pivot, pivot01, w, h, rotation));
        RlColor t = RaylibColors.ToRaylib(top), b = RaylibColors.ToRaylib(bottom);
        // Makes room for all six vertices beforehand, so a full batch is flushed before the quad
        // and not in the middle of it.
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin((int)DrawMode.Triangles);
        Vertex(bl, b);
        Vertex(br, b);
        Vertex(tr, t);
        Vertex(bl, b);
        Vertex(tr, t);
        Vertex(tl, t);
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, RlColor c)
    {
        // rlgl gives each vertex the current colour, so the colour must be set first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawTexture(Sprite sprite, Vector2 pivot, Vector2 pivot01, float w, float h, float rotation, RlColor color, bool flipX, bool flipY)
    {
        if (sprite.texture == null) return;
        Raylib_cs.Texture2D gpu = _textures.Get(sprite.texture);
        float sw = gpu.Width, sh = gpu.Height;
        // A negative source size makes raylib mirror the picture on that axis, while the
        // destination stays positive.
        var source = new Rectangle(0, 0, flipX ? -sw : sw, flipY ? -sh : sh);
        RL.DrawTexturePro(gpu, source, new Rectangle(pivot.X, height - pivot.Y, w, h), Origin(pivot01, w, h), -rotation, color);
    }
}
