/*
 * Opens the real sound backend and checks it on whichever kind of machine the tests run. TryOpen
 * returns null without a sound device, and each test skips itself where its case cannot occur, so
 * at most one of the two runs to its end.
 */
using System;
using Volley.Engine.Audio;
using Volley.Engine.Platform;
using Volley.Engine.Raylib;
using Xunit;

namespace Volley.Game.Tests.Window;

public class AudioBackendTests
{
    [SkippableFact]
    public void Without_a_sound_device_there_is_no_backend_and_one_line_says_so()
    {
        using var log = new LogCapture();
        RaylibAudioBackend? audio = RaylibAudioBackend.TryOpen();
        // Must come before Skip.If, which leaves the test by throwing and would keep the device
        // open.
        audio?.Dispose();
        Skip.If(audio != null, "skipped: this machine has a sound device");
        Assert.Equal(new[] { "no sound device found; the game runs silent" }, log.lines);
    }

    [SkippableFact]
    public void With_a_sound_device_copies_of_a_clip_overlap_and_stop_one_by_one()
    {
        RaylibAudioBackend? audio = RaylibAudioBackend.TryOpen();
        Skip.If(audio == null, "skipped: no sound device on this machine");
        try
        {
            // 22050 samples at 44100 a second make half a second of tone, long enough for the
            // copies to overlap.
            var samples = new float[22050];
            for (int i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * 0.05f);
            var clip = new AudioClip("hit", samples, 44100);

            int first = audio!.Play(clip, 0.1f, 1f, false);
            int second = audio.Play(clip, 0.1f, 1.5f, false);
            Assert.True(first > 0 && second > 0 && first != second);
            Assert.True(audio.IsPlaying(first) && audio.IsPlaying(second));

            audio.Stop(first);
            audio.Update();
            Assert.False(audio.IsPlaying(first));
            Assert.True(audio.IsPlaying(second));
            // A clip without samples starts nothing and gets 0, while real handles are above 0.
            Assert.Equal(0, audio.Play(new AudioClip("empty", Array.Empty<float>(), 44100), 1f, 1f, false));
        }
        finally
        {
            audio!.Dispose();
        }
    }
}
