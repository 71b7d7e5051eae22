using System;
using System.Net.NetworkInformation;

namespace Volley.Engine.Platform;

/// <summary>
/// Whether the machine has a network to reach the outside through. A setting or a test can force it offline; the
/// answer is read fresh each time, from any thread.
/// </summary>
public sealed class NetworkReachability
{
    private readonly Func<bool> _probe;
    private volatile bool _forcedOffline;

    /// <param name="probe">Asks the machine; the system's interface list unless a test scripts it.</param>
    public NetworkReachability(Func<bool>? probe = null)
    {
        _probe = probe ?? NetworkInterface.GetIsNetworkAvailable;
    }

    /// <summary>When set, the network reads as unavailable whatever the machine says.</summary>
    public bool forcedOffline
    {
        get => _forcedOffline;
        set => _forcedOffline = value;
    }

    public bool isAvailable
    {
        get
        {
            if (_forcedOffline) return false;
            try
            {
                return _probe();
            }
            catch (Exception e)
            {
                // Some sandboxes refuse to list interfaces; with no answer, be offline rather than fail the caller.
                Log.Warning("could not tell whether the network is up: " + e.Message);
                return false;
            }
        }
    }
}
