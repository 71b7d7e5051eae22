using System;
using System.Threading.Tasks;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Game.Services;
using Volley.Game.Tests.Framework;
using Volley.Sdk.RemoteConfig;
using Volley.Sdk.Settings;
using Xunit;

namespace Volley.Game.Tests.Services;

/// <summary>
/// The two service components on a fresh world, with a scripted source and dependency check. Workers are joined,
/// never waited for by sleeping: a test starts the services, joins the fetch, then steps the frames it wants.
/// </summary>
internal sealed class RemoteServices : IDisposable
{
    private static readonly TimeSpan _JOIN = TimeSpan.FromSeconds(20);

    public readonly TestWorld t;
    public readonly FirebaseInitializer initializer;
    public readonly FirebaseRemoteConfigController remote;

    /// <param name="source">The scripted source; null uses the configured one (the file, and a server when set).</param>
    /// <param name="settings">Settings laid over the shipped ones for this world.</param>
    /// <param name="dataFolder">A data folder to reuse, as after a restart.</param>
    public RemoteServices(IRemoteConfigSource? source, DependencyChecker? dependencies = null, string? settings = null,
        string? dataFolder = null, IClock? clock = null)
    {
        t = new TestWorld(withDataFolder: dataFolder == null && source == null, dataFolder: dataFolder, clock: clock);
        if (settings != null) BuildSettings.Use(BuildSettings.Load(BuildSettings.shippedPath, null).With(settings));
        // Retries wait on the routine host, as in the game.
        TestWorld.Place<Volley.Game.Framework.HelperBehaviour>();
        var holder = new SceneObject("Services");
        initializer = holder.AddComponent<FirebaseInitializer>();
        if (dependencies != null) initializer.dependencies = dependencies;
        remote = holder.AddComponent<FirebaseRemoteConfigController>();
        if (source != null) remote.service = new RemoteConfigService(source);
    }

    /// <summary>Steps until the dependency check was asked, and joins it (and so the fetch request).</summary>
    public void StartServices()
    {
        Assert.True(t.host.StepUntil(() => initializer.checkTask != null, 1f), "the dependency check never started");
        Join(initializer.checkTask!);
    }

    /// <summary>Joins the fetch and its hand-over; what it handed over waits for the next frame.</summary>
    public void JoinFetch()
    {
        Assert.NotNull(remote.fetchTask);
        Join(remote.fetchTask!);
    }

    public static void Join(Task task) => Assert.True(((IAsyncResult)task).AsyncWaitHandle.WaitOne(_JOIN), "a worker never ended");

    public void Dispose() => t.Dispose();
}
