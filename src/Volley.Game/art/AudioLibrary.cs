using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Threading.Tasks;
using Volley.Engine.Audio;
using Volley.Engine.Platform;

namespace Volley.Game.Art;

/// <summary>
/// The synthesized clips, made once per process and shared by every scene (clips never change once made). The short
/// sounds are made on first use, in a few milliseconds; the tunes are composed on worker threads as soon as
/// <see cref="PrepareMusic"/> is called, so the game starts without waiting for them, and a tune asked for before its
/// worker is done waits for it.
/// </summary>
public static class AudioLibrary
{
    private static readonly object _lock = new();
    private static readonly Dictionary<string, Task<(AudioClip clip, double ms)>> _music = new();
    private static readonly HashSet<string> _reported = new();
    private static Dictionary<string, AudioClip>? _sounds;

    /// <summary>The named sound ("shot", "coin", ...).</summary>
    public static AudioClip Sound(string name)
    {
        lock (_lock)
        {
            if (_sounds == null)
            {
                long start = Stopwatch.GetTimestamp();
                var made = new Dictionary<string, AudioClip>();
                foreach (string n in SoundSynth.NAMES) made.Add(n, SoundSynth.Create(n));
                _sounds = made;
                Log.Info("Sounds synthesized in " + Elapsed(start) + " ms");
            }
            if (_sounds.TryGetValue(name, out AudioClip? clip)) return clip;
        }
        return SoundSynth.Create(name);
    }

    /// <summary>Starts composing every tune in the background; calling it again does nothing.</summary>
    public static void PrepareMusic()
    {
        lock (_lock)
        {
            foreach (string name in MusicComposer.NAMES) _Start(name);
        }
    }

    /// <summary>The named tune ("level" or "boss"), waiting for its worker when it is not ready yet.</summary>
    public static AudioClip Music(string name)
    {
        Task<(AudioClip clip, double ms)> task;
        lock (_lock) task = _Start(name);
        (AudioClip clip, double ms) = task.GetAwaiter().GetResult();
        bool first;
        lock (_lock) first = _reported.Add(name);
        if (first)
        {
            Log.Info("Music \"" + name + "\" (" + clip.length.ToString("0", CultureInfo.InvariantCulture)
                + " s) composed in " + ms.ToString("0", CultureInfo.InvariantCulture) + " ms on a worker thread");
        }
        return clip;
    }

    /// <summary>True once the tune is ready to play without waiting.</summary>
    public static bool IsMusicReady(string name)
    {
        lock (_lock) return _music.TryGetValue(name, out var task) && task.IsCompletedSuccessfully;
    }

    private static Task<(AudioClip, double)> _Start(string name)
    {
        if (_music.TryGetValue(name, out var task)) return task;
        if (Array.IndexOf(MusicComposer.NAMES, name) < 0)
        {
            throw new ArgumentException("no tune is called \"" + name + "\"; the tunes are "
                + string.Join(", ", MusicComposer.NAMES), nameof(name));
        }
        task = Task.Run(() =>
        {
            long start = Stopwatch.GetTimestamp();
            AudioClip clip = MusicComposer.Compose(name);
            return (clip, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        });
        _music.Add(name, task);
        return task;
    }

    private static string Elapsed(long start) =>
        Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture);
}
