using System;
using Volley.Engine.Rendering;

namespace Volley.Game.Art;

/// <summary>
/// The ball's pictures, drawn once: a white disc with soft shading and a darker rim baked in (the renderer's tint
/// gives it its colour), a gloss spot laid over it, and the soft ground shadow.
/// </summary>
public static class BallArt
{
    private const int SIZE = 128;

    /// <summary>The ball's disc, one world unit across at scale 1; the rim's brightness is 1 - rimDarken.</summary>
    public static Sprite Body(float rimDarken)
    {
        var tex = new Texture2D(SIZE, SIZE);
        float c = (SIZE - 1) * 0.5f;
        const float rimStart = 0.86f;
        float rim = 1f - rimDarken;
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Lit from the top left: a gentle fall-off towards the lower right of the body.
                float shade = 1f - 0.12f * Clamp01((dx - dy) * 0.5f + d * 0.4f);
                float bright = d < rimStart ? shade : Lerp(shade, rim, Clamp01((d - rimStart) / 0.03f));
                float alpha = Clamp01((1f - d) * c * 0.5f);
                tex.SetPixel(x, y, Color32.From(new Color(bright, bright, bright, alpha)));
            }
        }
        tex.Apply();
        Sprite s = Sprite.FromTexture(tex, SIZE);
        s.name = "ball";
        return s;
    }

    /// <summary>A soft white spot for the ball's upper left, drawn untinted over the body.</summary>
    public static Sprite Gloss()
    {
        const int n = 64;
        var tex = new Texture2D(n, n);
        float c = (n - 1) * 0.5f;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c * 1.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Clamp01(1f - d);
                tex.SetPixel(x, y, Color32.From(new Color(1f, 1f, 1f, a * a * 0.55f)));
            }
        }
        tex.Apply();
        Sprite s = Sprite.FromTexture(tex, n);
        s.name = "ball_gloss";
        return s;
    }

    /// <summary>A black ellipse fading to nothing at its edge, one unit wide and a quarter unit high.</summary>
    public static Sprite Shadow()
    {
        const int w = 128, h = 32;
        var tex = new Texture2D(w, h);
        float cx = (w - 1) * 0.5f, cy = (h - 1) * 0.5f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dx = (x - cx) / cx, dy = (y - cy) / cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Clamp01(1f - d);
                tex.SetPixel(x, y, Color32.From(new Color(0f, 0f, 0f, MathF.Sqrt(a))));
            }
        }
        tex.Apply();
        Sprite s = Sprite.FromTexture(tex, w);
        s.name = "shadow";
        return s;
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
