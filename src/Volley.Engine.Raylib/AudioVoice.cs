using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Volley.Engine.Raylib;

/// <summary>One playing copy of a short clip: the clip's sound or one of its aliases.</summary>
internal sealed class AudioVoice
{
    public readonly ClipSounds owner;
    public readonly Sound sound;
    public int id;
    public bool loop;
    public long startedAt;

    public AudioVoice(ClipSounds owner, Sound sound)
    {
        this.owner = owner;
        this.sound = sound;
    }

    public bool isPlaying => id != 0 && RL.IsSoundPlaying(sound);
}
