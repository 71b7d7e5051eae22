using Volley.Engine.Core;

namespace Volley.Game.Framework;

/// <summary>Where the game finds the remote values: the remote configuration puts itself here when it wakes.</summary>
public static class RemoteValues
{
    /// <summary>The values in place; none before the remote configuration woke.</summary>
    private static readonly WorldLocal<IRemoteValues?> _currentPerWorld = new();
    public static IRemoteValues? current
    {
        get => _currentPerWorld.value;
        set => _currentPerWorld.value = value;
    }
}
