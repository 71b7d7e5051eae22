using System;
using Volley.Engine.Core;
using Volley.Game.Persistence;

namespace Volley.Game.Preferences;

/// <summary>
/// The player's sound and music volume, 0 to 100 % in steps of 10, kept in the preferences beside the switches that
/// still mute them. A change is announced so a playing track follows at once.
/// </summary>
public static class AudioLevels
{
    public const string KEY_SOUND = "soundVolume";
    public const string KEY_MUSIC = "musicVolume";
    public const int STEP = 10;
    public const int FULL = 100;

    private static readonly WorldLocal<Action?> _changedPerWorld = new();

    /// <summary>Raised after either volume was set.</summary>
    public static event Action? changed
    {
        add => _changedPerWorld.value += value;
        remove => _changedPerWorld.value -= value;
    }

    public static int sound
    {
        get => Read(KEY_SOUND);
        set => Write(KEY_SOUND, value);
    }

    public static int music
    {
        get => Read(KEY_MUSIC);
        set => Write(KEY_MUSIC, value);
    }

    /// <summary>The sound volume as a factor of each clip's own.</summary>
    public static float soundFactor => sound / (float)FULL;

    public static float musicFactor => music / (float)FULL;

    /// <summary>A volume in range and on the steps, whatever was stored.</summary>
    public static int Snap(int percent) => Math.Clamp((int)MathF.Round(percent / (float)STEP) * STEP, 0, FULL);

    private static int Read(string key) => Snap(DataManager.instance.GetInt(key, FULL));

    private static void Write(string key, int percent)
    {
        int snapped = Snap(percent);
        if (DataManager.instance.GetInt(key, FULL) == snapped) return;
        DataManager.instance.SetInt(key, snapped);
        _changedPerWorld.value?.Invoke();
    }
}
