using Volley.Engine.Core;

namespace Volley.Game.Platform;

/// <summary>The engine's own usage collection on the phone, here two switches that follow the analytics consent.</summary>
public static class BuiltInAnalytics
{
    static BuiltInAnalytics()
    {
        World.RegisterReset(() => enabled = deviceStatsEnabled = false);
    }

    public static bool enabled { get; set; }

    public static bool deviceStatsEnabled { get; set; }

    public static void Switch(bool on) => enabled = deviceStatsEnabled = on;
}
