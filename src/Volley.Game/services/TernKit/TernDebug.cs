using Volley.Engine.Core;

namespace Volley.Game.Services.TernKit;

/// <summary>The kit's debug log: switched off in this game, so its calls cost nothing.</summary>
public class TernDebug : Behaviour
{
    public const bool isLog = false;
    public const string PREFIX = "### [DEBUG]: ";

    public static void Log(string msg) { }

    public static void LogWarning(string msg) { }

    public static void LogError(string msg) { }
}
