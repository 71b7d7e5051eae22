using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Volley.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Volley.Engine.Raylib;

/// <summary>
/// The shipped TTF rasterised at a few sizes; each text is drawn from the smallest atlas at least as big as it
/// and scaled down, which keeps small labels crisp and large titles smooth. Sizes are measured once and cached.
/// </summary>
internal sealed class FontSet
{
    private static readonly int[] ATLAS_SIZES = { 18, 36, 72, 144 };

    private readonly Font[] _fonts;
    private readonly bool _owned;

    public TextMeasureCache measures { get; }

    /// <summary>The CPU half of loading the fonts, for any thread; hand the result to the constructor on the GL thread.</summary>
    public static FontAtlases? Rasterize(string? ttfPath) => FontAtlases.Rasterize(ttfPath, ATLAS_SIZES, Codepoints());

    public FontSet(FontAtlases? atlases, string? ttfPath)
    {
        measures = new TextMeasureCache(MeasureUncached);
        if (atlases != null)
        {
            _fonts = atlases.Upload();
            for (int i = 0; i < _fonts.Length; i++) RL.SetTextureFilter(_fonts[i].Texture, TextureFilter.Bilinear);
            _owned = true;
            return;
        }
        Log.Warning("the game font was not found" + (ttfPath != null ? " at " + ttfPath : "")
            + "; texts use raylib's built-in font (reinstall the game to get its font back)");
        _fonts = new[] { RL.GetFontDefault() };
    }

    public Font Pick(float fontSize)
    {
        if (!_owned) return _fonts[0];
        for (int i = 0; i < ATLAS_SIZES.Length; i++)
        {
            if (ATLAS_SIZES[i] >= fontSize) return _fonts[i];
        }
        return _fonts[^1];
    }

    /// <summary>Letter spacing in pixels: the TTF's own advances need none; the pixel font needs a little.</summary>
    public float Spacing(float fontSize) => _owned ? 0f : fontSize / 10f;

    public Vector2 Measure(string text, float fontSize) => measures.Measure(text, fontSize);

    /// <summary>Characters the caller keeps, measured as raylib's UTF-8 on the stack.</summary>
    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        Span<byte> utf8 = stackalloc byte[MAX_CHARS_BYTES];
        if (!Terminated(text, utf8)) return Vector2.Zero;
        fixed (byte* p = utf8) return RL.MeasureTextEx(Pick(fontSize), (sbyte*)p, fontSize, Spacing(fontSize));
    }

    /// <summary>Draws characters the caller keeps centred on a point of the screen, turned by the angle.</summary>
    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 center, float fontSize, float rotation, Color tint)
    {
        Span<byte> utf8 = stackalloc byte[MAX_CHARS_BYTES];
        if (!Terminated(text, utf8)) return;
        Font font = Pick(fontSize);
        float spacing = Spacing(fontSize);
        fixed (byte* p = utf8)
        {
            Vector2 size = RL.MeasureTextEx(font, (sbyte*)p, fontSize, spacing);
            RL.DrawTextPro(font, (sbyte*)p, center, size * 0.5f, rotation, fontSize, spacing, tint);
        }
    }

    // Character texts are short counters; a longer one is not drawn rather than cut.
    private const int MAX_CHARS = 64;
    private const int MAX_CHARS_BYTES = MAX_CHARS * 3 + 1;

    private static bool Terminated(ReadOnlySpan<char> text, Span<byte> utf8)
    {
        if (text.Length > MAX_CHARS) return false;
        int n = System.Text.Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        return true;
    }

    public void Unload()
    {
        if (!_owned) return;
        for (int i = 0; i < _fonts.Length; i++) RL.UnloadFont(_fonts[i]);
    }

    private Vector2 MeasureUncached(string text, float fontSize) => RL.MeasureTextEx(Pick(fontSize), text, fontSize, Spacing(fontSize));

    /// <summary>Printable ASCII, Latin-1 and the few symbols game texts use (dashes, quotes, ellipsis, stars, arrows...).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>(256);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        int[] extra =
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x221E, 0x00D7,
        };
        foreach (int c in extra)
        {
            if (!list.Contains(c)) list.Add(c);
        }
        return list.ToArray();
    }
}
