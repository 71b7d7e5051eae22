using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Volley.Engine.Rendering;
using DrawCall = Volley.Engine.Rendering.DrawCall;
using RL = Raylib_cs.Raylib;

namespace Volley.Bench;

/// <summary>
/// A plain Raylib-cs loop drawing what the game's renderer drew for one frame, the way a hand-written raylib game
/// would: into a render texture, circles and text straight from raylib, then the texture onto the screen.
/// What differs: one font atlas for every size (the game picks the nearest of a few) and plain alpha blending.
/// </summary>
public sealed class BareRaylibLoop
{
    private readonly List<DrawCall> _calls = new();
    private readonly RenderTexture2D _target;
    private readonly Font _font;
    private readonly int _width, _height;
    private readonly Raylib_cs.Color _background;

    public BareRaylibLoop(IReadOnlyList<DrawCall> frame, Volley.Engine.Rendering.Color background, int width, int height, string fontPath)
    {
        foreach (DrawCall c in frame)
        {
            if (c.kind is DrawCallKind.Circle or DrawCallKind.Text
                || (c.kind == DrawCallKind.Sprite && c.sprite?.shape == SpriteShape.Circle)) _calls.Add(c);
        }
        _width = width;
        _height = height;
        _target = RL.LoadRenderTexture(width, height);
        _font = RL.LoadFontEx(fontPath, 64, null, 0);
        _background = Convert(background);
    }

    public int drawnCount => _calls.Count;

    public void Frame()
    {
        RL.BeginTextureMode(_target);
        RL.ClearBackground(_background);
        for (int i = 0; i < _calls.Count; i++)
        {
            DrawCall c = _calls[i];
            Vector2 at = new(c.position.X, _height - c.position.Y);
            if (c.kind == DrawCallKind.Text)
            {
                Vector2 size = RL.MeasureTextEx(_font, c.text!, c.fontSize, 0f);
                RL.DrawTextPro(_font, c.text!, at, size * 0.5f, -c.rotation, c.fontSize, 0f, Convert(c.color));
            }
            else
            {
                RL.DrawCircleV(at, c.size.X * 0.5f, Convert(c.color));
            }
        }
        RL.EndTextureMode();
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        RL.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, _width, _height),
            Vector2.Zero, 0, Raylib_cs.Color.White);
        RL.EndDrawing();
    }

    public void Unload()
    {
        RL.UnloadFont(_font);
        RL.UnloadRenderTexture(_target);
    }

    private static Raylib_cs.Color Convert(Volley.Engine.Rendering.Color c) =>
        new((byte)(c.r * 255f), (byte)(c.g * 255f), (byte)(c.b * 255f), (byte)(c.a * 255f));
}
