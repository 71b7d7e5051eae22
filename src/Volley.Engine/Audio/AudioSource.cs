using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Engine.Audio;

/// <summary>
/// Plays a clip on its scene object: volume, pitch, loop and mute, play on enable, one-shots that overlap the main
/// clip. Disabling the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MIN_PITCH = -3f;
    public const float MAX_PITCH = 3f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private int _voice;
    private int _oneShots;

    /// <summary>Repeats the clip; takes effect at the next Play.</summary>
    public bool loop { get; set; }

    /// <summary>Starts the clip whenever the source becomes enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Changing the clip stops the one playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            _clip = value;
            if (_voice != 0) _audio.Stop(this, false);
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            float v = value < 0 || float.IsNaN(value) ? 0 : value > 1 ? 1 : value;
            if (v == _volume) return;
            _volume = v;
            RefreshVolume();
        }
    }

    /// <summary>Playback speed and pitch together, from -3 to 3; 1 is as recorded.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            float p = float.IsNaN(value) ? 1 : value < MIN_PITCH ? MIN_PITCH : value > MAX_PITCH ? MAX_PITCH : value;
            if (p == _pitch) return;
            _pitch = p;
            if (IsAlive && (_voice != 0 || _oneShots > 0)) _audio.SetPitch(this, p);
        }
    }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            RefreshVolume();
        }
    }

    /// <summary>True while the clip or a one-shot of this source sounds.</summary>
    public bool isPlaying
    {
        get
        {
            if (!IsAlive) return false;
            if (_voice != 0 && _audio.IsPlaying(_voice)) return true;
            return _oneShots > 0 && _audio.AnyOneShotPlaying(this);
        }
    }

    /// <summary>Plays the clip from the start, cutting off a play already under way (not the one-shots).</summary>
    public void Play()
    {
        if (_clip == null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning(name + ": cannot play a disabled audio source");
            return;
        }
        if (_voice != 0) _audio.Stop(this, false);
        _voice = _audio.Start(this, _clip, Effective(), 1f, _pitch, loop, false);
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning(name + ": cannot play a disabled audio source");
            return;
        }
        if (_audio.Start(this, oneShot, Effective(), volumeScale, _pitch, false, true) > 0) _oneShots++;
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (IsAlive && (_voice != 0 || _oneShots > 0)) _audio.Stop(this, true);
    }

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    internal void VoiceEnded(int voice, bool oneShot)
    {
        if (oneShot) _oneShots--;
        else if (voice == _voice) _voice = 0;
    }

    private AudioSystem _audio => sceneObject.world.audio;

    private float Effective() => _mute ? 0f : _volume;

    private void RefreshVolume()
    {
        if (IsAlive && (_voice != 0 || _oneShots > 0)) _audio.SetVolume(this, Effective());
    }
}
