using System;
using System.Collections.Generic;
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Lives;
using Volley.Game.Tests.Services;
using Volley.Sdk.RemoteConfig;

namespace Volley.Game.Tests.Lives;

/// <summary>
/// A world with the remote values and the lives on a manual clock, on a data folder that outlives restarts.
/// <see cref="Start"/> brings the remote values in, which sets the lives up.
/// </summary>
internal sealed class LivesWorld : IDisposable
{
    public readonly ManualClock clock;
    public readonly string folder;
    public readonly RemoteServices services;
    public readonly LivesController lives;
    private readonly bool _ownsFolder;

    public LivesWorld(ManualClock? clock = null, string? folder = null, IReadOnlyDictionary<string, string>? remote = null,
        bool held = false)
    {
        this.clock = clock ?? new ManualClock();
        _ownsFolder = folder == null;
        this.folder = folder ?? Path.Combine(Path.GetTempPath(), "volley-lives-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(this.folder);
        services = new RemoteServices(new ScriptedRemoteConfigSource(values: remote, held: held), dataFolder: this.folder,
            clock: this.clock);
        lives = TestTuning.Place<LivesController>(c => c.tuning = TestTuning.game.lives);
    }

    /// <summary>Runs the services up to the remote values' arrival on the main thread.</summary>
    public LivesWorld Start()
    {
        services.StartServices();
        services.JoinFetch();
        services.t.Step(2);
        return this;
    }

    /// <summary>Saves the preferences and starts a new world on the same folder and clock, as the next launch.</summary>
    public LivesWorld Restart(IReadOnlyDictionary<string, string>? remote = null)
    {
        PlayerPrefs.Save();
        return new LivesWorld(clock, folder, remote);
    }

    public void Dispose()
    {
        if (_ownsFolder && Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
