using System.Collections.Generic;
using Volley.Engine.Audio;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Persistence;
using Volley.Game.Preferences;

namespace Volley.Game.UI;

/// <summary>
/// Plays the game's sounds by name on a small pool of sources and one music track at a time, and keeps the player's
/// "sound" and "music" switches. A burst of the same sound within 0.05 s of game time plays once.
/// </summary>
public class AudioController : SingletonBehaviour<AudioController>
{
    public const int POOL_LIMIT = 15;
    public const string KEY_IS_SOUND = "isSound";
    public const string KEY_IS_MUSIC = "isMusic";
    private const float REPEAT_GAP = 0.05f;
    private const float NEVER_PLAYED = -1000f;

    internal SoundData[] _sounds = System.Array.Empty<SoundData>();
    internal SoundData[] _music = System.Array.Empty<SoundData>();

    private readonly Dictionary<AudioClip, float> _playtimes = new();
    private Dictionary<string, SoundData> _snd = new();
    private List<AudioSource> _sourcesPool = new();
    private AudioSource? _musicSource;
    private string _musicPlaying = "";
    private float _musicVolume = 1f;

    /// <summary>The name of the last music asked for.</summary>
    public string musicPlaying => _musicPlaying;

    /// <summary>The source the tunes play on.</summary>
    public AudioSource? musicSource => _musicSource;

    /// <summary>Sources made for sounds so far.</summary>
    public int poolCount => _sourcesPool.Count;

    public bool isSoundAllowed
    {
        get => DataManager.instance.GetBool(KEY_IS_SOUND, true);
        set => DataManager.instance.SetBool(KEY_IS_SOUND, value);
    }

    /// <summary>Switching music off stops the track; switching it on waits for the next music request.</summary>
    public bool isMusicAllowed
    {
        get => DataManager.instance.GetBool(KEY_IS_MUSIC, true);
        set
        {
            DataManager.instance.SetBool(KEY_IS_MUSIC, value);
            if (!value) PlayMusic("");
        }
    }

    /// <summary>Sets the sound and music tables before the component wakes (the scene's data).</summary>
    public void SetTables(SoundData[] sounds, SoundData[] music)
    {
        _sounds = sounds;
        _music = music;
    }

    protected override void AwakeSingleton()
    {
        GameSounds.onSound += PlaySound;
        AudioLevels.changed += OnLevelsChanged;
        GameSounds.onMusic += PlayMusic;
        _sourcesPool = new List<AudioSource>();
        _snd = new Dictionary<string, SoundData>();
        for (int i = 0; i < _sounds.Length; i++)
        {
            SoundData entry = _sounds[i];
            if (entry.name.Length == 0 && entry.hasClip && entry.clip != null) entry.name = entry.clip.name;
            if (_snd.ContainsKey(entry.name))
            {
                Log.Error("### [AudioController]: Duplicate sound clip identifiers!");
                continue;
            }
            _snd.Add(entry.name, entry);
        }
        for (int i = 0; i < _music.Length; i++)
        {
            SoundData entry = _music[i];
            if (entry.name.Length == 0 && entry.hasClip && entry.clip != null) entry.name = entry.clip.name;
        }
        _musicSource = sceneObject.AddComponent<AudioSource>();
        _musicSource.playOnAwake = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GameSounds.onSound -= PlaySound;
        AudioLevels.changed -= OnLevelsChanged;
        GameSounds.onMusic -= PlayMusic;
    }

    /// <summary>A playing track follows the music volume at once; sounds take theirs when they start.</summary>
    private void OnLevelsChanged()
    {
        if (_musicSource != null) _musicSource.volume = _musicVolume * AudioLevels.musicFactor;
    }

    public void PlaySound(string clipName, float pitch)
    {
        if (_snd.TryGetValue(clipName, out SoundData? entry)) PlaySound(entry.clip, pitch, entry.volume);
    }

    public void PlaySound(AudioClip? clip, float pitch, float volume)
    {
        if (!isSoundAllowed || clip == null) return;
        if (!_playtimes.TryGetValue(clip, out float last)) last = NEVER_PLAYED;
        float now = Time.time;
        if (now - last <= REPEAT_GAP) return;
        _playtimes[clip] = now;
        AudioSource source = GetFreeSource();
        source.clip = clip;
        source.pitch = pitch;
        source.volume = volume * AudioLevels.soundFactor;
        source.Play();
    }

    /// <summary>Switches the music; the empty name stops it. The same track asked for again goes on uninterrupted.</summary>
    public void PlayMusic(string name)
    {
        if (!isMusicAllowed && name.Length > 0)
        {
            Log.Info("Music is not allowed");
            return;
        }
        if (_musicSource == null) return;
        if (_musicSource.isPlaying && _musicPlaying == name) return;
        _musicPlaying = name;
        if (name.Length == 0)
        {
            _musicSource.Stop();
            return;
        }
        for (int i = 0; i < _music.Length; i++)
        {
            if (_music[i].name != name) continue;
            _musicSource.clip = _music[i].clip;
            _musicVolume = _music[i].volume;
            _musicSource.volume = _musicVolume * AudioLevels.musicFactor;
            _musicSource.Play();
            return;
        }
    }

    /// <summary>With false, stops every sound still playing.</summary>
    public void OnSoundChanged(bool state)
    {
        if (state) return;
        for (int i = 0; i < _sourcesPool.Count; i++) _sourcesPool[i].Stop();
    }

    /// <summary>A source for the next sound: an idle one, a new one, or once the pool is full the last one.</summary>
    public AudioSource GetFreeSource()
    {
        if (_sourcesPool.Count > POOL_LIMIT) return _sourcesPool[_sourcesPool.Count - 1];
        for (int i = 0; i < _sourcesPool.Count; i++)
        {
            if (!_sourcesPool[i].isPlaying) return _sourcesPool[i];
        }
        AudioSource source = sceneObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        _sourcesPool.Add(source);
        return source;
    }
}
