using System;
using System.IO;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Volley.Engine.Raylib;

/// <summary>
/// The game font's glyphs rasterised at each atlas size, in memory only: this half of loading a font needs no GL
/// context, so a worker does it while the window opens. <see cref="Upload"/> makes the textures on the GL thread,
/// which gives the same fonts raylib's own loading would.
/// </summary>
public sealed class FontAtlases
{
    // What raylib's own TTF loading uses: a few pixels around each glyph, rows packed in order.
    private const int GLYPH_PADDING = 4;
    private const int PACK_ROWS = 0;

    private readonly Font[] _fonts;
    private readonly Image[] _atlases;
    private bool _taken;

    private FontAtlases(Font[] fonts, Image[] atlases)
    {
        _fonts = fonts;
        _atlases = atlases;
    }

    /// <summary>Rasterises the TTF at each size; null when the file is missing or holds no usable font.</summary>
    public static unsafe FontAtlases? Rasterize(string? ttfPath, int[] sizes, int[] codepoints)
    {
        if (ttfPath == null || !File.Exists(ttfPath)) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(ttfPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var fonts = new Font[sizes.Length];
        var atlases = new Image[sizes.Length];
        var made = new FontAtlases(fonts, atlases);
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                GlyphInfo* glyphs = RL.LoadFontData(file, data.Length, sizes[i], points, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    made.Free();
                    return null;
                }
                Rectangle* recs = null;
                Image atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, sizes[i], GLYPH_PADDING, PACK_ROWS);
                // Each glyph keeps its own picture cut from the atlas, as raylib's loading leaves it.
                for (int g = 0; g < codepoints.Length; g++)
                {
                    RL.UnloadImage(glyphs[g].Image);
                    glyphs[g].Image = RL.ImageFromImage(atlas, recs[g]);
                }
                fonts[i] = new Font
                {
                    BaseSize = sizes[i],
                    GlyphCount = codepoints.Length,
                    GlyphPadding = GLYPH_PADDING,
                    Recs = recs,
                    Glyphs = glyphs,
                };
                atlases[i] = atlas;
            }
        }
        return made;
    }

    /// <summary>On the GL thread: the fonts with their textures; from here the caller owns and unloads them.</summary>
    public Font[] Upload()
    {
        if (_taken) throw new InvalidOperationException("the font atlases were handed over already");
        _taken = true;
        for (int i = 0; i < _fonts.Length; i++)
        {
            _fonts[i].Texture = RL.LoadTextureFromImage(_atlases[i]);
            RL.UnloadImage(_atlases[i]);
            _atlases[i] = default;
        }
        return _fonts;
    }

    /// <summary>Frees what was never handed over (the window did not open).</summary>
    public unsafe void Free()
    {
        if (_taken) return;
        _taken = true;
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i].Glyphs != null) RL.UnloadFontData(_fonts[i].Glyphs, _fonts[i].GlyphCount);
            if (_fonts[i].Recs != null) RL.MemFree(_fonts[i].Recs);
            if (_atlases[i].Data != null) RL.UnloadImage(_atlases[i]);
        }
    }
}
