using System;
using System.Reflection;
using Volley.Engine.Core;

namespace Volley.Engine.Platform;

/// <summary>
/// The running application as the game sees it: its data folder, identifier and version, focus, the network, a
/// browser, and a way out.
/// </summary>
public static class Application
{
    private static string? _version;
    private static string _identifier = "";

    /// <summary>The data folder of the current world; empty when the world keeps everything in memory.</summary>
    public static string persistentDataPath => World.current.dataFolder ?? "";

    /// <summary>
    /// The version players and servers see: what the program set, else the program's informational version without
    /// build metadata (the part after '+').
    /// </summary>
    public static string version => _version ??= VersionOf(Assembly.GetEntryAssembly() ?? typeof(Application).Assembly);

    /// <summary>The game's identifier as stores and servers know it; empty until the program sets it.</summary>
    public static string identifier => _identifier;

    /// <summary>
    /// Names the running game; the engine knows no game, so the program tells it at start. An empty or blank value
    /// keeps what is there (the version then stays the assembly's).
    /// </summary>
    public static void Identify(string? identifier, string? version)
    {
        if (!string.IsNullOrWhiteSpace(identifier)) _identifier = identifier.Trim();
        if (!string.IsNullOrWhiteSpace(version)) _version = version.Trim();
    }

    /// <summary>Back to an unnamed game with the assembly's version (tests that named one).</summary>
    internal static void ForgetIdentity()
    {
        _identifier = "";
        _version = null;
    }

    /// <summary>Whether the outside can be reached now (false while forced offline).</summary>
    public static bool isNetworkAvailable => World.current.network.isAvailable;

    /// <summary>Opens a web page in the browser (only recorded in headless worlds); false when it could not.</summary>
    public static bool OpenURL(string url) => World.current.urlOpener.Open(url);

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
