/*
 * Checks how audio sources turn play, stop, volume and clip changes into voices on a backend,
 * without making sound. The constructor builds a headless host around a recording backend, and the
 * sources are then created in that host's world. A test acts on a source, then compares what the
 * source reports, what the backend was told and how many voices the world's audio still counts.
 * Ending a voice in the backend stands for a clip running out; the world's count is read after the
 * next step.
 */
using System.Linq;
using Volley.Engine.Audio;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Xunit;

namespace Volley.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly RecordingAudioBackend _backend = new();
    private readonly HeadlessHost _host;

    public AudioSourceTests()
    {
        // Must come before any scene object is made: the helpers pass no world, so new objects
        // land in the one this host creates.
        _host = new HeadlessHost(new WorldOptions { audio = _backend });
    }

    /// <summary>
    /// At 1000 samples a second, the default one second is 1000 samples of silence.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The object starts inactive so that playOnAwake and the clip are set before the source is
    /// first enabled; on an active object the enabling would come before either was assigned.
    /// </summary>
    private static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false)
    {
        var obj = new SceneObject("speaker", false);
        AudioSource s = obj.AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        s.clip = clip;
        obj.SetActive(true);
        return s;
    }

    /// <summary>
    /// Voice ids only grow, so the highest key is the newest voice. Max throws when nothing has
    /// been played yet.
    /// </summary>
    private RecordingAudioBackend.Voice Last => _backend.voices[_backend.voices.Keys.Max()];

    [Fact]
    public void Play_hands_the_settings_to_the_backend_and_loads_each_clip_once()
    {
        AudioClip shot = Clip("shot");
        AudioSource a = Source(shot);
        AudioSource b = Source(shot);
        a.volume = 0.4f;
        a.pitch = 1.5f;
        a.loop = true;

        a.Play();
        // Read before b plays, because from then on Last is b's voice.
        Assert.Equal((0.4f, 1.5f, true), (Last.volume, Last.pitch, Last.loop));
        b.Play();
        // Playing a again replaces its own voice instead of adding one, hence two playing voices
        // after three calls.
        a.Play();

        Assert.Equal(new[] { "shot" }, _backend.loads);
        Assert.Equal(2, _backend.playingCount);
        Assert.True(a.isPlaying && b.isPlaying);
        Assert.False(_host.world.audio.isSilent);
    }

    /// <summary>
    /// The limit applies to the property and to what the backend receives: 7 arrives as 1, and NaN,
    /// which an ordinary clamp would pass through, arrives as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_stays_between_zero_and_one(float set, float expected)
    {
        AudioSource s = Source(Clip("c"));
        s.volume = set;
        s.Play();
        Assert.Equal(expected, s.volume);
        Assert.Equal(expected, Last.volume);
    }

    [Fact]
    public void Volume_pitch_and_mute_reach_a_voice_already_playing()
    {
        AudioSource s = Source(Clip("c"));
        s.volume = 0.8f;
        s.Play();
        RecordingAudioBackend.Voice voice = Last;

        s.mute = true;
        Assert.Equal(0f, voice.volume);
        Assert.True(s.isPlaying);
        // A volume set while muted is kept but not sent as sound; it reaches the voice when mute
        // is lifted.
        s.volume = 0.5f;
        Assert.Equal(0f, voice.volume);
        s.mute = false;
        Assert.Equal(0.5f, voice.volume);
        s.pitch = 9f;
        Assert.Equal(AudioSource.MAX_PITCH, voice.pitch);
    }

    [Fact]
    public void A_one_shot_overlaps_the_clip_and_stop_ends_both()
    {
        AudioSource s = Source(Clip("music"));
        s.volume = 0.5f;
        s.Play();
        // The id is taken now, since the one-shot below becomes the highest key.
        int main = _backend.voices.Keys.Max();
        s.PlayOneShot(Clip("coin"), 0.5f);
        // The one-shot's own scale multiplies the source's volume: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, Last.volume);
        Assert.Equal(2, _backend.playingCount);

        // With the main clip over, the one-shot alone must keep the source playing.
        _backend.End(main);
        _host.Step();
        Assert.True(s.isPlaying);

        s.Stop();
        Assert.Equal(0, _backend.playingCount);
        Assert.False(s.isPlaying);
        Assert.Equal(0, _host.world.audio.voiceCount);
    }

    [Fact]
    public void Finished_voices_are_noticed_and_the_source_is_free_again()
    {
        AudioSource s = Source(Clip("hit"));
        s.Play();
        s.PlayOneShot(Clip("jump"));
        Assert.Equal(2, _host.world.audio.voiceCount);

        foreach (int id in _backend.voices.Keys.ToArray()) _backend.End(id);
        // The source already reports the end before a step; the world's voice count is checked
        // after the step.
        Assert.False(s.isPlaying);
        _host.Step();

        Assert.Equal(0, _host.world.audio.voiceCount);
        Assert.True(_backend.updates > 0);
        s.Play();
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Enabling_plays_on_awake_and_disabling_or_destroying_stops()
    {
        AudioSource s = Source(Clip("loop"), playOnAwake: true);
        Assert.True(s.isPlaying);

        s.sceneObject.SetActive(false);
        Assert.Equal(0, _backend.playingCount);
        s.sceneObject.SetActive(true);
        Assert.Equal(1, _backend.playingCount);

        s.enabled = false;
        Assert.Equal(0, _backend.playingCount);
        s.enabled = true;
        s.sceneObject.Destroy();
        // Destruction takes effect at the end of a frame, so a step is needed before looking.
        _host.Step();
        Assert.Equal(0, _backend.playingCount);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_new_clip_stops_the_old_one_and_a_disabled_source_refuses_to_play()
    {
        AudioSource s = Source(Clip("level"));
        s.Play();
        s.clip = Clip("boss");
        Assert.False(s.isPlaying);

        s.enabled = false;
        using var log = new LogCapture();
        s.Play();
        s.PlayOneShot(Clip("shot"));
        Assert.Equal(0, _backend.playingCount);
        Assert.True(log.Contains("cannot play a disabled audio source"));
    }

    [Fact]
    public void A_voice_the_backend_refuses_leaves_the_source_idle()
    {
        AudioSource s = Source(Clip("c"));
        // The backend now answers 0 in place of a voice id, which must not be stored as a running
        // voice.
        _backend.refuse = true;
        s.Play();
        s.PlayOneShot(Clip("d"));
        Assert.False(s.isPlaying);
        Assert.Equal(0, _host.world.audio.voiceCount);
    }

    [Fact]
    public void Nothing_to_play_is_no_error()
    {
        AudioSource s = Source();
        s.Play();
        s.PlayOneShot(null);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Empty(_backend.voices);
    }

    [Fact]
    public void Stop_all_silences_every_source_of_the_world()
    {
        AudioSource a = Source(Clip("a"));
        AudioSource b = Source(Clip("b"));
        a.Play();
        b.PlayOneShot(Clip("c"));

        _host.world.audio.StopAll();

        Assert.False(a.isPlaying || b.isPlaying);
        Assert.Equal(0, _backend.playingCount);
        Assert.Equal(0, _host.world.audio.voiceCount);
        // Stopping everything is no lasting state: the same source can play again at once.
        b.PlayOneShot(Clip("c"));
        Assert.True(b.isPlaying);
    }
}
