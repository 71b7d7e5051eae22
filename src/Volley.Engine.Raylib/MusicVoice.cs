using System;
using Raylib_cs;
using Volley.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Volley.Engine.Raylib;

/// <summary>
/// A long clip (a music track) streamed from its samples a buffer at a time rather than copied whole into the mixer.
/// </summary>
internal sealed unsafe class MusicVoice
{
    /// <summary>Frames per stream buffer: about a fifth of a second, enough to ride out a slow frame.</summary>
    public const int BUFFER_FRAMES = 8192;

    private readonly AudioStream _stream;
    private readonly float[] _silence = new float[BUFFER_FRAMES];
    private int _cursor;
    private int _tailBuffers;

    public MusicVoice(AudioClip clip)
    {
        this.clip = clip;
        RL.SetAudioStreamBufferSizeDefault(BUFFER_FRAMES);
        _stream = RL.LoadAudioStream((uint)clip.sampleRate, 32, 1);
        RL.SetAudioStreamBufferSizeDefault(0);
    }

    public AudioClip clip { get; }
    public int id;
    public bool loop;

    public bool isPlaying => id != 0 && RL.IsAudioStreamPlaying(_stream);

    public void Start(float volume, float pitch)
    {
        RL.StopAudioStream(_stream);
        _cursor = 0;
        _tailBuffers = 0;
        SetVolume(volume);
        SetPitch(pitch);
        Feed();
        RL.PlayAudioStream(_stream);
    }

    public void Stop()
    {
        RL.StopAudioStream(_stream);
        id = 0;
    }

    public void SetVolume(float volume) => RL.SetAudioStreamVolume(_stream, Math.Clamp(volume, 0f, 1f));

    public void SetPitch(float pitch) => RL.SetAudioStreamPitch(_stream, Math.Max(0.01f, pitch));

    /// <summary>Tops up every buffer the mixer has used; once the clip has played out (and does not loop), stops.</summary>
    public void Feed()
    {
        float[] samples = clip.samples;
        while (id != 0 && RL.IsAudioStreamProcessed(_stream))
        {
            if (_cursor >= samples.Length && loop) _cursor = 0;
            if (_cursor >= samples.Length)
            {
                // Both buffers hold silence once the last real samples have been heard.
                if (++_tailBuffers > 2)
                {
                    Stop();
                    return;
                }
                fixed (float* p = _silence) RL.UpdateAudioStream(_stream, p, BUFFER_FRAMES);
                continue;
            }
            int frames = Math.Min(BUFFER_FRAMES, samples.Length - _cursor);
            fixed (float* p = &samples[_cursor]) RL.UpdateAudioStream(_stream, p, frames);
            _cursor += frames;
        }
    }

    public void Unload() => RL.UnloadAudioStream(_stream);
}
