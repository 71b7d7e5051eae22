using Volley.Engine.Core;
using Volley.Game.Art;
using Volley.Game.UI;

namespace Volley.Game.Scene.Builders;

/// <summary>
/// The audio controller with the game's sound and music tables. The tunes start composing in the background at once;
/// each table entry asks for its clip on first use.
/// </summary>
public static class AudioBuilder
{
    // How loud each sound sits in the mix; the cannon fires many times a second, so its shot is the softest.
    private static readonly (string name, float volume)[] SOUNDS =
    {
        (SoundSynth.SHOT, 0.22f),
        (SoundSynth.HIT, 0.35f),
        (SoundSynth.EXPLODE, 0.55f),
        (SoundSynth.JUMP, 0.3f),
        (SoundSynth.COIN, 0.4f),
        (SoundSynth.WIN, 0.8f),
        (SoundSynth.LOSE, 0.8f),
        (SoundSynth.POWERUP, 0.7f),
        (SoundSynth.CLICK, 0.3f),
        (SoundSynth.GEM, 0.45f),
    };

    private const float MUSIC_VOLUME = 0.45f;
    private const float MENU_MUSIC_VOLUME = 0.28f;

    public static AudioController Build()
    {
        AudioLibrary.PrepareMusic();
        var sounds = new SoundData[SOUNDS.Length];
        for (int i = 0; i < SOUNDS.Length; i++) sounds[i] = new SoundData(SOUNDS[i].name, AudioLibrary.Sound(SOUNDS[i].name), SOUNDS[i].volume);
        var music = new SoundData[MusicComposer.NAMES.Length];
        for (int i = 0; i < music.Length; i++)
        {
            string name = MusicComposer.NAMES[i];
            // The menu's tune sits under the clicks and the chimes.
            float volume = name == MusicComposer.MENU ? MENU_MUSIC_VOLUME : MUSIC_VOLUME;
            music[i] = new SoundData(name, () => AudioLibrary.Music(name), volume);
        }

        var holder = new SceneObject("Audio", false);
        AudioController audio = holder.AddComponent<AudioController>();
        audio.SetTables(sounds, music);
        holder.SetActive(true);
        return audio;
    }
}
