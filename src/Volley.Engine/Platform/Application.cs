using System;
using System.Reflection;
using Volley.Engine.Core;

namespace Volley.Engine.Platform;

/// <summary>The running application as the game sees it: its data folder, version, focus, and a way out.</summary>
public static class Application
{
    private static string? _version;

    /// <summary>The data folder of the current world; empty when the world keeps everything in memory.</summary>
    public static string persistentDataPath => World.current.dataFolder ?? "";

    /// <summary>The program's informational version without build metadata (the part after '+').</summary>
    public static string version => _version ??= VersionOf(Assembly.GetEntryAssembly() ?? typeof(Application).Assembly);

    public static bool isFocused => ApplicationState.Of(World.current).isFocused;

    /// <summary>True while the quit callbacks run.</summary>
    public static bool isQuitting => World.current.isQuitting;

    /// <summary>Asks the host to close after this frame, as if the window were closed.</summary>
    public static void Quit() => World.current.RequestQuit();

    private static string VersionOf(Assembly assembly) => VersionText(
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion, assembly.GetName().Version);

    /// <summary>The build adds "+commit" to the informational version; players see the version alone.</summary>
    internal static string VersionText(string? informational, Version? assemblyVersion)
    {
        string? v = string.IsNullOrWhiteSpace(informational) ? assemblyVersion?.ToString() : informational.Trim();
        if (string.IsNullOrEmpty(v)) return "0.0.0";
        int plus = v.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? v.Substring(0, plus) : v;
    }
}
