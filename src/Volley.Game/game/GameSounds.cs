using System;
using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>The sounds and music the play asks for; the audio controller above hears them and plays.</summary>
public static class GameSounds
{
    /// <summary>A sound by name, with its pitch.</summary>
    private static readonly WorldLocal<Action<string, float>?> _onSoundPerWorld = new();
    public static event Action<string, float>? onSound
    {
        add => _onSoundPerWorld.value += value;
        remove => _onSoundPerWorld.value -= value;
    }

    /// <summary>A music track by name; the empty name stops the music.</summary>
    private static readonly WorldLocal<Action<string>?> _onMusicPerWorld = new();
    public static event Action<string>? onMusic
    {
        add => _onMusicPerWorld.value += value;
        remove => _onMusicPerWorld.value -= value;
    }

    public static void PlaySound(string name, float pitch) => _onSoundPerWorld.value?.Invoke(name, pitch);

    public static void PlayMusic(string name) => _onMusicPerWorld.value?.Invoke(name);
}
