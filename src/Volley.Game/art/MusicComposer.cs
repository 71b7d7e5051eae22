/*
 * Turns a tune's written score into one buffer of samples wrapped in an AudioClip. Render walks
 * the sections bar by bar with a running bar count that places everything in time: Accompany lays
 * bass, pad and arpeggio, DrumKit mixes its ready-made hits, and Sing writes the melody into a
 * separate lead buffer. The lead gets its echo before it joins the master, and the level is set
 * last, over the whole mix. Positions are counted in eighths, eight to a bar, and At turns them
 * into sample indexes.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Audio;

namespace Volley.Game.Art;

/// <summary>
/// Renders the tunes, "level", "boss" and the quiet "menu", from their written scores: a chord per bar played as bass, pad and
/// arpeggio, a melody with a little echo on top, and drums. Each runs about two minutes and plays once.
/// </summary>
public static class MusicComposer
{
    public const string LEVEL = "level";
    public const string BOSS = "boss";
    public const string MENU = "menu";

    /// <summary>Every tune name.</summary>
    public static readonly string[] NAMES = { LEVEL, BOSS, MENU };

    /// <summary>
    /// Extra time after the last bar, in which the final chord's pad and the melody's echo can ring
    /// out.
    /// </summary>
    private const float TAIL_SECONDS = 1.6f;

    private static readonly Instrument _kick = new(Waveform.Sine, 0.001f, 0.09f, 0f, 0.03f);
    private static readonly Instrument _snareBody = new(Waveform.Triangle, 0.001f, 0.04f, 0f, 0.02f);

    /// <summary>Makes the named tune; an unknown name is a programming error.</summary>
    public static AudioClip Compose(string name)
    {
        TuneScore score = name switch
        {
            LEVEL => Tunes.Level(),
            BOSS => Tunes.Boss(),
            MENU => Tunes.Menu(),
            _ => throw new ArgumentException("no tune is called \"" + name + "\"; the tunes are "
                + string.Join(", ", NAMES), nameof(name)),
        };
        return new AudioClip(name, Render(score), Synth.SAMPLE_RATE);
    }

    /// <summary>
    /// Mixes a whole score. The score's bar count sizes the buffers while the loops count the bars
    /// of its sections, so the two must agree, and each section needs a chord for every bar.
    /// </summary>
    internal static float[] Render(TuneScore score)
    {
        TuneStyle s = score.style;
        // Seconds per eighth: at 120 beats a minute a beat lasts 0.5 s, an eighth 0.25 s and a bar
        // 2 s.
        double eighth = 60.0 / s.bpm / 2.0;
        int totalEighths = score.bars * 8;
        var master = new float[(int)(totalEighths * eighth * Synth.SAMPLE_RATE) + Synth.Samples(TAIL_SECONDS)];
        var lead = new float[master.Length];
        var drums = new DrumKit(s.drumVolume);
        // Chords repeat all through a tune, so each chord's bar of accompaniment is rendered once.
        var bars = new Dictionary<string, float[]>();
        int barLength = At(eighth, 8);

        int bar = 0;
        for (int si = 0; si < score.sections.Length; si++)
        {
            TuneSection section = score.sections[si];
            for (int b = 0; b < section.bars; b++, bar++)
            {
                string chord = section.chords[b];
                bool lastBar = b == section.bars - 1;
                if (lastBar && si == score.sections.Length - 1)
                {
                    // The closing bar goes straight into the master because its pad runs on into
                    // the tail, and a cached buffer is only one bar long.
                    Accompany(master, s, eighth, bar * 8, chord, true);
                }
                else
                {
                    if (!bars.TryGetValue(chord, out float[]? rendered))
                    {
                        // Rendered as if the bar began at step 0, so the same samples can be mixed
                        // in wherever the chord returns.
                        rendered = new float[barLength];
                        Accompany(rendered, s, eighth, 0, chord, false);
                        bars.Add(chord, rendered);
                    }
                    Synth.Mix(master, rendered, At(eighth, bar * 8), 1f);
                }
                if (section.drums > 0) drums.PlayBar(master, s, eighth, bar * 8, section.drums, lastBar);
            }
            // The bar count has already passed this section, so its length is taken off again: a
            // section of 4 bars that ends with the count at 12 starts at step 64.
            if (section.melody.Length > 0) Sing(lead, s, section, eighth, (bar - section.bars) * 8);
        }

        // Only the melody is echoed; bass, chords and drums are already in the master and stay
        // dry.
        Synth.Echo(lead, (int)(s.echoTime * Synth.SAMPLE_RATE), s.echoFeedback);
        Synth.Mix(master, lead, 0, 1f);
        Synth.Normalize(master, 0.85f);
        return master;
    }

    /// <summary>
    /// Rounds down from the tune's start instead of adding up rounded lengths, so rounding errors
    /// don't pile up over the bars. Lengths are taken as the difference of two such positions,
    /// which keeps note ends on the same grid as note starts.
    /// </summary>
    private static int At(double eighth, double step) => (int)(step * eighth * Synth.SAMPLE_RATE);

    // Bass in the octave from E2, pad and arpeggio from G3 and G4: each voice keeps its register whatever the chord.
    private static void Accompany(float[] buffer, TuneStyle s, double eighth, int step, string chord, bool final)
    {
        (int root, bool minor) = MelodyParser.ParseChord(chord);
        // Semitones above the root: root, minor or major third, fifth and octave. Bass and
        // arpeggio patterns pick from these by index, so their entries must be 0 to 3.
        int[] tones = { 0, minor ? 3 : 4, 7, 12 };
        // Wraps the root into one octave from a fixed lowest note. For the bass, E (4) gives 40, C
        // (0) gives 48 and D sharp (3) gives the top, 51.
        int bassRoot = 40 + (root - 4 + 12) % 12;
        int padRoot = 55 + (root - 7 + 12) % 12;
        int arpRoot = 67 + (root - 7 + 12) % 12;
        int gap = At(eighth, 0.08);

        // The bass pattern is read in threes: start in eighths, length in eighths, index into the
        // tones. An incomplete group at the end is ignored.
        int[] bp = s.bassPattern;
        for (int i = 0; i + 2 < bp.Length; i += 3)
        {
            int start = At(eighth, step + bp[i]);
            // The gap, 8% of an eighth, is taken off the end so that repeated bass notes are heard
            // apart.
            int length = At(eighth, step + bp[i] + bp[i + 1]) - start - gap;
            float f = Synth.NoteFrequency(bassRoot + tones[bp[i + 2]]);
            Synth.Tone(buffer, start, length, s.bass, f, f, s.bassVolume);
        }

        int barStart = At(eighth, step);
        int barLength = At(eighth, step + 8) - barStart + (final ? Synth.Samples(TAIL_SECONDS) : 0);
        // The pad holds the first three tones for the whole bar and leaves out the octave.
        for (int t = 0; t < 3; t++)
        {
            float f = Synth.NoteFrequency(padRoot + tones[t]);
            Synth.Tone(buffer, barStart, barLength, s.pad, f, f, s.padVolume);
        }

        // One arpeggio entry per eighth, counted from the bar's start; a pattern shorter than
        // eight leaves the rest of the bar without arpeggio.
        int[] ap = s.arpPattern;
        for (int i = 0; i < ap.Length; i++)
        {
            int start = At(eighth, step + i);
            float f = Synth.NoteFrequency(arpRoot + tones[ap[i]]);
            Synth.Tone(buffer, start, At(eighth, step + i + 1) - start, s.arp, f, f, s.arpVolume);
        }
    }

    /// <summary>
    /// Places a section's notes end to end from the given step. A rest has a negative MIDI number,
    /// so it only moves the position on.
    /// </summary>
    private static void Sing(float[] lead, TuneStyle s, TuneSection section, double eighth, int step)
    {
        List<MelodyParser.Note> notes = MelodyParser.ParseMelody(section.melody);
        int gap = At(eighth, 0.1);
        int at = step;
        for (int i = 0; i < notes.Count; i++)
        {
            MelodyParser.Note n = notes[i];
            if (n.midi >= 0)
            {
                int start = At(eighth, at);
                int length = At(eighth, at + n.eighths) - start - gap;
                float f = Synth.NoteFrequency(n.midi);
                Synth.Tone(lead, start, length, s.lead, f, f, s.leadVolume);
                // The doubling voice plays an octave lower, at half the frequency, and at 60% of
                // the lead's volume.
                if (section.doubled) Synth.Tone(lead, start, length, s.doubling, f * 0.5f, f * 0.5f, s.leadVolume * 0.6f);
            }
            at += n.eighths;
        }
        // A melody that is too short or too long would drift from its chords, so it stops the
        // render: 4 bars must add up to exactly 32 eighths, rests included.
        if (at - step != section.bars * 8)
        {
            throw new InvalidOperationException("a melody of " + section.bars + " bars must last " + section.bars * 8
                + " eighths, not " + (at - step));
        }
    }

    /// <summary>Kick, snare and hat rendered once, then laid into the bars.</summary>
    private sealed class DrumKit
    {
        private readonly float[] _kickHit = new float[Synth.Samples(0.28f)];
        private readonly float[] _snareHit = new float[Synth.Samples(0.2f)];
        private readonly float[] _hatHit = new float[Synth.Samples(0.06f)];
        private readonly float _volume;

        public DrumKit(float volume)
        {
            _volume = volume;
            Synth.Tone(_kickHit, 0, _kickHit.Length, _kick, 150f, 42f, 1f);
            Synth.Noise(_snareHit, 0, _snareHit.Length, 0.75f, 0.06f, 7000f, 2600f, 77);
            // Adds a pitched body to the noise already in the buffer, so the two together make one
            // snare hit.
            Synth.Tone(_snareHit, 0, _snareHit.Length, _snareBody, 200f, 160f, 0.5f);
            Synth.Noise(_hatHit, 0, _hatHit.Length, 0.5f, 0.012f, 10000f, 9000f, 99);
        }

        /// <summary>
        /// Intensity 1 plays kick and hat, and 2 or more adds the snare. On a section's last bar a
        /// non-empty fill replaces the snare line, so it too is heard only from intensity 2.
        /// </summary>
        public void PlayBar(float[] buffer, TuneStyle s, double eighth, int step, int intensity, bool lastBar)
        {
            string snare = lastBar && s.fill.Length > 0 ? s.fill : s.snare;
            for (int i = 0; i < 8; i++)
            {
                int at = At(eighth, step + i);
                if (Hit(s.kick, i)) Synth.Mix(buffer, _kickHit, at, _volume);
                // Hats on the beat (even eighths) are louder than those between beats.
                if (Hit(s.hat, i)) Synth.Mix(buffer, _hatHit, at, _volume * (i % 2 == 0 ? 0.5f : 0.35f));
                if (intensity > 1 && Hit(snare, i)) Synth.Mix(buffer, _snareHit, at, _volume * 0.8f);
            }
        }

        /// <summary>
        /// A drum line has one character per eighth; only a lower-case x sounds, and a line shorter
        /// than the bar is silent past its end.
        /// </summary>
        private static bool Hit(string line, int i) => i < line.Length && line[i] == 'x';
    }
}
