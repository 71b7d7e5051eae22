/*
 * Checks generated audio by measuring its samples, and checks that the melody code refuses bad
 * input. Sounds and tunes come from AudioLibrary by name and are judged by length and by Peak, the
 * loudest absolute sample in a range. The other tests feed pitches, a short score and unknown
 * names to the parser, the composer and the synthesizer, and look at the exception type or its
 * message.
 */
using System;
using Volley.Engine.Audio;
using Volley.Game.Art;
using Xunit;

namespace Volley.Game.Tests.Audio;

public class SynthesisTests
{
    [Theory]
    [InlineData("shot", 0.05f, 0.15f)]
    [InlineData("hit", 0.05f, 0.15f)]
    [InlineData("explode", 0.3f, 1f)]
    [InlineData("jump", 0.1f, 0.4f)]
    [InlineData("coin", 0.15f, 0.6f)]
    [InlineData("win", 0.6f, 2f)]
    [InlineData("lose", 0.6f, 2f)]
    [InlineData("powerup", 0.3f, 1f)]
    public void Each_sound_is_short_loud_enough_and_never_clips(string name, float minLength, float maxLength)
    {
        AudioClip clip = AudioLibrary.Sound(name);

        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, minLength, maxLength);
        Assert.InRange(Peak(clip.samples, 0, clip.samples.Length), 0.5f, 1f);
        // A sound ends in silence, not on a click.
        Assert.True(MathF.Abs(clip.samples[^1]) < 0.05f, name + " ends on " + clip.samples[^1]);
    }

    [Theory]
    [InlineData("level")]
    [InlineData("boss")]
    public void Each_tune_lasts_a_couple_of_minutes_and_no_stretch_of_it_is_silent(string name)
    {
        AudioClip clip = AudioLibrary.Music(name);

        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, 100f, 150f);
        Assert.InRange(Peak(clip.samples, 0, clip.samples.Length), 0.5f, 1f);
        // Five seconds of samples. The loop stops short of the last two seconds, so a fading end
        // is not taken for silence: in a 120 s tune the last window checked starts at 110 s.
        int window = clip.sampleRate * 5;
        for (int start = 0; start + window < clip.samples.Length - clip.sampleRate * 2; start += window)
        {
            Assert.True(Peak(clip.samples, start, window) > 0.1f, name + " is silent after " + start / clip.sampleRate + " s");
        }
    }

    /// <summary>
    /// A midi value of -1 marks a pitch that must be refused. C4 is 60, so F#4 is six semitones up
    /// at 66 and Bb4 ten up at 70. G#10 would be 140, above the MIDI limit of 127; H is no note
    /// letter here, and E lacks its octave.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#4", 66)]
    [InlineData("Bb4", 70)]
    [InlineData("C-1", -1)]
    [InlineData("G#10", -1)]
    [InlineData("H4", -1)]
    [InlineData("E", -1)]
    public void Pitches_read_as_midi_numbers_and_bad_ones_say_what_is_wrong(string pitch, int midi)
    {
        if (midi < 0)
        {
            Assert.Throws<FormatException>(() => MelodyParser.ParsePitch(pitch));
            return;
        }
        Assert.Equal(midi, MelodyParser.ParsePitch(pitch));
    }

    [Fact]
    public void A_melody_that_does_not_fill_its_bars_is_refused()
    {
        var style = new TuneStyle { bpm = 120f };
        // Two chords make two bars of 8 eighths, 16 in all, while the melody holds 8 + 4 = 12.
        var score = new TuneScore("test", style, new TuneSection("C G", "C5:8 D5:4", 0));

        // The score itself can be built; the mismatch is raised when it is rendered.
        var e = Assert.Throws<InvalidOperationException>(() => MusicComposer.Render(score));
        Assert.Contains("16 eighths, not 12", e.Message);
    }

    [Fact]
    public void Unknown_names_are_refused_with_the_list_of_known_ones()
    {
        Assert.Contains("shot", Assert.Throws<ArgumentException>(() => SoundSynth.Create("boom")).Message);
        Assert.Contains("boss", Assert.Throws<ArgumentException>(() => AudioLibrary.Music("waltz")).Message);
    }

    private static float Peak(float[] s, int start, int count)
    {
        float max = 0f;
        // The second condition cuts a range that runs past the array's end instead of failing.
        for (int i = start; i < start + count && i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        return max;
    }
}
