/*
 * Tests the wording of the offer on return and the sounds of the menu and the level. The wording
 * is checked on the bare text function and then on the real panel after a simulated absence.
 * Sounds are checked through Listen, which compares the sound sources before and after an action
 * and returns the names of newly started clips, while the music is read from the audio controller.
 * The last test composes the menu tune and looks at its samples.
 */
using System.Collections.Generic;
using Volley.Engine.Audio;
using Volley.Engine.UI;
using Volley.Game.Art;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class WordingAndSoundTests
{
    /// <summary>
    /// An absence under a minute still reads as 1 min, and left-over seconds are dropped: 2730 s is
    /// 45.5 min and shows 45. From hours on, the second format is used, without turning 48 h into
    /// days.
    /// </summary>
    [Theory]
    [InlineData(20.0, "You were away 1 min")]
    [InlineData(45 * 60.0 + 30, "You were away 45 min")]
    [InlineData(3 * 3600.0 + 12 * 60, "You were away 3 h 12 min")]
    [InlineData(48 * 3600.0, "You were away 48 h 0 min")]
    public void The_offer_on_return_says_how_long_the_player_was_away(double seconds, string expected)
    {
        Assert.Equal(expected, PanelOfflineEarnings.AwayText(seconds, "You were away {0} min", "You were away {0} h {1} min"));
    }

    [Fact]
    public void Welcome_back_reads_the_absence_it_pays_for()
    {
        using var s = new GameScreens();
        // 2 x 3600 + 5 x 60 = 7500 s, which the panel must show as 2 h 5 min.
        s.player.offlineIncomeController.SimulateAbsence(2 * 3600.0 + 5 * 60);
        s.t.Step(2);
        PanelOfflineEarnings offer = s.Find<PanelOfflineEarnings>();
        Assert.True(offer.sceneObject.activeSelf);
        var texts = new List<Text>();
        offer.sceneObject.GetComponentsInChildren(false, texts);
        Assert.Contains(texts, t => t.text == "You were away 2 h 5 min");
    }

    [Fact]
    public void Buttons_click_and_coins_and_gems_sound_in_the_menu_while_the_menu_has_its_own_tune()
    {
        using var s = new GameScreens();
        AudioController audio = AudioController.instance!;
        Assert.Equal(GameplayController.MUSIC_MENU, audio.musicPlaying);
        float menuVolume = audio.musicSource!.volume;

        List<string> heard = Listen(s, () => s.Tap(s.Button("Settings Button")));
        Assert.Contains(ButtonFeel.SOUND_CLICK, heard);

        heard = Listen(s, () => s.player.coins.Add(100));
        Assert.Contains(CurrencySounds.SOUND_COIN, heard);
        heard = Listen(s, () => s.player.gems.Add(5));
        Assert.Contains(CurrencySounds.SOUND_GEM, heard);
        // Only a gain rings; spending the same five gems must stay silent.
        heard = Listen(s, () => s.player.gems.Consume(5));
        Assert.DoesNotContain(CurrencySounds.SOUND_GEM, heard);

        s.gc.Play();
        Assert.Equal(GameplayController.MUSIC_LEVEL, audio.musicPlaying);
        Assert.True(menuVolume < audio.musicSource.volume, "the menu's tune is quieter than the level's");
        // In the field every coin rings as it is picked up; the counter adds no second ring.
        heard = Listen(s, () => s.player.coins.Add(1));
        Assert.DoesNotContain(CurrencySounds.SOUND_COIN, heard);

        s.gc.ChangeState(GameStates.LOSE);
        s.gc.ChangeState(GameStates.MENU);
        Assert.Equal(GameplayController.MUSIC_MENU, audio.musicPlaying);
    }

    [Fact]
    public void The_menu_tune_is_long_enough_to_choose_upgrades_by_and_ends_on_silence()
    {
        AudioClip menu = MusicComposer.Compose(MusicComposer.MENU);
        Assert.InRange(menu.length, 60f, 180f);
        float[] data = menu.samples;
        float tail = 0f;
        // Takes the loudest of the last 100 samples, by absolute value, so a negative peak counts
        // too.
        for (int i = data.Length - 100; i < data.Length; i++) tail = System.Math.Max(tail, System.Math.Abs(data[i]));
        Assert.True(tail < 0.02f, "the tune fades out instead of stopping mid-note");
    }

    /// <summary>The clips started by the sound sources while <paramref name="act"/> ran.</summary>
    private static List<string> Listen(GameScreens s, System.Action act)
    {
        var before = new Dictionary<AudioSource, AudioClip?>();
        // An idle source is stored as null even if it still holds a clip, so playing that same
        // clip again counts as new.
        foreach (AudioSource src in s.t.world.FindAll<AudioSource>()) before[src] = src.isPlaying ? src.clip : null;
        act();
        // Gives sounds that start on the next frame a chance to begin before the sources are
        // looked at again.
        s.t.Step();
        var heard = new List<string>();
        foreach (AudioSource src in s.t.world.FindAll<AudioSource>())
        {
            // The music source is left out, so a change of track is not taken for a sound effect.
            if (!src.isPlaying || src.clip == null || src == AudioController.instance!.musicSource) continue;
            // A source that was already playing this clip is not counted, even if the action
            // restarted it. A source made during the action has no entry in before and is counted.
            if (before.TryGetValue(src, out AudioClip? was) && was == src.clip) continue;
            heard.Add(src.clip.name);
        }
        return heard;
    }
}
