using System;
using Volley.Engine.Audio;

namespace Volley.Game.Art;

/// <summary>
/// The game's short sounds, synthesized from envelopes of sine, square and noise. Each clip is named as the game
/// asks for it ("shot", "hit", "explode", "jump", "coin", "win", "lose", "powerup").
/// </summary>
public static class SoundSynth
{
    public const string SHOT = "shot";
    public const string HIT = "hit";
    public const string EXPLODE = "explode";
    public const string JUMP = "jump";
    public const string COIN = "coin";
    public const string WIN = "win";
    public const string LOSE = "lose";
    public const string POWERUP = "powerup";
    public const string CLICK = "click";
    public const string GEM = "gem";

    /// <summary>Every sound name, in a fixed order.</summary>
    public static readonly string[] NAMES = { SHOT, HIT, EXPLODE, JUMP, COIN, WIN, LOSE, POWERUP, CLICK, GEM };

    private static readonly Instrument _blip = new(Waveform.Square, 0.002f, 0.025f, 0f, 0.01f, 3800f);
    /// <summary>
    /// Used by both Hit and Jump, so a change here alters the two sounds.
    /// </summary>
    private static readonly Instrument _knock = new(Waveform.Triangle, 0.001f, 0.03f, 0f, 0.01f);
    private static readonly Instrument _thump = new(Waveform.Sine, 0.002f, 0.16f, 0f, 0.05f);
    private static readonly Instrument _boing = new(Waveform.Sine, 0.004f, 0.09f, 0f, 0.03f, 0f, 0.03f, 28f);
    private static readonly Instrument _bell = new(Waveform.Square, 0.002f, 0.14f, 0f, 0.02f, 5200f);
    /// <summary>
    /// Shared by Win and Powerup.
    /// </summary>
    private static readonly Instrument _chime = new(Waveform.Pulse, 0.004f, 0.22f, 0.25f, 0.08f, 4200f);
    private static readonly Instrument _glow = new(Waveform.Triangle, 0.006f, 0.3f, 0.35f, 0.1f);
    private static readonly Instrument _sad = new(Waveform.Square, 0.01f, 0.4f, 0.5f, 0.1f, 1500f, 0.012f, 5.5f);
    private static readonly Instrument _sweep = new(Waveform.Sine, 0.01f, 0f, 1f, 0.12f, 0f, 0.02f, 14f);

    /// <summary>Makes the named sound; an unknown name is a programming error.</summary>
    public static AudioClip Create(string name)
    {
        float[] samples = name switch
        {
            SHOT => Shot(),
            HIT => Hit(),
            EXPLODE => Explode(),
            JUMP => Jump(),
            COIN => Coin(),
            WIN => Win(),
            LOSE => Lose(),
            POWERUP => Powerup(),
            CLICK => Click(),
            GEM => Gem(),
            _ => throw new ArgumentException("no sound is called \"" + name + "\"; the sounds are "
                + string.Join(", ", NAMES), nameof(name)),
        };
        Synth.Normalize(samples, 0.9f);
        return new AudioClip(name, samples, Synth.SAMPLE_RATE);
    }

    // Fired many times a second: short, bright and soft at the tail so a stream of them does not tire the ear.
    private static float[] Shot()
    {
        var b = Buffer(0.09f);
        Synth.Tone(b, 0, b.Length, _blip, 1150f, 430f, 0.55f);
        // The noise covers just the first 35 ms of 90, giving the shot its click while the tone
        // falls beneath it.
        Synth.Noise(b, 0, Synth.Samples(0.035f), 0.3f, 0.012f, 7000f, 2000f, 11);
        return b;
    }

    private static float[] Hit()
    {
        var b = Buffer(0.08f);
        Synth.Tone(b, 0, b.Length, _knock, 540f, 250f, 0.8f);
        Synth.Noise(b, 0, Synth.Samples(0.025f), 0.35f, 0.008f, 3500f, 1500f, 23);
        return b;
    }

    private static float[] Explode()
    {
        var b = Buffer(0.6f);
        Synth.Noise(b, 0, b.Length, 1f, 0.17f, 3200f, 160f, 37);
        // The falling thump stops at 0.35 s, and the noise carries the rest of the 0.6 s.
        Synth.Tone(b, 0, Synth.Samples(0.35f), _thump, 120f, 34f, 0.9f);
        return b;
    }

    private static float[] Jump()
    {
        var b = Buffer(0.2f);
        Synth.Tone(b, 0, b.Length, _boing, 210f, 540f, 0.8f);
        // Both ends of this sweep are twice those of the one above, so the quiet layer stays an
        // octave higher throughout.
        Synth.Tone(b, 0, b.Length, _knock, 420f, 1080f, 0.15f);
        return b;
    }

    private static float[] Coin()
    {
        var b = Buffer(0.34f);
        int first = Synth.Samples(0.065f);
        Synth.Tone(b, 0, first, _bell, 987.8f, 987.8f, 0.6f);
        // Starts on the sample where the first note's span ends and takes the remaining 0.275 s,
        // so changing the first length needs no other edit.
        Synth.Tone(b, first, b.Length - first, _bell, 1318.5f, 1318.5f, 0.6f);
        return b;
    }

    // A rising major arpeggio that lands on a held chord.
    private static float[] Win()
    {
        var b = Buffer(1.25f);
        int[] notes = { 72, 76, 79, 84 };
        int step = Synth.Samples(0.11f);
        for (int i = 0; i < notes.Length; i++)
        {
            int start = i * step;
            // Notes start one step apart but last two, so neighbours overlap. The last starts at
            // 0.33 s and holds to the end, 0.92 s.
            int length = i == notes.Length - 1 ? b.Length - start : step * 2;
            float f = Synth.NoteFrequency(notes[i]);
            Synth.Tone(b, start, length, _chime, f, f, 0.5f);
            Synth.Tone(b, start, length, _glow, f * 0.5f, f * 0.5f, 0.3f);
        }
        // One step after the last note starts, at 0.44 s, 76 and 79 join the held 84 and its lower
        // octave 72 to complete the chord.
        int chord = notes.Length * step;
        Synth.Tone(b, chord, b.Length - chord, _glow, Synth.NoteFrequency(76), Synth.NoteFrequency(76), 0.25f);
        Synth.Tone(b, chord, b.Length - chord, _glow, Synth.NoteFrequency(79), Synth.NoteFrequency(79), 0.25f);
        return b;
    }

    // Three falling steps and a long note that sags: the cannon has been hit.
    private static float[] Lose()
    {
        var b = Buffer(1.2f);
        int[] notes = { 67, 66, 65 };
        int step = Synth.Samples(0.19f);
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synth.NoteFrequency(notes[i]);
            // Here each note lasts one step, so they follow one another without the overlap used
            // in Win.
            Synth.Tone(b, i * step, step, _sad, f, f, 0.6f);
        }
        int last = notes.Length * step;
        // Begins at 0.57 s and slides from note 64 down to 62 over the remaining 0.63 s.
        Synth.Tone(b, last, b.Length - last, _sad, Synth.NoteFrequency(64), Synth.NoteFrequency(62), 0.65f);
        return b;
    }

    private static float[] Powerup()
    {
        var b = Buffer(0.65f);
        Synth.Tone(b, 0, b.Length, _sweep, 380f, 1500f, 0.35f);
        int[] notes = { 72, 76, 79, 84, 88, 91 };
        int step = Synth.Samples(0.055f);
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synth.NoteFrequency(notes[i]);
            // The sixth note starts at 0.275 s and rings for 0.375 s; the others last 0.11 s.
            // Adding notes or widening the step must keep that last start inside the 0.65 s
            // buffer, or its length turns negative.
            int length = i == notes.Length - 1 ? b.Length - i * step : step * 2;
            Synth.Tone(b, i * step, length, _chime, f, f, 0.4f);
        }
        return b;
    }

    // A soft wooden tick: heard on every button, so it must stay out of the way.
    private static float[] Click()
    {
        var b = Buffer(0.045f);
        Synth.Tone(b, 0, b.Length, _knock, 1900f, 1100f, 0.5f);
        Synth.Noise(b, 0, Synth.Samples(0.012f), 0.18f, 0.004f, 6000f, 3000f, 41);
        return b;
    }

    // Brighter and glassier than a coin: two quick high notes and a shimmer.
    private static float[] Gem()
    {
        var b = Buffer(0.4f);
        int step = Synth.Samples(0.06f);
        Synth.Tone(b, 0, step * 2, _chime, Synth.NoteFrequency(88), Synth.NoteFrequency(88), 0.45f);
        Synth.Tone(b, step, b.Length - step, _chime, Synth.NoteFrequency(95), Synth.NoteFrequency(95), 0.45f);
        Synth.Tone(b, step, b.Length - step, _glow, Synth.NoteFrequency(83), Synth.NoteFrequency(83), 0.2f);
        return b;
    }

    /// <summary>
    /// Uses the same conversion as the note offsets, so lengths and positions agree. A new array is
    /// all zeros, which is the silence the layers build on.
    /// </summary>
    private static float[] Buffer(float seconds) => new float[Synth.Samples(seconds)];
}
