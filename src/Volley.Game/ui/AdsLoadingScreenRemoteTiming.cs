using Volley.Game.Services;

namespace Volley.Game.UI;

/// <summary>One loading-screen timing: a local number of seconds, or the remote value under a key with it as default.</summary>
public sealed class AdsLoadingScreenRemoteTiming
{
    public float _timing = 2.5f;
    public bool _isRemote;
    public string _keyRemote = "";

    public AdsLoadingScreenRemoteTiming(string defaultRemoteKey)
    {
        RemoteKeyDefault = defaultRemoteKey;
    }

    public string RemoteKeyDefault { get; }

    public float timing
    {
        get
        {
            if (!_isRemote) return _timing;
            string key = _keyRemote.Length > 0 ? _keyRemote : RemoteKeyDefault;
            if (key.Length == 0) return _timing;
            return FirebaseRemoteConfigController.instance.GetValue(key, _timing);
        }
    }
}
