using System;
using System.IO;
using System.Runtime;
using Volley.Engine.Platform;

namespace Volley;

/// <summary>
/// Remembers which methods a start compiled, in a cache folder of the data folder, so the next start compiles them
/// on the other cores ahead of the main thread. A run mode keeps its own file: a headless start needs other code.
/// </summary>
public static class JitProfile
{
    public const string FOLDER = "cache";
    public const string SUFFIX = ".jitprofile";

    /// <summary>Starts recording (and replaying what the last start recorded); a cache that cannot be written only costs speed.</summary>
    public static void Start(string dataFolder, string mode)
    {
        try
        {
            string folder = Path.Combine(dataFolder, FOLDER);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(mode + SUFFIX);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("the start-up cache in " + dataFolder + " cannot be used (" + e.Message + "); the game starts a little slower");
        }
    }
}
