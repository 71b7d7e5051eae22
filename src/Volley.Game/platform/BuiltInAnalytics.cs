using Volley.Engine.Core;

namespace Volley.Game.Platform;

/// <summary>The engine's own usage collection on the phone, here two switches that follow the analytics consent.</summary>
public static class BuiltInAnalytics
{

    private static readonly WorldLocal<bool> _enabledPerWorld = new();
    public static bool enabled { get => _enabledPerWorld.value; set => _enabledPerWorld.value = value; }

    private static readonly WorldLocal<bool> _deviceStatsEnabledPerWorld = new();
    public static bool deviceStatsEnabled { get => _deviceStatsEnabledPerWorld.value; set => _deviceStatsEnabledPerWorld.value = value; }

    public static void Switch(bool on) => enabled = deviceStatsEnabled = on;
}
