/*
 * Stands in for a sound device by keeping voices as plain records that tests read and change. Play
 * stores a record under a new id, the setters alter it, and Stop or End only clears its playing
 * flag, so a finished voice can still be inspected.
 */
using System.Collections.Generic;
using Volley.Engine.Audio;

namespace Volley.Engine.Tests.Audio;

/// <summary>A backend whose voices play until stopped or ended by the test; it remembers every call.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed class Voice
    {
        public required AudioClip clip;
        public float volume;
        public float pitch;
        public bool loop;
        public bool playing = true;
    }

    public readonly List<string> loads = new();
    public readonly Dictionary<int, Voice> voices = new();
    public int updates;
    public bool refuse;
    /// <summary>
    /// Raised before use, so the first voice is 1 and 0 stays free to mean that no voice was
    /// started.
    /// </summary>
    private int _next;

    public int playingCount
    {
        get
        {
            int n = 0;
            foreach (Voice v in voices.Values) n += v.playing ? 1 : 0;
            return n;
        }
    }

    public void End(int voice) => voices[voice].playing = false;

    public void Load(AudioClip clip) => loads.Add(clip.name);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // A refused call leaves no record and uses up no id.
        if (refuse) return 0;
        voices[++_next] = new Voice { clip = clip, volume = volume, pitch = pitch, loop = loop };
        return _next;
    }

    public void Stop(int voice) => voices[voice].playing = false;

    /// <summary>
    /// An unknown id counts as not playing, while the other calls that take an id throw for one.
    /// </summary>
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out Voice? v) && v.playing;

    public void SetVolume(int voice, float volume) => voices[voice].volume = volume;

    public void SetPitch(int voice, float pitch) => voices[voice].pitch = pitch;

    public void Update() => updates++;
}
