/*
 * Checks that a recorded run plays back to the same end, and that playback refuses files it cannot
 * trust to do so. The tests record with AutoplayRun, headless or in a window, then start the
 * launcher with --replay and compare exit code and output. AssertPlaysBackTheSame matches levels,
 * results, coins and the final state hash; FolderHash shows that playback leaves files alone.
 * JitteryWindow supplies the uneven frame times of the window run.
 */
using System;
using System.IO;
using System.Linq;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Volley.Autoplay;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Inputs;
using Volley.Engine.Rendering;
using Volley.Engine.Replays;
using Volley.Game.Scene;
using Volley.Game.Tests.Window;
using Volley.Replays;
using Xunit;

namespace Volley.Game.Tests.Replays;

public class ReplayTests
{
    // The bot's first levels, recorded headless and played back headless, end in the same state with the same levels.
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    public void A_headless_recording_plays_back_to_the_same_end(int seed)
    {
        using var data = new TempFolder();
        string file = Path.Combine(data.path, "run.vreplay");
        // Keeps the bot's report, whose level lines and final state hash are what the playback is
        // compared with.
        var output = new StringWriter();
        var options = new LaunchOptions { headless = true, autoplay = true, levels = 3, seed = seed, record = file };
        Assert.Equal(0, AutoplayRun.Headless(options, Path.Combine(data.path, "game"), output));

        AssertPlaysBackTheSame(file, output.ToString());
    }

    // A run in the window host, on the wall clock and a frame time that varies, played back headless.
    [Fact]
    public void A_window_recording_at_a_varying_frame_time_plays_back_headless_to_the_same_end()
    {
        using var data = new TempFolder();
        string file = Path.Combine(data.path, "window.vreplay");
        var world = new World(new WorldOptions { dataFolder = Path.Combine(data.path, "game"), seed = 21 });
        // Recording starts before the scene is built, so nothing the scene does while it is being
        // built comes ahead of it. World, recording and options all get the same seed.
        ReplayRecording.Start(world, window: true, 21);
        GameScene.Build();
        var window = new JitteryWindow();
        var output = new StringWriter();
        var options = new LaunchOptions { autoplay = true, levels = 2, seed = 21, record = file };
        Assert.Equal(0, AutoplayRun.InWindow(world, window, Path.Combine(data.path, "shots"), options, output));

        AssertPlaysBackTheSame(file, output.ToString());
    }

    // Playback reads nothing of the player's and writes nothing: the data folder and the file are as they were.
    [Fact]
    public void Playback_leaves_the_data_folder_and_the_file_unchanged()
    {
        using var data = new TempFolder();
        string file = Path.Combine(data.path, "run.vreplay");
        var options = new LaunchOptions { headless = true, autoplay = true, levels = 1, seed = 5, record = file };
        // The game's data goes into the same folder as the replay file, so one hash covers both.
        Assert.Equal(0, AutoplayRun.Headless(options, data.path, new StringWriter()));
        string before = FolderHash(data.path);

        var (code, output, _) = LauncherTests.Run("--replay", file, "--headless", "--data-dir", data.path);

        Assert.Equal(0, code);
        // Shows that the level was really played; an early exit would also leave the folder
        // unchanged.
        Assert.Contains("level 1: ", output);
        Assert.Equal(before, FolderHash(data.path));
    }

    // A file that is not a whole replay of this game gives one clear message and exit 2, never a crash or a hang.
    [Theory]
    [InlineData("truncated", "cut short")]
    [InlineData("bit flipped", "damaged")]
    [InlineData("foreign", "not a Volley replay")]
    [InlineData("empty", "not a Volley replay")]
    [InlineData("missing", "there is no file")]
    [InlineData("other version", "was recorded with Volley 0.0-other")]
    [InlineData("other tuning", "was recorded with other tuning")]
    public void A_damaged_foreign_or_other_version_file_exits_2_with_a_message(string damage, string message)
    {
        using var data = new TempFolder();
        string file = Path.Combine(data.path, "run.vreplay");
        var options = new LaunchOptions { headless = true, autoplay = true, levels = 1, seed = 5, record = file };
        Assert.Equal(0, AutoplayRun.Headless(options, Path.Combine(data.path, "game"), new StringWriter()));
        // Each case starts from a recording that was whole, so the one change made below is what
        // gets it refused.
        byte[] bytes = File.ReadAllBytes(file);
        var (header, stream) = ReplayFile.Decode(bytes);
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(file, bytes[..(bytes.Length * 2 / 3)]); break;
            // Flips a single bit of the middle byte and keeps the length, so the damage has to be
            // noticed from the content.
            case "bit flipped": bytes[bytes.Length / 2] ^= 0x10; File.WriteAllBytes(file, bytes); break;
            case "foreign": File.WriteAllText(file, "{\"level\": 3, \"coins\": 40}"); break;
            case "empty": File.WriteAllBytes(file, Array.Empty<byte>()); break;
            case "missing": File.Delete(file); break;
            // Encoding again gives a well-formed file around the changed header, so the message is
            // about the version and not about damage.
            case "other version": header.gameVersion = "0.0-other"; File.WriteAllBytes(file, ReplayFile.Encode(header, stream)); break;
            case "other tuning": header.tuningHash = "0000"; File.WriteAllBytes(file, ReplayFile.Encode(header, stream)); break;
        }

        var (code, output, error) = LauncherTests.Run("--replay", file, "--headless", "--data-dir", Path.Combine(data.path, "player"));

        Assert.Equal(2, code);
        // The refusal goes to the error output alone, with nothing on the normal one.
        Assert.Equal("", output);
        Assert.StartsWith("volley: ", error);
        Assert.Contains(message, error);
        // Lines of a .NET stack trace start this way, so an exception must not show through to the
        // player.
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void Another_version_plays_all_the_same_with_replay_anyway()
    {
        using var data = new TempFolder();
        string file = Path.Combine(data.path, "run.vreplay");
        var options = new LaunchOptions { headless = true, autoplay = true, levels = 1, seed = 5, record = file };
        Assert.Equal(0, AutoplayRun.Headless(options, Path.Combine(data.path, "game"), new StringWriter()));
        var (header, stream) = ReplayFile.Decode(File.ReadAllBytes(file));
        header.gameVersion = "0.0-other";
        File.WriteAllBytes(file, ReplayFile.Encode(header, stream));

        // The same kind of file exits 2 without --replay-anyway; with it the launcher prints a
        // warning and plays on.
        var (code, output, _) = LauncherTests.Run("--replay", file, "--headless", "--replay-anyway");

        Assert.Equal(0, code);
        Assert.Contains("may come apart", output);
        Assert.Contains("level 1: ", output);
    }

    private static void AssertPlaysBackTheSame(string file, string recorded)
    {
        var (code, played, error) = LauncherTests.Run("--replay", file, "--headless");
        // Both outputs are passed as the failure message, so a failed playback shows its reason in
        // the test log.
        Assert.True(code == 0, played + error);
        // The bot's lines carry level, result and coins in all; the playback's must say the same.
        var botLevels = Regex.Matches(recorded, @"level (\d+): (WIN |LOSE).*\((\d+)\)").Select(m => m.Groups[1].Value + m.Groups[2].Value + m.Groups[3].Value).ToList();
        var playedLevels = Regex.Matches(played, @"level (\d+): (WIN |LOSE), coins (\d+)").Select(m => m.Groups[1].Value + m.Groups[2].Value + m.Groups[3].Value).ToList();
        // Without this, a changed line format would leave two empty lists, which compare as equal.
        Assert.NotEmpty(botLevels);
        Assert.Equal(botLevels, playedLevels);
        string hash = Regex.Match(recorded, "final state ([0-9a-f]{16})").Groups[1].Value;
        // A failed match gives an empty group, and the next check would then accept any final
        // state.
        Assert.NotEqual("", hash);
        Assert.Contains("final state " + hash, played);
        Assert.Contains("matched the recording", played);
    }

    /// <summary>
    /// One hash over the relative path and content of each file, in subfolders too, so an added,
    /// removed, renamed or edited file changes it. Times and empty folders do not count. Ordinal
    /// sorting keeps the result independent of the order in which the file system lists files.
    /// </summary>
    private static string FolderHash(string folder)
    {
        using var sha = SHA256.Create();
        foreach (string f in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal))
        {
            byte[] name = System.Text.Encoding.UTF8.GetBytes(Path.GetRelativePath(folder, f));
            sha.TransformBlock(name, 0, name.Length, null, 0);
            byte[] content = File.ReadAllBytes(f);
            sha.TransformBlock(content, 0, content.Length, null, 0);
        }
        // The hash can be read only after a final block, which may be empty.
        sha.TransformFinalBlock(Array.Empty<byte>(), 0, 0);
        return Convert.ToHexString(sha.Hash!);
    }

    /// <summary>A window whose frames last 12 to 24 ms in a repeating, uneven pattern.</summary>
    private sealed class JitteryWindow : IGameWindow
    {
        /// <summary>
        /// Supplies the renderer, the dpi and the clock; this class decides how the clock moves.
        /// </summary>
        private readonly FakeWindow _inner = new();
        private int _frame;

        public IRenderBackend renderer => _inner.renderer;
        public float dpi => _inner.dpi;
        public double time => _inner.time;
        /// <summary>
        /// Focused, not minimized and not asked to close, so the window gives the run no cause to
        /// pause or stop early.
        /// </summary>
        public bool isFocused => true;
        public bool isMinimized => false;
        public bool closeRequested => false;
        /// <summary>
        /// Adds no input of its own, so the play comes from the bot.
        /// </summary>
        public void ReadInput(InputState input) { }

        /// <summary>
        /// Time moves here alone, once per presented frame. The steps are 12, 22, 18, 14, 24, 20
        /// and 16 ms and then repeat: 5 and 7 share no factor, so each remainder comes up once in
        /// seven frames.
        /// </summary>
        public void Present() => _inner.time += 0.012 + 0.002 * ((_frame++ * 5) % 7);

        public bool SaveScreenshot(string path) => false;
        public void ToggleFullscreen() { }
        public void Close() { }
    }
}
