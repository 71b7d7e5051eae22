using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Volley.Engine.Replays;
using Volley.Game.Scene;

namespace Volley.Replays;

/// <summary>
/// Plays a .vreplay file. The run goes into a new temporary data folder that is removed afterwards, so nothing of
/// the player's is read or written. Headless it runs as fast as it can and prints one line per level, the final
/// state's hash and its speed. Exit 0 when the playback matched the recording, 1 when it came apart, 2 for a file
/// that cannot be played (damaged, cut, foreign, or of another version or tuning without --replay-anyway).
/// </summary>
public static class ReplayRun
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        string file = options.replay!;
        ReplayHeader header;
        byte[] stream;
        try
        {
            (header, stream) = ReplayFile.Load(file);
        }
        catch (ReplayFormatException e)
        {
            error.WriteLine("volley: cannot play " + file + ": " + e.Message);
            return Launcher.EXIT_USAGE;
        }
        string? mismatch = Mismatch(header);
        if (mismatch != null)
        {
            if (!options.replayAnyway)
            {
                error.WriteLine("volley: " + file + " was recorded " + mismatch + "; it would not play the same. Add --replay-anyway to play it all the same");
                return Launcher.EXIT_USAGE;
            }
            output.WriteLine("playing a replay recorded " + mismatch + "; it may come apart");
        }

        string folder = Path.Combine(Path.GetTempPath(), "volley-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            if (!options.headless)
            {
                error.WriteLine("volley: playing a replay in the window is not built yet; use --headless");
                return Launcher.EXIT_USAGE;
            }
            return Headless(header, stream, file, folder, output);
        }
        catch (ReplayFormatException e)
        {
            error.WriteLine("volley: cannot play " + file + ": " + e.Message);
            return Launcher.EXIT_USAGE;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("the replay's temporary folder " + folder + " could not be removed: " + e.Message);
            }
        }
    }

    /// <summary>What differs between the replay's game and this one, as "with ..."; null when nothing does.</summary>
    public static string? Mismatch(ReplayHeader header)
    {
        if (header.gameVersion != Application.version) return "with Volley " + header.gameVersion + " (this is " + Application.version + ")";
        if (header.tuningHash != ReplayRecording.TuningHash()) return "with other tuning (content/tuning.json differs)";
        return null;
    }

    /// <summary>Options for a world that plays this replay: its seed, viewport and a data folder of its own.</summary>
    public static WorldOptions WorldFor(ReplayHeader header, string folder) => new()
    {
        dataFolder = folder,
        seed = header.seed,
        screenWidth = header.screenWidth,
        screenHeight = header.screenHeight,
        screenDpi = header.screenDpi,
    };

    private static int Headless(ReplayHeader header, byte[] stream, string file, string folder, TextWriter output)
    {
        var host = new HeadlessHost(WorldFor(header, folder));
        ReplayPlayer player = Prepare(host.world, stream);
        GameScene.Build();
        var watch = new ReplayLevelWatch();
        watch.onLine += output.WriteLine;
        var clock = Stopwatch.StartNew();
        while (player.NextIsFrame())
        {
            host.Step();
            watch.AfterFrame();
        }
        double wall = clock.Elapsed.TotalSeconds;
        return Finish(player, header, new FileInfo(file).Length, wall, output);
    }

    public static ReplayPlayer Prepare(World world, byte[] stream)
    {
        var player = new ReplayPlayer(stream) { onCommand = ReplayCommands.Give, stateHash = () => GameStateHash.Of(world) };
        player.Attach(world);
        return player;
    }

    private static int Finish(ReplayPlayer player, ReplayHeader header, long fileBytes, double wall, TextWriter output)
    {
        output.WriteLine("final state " + GameStateHash.Text(player.lastHash) + " after " + player.frame + " frames ("
            + header.seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s of play)");
        output.WriteLine("played at " + (header.seconds / Math.Max(wall, 1e-6)).ToString("0", CultureInfo.InvariantCulture)
            + "x real time; the file is " + fileBytes + " bytes, "
            + (fileBytes * 60 / Math.Max(header.seconds, 1e-6)).ToString("0", CultureInfo.InvariantCulture) + " bytes per minute of play");
        if (player.desync != null)
        {
            output.WriteLine("the playback came apart from the recording: " + player.desync);
            return Launcher.EXIT_FAILED;
        }
        output.WriteLine("matched the recording at " + player.marksMatched + " of " + player.marks + " marks");
        return Launcher.EXIT_OK;
    }
}
