/*
 * Resolves the delay afresh on each read, so an interval rule built before the remote values
 * arrive picks them up without being rebuilt.
 */
using Volley.Game.Services;

namespace Volley.Game.Ads.Intervals;

/// <summary>A delay in seconds that the remote values may replace once they have arrived.</summary>
public sealed class RemoteInterval
{
    public float delay;
    public bool isRemote;
    public string remoteKeyCustom = "";
    public string remote_key_default;

    public RemoteInterval(string remoteKeyDefault, bool isRemote, string? remoteKeyCustom, float delaySet)
    {
        remote_key_default = remoteKeyDefault;
        this.isRemote = isRemote;
        // A null custom key leaves the field as an empty string, so remoteDelayKeyCurrent can read
        // its Length.
        if (!string.IsNullOrEmpty(remoteKeyCustom)) this.remoteKeyCustom = remoteKeyCustom;
        delay = delaySet;
    }

    public string remoteDelayKeyCurrent => remoteKeyCustom.Length > 0 ? remoteKeyCustom : remote_key_default;

    public float Delay
    {
        get
        {
            if (!isRemote) return delay;
            FirebaseRemoteConfigController remote = FirebaseRemoteConfigController.instance;
            if (!remote.isUpdated) return delay;
            // Not clamped: a negative first delay, say -1, reaches IntervalsSetting, which then
            // uses the normal one.
            return remote.GetValue(remoteDelayKeyCurrent, delay);
        }
    }
}
