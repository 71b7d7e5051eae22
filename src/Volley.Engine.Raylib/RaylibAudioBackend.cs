/*
 * Plays clips and hands out a number for each start, by which the caller later stops or adjusts
 * it. Play loads a clip on first use into one of two tables keyed by clip id, by its length; short
 * copies are then found through the voice table, and music by searching the streams. Update has to
 * run regularly, because it restarts looping sounds, forgets ended ones and refills the streams.
 * After Dispose, Load, Play and Update do nothing.
 */
using System;
using System.Collections.Generic;
using Raylib_cs;
using Volley.Engine.Audio;
using Volley.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Volley.Engine.Raylib;

/// <summary>
/// Plays the game's synthesized clips through raylib: short clips as sounds with aliases for overlapping copies,
/// long clips (music) streamed. <see cref="TryOpen"/> answers null when the machine has no sound device, and the
/// game runs silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this are streamed instead of held in the mixer whole.</summary>
    public const float STREAM_SECONDS = 8f;

    private readonly Dictionary<int, ClipSounds> _sounds = new();
    private readonly Dictionary<int, MusicVoice> _music = new();
    /// <summary>
    /// Keyed by voice number. An entry's key equals its AudioVoice.id, and an id of 0 marks a copy
    /// that is not registered here.
    /// </summary>
    private readonly Dictionary<int, AudioVoice> _voices = new();
    private readonly List<int> _ended = new();
    private int _nextVoice;
    private long _starts;
    private bool _closed;

    private RaylibAudioBackend() { }

    /// <summary>Opens the default sound device; null (after one log line) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // Only errors are logged while the device opens, so a missing sound card leaves just the
        // line below; the level is then set to Warning.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        NativeStderr.Quietly(RL.InitAudioDevice);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (RL.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Info("no sound device found; the game runs silent");
        return null;
    }

    public void Load(AudioClip clip)
    {
        if (_closed || clip.samples.Length == 0) return;
        // A clip of exactly STREAM_SECONDS is still held whole.
        if (clip.length > STREAM_SECONDS)
        {
            if (!_music.ContainsKey(clip.id)) _music[clip.id] = new MusicVoice(clip);
            return;
        }
        if (!_sounds.ContainsKey(clip.id)) _sounds[clip.id] = new ClipSounds(clip);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_closed || clip.samples.Length == 0) return 0;
        Load(clip);
        // Numbers start at 1, which leaves 0 to mean that nothing was started.
        int id = ++_nextVoice;
        if (_music.TryGetValue(clip.id, out MusicVoice? music))
        {
            // Each music clip has one stream, so playing it again restarts it and the earlier
            // number stops matching. The id must be set before Start, whose Feed queues nothing
            // while the id is 0.
            music.id = id;
            music.loop = loop;
            music.Start(volume, pitch);
            return id;
        }
        ClipSounds sounds = _sounds[clip.id];
        if (!sounds.isValid) return 0;
        AudioVoice voice = sounds.TakeVoice();
        // The copy may still be registered under its previous number, either taken over while
        // playing or ended since the last Update. Removing that entry keeps the old number from
        // controlling the new sound.
        if (voice.id != 0) _voices.Remove(voice.id);
        voice.id = id;
        voice.loop = loop;
        // A rising counter rather than a clock; TakeVoice compares it to find the oldest copy.
        voice.startedAt = ++_starts;
        RL.SetSoundVolume(voice.sound, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPitch(voice.sound, Math.Max(0.01f, pitch));
        RL.PlaySound(voice.sound);
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out AudioVoice? v))
        {
            RL.StopSound(v.sound);
            v.id = 0;
            return;
        }
        MusicVoice? m = FindMusic(voice);
        m?.Stop();
    }

    public bool IsPlaying(int voice)
    {
        // A looping copy counts as playing even in the gap between its end and the restart in
        // Update.
        if (_voices.TryGetValue(voice, out AudioVoice? v)) return v.loop || v.isPlaying;
        MusicVoice? m = FindMusic(voice);
        return m != null && m.isPlaying;
    }

    public void SetVolume(int voice, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (_voices.TryGetValue(voice, out AudioVoice? v)) RL.SetSoundVolume(v.sound, volume);
        else FindMusic(voice)?.SetVolume(volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        pitch = Math.Max(0.01f, pitch);
        if (_voices.TryGetValue(voice, out AudioVoice? v)) RL.SetSoundPitch(v.sound, pitch);
        else FindMusic(voice)?.SetPitch(pitch);
    }

    public void Update()
    {
        if (_closed) return;
        foreach (KeyValuePair<int, AudioVoice> kv in _voices)
        {
            AudioVoice v = kv.Value;
            if (RL.IsSoundPlaying(v.sound)) continue;
            if (v.loop) RL.PlaySound(v.sound);
            else _ended.Add(kv.Key);
        }
        for (int i = 0; i < _ended.Count; i++)
        {
            // Clearing the id together with the entry keeps the two in step.
            if (_voices.Remove(_ended[i], out AudioVoice? v)) v.id = 0;
        }
        _ended.Clear();
        foreach (MusicVoice m in _music.Values) m.Feed();
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        // Sounds and streams are released while the device is still open; closing it comes last.
        foreach (ClipSounds s in _sounds.Values) s.Unload();
        foreach (MusicVoice m in _music.Values) m.Unload();
        _sounds.Clear();
        _music.Clear();
        _voices.Clear();
        RL.CloseAudioDevice();
    }

    private MusicVoice? FindMusic(int voice)
    {
        // Stopped streams have id 0, so without this check voice 0 would match one of them.
        if (voice == 0) return null;
        foreach (MusicVoice m in _music.Values)
        {
            if (m.id == voice) return m;
        }
        return null;
    }
}
