using System;
using System.Globalization;
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Replays;
using Volley.Sdk.RemoteConfig;

namespace Volley.Replays;

/// <summary>
/// A run being recorded by the program: the recorder on its world, the header's facts and the file it goes to.
/// A mark with the game's state is written at every level's end and at the end, so playback can check itself.
/// </summary>
public sealed class ReplayRecording
{
    private readonly ReplayHeader _header;
    private readonly ReplayLevelWatch _watch = new();

    private static readonly WorldLocal<ReplayRecording?> _ofWorld = new();

    public ReplayRecorder recorder { get; }
    public World world { get; }

    private ReplayRecording(World world, bool window, int seed)
    {
        this.world = world;
        recorder = new ReplayRecorder(gridDelta: window);
        recorder.Attach(world);
        _header = HeaderFor(world, seed);
        _watch.onLine += _ => recorder.Mark(GameStateHash.Of(world));
    }

    /// <summary>Starts recording a world before its scene is built (the scene reads the clock).</summary>
    public static ReplayRecording Start(World world, bool window, int seed)
    {
        var recording = new ReplayRecording(world, window, seed);
        world.MakeCurrent();
        _ofWorld.value = recording;
        if (world.dataFolder != null && Directory.Exists(Path.Combine(world.dataFolder, Game.Persistence.DataManager.folderName))
            && Directory.GetFiles(Path.Combine(world.dataFolder, Game.Persistence.DataManager.folderName)).Length > 0)
        {
            Log.Warning("the run starts from a save the replay does not carry; its playback starts from a new game and may differ");
        }
        return recording;
    }

    /// <summary>The recording of this world, if one was started.</summary>
    public static ReplayRecording? Of(World world)
    {
        world.MakeCurrent();
        return _ofWorld.value;
    }

    /// <summary>Marks the end state, writes the file and says so in one line; false when it could not be written.</summary>
    public bool Finish(string path, TextWriter output)
    {
        ulong hash = Mark();
        if (!Save(path, output)) return false;
        long bytes = new FileInfo(path).Length;
        output.WriteLine("recorded " + recorder.frames + " frames (" + recorder.seconds.ToString("0.0", CultureInfo.InvariantCulture)
            + " s) into " + path + ": " + bytes + " bytes, " + (bytes * 60 / Math.Max(recorder.seconds, 1e-6)).ToString("0", CultureInfo.InvariantCulture)
            + " bytes per minute; final state " + GameStateHash.Text(hash));
        return true;
    }

    /// <summary>Called after each frame: level ends are marked.</summary>
    public void AfterFrame() => _watch.AfterFrame();

    /// <summary>The game's state now, as playback will compare it at this point.</summary>
    public ulong Mark()
    {
        ulong hash = GameStateHash.Of(world);
        recorder.Mark(hash);
        return hash;
    }

    /// <summary>Ends the recording and writes the file; false (with the reason on the error writer) when it could not be written.</summary>
    public bool Save(string path, TextWriter error)
    {
        byte[] stream = recorder.Finish();
        _header.frames = recorder.frames;
        _header.seconds = recorder.seconds;
        try
        {
            ReplayFile.Save(path, _header, stream);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("volley: cannot write the replay " + path + " (" + e.Message + ")");
            return false;
        }
    }

    public static ReplayHeader HeaderFor(World world, int seed) => new()
    {
        gameVersion = Application.version,
        tuningHash = TuningHash(),
        remoteHash = RemoteHash(world.dataFolder),
        seed = seed,
        screenWidth = world.screen.width,
        screenHeight = world.screen.height,
        screenDpi = world.screen.dpi,
    };

    /// <summary>The shipped tuning's hash; a replay of other tuning would not play the same.</summary>
    public static string TuningHash() => HashOf(Launcher.ContentPath(Game.Tuning.TuningNode.FILE));

    /// <summary>The remote values kept in the data folder when the run began; "shipped" when none were.</summary>
    public static string RemoteHash(string? dataFolder)
    {
        string? cache = dataFolder != null ? Path.Combine(dataFolder, RemoteConfigSettings.CACHE_FILE) : null;
        return cache != null && File.Exists(cache) ? HashOf(cache) : "shipped";
    }

    private static string HashOf(string path)
    {
        try
        {
            return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)))[..16].ToLowerInvariant();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable";
        }
    }
}
