/*
 * Plays sounds and music through AudioController and reads the outcome back from the world's voice
 * count, the pooled sources and the music source. Each test opens its own TestWorld first and then
 * builds a controller through Make, so a voice count covers just what that test started. Time
 * moves when the test steps the world; calls made between two steps fall on the same frame, which
 * the repeat limit and the full pool tests rely on.
 */
using Volley.Engine.Audio;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Persistence;
using Volley.Game.Tests.Framework;
using Volley.Game.Tests.UI;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.Audio;

public class AudioControllerTests
{
    private static AudioController Make(SoundData[] sounds, SoundData[] music)
    {
        // The object starts inactive, so the tables are already set when SetActive(true) wakes the
        // controller. Activating it first would let it start up without them.
        var obj = new SceneObject("Audio", false);
        AudioController audio = obj.AddComponent<AudioController>();
        audio.SetTables(sounds, music);
        obj.SetActive(true);
        return audio;
    }

    /// <summary>
    /// The 0.2 s sounds outlast the few frames the repeat test steps, so a voice started earlier is
    /// still counted at the end. The track length is a parameter because one test needs the music
    /// to run out and another needs it to keep going.
    /// </summary>
    private static AudioController MakeDefault(float musicSeconds = 2f) => Make(
        new[] { new SoundData("hit", ScreensFixture.Clip("hit", 0.2f), 0.7f), new SoundData("coin", ScreensFixture.Clip("coin", 0.2f), 1f) },
        new[] { new SoundData("level", ScreensFixture.Clip("level", musicSeconds), 0.5f) });

    /// <summary>
    /// At 60 frames a second, 2 frames are about 0.033 s, inside the limit of 0.05 s, and 4 frames
    /// are about 0.067 s, outside it.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    public void The_same_sound_asked_for_again_within_a_twentieth_of_a_second_plays_once(int framesApart, int voices)
    {
        using var t = new TestWorld();
        AudioController audio = MakeDefault();

        audio.PlaySound("hit", 1f);
        t.Step(framesApart);
        audio.PlaySound("hit", 1f);
        // The limit is kept per sound: coin starts on the same frame as the second hit and still
        // gets a voice, hence the one added to the expected count.
        audio.PlaySound("coin", 1f);

        Assert.Equal(voices + 1, t.world.audio.voiceCount);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_no_start_is_remembered()
    {
        using var t = new TestWorld();
        AudioController audio = MakeDefault();
        audio.isSoundAllowed = false;

        audio.PlaySound("hit", 1f);
        audio.PlaySound("nothing by this name", 1f);
        Assert.Equal(0, t.world.audio.voiceCount);
        // The default passed is true, so false can come just from a stored value: the setter has
        // saved the choice.
        Assert.False(DataManager.instance.GetBool(AudioController.KEY_IS_SOUND, true));

        audio.isSoundAllowed = true;
        // No frame has passed since the refused request. Had that one been noted as a start, the
        // repeat limit would swallow this one and the count would stay at 0.
        audio.PlaySound("hit", 1f);
        Assert.Equal(1, t.world.audio.voiceCount);
    }

    [Fact]
    public void The_pool_grows_to_sixteen_sources_and_then_the_last_one_is_taken_over()
    {
        using var t = new TestWorld();
        AudioController audio = MakeDefault();
        var clips = new AudioClip[18];
        for (int i = 0; i < clips.Length; i++) clips[i] = ScreensFixture.Clip("c" + i, 1f);

        // Sixteen different clips of 1 s start on one frame, so the repeat limit does not apply
        // and no source becomes free before the checks.
        for (int i = 0; i < 16; i++) audio.PlaySound(clips[i], 1f, 1f);
        Assert.Equal(16, audio.poolCount);
        // With the pool full and busy, this returns the source that the next sound will take over,
        // which lets the test watch it.
        AudioSource last = audio.GetFreeSource();

        // Both clips land on the same source: the second replaces the first, clip and volume
        // alike, and the pool stays at 16.
        audio.PlaySound(clips[16], 1f, 0.25f);
        audio.PlaySound(clips[17], 1f, 0.5f);

        Assert.Equal(16, audio.poolCount);
        Assert.Same(clips[17], last.clip);
        Assert.Equal(0.5f, last.volume);
    }

    [Fact]
    public void A_track_asked_for_again_goes_on_and_starts_over_only_once_it_has_ended()
    {
        using var t = new TestWorld();
        AudioController audio = MakeDefault(musicSeconds: 1f);
        AudioSource music = audio.musicSource!;

        audio.PlayMusic("level");
        t.StepSeconds(0.5f);
        // Halfway through the 1 s track, a repeated request must not add a voice. The volume of
        // 0.5 checked below comes from the track's table entry.
        int voices = t.world.audio.voiceCount;
        audio.PlayMusic("level");
        Assert.Equal(voices, t.world.audio.voiceCount);
        Assert.Equal(0.5f, music.volume);

        // This brings the total to 1.5 s, past the end of the track, so the source has stopped by
        // itself and the same name now starts it afresh.
        t.StepSeconds(1f);
        Assert.False(music.isPlaying);
        audio.PlayMusic("level");
        Assert.True(music.isPlaying);

        audio.PlayMusic("");
        Assert.False(music.isPlaying);
        Assert.Equal("", audio.musicPlaying);
    }

    [Fact]
    public void Music_switched_off_stops_the_track_and_refuses_new_ones_until_switched_on()
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        AudioController audio = MakeDefault(musicSeconds: 60f);
        audio.PlayMusic("level");

        audio.isMusicAllowed = false;
        Assert.False(audio.musicSource!.isPlaying);
        audio.PlayMusic("level");
        Assert.False(audio.musicSource.isPlaying);
        Assert.True(log.Contains("Music is not allowed"));

        // Switching music back on does not resume the stopped track; it takes a new PlayMusic
        // call.
        audio.isMusicAllowed = true;
        Assert.False(audio.musicSource.isPlaying);
        audio.PlayMusic("level");
        Assert.True(audio.musicSource.isPlaying);
    }

    [Fact]
    public void A_duplicate_sound_name_is_reported_and_the_first_entry_wins()
    {
        using var t = new TestWorld();
        // Capturing starts before Make, so a message logged while the tables are set or the object
        // wakes is not missed.
        using var log = new LogCapture();
        AudioClip first = ScreensFixture.Clip("first", 0.5f);
        AudioClip unnamed = ScreensFixture.Clip("coin", 0.5f);
        AudioController audio = Make(
            new[] { new SoundData("hit", first, 1f), new SoundData("hit", ScreensFixture.Clip("second", 0.5f), 1f), new SoundData("", unnamed, 1f) },
            System.Array.Empty<SoundData>());

        audio.PlaySound("hit", 1f);
        // No entry has coin as its identifier; the third one is reached through the name of its
        // clip.
        audio.PlaySound("coin", 1f);

        Assert.Single(log.lines, l => l.Contains("### [AudioController]: Duplicate sound clip identifiers!"));
        Assert.Same(first, FindPlaying(audio, first));
        Assert.Same(unnamed, FindPlaying(audio, unnamed));
        // Two voices, one for each request: the clip named second was never started.
        Assert.Equal(2, t.world.audio.voiceCount);
    }

    /// <summary>
    /// Gives back the clip it was asked about if a source on the controller's object is playing it,
    /// otherwise null, which makes Assert.Same fail.
    /// </summary>
    private static AudioClip? FindPlaying(AudioController audio, AudioClip clip)
    {
        foreach (AudioSource s in audio.sceneObject.GetComponents<AudioSource>())
        {
            if (s.clip == clip && s.isPlaying) return clip;
        }
        return null;
    }
}
