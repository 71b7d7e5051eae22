/*
 * Walks the texts of each language and reports every character that the font file lacks or the
 * window does not rasterise. FontCodepoints reads the font's own character map and AtlasCodepoints
 * fetches the window's list by reflection; the test checks each character against both sets.
 * Misses are gathered first, so one failing run names them all with their language and text key.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Text;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Languages;

/// <summary>Every character of every language is in the shipped font and in the glyphs the window rasterises from it.</summary>
public class FontCoverageTests
{
    [Fact]
    public void Every_text_of_every_language_is_drawn_from_the_font()
    {
        string folder = TextsFiles.FolderBeside(TuningFile.defaultPath);
        HashSet<int> inFont = FontCodepoints(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf"));
        var rasterised = new HashSet<int>(AtlasCodepoints());
        var missing = new List<string>();
        foreach (string language in TextsFiles.Languages(folder))
        {
            foreach (KeyValuePair<string, string> text in TextsFiles.AllTexts(TextsFiles.ParseFile(folder, language)))
            {
                // Runes and not chars, so a character stored as a surrogate pair is looked up as
                // one code point.
                foreach (Rune r in text.Value.EnumerateRunes())
                {
                    // Control characters such as line breaks have no glyph to look for.
                    if (r.Value < 32) continue;
                    if (!inFont.Contains(r.Value) || !rasterised.Contains(r.Value))
                        missing.Add(TextsFiles.FileName(language) + ": " + text.Key + ": U+" + r.Value.ToString("X4")
                            + (inFont.Contains(r.Value) ? " (not rasterised)" : " (not in the font)"));
                }
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        // The walk really reads the accents it is there for.
        Assert.Contains('ñ', inFont);
        Assert.Contains((int)'ß', rasterised);
    }

    // The window's own list, so a character dropped from it is caught here.
    private static int[] AtlasCodepoints()
    {
        // Found by name, and the true makes a missing type throw here instead of giving null.
        Type fontSet = typeof(Volley.Engine.Raylib.RaylibWindow).Assembly.GetType("Volley.Engine.Raylib.FontSet", true)!;
        MethodInfo list = fontSet.GetMethod("Codepoints", BindingFlags.NonPublic | BindingFlags.Static)!;
        return (int[])list.Invoke(null, null)!;
    }

    /// <summary>The code points the TTF maps to a glyph other than the missing one, from its cmap (formats 4 and 12).</summary>
    private static HashSet<int> FontCodepoints(string path)
    {
        byte[] f = File.ReadAllBytes(path);
        // Font numbers are stored high byte first: 1, 2 reads as 258. U32 returns a long so that a
        // set top bit does not make the value negative.
        int U16(int at) => (f[at] << 8) | f[at + 1];
        long U32(int at) => ((long)U16(at) << 16) | (uint)U16(at + 2);
        int tables = U16(4), cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // The table directory starts at byte 12 with 16 bytes per table: the tag comes first
            // and the table's offset in the file at byte 8.
            int rec = 12 + 16 * i;
            if (Encoding.ASCII.GetString(f, rec, 4) == "cmap") cmap = (int)U32(rec + 8);
        }
        Assert.True(cmap >= 0, "the font has no cmap table");
        // Shared by all subtables, so a character counts as soon as one of them maps it. Subtables
        // in other formats are passed over.
        var points = new HashSet<int>();
        int subtables = U16(cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            // Each record is eight bytes long and ends with the subtable's offset, counted from
            // the start of cmap and not of the file.
            int sub = cmap + (int)U32(cmap + 4 + 8 * i + 4);
            int format = U16(sub);
            if (format == 4)
            {
                int segs = U16(sub + 6) / 2;
                // Four parallel arrays with two bytes per segment; the extra 2 skips a padding
                // word after the end codes.
                int ends = sub + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, offsets = deltas + 2 * segs;
                for (int s = 0; s < segs; s++)
                {
                    int end = U16(ends + 2 * s), start = U16(starts + 2 * s), delta = U16(deltas + 2 * s), ro = U16(offsets + 2 * s);
                    // 0xFFFF closes the segment list and is no character, so it is left out.
                    for (int c = start; c <= end && c != 0xFFFF; c++)
                    {
                        // With a range offset of 0 the glyph is the code plus the delta, modulo
                        // 65536: 65 with delta 65507 gives 36. Otherwise the offset counts bytes
                        // from its own place in the array to the glyph of the segment's first
                        // character.
                        int glyph = ro == 0 ? (c + delta) & 0xFFFF : U16(offsets + 2 * s + ro + 2 * (c - start));
                        // A stored 0 means no glyph; adding the delta to it would make the
                        // character look present.
                        if (ro != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                        if (glyph != 0) points.Add(c);
                    }
                }
            }
            else if (format == 12)
            {
                long groups = U32(sub + 12);
                for (int g = 0; g < groups; g++)
                {
                    int at = sub + 16 + 12 * g;
                    long first = U32(at), last = U32(at + 4), glyph = U32(at + 8);
                    // A group maps a run of characters to consecutive glyphs, so only a run that
                    // starts at glyph 0 has a missing one, at its first character.
                    for (long c = first; c <= last; c++)
                        if (glyph + (c - first) != 0) points.Add((int)c);
                }
            }
        }
        return points;
    }
}
