using System;
using System.Runtime.CompilerServices;

namespace Volley.Game.Art;

/// <summary>
/// The oscillators, noise and effects the sounds and tunes are made of. Everything adds into a caller's mono buffer
/// at <see cref="SAMPLE_RATE"/>; the sine comes from a table so a couple of minutes of music render in milliseconds.
/// </summary>
internal static class Synth
{
    public const int SAMPLE_RATE = 22050;

    private const int TABLE_SIZE = 4096;
    private const int TABLE_MASK = TABLE_SIZE - 1;
    private static readonly float[] _sine = BuildSine();

    public static float NoteFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SAMPLE_RATE);

    /// <summary>Adds a tone whose pitch glides exponentially from <paramref name="freqStart"/> to <paramref name="freqEnd"/>.</summary>
    public static void Tone(float[] buffer, int start, int length, in Instrument ins, float freqStart, float freqEnd, float volume)
    {
        if (length <= 0 || volume <= 0f) return;
        int end = Math.Min(buffer.Length, start + length);
        int attack = Math.Max(1, Samples(ins.attack));
        int release = Math.Min(length, Math.Max(1, Samples(ins.release)));
        int releaseFrom = length - release;
        float attackStep = 1f / attack, releaseStep = 1f / release;
        float decayK = ins.decay > 0f ? MathF.Exp(-1f / (ins.decay * SAMPLE_RATE)) : 1f;
        float glide = freqEnd == freqStart ? 1f : MathF.Pow(freqEnd / freqStart, 1f / length);
        float alpha = ins.cutoff > 0f ? 1f - MathF.Exp(-2f * MathF.PI * ins.cutoff / SAMPLE_RATE) : 1f;
        float vibStep = ins.vibratoRate / SAMPLE_RATE;
        bool vibrato = ins.vibratoDepth > 0f;
        float step = freqStart / SAMPLE_RATE, phase = 0f, vibPhase = 0f, env = 0f, tail = 1f, filtered = 0f;
        Waveform wave = ins.wave;
        float sustain = ins.sustain;

        int i = 0, at = start;
        for (; at < end; i++, at++)
        {
            if (i < attack) env += attackStep;
            else env = sustain + (env - sustain) * decayK;
            if (i >= releaseFrom) tail -= releaseStep;

            phase += vibrato ? step * (1f + ins.vibratoDepth * _sine[(int)(vibPhase * TABLE_SIZE) & TABLE_MASK]) : step;
            if (phase >= 1f) phase -= 1f;
            step *= glide;
            if (vibrato)
            {
                vibPhase += vibStep;
                if (vibPhase >= 1f) vibPhase -= 1f;
            }

            filtered += alpha * (Wave(wave, phase) - filtered);
            if (at >= 0) buffer[at] += filtered * env * tail * volume;
        }
    }

    /// <summary>Adds a burst of noise that fades with the time constant <paramref name="decay"/>, through a low-pass whose corner glides.</summary>
    public static void Noise(float[] buffer, int start, int length, float volume, float decay, float cutoffStart, float cutoffEnd, uint seed)
    {
        if (length <= 0 || volume <= 0f) return;
        int end = Math.Min(buffer.Length, start + length);
        float decayK = decay > 0f ? MathF.Exp(-1f / (decay * SAMPLE_RATE)) : 1f;
        float cutoff = cutoffStart;
        float glide = MathF.Pow(cutoffEnd / cutoffStart, 1f / length);
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        float env = 1f, filtered = 0f;
        int fade = Math.Min(length, Samples(0.004f));

        for (int i = 0, at = start; at < end; i++, at++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (state & 0xFFFFFF) / (float)0x800000 - 1f;
            float alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SAMPLE_RATE);
            filtered += alpha * (white - filtered);
            cutoff *= glide;
            float gain = env;
            if (i >= length - fade) gain *= (length - i) / (float)fade;
            if (at >= 0) buffer[at] += filtered * gain * volume;
            env *= decayK;
        }
    }

    /// <summary>A feedback echo, in place: each sample hears the one <paramref name="delay"/> samples earlier.</summary>
    public static void Echo(float[] buffer, int delay, float feedback)
    {
        for (int i = delay; i < buffer.Length; i++) buffer[i] += buffer[i - delay] * feedback;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="start"/> on.</summary>
    public static void Mix(float[] target, float[] source, int start, float volume)
    {
        int n = Math.Min(source.Length, target.Length - start);
        for (int i = 0; i < n; i++) target[start + i] += source[i] * volume;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float a = MathF.Abs(buffer[i]);
            if (a > max) max = a;
        }
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Wave(Waveform wave, float phase)
    {
        switch (wave)
        {
            case Waveform.Sine: return _sine[(int)(phase * TABLE_SIZE) & TABLE_MASK];
            case Waveform.Triangle: return 4f * MathF.Abs(phase - 0.5f) - 1f;
            case Waveform.Square: return phase < 0.5f ? 0.8f : -0.8f;
            // A quarter duty cycle, centred so it carries no offset.
            case Waveform.Pulse: return phase < 0.25f ? 1.1f : -0.37f;
            default: return 2f * phase - 1f;
        }
    }

    private static float[] BuildSine()
    {
        var table = new float[TABLE_SIZE];
        for (int i = 0; i < TABLE_SIZE; i++) table[i] = MathF.Sin(2f * MathF.PI * i / TABLE_SIZE);
        return table;
    }
}
