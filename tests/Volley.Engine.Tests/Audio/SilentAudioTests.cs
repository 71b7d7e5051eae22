/*
 * Checks that a world given no audio backend still keeps time for its voices, so game code that
 * waits for a sound or looks for a free source behaves as it would with sound. Tests play clips of
 * known length, step the host and compare the source's state with the time a listener would have
 * heard. The last test drives the clock and the audio update by hand to measure allocation.
 */
using System;
using Volley.Engine.Audio;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Xunit;

namespace Volley.Engine.Tests.Audio;

public sealed class SilentAudioTests
{
    private readonly HeadlessHost _host = new(new WorldOptions());

    /// <summary>
    /// 22050 samples at 44100 a second last 0.5 seconds.
    /// </summary>
    private static AudioClip HalfSecond() => new("half", new float[22050], 44100);

    /// <summary>
    /// Configured while inactive, so that enabling it does not start the clip.
    /// </summary>
    private static AudioSource Source(AudioClip clip)
    {
        var obj = new SceneObject("speaker", false);
        AudioSource s = obj.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        obj.SetActive(true);
        return s;
    }

    /// <summary>
    /// A voice lasts the clip's length divided by the size of the pitch: 0.5 / 2 = 0.25 seconds,
    /// and 0.5 / 0.5 = 1 second. A pitch of -2 ends as early as 2 does, and a looping voice does
    /// not end by itself.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.45f, true)]
    [InlineData(1f, false, 0.55f, false)]
    [InlineData(2f, false, 0.2f, true)]
    [InlineData(2f, false, 0.3f, false)]
    [InlineData(-2f, false, 0.3f, false)]
    [InlineData(0.5f, false, 0.95f, true)]
    [InlineData(0.5f, false, 1.05f, false)]
    [InlineData(1f, true, 10f, true)]
    public void Without_a_sound_card_a_voice_lasts_as_long_as_it_would_be_heard(float pitch, bool loop, float after, bool playing)
    {
        Assert.True(_host.world.audio.isSilent);
        AudioSource s = Source(HalfSecond());
        s.pitch = pitch;
        s.loop = loop;
        s.Play();

        _host.StepSeconds(after);

        Assert.Equal(playing, s.isPlaying);
        Assert.Equal(playing ? 1 : 0, _host.world.audio.voiceCount);
    }

    [Fact]
    public void Game_time_does_not_hold_sound_back_but_a_new_pitch_stretches_what_is_left()
    {
        // Game time stands still from here, so the voice can only end if it runs on unscaled time.
        _host.world.time.timeScale = 0;
        AudioSource s = Source(HalfSecond());
        s.Play();
        _host.StepSeconds(0.25f);
        // A quarter second of the clip is left, which at half speed takes 0.5 seconds: still
        // playing after 0.45, over after 0.55.
        s.pitch = 0.5f;

        _host.StepSeconds(0.45f);
        Assert.True(s.isPlaying);
        _host.StepSeconds(0.1f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_free_source_is_found_the_same_way_as_with_sound()
    {
        var pool = new[] { Source(HalfSecond()), Source(HalfSecond()), Source(HalfSecond()) };
        AudioSource? Free()
        {
            foreach (AudioSource s in pool)
            {
                if (!s.isPlaying) return s;
            }
            return null;
        }

        Free()!.Play();
        _host.StepSeconds(0.3f);
        Free()!.Play();
        Assert.Same(pool[2], Free());
        _host.StepSeconds(0.3f);
        // At 0.6 seconds the first voice, due at 0.5, is over, while the second, started at 0.3,
        // runs until 0.8.
        Assert.Same(pool[0], Free());
    }

    [Fact]
    public void Playing_and_finishing_allocates_nothing_per_frame()
    {
        World world = _host.world;
        // 441 samples last 10 ms, less than one frame at normal pitch, so voices finish and
        // restart in round after round.
        var clip = new AudioClip("short", new float[441], 44100);
        var pool = new AudioSource[16];
        for (int i = 0; i < pool.Length; i++) pool[i] = Source(clip);

        void Round()
        {
            for (int i = 0; i < pool.Length; i++)
            {
                if (!pool[i].isPlaying) pool[i].Play();
            }
            pool[0].PlayOneShot(clip, 0.5f);
            pool[1].volume = pool[1].volume == 1f ? 0.5f : 1f;
            world.time.BeginFrame(1f / 60f);
            world.audio.Update();
        }

        // Warm-up rounds let one-time costs, such as compiling and growing collections, happen
        // before the count is taken.
        for (int i = 0; i < 10; i++) Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
