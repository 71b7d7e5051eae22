using Volley.Game.Framework;

namespace Volley.Game.Services;

/// <summary>
/// Typed remote values with the caller's default. For now no key is known remotely, so every getter answers its
/// default.
/// </summary>
public class FirebaseRemoteConfigController : SingletonBehaviour<FirebaseRemoteConfigController>
{
    public T GetValue<T>(string key, T defValue) => defValue;
}
