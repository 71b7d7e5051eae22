using System;
using System.Collections.Generic;
using System.Globalization;

namespace Volley.Game.Art;

/// <summary>
/// Reads the note text the tunes are written in. A melody is a list of notes such as "E5:2" (E in octave 5 for two
/// eighths), "F#4:1", "Bb4:3" or the rest "-:2"; "|" between bars is only for the reader. A chord is a root with an
/// optional "m" for minor ("Am", "F", "C#m").
/// </summary>
internal static class MelodyParser
{
    /// <summary>A note of a melody: MIDI number (-1 for a rest) and length in eighths.</summary>
    public readonly record struct Note(int midi, int eighths);

    public static List<Note> ParseMelody(string text)
    {
        var notes = new List<Note>();
        foreach (string token in text.Split(new[] { ' ', '|' }, StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon <= 0 || !int.TryParse(token.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int eighths)
                || eighths <= 0)
            {
                throw new FormatException("note \"" + token + "\" needs a pitch and a length in eighths, like E5:2");
            }
            string pitch = token.Substring(0, colon);
            notes.Add(new Note(pitch == "-" ? -1 : ParsePitch(pitch), eighths));
        }
        return notes;
    }

    /// <summary>The chord's root as a pitch class (0 is C) and whether it is minor.</summary>
    public static (int root, bool minor) ParseChord(string chord)
    {
        bool minor = chord.EndsWith('m');
        string root = minor ? chord.Substring(0, chord.Length - 1) : chord;
        int pc = PitchClass(root, chord);
        return (pc, minor);
    }

    /// <summary>"C4" is MIDI 60, "A4" 69.</summary>
    public static int ParsePitch(string pitch)
    {
        int split = pitch.Length - 1;
        while (split > 0 && (char.IsDigit(pitch[split - 1]))) split--;
        if (split <= 0 || split == pitch.Length
            || !int.TryParse(pitch.AsSpan(split), NumberStyles.None, CultureInfo.InvariantCulture, out int octave))
        {
            throw new FormatException("pitch \"" + pitch + "\" needs a note name and an octave, like C#5");
        }
        if (octave > 8) throw new FormatException("pitch \"" + pitch + "\" is above the highest octave, 8");
        return 12 * (octave + 1) + PitchClass(pitch.Substring(0, split), pitch);
    }

    private static int PitchClass(string name, string whole)
    {
        int pc = name.Length == 0 ? -1 : name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (pc < 0 || name.Length > 2) throw new FormatException("\"" + whole + "\" does not start with a note name A to G");
        if (name.Length == 2)
        {
            if (name[1] == '#') pc++;
            else if (name[1] == 'b') pc--;
            else throw new FormatException("\"" + whole + "\" has an unknown accidental; use # or b");
        }
        return (pc + 12) % 12;
    }
}
