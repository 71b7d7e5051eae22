using System.IO;
using Volley.Engine.Platform;
using Volley.Sdk.Consent;

namespace Volley.Game.Tests.Framework;

/// <summary>Answers the consent question in a data folder in advance, so its dialog does not lie over the screens a test presses.</summary>
internal static class ConsentGiven
{
    public static void In(string? dataFolder)
    {
        if (dataFolder == null) return;
        string platform = Path.Combine(dataFolder, DataFolder.PLATFORM_FOLDER);
        Directory.CreateDirectory(platform);
        File.WriteAllText(Path.Combine(platform, ConsentPluginStandIn.FILE_NAME), "{\"ads\": true, \"analytics\": true}");
    }
}
