using System;
using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>The sounds and music the play asks for; the audio controller above hears them and plays.</summary>
public static class GameSounds
{
    /// <summary>A sound by name, with its pitch.</summary>
    public static event Action<string, float>? onSound;

    /// <summary>A music track by name; the empty name stops the music.</summary>
    public static event Action<string>? onMusic;

    static GameSounds()
    {
        World.RegisterReset(() =>
        {
            onSound = null;
            onMusic = null;
        });
    }

    public static void PlaySound(string name, float pitch) => onSound?.Invoke(name, pitch);

    public static void PlayMusic(string name) => onMusic?.Invoke(name);
}
