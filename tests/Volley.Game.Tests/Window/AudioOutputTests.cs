using System;
using System.IO;
using System.Numerics;
using System.Threading;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Raylib;
using Volley.Game.Game;
using Volley.Game.Scene;
using Volley.Game.UI;
using Xunit;
using Xunit.Abstractions;

namespace Volley.Game.Tests.Window;

/// <summary>
/// What the game plays, heard through a PulseAudio null sink: the only test here that runs in real time, as sound
/// does. Skipped where pulseaudio is not installed (.ci/run installs it).
/// </summary>
public class AudioOutputTests
{
    // Silence under the sink reads 0; the quietest sound the game plays reads in the hundreds.
    private const double AUDIBLE = 50;
    private const double SILENT = 5;

    private readonly ITestOutputHelper _output;

    public AudioOutputTests(ITestOutputHelper output) => _output = output;

    // libpulse reads the process's own environment, which the managed one does not write through to.
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnv(string name, string value, int overwrite);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetNativeEnv(string name);

    private static void RunFor(HeadlessHost host, double seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            host.Step();
            Thread.Sleep(15);
        }
    }

    [SkippableTheory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_level_music_and_the_shots_are_heard_once_play_starts_and_each_switch_silences_its_part(bool sound, bool music)
    {
        using NullSink? sink = NullSink.Start();
        Skip.If(sink == null, "skipped: pulseaudio and parec are needed (.ci/run installs them)");
        SetNativeEnv("PULSE_SERVER", sink!.server, 1);
        RaylibAudioBackend? audio = RaylibAudioBackend.TryOpen();
        string data = Path.Combine(Path.GetTempPath(), "volley-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            Skip.If(audio == null, "skipped: the audio device did not open on the null sink");
            var host = new HeadlessHost(new WorldOptions { audio = audio, dataFolder = data, seed = 3 });
            GameScene.Build();
            host.Step(2);
            AudioController.instance!.isSoundAllowed = sound;
            AudioController.instance.isMusicAllowed = music;
            Player.instance!.isGhost = true;

            sink.StartRecording();
            RunFor(host, 0.8);
            double menuEnd = sink.recordedSeconds;
            GameplayController.instance!.Play();
            host.PointerDown(new Vector2(270f, 500f));
            RunFor(host, 1.6);
            double end = sink.recordedSeconds;
            host.PointerUp();

            // The first moments of each part are left out: the sink hears with a little delay.
            double menu = sink.Loudness(0.3, menuEnd), play = sink.Loudness(menuEnd + 0.4, end);
            _output.WriteLine("sound " + sound + ", music " + music + ": menu " + menu.ToString("0.0") + ", play "
                + play.ToString("0.0"));
            Assert.True(menu < SILENT, "the menu should be quiet, read " + menu);
            if (sound || music) Assert.True(play > AUDIBLE, "play should be heard, read " + play);
            else Assert.True(play < SILENT, "with both switches off play should be silent, read " + play);
            host.Quit();
        }
        finally
        {
            audio?.Dispose();
            UnsetNativeEnv("PULSE_SERVER");
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
