using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Timing;

namespace Volley.Engine.Audio;

/// <summary>
/// A world's audio: the backend, the clips it has loaded and the voices its sources have started. Without a backend
/// (no sound card) a silent one keeps time instead, so the game behaves the same.
/// </summary>
public sealed class AudioSystem
{
    private struct ActiveVoice
    {
        public AudioSource source;
        public int voice;
        public float volumeScale;
        public bool oneShot;
    }

    private readonly HashSet<int> _loaded = new();
    private readonly List<ActiveVoice> _voices = new(64);

    // Made by the world's constructor, which is the current world at that point.
    internal AudioSystem(IAudioBackend? backend) : this(backend, World.current.time) { }

    internal AudioSystem(IAudioBackend? backend, GameTime time)
    {
        this.backend = backend ?? new SilentAudioBackend(() => time.realtimeSinceStartup);
    }

    public IAudioBackend backend { get; }

    public bool isSilent => backend is SilentAudioBackend;

    /// <summary>Voices started by this world's sources that have not ended yet.</summary>
    public int voiceCount => _voices.Count;

    /// <summary>Hands a clip to the backend ahead of its first play; each clip is loaded once.</summary>
    public void Preload(AudioClip clip)
    {
        if (_loaded.Add(clip.id)) backend.Load(clip);
    }

    /// <summary>Stops every voice of this world (a scene being left).</summary>
    public void StopAll()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            ActiveVoice v = _voices[i];
            _voices.RemoveAt(i);
            backend.Stop(v.voice);
            v.source.VoiceEnded(v.voice, v.oneShot);
        }
    }

    internal int Start(AudioSource source, AudioClip clip, float volume, float volumeScale, float pitch, bool loop, bool oneShot)
    {
        Preload(clip);
        int voice = backend.Play(clip, Mix(volume, volumeScale), pitch, loop);
        if (voice > 0) _voices.Add(new ActiveVoice { source = source, voice = voice, volumeScale = volumeScale, oneShot = oneShot });
        return voice;
    }

    internal bool IsPlaying(int voice) => voice > 0 && backend.IsPlaying(voice);

    internal bool AnyOneShotPlaying(AudioSource source)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            ActiveVoice v = _voices[i];
            if (v.oneShot && v.source == source && backend.IsPlaying(v.voice)) return true;
        }
        return false;
    }

    /// <summary>Stops the source's main voice, or with <paramref name="all"/> its one-shots too.</summary>
    internal void Stop(AudioSource source, bool all)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            ActiveVoice v = _voices[i];
            if (v.source != source || (v.oneShot && !all)) continue;
            RemoveAt(i);
            backend.Stop(v.voice);
            source.VoiceEnded(v.voice, v.oneShot);
        }
    }

    internal void SetVolume(AudioSource source, float volume)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            ActiveVoice v = _voices[i];
            if (v.source == source) backend.SetVolume(v.voice, Mix(volume, v.volumeScale));
        }
    }

    internal void SetPitch(AudioSource source, float pitch)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].source == source) backend.SetPitch(_voices[i].voice, pitch);
        }
    }

    internal void Update()
    {
        backend.Update();
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            ActiveVoice v = _voices[i];
            if (backend.IsPlaying(v.voice)) continue;
            RemoveAt(i);
            v.source.VoiceEnded(v.voice, v.oneShot);
        }
    }

    private static float Mix(float volume, float scale)
    {
        float m = volume * scale;
        return m < 0 ? 0 : m > 1 ? 1 : m;
    }

    // Order does not matter, so the last entry fills the gap.
    private void RemoveAt(int i)
    {
        int last = _voices.Count - 1;
        _voices[i] = _voices[last];
        _voices.RemoveAt(last);
    }
}
