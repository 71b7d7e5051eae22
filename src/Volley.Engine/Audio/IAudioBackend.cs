namespace Volley.Engine.Audio;

/// <summary>
/// Plays clips for the audio model. A voice is one playing copy of a clip; several voices of one clip may overlap.
/// Voice ids are positive; 0 means nothing is playing. Without a sound device the audio system uses
/// <see cref="SilentAudioBackend"/>, which times voices as if they were heard.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Prepares a clip ahead of its first play (uploads its samples).</summary>
    void Load(AudioClip clip);

    /// <summary>Starts a voice; 0 when it could not play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Called once a frame (looping, cleanup of finished voices).</summary>
    void Update();
}
