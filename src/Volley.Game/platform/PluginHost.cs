using System;
using Volley.Sdk.Bridge;

namespace Volley.Game.Platform;

/// <summary>The host activity a plug-in's facade takes once; without one, the facade cannot be made.</summary>
public static class PluginHost
{
    public static HostActivity CurrentActivity() =>
        PluginBridge.GetStatic(PluginBridge.PLAYER_ACTIVITY_CLASS, PluginBridge.CURRENT_ACTIVITY_FIELD) as HostActivity
        ?? throw new InvalidOperationException("No parent activity specified");
}
