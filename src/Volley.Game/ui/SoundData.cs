using System;
using Volley.Engine.Audio;

namespace Volley.Game.UI;

/// <summary>
/// One entry of a sound or music table: a name, a clip and its volume. A tune's clip may be given as a source that is
/// asked for it on first use, so a long track is not waited for before it is needed.
/// </summary>
public sealed class SoundData
{
    private readonly Func<AudioClip?>? _source;
    private AudioClip? _clip;

    public SoundData(string name, AudioClip? clip, float volume)
    {
        this.name = name;
        _clip = clip;
        this.volume = volume;
    }

    public SoundData(string name, Func<AudioClip?> clipSource, float volume)
    {
        this.name = name;
        _source = clipSource;
        this.volume = volume;
    }

    public string name { get; set; }

    public AudioClip? clip => _clip ??= _source?.Invoke();

    /// <summary>Whether a clip was given (without making a deferred one).</summary>
    public bool hasClip => _clip != null || _source != null;

    public float volume { get; }
}
