using System;
using System.Collections;
using System.Threading;
using System.Threading.Tasks;
using Volley.Engine.Platform;
using Volley.Game.Framework;
using Volley.Sdk.RemoteConfig;

namespace Volley.Game.Services;

/// <summary>
/// Checks the outside services' dependencies, retrying every few seconds until they are there, and then announces
/// that the services are up: at once on the thread that reported it, and on the main thread within a frame.
/// </summary>
public class FirebaseInitializer : SingletonBehaviour<FirebaseInitializer>
{
    public const float RETRY_SECONDS = 3f;
    private const int _WAIT_FRAMES = 2;

    private volatile bool _isFirebaseInitialized;
    private int _dependencyStatus = (int)DependencyStatus.UnavailableOther;

    /// <summary>Raised on the main thread once the services are available.</summary>
    public event Action? onFirebaseInitialized;

    /// <summary>Raised on the services' own thread the moment they become available.</summary>
    public event Action? onFirebaseInitializedFirebaseThread;

    /// <summary>The check to ask; a test sets its own before the component starts.</summary>
    public DependencyChecker dependencies { get; set; } = new();

    public DependencyStatus dependencyStatus => (DependencyStatus)Volatile.Read(ref _dependencyStatus);

    public bool isFirebaseInitialized => _isFirebaseInitialized;

    /// <summary>The check in flight with its continuation (tests join it).</summary>
    internal Task? checkTask { get; private set; }

    protected override void Start()
    {
        StartRoutine(Waitint());
    }

    private IEnumerator Waitint()
    {
        for (int i = 0; i < _WAIT_FRAMES; i++) yield return null;
        _StartInit();
        while (!_isFirebaseInitialized) yield return null;
        onFirebaseInitialized?.Invoke();
    }

    private void _StartInit() =>
        checkTask = dependencies.CheckAndFixDependenciesAsync().ContinueWith(_OnChecked, TaskScheduler.Default);

    /// <summary>On the services' thread.</summary>
    private void _OnChecked(Task<DependencyStatus> check)
    {
        DependencyStatus status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        Volatile.Write(ref _dependencyStatus, (int)status);
        if (status != DependencyStatus.Available)
        {
            Log.Error("Could not resolve all Firebase dependencies: " + status);
            Log.Info("Retry in 3 seconds...");
            // Delayed actions live on the main thread's routines.
            MainThreadHandOver.Post(sceneObject.world, () => Routines.ActionDelayed(_StartInit, RETRY_SECONDS));
            return;
        }
        _OnIntitalized();
    }

    private void _OnIntitalized()
    {
        _isFirebaseInitialized = true;
        onFirebaseInitializedFirebaseThread?.Invoke();
    }
}
