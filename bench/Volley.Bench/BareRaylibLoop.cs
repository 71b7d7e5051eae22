/*
 * Replays one recorded list of draw calls through raylib, so that its cost can be timed against
 * the engine's renderer. The constructor does the one-time work: it filters the calls, uploads
 * textures and creates the render target and font. After that, Frame walks the kept list on each
 * call, hands sprites to DrawSprite and changes no fields. The raylib window must be open before
 * construction and stay open until Unload, because all of these resources live in its GL context.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Volley.Engine.Rendering;
using DrawCall = Volley.Engine.Rendering.DrawCall;
using Texture2D = Raylib_cs.Texture2D;
using RL = Raylib_cs.Raylib;

namespace Volley.Bench;

/// <summary>
/// A plain Raylib-cs loop drawing what the game's renderer drew for one frame, the way a hand-written raylib game
/// would: into a render texture, circles and text straight from raylib, then the texture onto the screen.
/// With every shape, sprites are drawn with raylib's nearest primitive (rounded boxes unturned) and pictures from
/// their textures, uploaded once; polygons are left out and counted.
/// What differs: one font atlas for every size (the game picks the nearest of a few) and plain alpha blending.
/// </summary>
public sealed class BareRaylibLoop
{
    private readonly List<DrawCall> _calls = new();
    private readonly Dictionary<int, Texture2D> _textures = new();
    private readonly RenderTexture2D _target;
    private readonly Font _font;
    private readonly int _width, _height;
    private readonly Raylib_cs.Color _background;

    public BareRaylibLoop(IReadOnlyList<DrawCall> frame, Volley.Engine.Rendering.Color background, int width, int height, string fontPath,
        bool allShapes = false)
    {
        foreach (DrawCall c in frame)
        {
            // Only calls that pass here reach Frame. Without allShapes that means circles, text
            // and circle sprites.
            bool drawable = c.kind is DrawCallKind.Circle or DrawCallKind.Text
                || (c.kind == DrawCallKind.Sprite && c.sprite?.shape == SpriteShape.Circle)
                || (allShapes && c.kind is DrawCallKind.Rectangle or DrawCallKind.Line or DrawCallKind.Pie)
                || (allShapes && c.kind == DrawCallKind.Sprite && c.sprite is { shape: not SpriteShape.Polygon });
            if (drawable && c.sprite is { shape: SpriteShape.Texture, texture: { } t } && !_textures.ContainsKey(t.id))
            {
                // The blank image only sets the texture's size and RGBA format; UpdateTexture then
                // overwrites its content, so t.pixels has to match both. The CPU image can be
                // freed once the texture exists.
                Image blank = RL.GenImageColor(t.width, t.height, Raylib_cs.Color.Blank);
                Texture2D gpu = RL.LoadTextureFromImage(blank);
                RL.UnloadImage(blank);
                RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
                RL.UpdateTexture(gpu, t.pixels);
                _textures[t.id] = gpu;
            }
            if (drawable) _calls.Add(c);
            else if (c.kind is DrawCallKind.Sprite) skippedCount++;
        }
        _width = width;
        _height = height;
        _target = RL.LoadRenderTexture(width, height);
        _font = RL.LoadFontEx(fontPath, 64, null, 0);
        _background = Convert(background);
    }

    public int drawnCount => _calls.Count;

    /// <summary>Sprites of the recorded frame the loop does not draw.</summary>
    public int skippedCount { get; }

    public void Frame()
    {
        RL.BeginTextureMode(_target);
        RL.ClearBackground(_background);
        for (int i = 0; i < _calls.Count; i++)
        {
            DrawCall c = _calls[i];
            // Recorded positions have y pointing up and raylib's point down: with a height of 960,
            // y 100 becomes 860. The flip also reverses the turning direction, which is why
            // rotations are negated below.
            Vector2 at = new(c.position.X, _height - c.position.Y);
            Raylib_cs.Color color = Convert(c.color);
            switch (c.kind)
            {
                case DrawCallKind.Text:
                    Vector2 size = RL.MeasureTextEx(_font, c.text!, c.fontSize, 0f);
                    // Half the measured size as origin centres the text on its position and makes
                    // it turn about its middle.
                    RL.DrawTextPro(_font, c.text!, at, size * 0.5f, -c.rotation, c.fontSize, 0f, color);
                    break;
                case DrawCallKind.Circle:
                    RL.DrawCircleV(at, c.size.X * 0.5f, color);
                    break;
                case DrawCallKind.Rectangle:
                    // The recorded position is the lower-left corner, while raylib wants the
                    // top-left, so the height comes off too: 960 - 100 - 50 puts the top at 810.
                    RL.DrawRectangleRec(new Rectangle(c.position.X, _height - c.position.Y - c.size.Y, c.size.X, c.size.Y), color);
                    break;
                case DrawCallKind.Line:
                    RL.DrawLineEx(at, new Vector2(c.end.X, _height - c.end.Y), MathF.Max(1f, c.size.X), color);
                    break;
                case DrawCallKind.Pie:
                    // Negating the angles swaps the ends of the sweep: rotation 90 with sweep 30
                    // runs from -120 to -90.
                    RL.DrawCircleSector(at, c.size.X * 0.5f, -c.rotation - c.sweep, -c.rotation, 0, color);
                    break;
                // The constructor's filter lets no other kind but sprites through to here.
                default:
                    DrawSprite(c, at, color);
                    break;
            }
        }
        RL.EndTextureMode();
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        // Render textures are stored bottom row first, so the negative source height turns the
        // picture upright.
        RL.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, _width, _height),
            Vector2.Zero, 0, Raylib_cs.Color.White);
        RL.EndDrawing();
    }

    private void DrawSprite(DrawCall c, Vector2 pivot, Raylib_cs.Color color)
    {
        Sprite sprite = c.sprite!;
        float w = c.size.X, h = c.size.Y;
        // The box's top-left corner in raylib's frame, from the pivot.
        var origin = new Vector2(sprite.pivot.X * w, (1 - sprite.pivot.Y) * h);
        var box = new Rectangle(pivot.X - origin.X, pivot.Y - origin.Y, w, h);
        switch (sprite.shape)
        {
            case SpriteShape.Circle:
                RL.DrawEllipse((int)(box.X + w * 0.5f), (int)(box.Y + h * 0.5f), w * 0.5f, h * 0.5f, color);
                break;
            case SpriteShape.Rectangle:
                // Takes the pivot itself rather than the box corner, since raylib subtracts origin
                // and rotates about that point.
                RL.DrawRectanglePro(new Rectangle(pivot.X, pivot.Y, w, h), origin, -c.rotation, color);
                break;
            case SpriteShape.RoundedRectangle:
                // Raylib's radius is roundness times half the shorter side, so doubling makes the
                // sprite's value a share of the whole side: 0.25 on a 100x40 box gives 10.
                RL.DrawRectangleRounded(box, sprite.roundness * 2f, 8, color);
                break;
            case SpriteShape.Capsule:
                RL.DrawRectangleRounded(box, 1f, 8, color);
                break;
            case SpriteShape.Ring:
                float outer = MathF.Min(w, h) * 0.5f;
                // Thickness is a share of the outer radius: 20 with 0.25 leaves an inner radius of
                // 15.
                RL.DrawRing(new Vector2(box.X + w * 0.5f, box.Y + h * 0.5f), outer * (1 - sprite.thickness), outer, 0, 360, 0, color);
                break;
            case SpriteShape.Texture when sprite.texture != null:
                Texture2D gpu = _textures[sprite.texture.id];
                // A negative source width or height makes raylib mirror the picture on that axis.
                var source = new Rectangle(0, 0, c.flipX ? -gpu.Width : gpu.Width, c.flipY ? -gpu.Height : gpu.Height);
                RL.DrawTexturePro(gpu, source, new Rectangle(pivot.X, pivot.Y, w, h), origin, -c.rotation, color);
                break;
            case SpriteShape.GradientQuad:
                RL.DrawRectangleGradientV((int)box.X, (int)box.Y, (int)w, (int)h, Convert(sprite.gradientTop * c.color), Convert(sprite.gradientBottom * c.color));
                break;
        }
    }

    /// <summary>
    /// Frees the GPU resources, which the garbage collector does not track. Call it once, before
    /// the window closes, and do not call Frame afterwards.
    /// </summary>
    public void Unload()
    {
        foreach (Texture2D t in _textures.Values) RL.UnloadTexture(t);
        RL.UnloadFont(_font);
        RL.UnloadRenderTexture(_target);
    }

    /// <summary>
    /// The casts drop the fraction, so 0.5 becomes 127.
    /// </summary>
    private static Raylib_cs.Color Convert(Volley.Engine.Rendering.Color c) =>
        new((byte)(c.r * 255f), (byte)(c.g * 255f), (byte)(c.b * 255f), (byte)(c.a * 255f));
}
