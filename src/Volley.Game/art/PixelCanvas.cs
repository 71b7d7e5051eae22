using System;
using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Game.Art;

/// <summary>
/// A picture painted from signed-distance shapes with soft one-pixel edges, then turned into a sprite. Coordinates
/// are world units from the picture's centre, y up, so art is laid out at the size it is shown.
/// </summary>
public sealed class PixelCanvas
{
    private readonly int _width;
    private readonly int _height;
    private readonly float _ppu;
    private readonly Vector4[] _pixels;

    public PixelCanvas(Vector2 size, float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "a picture needs pixels");
        _ppu = pixelsPerUnit;
        _width = _Pixels(size.X, pixelsPerUnit);
        _height = _Pixels(size.Y, pixelsPerUnit);
        _pixels = new Vector4[_width * _height];
    }

    /// <summary>
    /// A sprite of the picture <paramref name="paint"/> makes, painted when first drawn or by the background painter
    /// before that: the start pays only for the art its first frame shows.
    /// </summary>
    public static Sprite Later(Vector2 size, float pixelsPerUnit, string name, Action<PixelCanvas> paint)
    {
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "a picture needs pixels");
        Texture2D texture = Texture2D.PaintLater(_Pixels(size.X, pixelsPerUnit), _Pixels(size.Y, pixelsPerUnit), target =>
        {
            var c = new PixelCanvas(size, pixelsPerUnit);
            paint(c);
            c._CopyTo(target);
        });
        Sprite s = Sprite.FromTexture(texture, pixelsPerUnit);
        s.name = name;
        return s;
    }

    private static int _Pixels(float units, float pixelsPerUnit) => Math.Max(1, (int)MathF.Ceiling(units * pixelsPerUnit));

    public int width => _width;
    public int height => _height;

    /// <summary>Paints a shape in one colour.</summary>
    public void Fill(Func<Vector2, float> sdf, Color color) => Fill(sdf, _ => color);

    /// <summary>Paints a shape whose colour varies over the picture (shading, gradients).</summary>
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Color> shade)
    {
        float halfW = _width * 0.5f, halfH = _height * 0.5f;
        for (int y = 0; y < _height; y++)
        {
            // Texture rows run top first.
            float wy = (halfH - y - 0.5f) / _ppu;
            for (int x = 0; x < _width; x++)
            {
                var p = new Vector2((x + 0.5f - halfW) / _ppu, wy);
                float d = sdf(p);
                float coverage = Math.Clamp(0.5f - d * _ppu, 0f, 1f);
                if (coverage <= 0f) continue;
                Color c = shade(p);
                _Blend(y * _width + x, c, c.a * coverage);
            }
        }
    }

    /// <summary>Paints the outline of a shape, <paramref name="thickness"/> wide and centred on its edge.</summary>
    public void Stroke(Func<Vector2, float> sdf, float thickness, Color color) =>
        Fill(p => MathF.Abs(sdf(p)) - thickness * 0.5f, color);

    public Texture2D ToTexture()
    {
        var t = new Texture2D(_width, _height);
        _CopyTo(t.pixels);
        t.Apply();
        return t;
    }

    private void _CopyTo(Color32[] target)
    {
        for (int i = 0; i < _pixels.Length; i++)
        {
            Vector4 v = _pixels[i];
            target[i] = Color32.From(new Color(v.X, v.Y, v.Z, v.W));
        }
    }

    public Sprite ToSprite(string name)
    {
        Sprite s = Sprite.FromTexture(ToTexture(), _ppu);
        s.name = name;
        return s;
    }

    private void _Blend(int i, Color c, float a)
    {
        Vector4 d = _pixels[i];
        float outA = a + d.W * (1f - a);
        if (outA <= 0f) return;
        float keep = d.W * (1f - a);
        _pixels[i] = new Vector4(
            (c.r * a + d.X * keep) / outA,
            (c.g * a + d.Y * keep) / outA,
            (c.b * a + d.Z * keep) / outA,
            outA);
    }
}
