using System.Collections.Generic;
using Raylib_cs;
using Volley.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Volley.Engine.Raylib;

/// <summary>
/// A short clip uploaded once as a raylib sound, plus aliases that share its samples so several copies can
/// overlap (a burst of hits). Past the copy limit the oldest copy is taken over.
/// </summary>
internal sealed unsafe class ClipSounds
{
    public const int MAX_COPIES = 8;

    private readonly List<AudioVoice> _voices = new(MAX_COPIES);
    private readonly Sound _sound;

    public ClipSounds(AudioClip clip)
    {
        fixed (float* samples = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // raylib converts the samples into its own buffer; nothing keeps the pinned array.
            _sound = RL.LoadSoundFromWave(wave);
        }
        _voices.Add(new AudioVoice(this, _sound));
    }

    public bool isValid => RL.IsSoundValid(_sound);

    /// <summary>A copy that is free to start, made on demand up to the limit, else the oldest.</summary>
    public AudioVoice TakeVoice()
    {
        AudioVoice? oldest = null;
        for (int i = 0; i < _voices.Count; i++)
        {
            AudioVoice v = _voices[i];
            if (!v.isPlaying) return v;
            if (oldest == null || v.startedAt < oldest.startedAt) oldest = v;
        }
        if (_voices.Count < MAX_COPIES)
        {
            var alias = new AudioVoice(this, RL.LoadSoundAlias(_sound));
            _voices.Add(alias);
            return alias;
        }
        return oldest!;
    }

    public void Unload()
    {
        for (int i = _voices.Count - 1; i >= 1; i--) RL.UnloadSoundAlias(_voices[i].sound);
        RL.UnloadSound(_sound);
        _voices.Clear();
    }
}
