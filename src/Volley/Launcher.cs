using System;
using System.IO;
using System.Threading.Tasks;
using Volley.Autoplay;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Volley.Engine.Raylib;
using Volley.Engine.Timing;
using Volley.Game.Persistence;
using Volley.Game.Scene;
using Volley.Game.Tuning;
using Volley.Sdk.Settings;

namespace Volley;

/// <summary>
/// Puts the program together: the data folder and its log, the world, the game scene, and either the window with
/// its sound or the headless host. Each run mode ends with an exit code: 0 done, 1 failed, 2 wrong use.
/// </summary>
public static class Launcher
{
    public const int EXIT_OK = 0;
    public const int EXIT_FAILED = 1;
    public const int EXIT_USAGE = 2;
    public const int DEFAULT_SCREENSHOT_FRAMES = 120;
    public const int DEFAULT_HEADLESS_FRAMES = 600;
    public const string FONT_FILE = "fonts/DejaVuSans-Bold.ttf";
    public const string TITLE = "Volley";
    public const string SCREENSHOT_PREFIX = "volley";

    /// <summary>In the data folder: the window's size and place when it last closed.</summary>
    public const string WINDOW_FILE = "window.json";
    public const string SETTING_APPLICATION_IDENTIFIER = "applicationIdentifier";
    public const string SETTING_GAME_VERSION = "gameVersion";

    /// <summary>The game's data folder: ~/.local/share/volley unless $VOLLEY_DATA_DIR moves it, with the saves' folder in it.</summary>
    public static readonly DataFolderNames DATA_FOLDER_NAMES = new("volley", "VOLLEY_DATA_DIR", DataManager.folderName);

    /// <param name="recordJit">Keep a compile profile for the next start; only the real process does, not a test calling in.</param>
    public static int Run(string[] args, TextWriter output, TextWriter error, bool recordJit = false)
    {
        LaunchOptions? options = CommandLine.Parse(args, out string? problem);
        if (options == null)
        {
            error.WriteLine("volley: " + problem);
            error.WriteLine("Run with --help to see the options.");
            return EXIT_USAGE;
        }
        return Run(options, output, error, recordJit);
    }

    public static int Run(LaunchOptions options, TextWriter output, TextWriter error, bool recordJit = false)
    {
        if (options.help)
        {
            output.WriteLine(CommandLine.USAGE);
            return EXIT_OK;
        }
        if (!options.headless)
        {
            string? why = DisplayProbe.WhyNoDisplay();
            if (why != null)
            {
                error.WriteLine("volley: " + why + "; run it in a desktop session or use --headless");
                return EXIT_USAGE;
            }
        }

        // A replay plays in a folder of its own and never touches the player's.
        if (options.replay != null) return Replays.ReplayRun.Run(options, output, error);
        if (options.record != null) options.seed ??= Environment.TickCount;

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Prepare(DATA_FOLDER_NAMES, DataFolder.Resolve(DATA_FOLDER_NAMES, options.dataDir));
        }
        catch (DataFolderException e)
        {
            error.WriteLine("volley: " + e.Message);
            return EXIT_FAILED;
        }

        DataFolderLock? folderLock;
        try
        {
            folderLock = DataFolderLock.TryAcquire(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("volley: cannot lock the data folder " + dataFolder + " (" + e.Message + "); check that it is writable");
            return EXIT_FAILED;
        }
        if (folderLock == null)
        {
            error.WriteLine("volley: another Volley is running with this data folder (" + dataFolder
                + "); close it first, or give this one another folder with --data-dir DIR");
            return EXIT_USAGE;
        }
        using DataFolderLock heldLock = folderLock;
        using QuitSignals signals = QuitSignals.Listen();
        // The first save would otherwise ready the serializer and the cipher while the first frame is made.
        DataManager.PrepareInBackground();

        using var logFile = new FileLogSink(dataFolder);
        Log.AddSink(logFile);
        // Only the holder of the lock may write the profile, which the runtime does at exit.
        if (recordJit) JitProfile.Start(dataFolder, options.headless ? "headless" : "window");
        bool toConsole = Log.toConsole, verbose = Log.verbose;
        // The log lines go to the file; the console gets warnings and errors, or everything with --verbose. The bot's
        // run reports its own errors, so without --verbose it leaves the console to its lines.
        Log.verbose = options.verbose;
        if (options.autoplay) Log.toConsole = toConsole && options.verbose;
        try
        {
            if (!options.headless) return RunWindow(options, dataFolder, output, error);
            ReadSettings(dataFolder);
            return RunHeadless(options, dataFolder, output);
        }
        catch (BuildSettingsException e)
        {
            error.WriteLine("volley: " + e.Message);
            return EXIT_FAILED;
        }
        catch (DeviceIdentityException e)
        {
            Log.Error(e.Message);
            error.WriteLine("volley: " + e.Message);
            return EXIT_FAILED;
        }
        catch (TuningException e)
        {
            Log.Error(e.Message);
            error.WriteLine("volley: " + e.Message + "; correct the shipped content/" + TuningNode.FILE + " or reinstall the game");
            return EXIT_FAILED;
        }
        catch (Exception e)
        {
            Log.Error("stopped by an unexpected error: " + e);
            error.WriteLine("volley: stopped by an unexpected error; " + logFile.path + " has the details");
            return EXIT_FAILED;
        }
        finally
        {
            Log.RemoveSink(logFile);
            Log.toConsole = toConsole;
            Log.verbose = verbose;
        }
    }

    /// <summary>Reads the settings and checks the device identity; answers the clock a window runs on.</summary>
    private static IClock ReadSettings(string dataFolder)
    {
        // The engine knows no game: the settings name it (an absent version keeps the assembly's).
        BuildSettings settings = BuildSettings.Load(BuildSettings.shippedPath, Path.Combine(dataFolder, BuildSettings.FILE_NAME));
        Application.Identify(settings.GetString(SETTING_APPLICATION_IDENTIFIER, ""), settings.GetString(SETTING_GAME_VERSION, ""));
        Log.Info(StartLine(dataFolder));
        StartTrace.Mark("settings and data folder");
        // Checked before any world needs it: an identifier that cannot be read must stop the start, not a frame.
        DeviceIdentity.Resolve(dataFolder);
        // A window runs on the wall clock (moved by the debug setting); a headless run keeps its own manual one.
        return ShiftedClock.FromSettings(settings);
    }

    /// <summary>The one line a run prints when it starts (the bot's run prints only its own lines).</summary>
    public static string StartLine(string dataFolder) => "Volley " + Application.version + ", data folder " + dataFolder;

    /// <summary>Where the shipped content sits: next to the program's assemblies.</summary>
    public static string ContentPath(string relative) => Path.Combine(AppContext.BaseDirectory, "content", relative);

    private static int RunHeadless(LaunchOptions options, string dataFolder, TextWriter output)
    {
        if (options.autoplay) return AutoplayRun.Headless(options, dataFolder, output);
        output.WriteLine(StartLine(dataFolder));
        var host = new HeadlessHost(new WorldOptions { dataFolder = dataFolder, seed = options.seed });
        GameScene.Build();
        int frames = options.frames ?? DEFAULT_HEADLESS_FRAMES;
        Log.Info("running " + frames + " frames without a window");
        int ran = 0;
        // A quit signal ends the run early, through the same quit (and save) as the last frame.
        while (ran < frames && !host.world.quitRequested)
        {
            host.Step();
            ran++;
        }
        host.Quit();
        output.WriteLine("ran " + ran + " frames without a window");
        return EXIT_OK;
    }

    private static int RunWindow(LaunchOptions options, string dataFolder, TextWriter output, TextWriter error)
    {
        var windowOptions = new RaylibWindowOptions
        {
            width = options.windowWidth,
            height = options.windowHeight,
            // A picture is taken at the size asked for, whatever the screen and the last start.
            fitScreen = !options.windowSizeGiven && options.screenshot == null,
            placementFile = options.windowSizeGiven || options.screenshot != null ? null : Path.Combine(dataFolder, WINDOW_FILE),
            title = TITLE,
            fontPath = ContentPath(FONT_FILE),
        };
        // Sound needs no window, and the world takes it when it is made.
        RaylibAudioBackend? audio = RaylibAudioBackend.TryOpen();
        StartTrace.Mark("audio device open");
        // Neither do the settings and the scene: a worker reads and builds them while this thread opens the window.
        ViewportLayout planned = RaylibWindow.PlannedViewport(windowOptions);
        Task<World> building = Task.Run(() => BuildWorld(new WorldOptions
        {
            clock = ReadSettings(dataFolder),
            dataFolder = dataFolder,
            audio = audio,
            seed = options.seed,
            screenWidth = planned.width,
            screenHeight = planned.height,
            screenDpi = RaylibWindow.UNKNOWN_DPI,
        }, options.record != null));
        RaylibWindow? window = null;
        try
        {
            try
            {
                window = RaylibWindow.Open(windowOptions);
            }
            catch (InvalidOperationException e)
            {
                error.WriteLine("volley: " + e.Message);
                return EXIT_FAILED;
            }
            StartTrace.Mark("window open");
            // The one join: from here only this thread touches the world. A settings or build error comes out as thrown.
            World world = building.GetAwaiter().GetResult();
            world.MakeCurrent();
            StartTrace.Mark("scene joined");

            string screenshots = Path.Combine(dataFolder, DataFolder.SCREENSHOTS_FOLDER);
            if (options.autoplay) return AutoplayRun.InWindow(world, window, screenshots, options, output);
            output.WriteLine(StartLine(dataFolder));
            var host = new WindowHost(world, window, screenshots, SCREENSHOT_PREFIX);
            host.onScreenshotSaved += Volley.Game.UI.NoticeLine.ScreenshotSaved;

            if (host.RunFrame()) Log.Info("first frame shown " + (long)StartTrace.SinceProcessStart() + " ms after start");
            if (options.screenshot != null)
            {
                host.Run(options.frames ?? DEFAULT_SCREENSHOT_FRAMES);
                bool saved = window.SaveScreenshot(options.screenshot);
                host.Shutdown();
                if (!saved) return EXIT_FAILED;
                output.WriteLine("saved " + options.screenshot + " (" + window.renderer.width + "x" + window.renderer.height
                    + ") after " + host.frameCount + " frames");
                return EXIT_OK;
            }
            host.Run(options.frames ?? 0);
            host.Shutdown();
            return EXIT_OK;
        }
        finally
        {
            // Never close the sound under a build that is still running; its own error, if any, was thrown above.
            if (!building.IsCompleted) ((IAsyncResult)building).AsyncWaitHandle.WaitOne();
            window?.Close();
            audio?.Dispose();
        }
    }

    private static World BuildWorld(WorldOptions options, bool record)
    {
        var world = new World(options);
        if (record) Replays.ReplayRecording.Start(world, window: true, options.seed!.Value);
        StartTrace.Mark("world made");
        GameScene.Build();
        StartTrace.Mark("scene built");
        return world;
    }
}
