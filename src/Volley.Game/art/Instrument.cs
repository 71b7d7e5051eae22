namespace Volley.Game.Art;

/// <summary>How one voice sounds: its oscillator, envelope, filter and vibrato.</summary>
internal readonly struct Instrument
{
    public Instrument(Waveform wave, float attack, float decay, float sustain, float release, float cutoff = 0f,
        float vibratoDepth = 0f, float vibratoRate = 0f)
    {
        this.wave = wave;
        this.attack = attack;
        this.decay = decay;
        this.sustain = sustain;
        this.release = release;
        this.cutoff = cutoff;
        this.vibratoDepth = vibratoDepth;
        this.vibratoRate = vibratoRate;
    }

    public Waveform wave { get; }

    /// <summary>Seconds to full level.</summary>
    public float attack { get; }

    /// <summary>Time constant in seconds of the fall from full level toward the sustain level; 0 holds full level.</summary>
    public float decay { get; }

    /// <summary>Level held after the decay, 0 to 1.</summary>
    public float sustain { get; }

    /// <summary>Seconds of fade at the end of the note.</summary>
    public float release { get; }

    /// <summary>Low-pass corner in hertz; 0 leaves the tone unfiltered.</summary>
    public float cutoff { get; }

    /// <summary>Pitch wobble as a fraction of the frequency.</summary>
    public float vibratoDepth { get; }

    /// <summary>Wobbles per second.</summary>
    public float vibratoRate { get; }
}
