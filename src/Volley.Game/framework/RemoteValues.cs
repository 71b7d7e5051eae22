using Volley.Engine.Core;

namespace Volley.Game.Framework;

/// <summary>Where the game finds the remote values: the remote configuration puts itself here when it wakes.</summary>
public static class RemoteValues
{
    static RemoteValues()
    {
        World.RegisterReset(() => current = null);
    }

    /// <summary>The values in place; none before the remote configuration woke.</summary>
    public static IRemoteValues? current { get; set; }
}
