using System;
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Framework;

namespace Volley.Game.Tests.Framework;

/// <summary>A fresh headless world for one test, optionally with its own data folder (deleted afterwards).</summary>
internal sealed class TestWorld : IDisposable
{
    public const string DEVICE_ID = "test-device-0001";

    /// <summary>
    /// True only for a folder made by this object. A world from Restart gets the folder passed in
    /// and leaves it alone, so dispose the first world last.
    /// </summary>
    private readonly bool _ownsFolder;

    public TestWorld(bool withDataFolder = false, string deviceId = DEVICE_ID, int seed = 12345, string? dataFolder = null,
        int screenWidth = 540, int screenHeight = 960, IClock? clock = null, NetworkReachability? network = null)
    {
        Log.toConsole = false;
        // A folder passed in wins over withDataFolder, and the GUID keeps tests that run side by
        // side apart.
        if (dataFolder == null && withDataFolder)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "volley-tests-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dataFolder);
            _ownsFolder = true;
        }
        this.dataFolder = dataFolder;
        host = new HeadlessHost(new WorldOptions
        {
            dataFolder = dataFolder, deviceId = deviceId, seed = seed, screenWidth = screenWidth, screenHeight = screenHeight,
            clock = clock ?? new SystemClock(),
            network = network ?? new NetworkReachability(),
        });
    }

    public HeadlessHost host { get; }
    public World world => host.world;
    public string? dataFolder { get; }

    /// <summary>The folder of the save files.</summary>
    public string saveFolder => Path.Combine(dataFolder!, "_Game_data");

    /// <summary>Places a bare manager on its own object, as a scene builder would, unless one is placed already.</summary>
    public static T Place<T>() where T : Behaviour, new() =>
        ManagerRegistry.Find<T>() ?? new SceneObject(typeof(T).Name).AddComponent<T>();

    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>A new world on the same data folder, as after a restart of the game.</summary>
    public TestWorld Restart(string deviceId = DEVICE_ID) => new(false, deviceId, 12345, dataFolder);

    public void Dispose()
    {
        // The Exists check allows for a test that has already removed the folder.
        if (_ownsFolder && dataFolder != null && Directory.Exists(dataFolder)) Directory.Delete(dataFolder, true);
    }
}
