using System;
using System.Collections.Generic;

namespace Volley.Engine.Audio;

/// <summary>
/// Plays nothing, but a voice lasts as long as its clip would at its pitch in real time, so code that looks for a
/// free source or waits for a track to end behaves the same with or without a sound card.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public float length;
        public bool loop;
        public float pitch;
        public double clipTime;
        public double mark;
    }

    private readonly Func<double> _realTime;
    private readonly Dictionary<int, Voice> _voices = new(32);
    private readonly List<int> _finished = new(32);
    private int _nextId;

    /// <param name="realTime">Seconds of real time; voices are timed against it.</param>
    public SilentAudioBackend(Func<double> realTime)
    {
        _realTime = realTime ?? throw new ArgumentNullException(nameof(realTime));
    }

    public int voiceCount => _voices.Count;

    public void Load(AudioClip clip) { }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = ++_nextId;
        if (id <= 0) id = _nextId = 1;
        _voices[id] = new Voice { length = clip.length, loop = loop, pitch = pitch, clipTime = 0, mark = _realTime() };
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out Voice v) && Sounding(v, _realTime());

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out Voice v)) return;
        double now = _realTime();
        v.clipTime = ClipTime(v, now);
        v.mark = now;
        v.pitch = pitch;
        _voices[voice] = v;
    }

    public void Update()
    {
        if (_voices.Count == 0) return;
        double now = _realTime();
        foreach (KeyValuePair<int, Voice> kv in _voices)
        {
            if (!Sounding(kv.Value, now)) _finished.Add(kv.Key);
        }
        for (int i = 0; i < _finished.Count; i++) _voices.Remove(_finished[i]);
        _finished.Clear();
    }

    // A negative pitch plays backwards: the same length either way.
    private static double ClipTime(in Voice v, double now) => v.clipTime + (now - v.mark) * Math.Abs(v.pitch);

    private static bool Sounding(in Voice v, double now) => v.loop || ClipTime(v, now) < v.length;
}
