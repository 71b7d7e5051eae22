using System;
using System.Threading;

namespace Volley.Engine.Audio;

/// <summary>A named sound: mono PCM samples from -1 to 1 at a sample rate. The art code synthesizes them.</summary>
public sealed class AudioClip
{
    private static int _nextId;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        this.name = name;
        this.samples = samples ?? throw new ArgumentNullException(nameof(samples));
        this.sampleRate = sampleRate;
        id = Interlocked.Increment(ref _nextId);
    }

    public int id { get; }
    public string name { get; }
    public float[] samples { get; }
    public int sampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples.Length / (float)sampleRate;
}
