using Volley.Engine.Core;

namespace Volley.Game.Services;

/// <summary>Crash reporting: on the desktop it only notes that the services are up.</summary>
public class FirebaseCrashlytics : Behaviour
{
    private bool _isFirebaseReady;

    public bool isFirebaseReady => _isFirebaseReady;

    protected override void Start()
    {
        FirebaseInitializer initializer = FirebaseInitializer.instance;
        initializer.onFirebaseInitialized += () => _isFirebaseReady = true;
    }
}
