using Volley.Game.Framework;

namespace Volley.Game.UI;

/// <summary>Sounds and music by name. For now nothing is heard: requests only note the music asked for.</summary>
public class AudioController : SingletonBehaviour<AudioController>
{
    private string _musicPlaying = "";

    /// <summary>The name of the last music asked for.</summary>
    public string musicPlaying => _musicPlaying;

    public void PlaySound(string clipName, float pitch) { }

    /// <summary>Switches the music; the empty name stops it.</summary>
    public void PlayMusic(string name) => _musicPlaying = name;
}
