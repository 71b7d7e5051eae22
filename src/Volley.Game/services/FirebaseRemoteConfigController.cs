using Volley.Engine.Core;

namespace Volley.Game.Services;

/// <summary>
/// Typed remote values with the caller's default. Until the remote configuration is wired in, no key is known, so
/// every getter answers its default.
/// </summary>
public sealed class FirebaseRemoteConfigController : Behaviour
{
    private static FirebaseRemoteConfigController? _instance;

    static FirebaseRemoteConfigController()
    {
        World.RegisterReset(() => _instance = null);
    }

    public static FirebaseRemoteConfigController instance
    {
        get
        {
            if (_instance != null && _instance.IsAlive) return _instance;
            _instance = World.current.FindActive<FirebaseRemoteConfigController>()
                ?? new SceneObject(nameof(FirebaseRemoteConfigController)).AddComponent<FirebaseRemoteConfigController>();
            return _instance;
        }
    }

    public T GetValue<T>(string key, T defValue) => defValue;
}
