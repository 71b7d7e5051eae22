using Volley.Engine.Audio;
using Volley.Engine.Platform;
using Volley.Engine.Timing;

namespace Volley.Engine.Core;

/// <summary>What a host decides for a new world: clock, random seed, data folder, audio and screen size.</summary>
public sealed class WorldOptions
{
    /// <summary>Wall clock for dates; a manual clock in tests.</summary>
    public IClock clock = new SystemClock();

    /// <summary>Seed of the world's random numbers; null draws one.</summary>
    public int? seed;

    /// <summary>Folder for prefs.json, the log and saves; null keeps everything in memory.</summary>
    public string? dataFolder;

    public IAudioBackend? audio;

    /// <summary>Device identifier to use instead of the machine's (tests).</summary>
    public string? deviceId;

    /// <summary>Where other threads hand work to this world's frames; a queue of its own unless a test brings one.</summary>
    public MainThreadQueue mainThread = new();

    /// <summary>Whether the outside can be reached; its switch forces the game offline.</summary>
    public NetworkReachability network = new();

    /// <summary>Opens web pages; null makes one that starts the browser (a headless host makes a record-only one).</summary>
    public UrlOpener? urlOpener;

    /// <summary>Pixel size of the 9:16 viewport.</summary>
    public int screenWidth = 540;
    public int screenHeight = 960;
    public float screenDpi = 160f;
}
