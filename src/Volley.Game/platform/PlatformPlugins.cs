using System;
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Platform.Dialogs;
using Volley.Game.Tuning;
using Volley.Sdk.AdvertisingId;
using Volley.Sdk.Bridge;
using Volley.Sdk.Consent;

namespace Volley.Game.Platform;

/// <summary>
/// Puts the desktop's stand-ins for the phone's plug-ins behind the bridge, keeping their state in the data
/// folder's platform/ folder. A plug-in a test registered before keeps its place.
/// </summary>
public static class PlatformPlugins
{
    /// <param name="dialog">The game's consent dialog, asked only in a run that can keep the answers.</param>
    public static void RegisterStandIns(IConsentDialog dialog)
    {
        string? folder = World.current.dataFolder is { } data ? Path.Combine(data, DataFolder.PLATFORM_FOLDER) : null;
        if (!PluginBridge.IsRegistered(ConsentPluginStandIn.CLASS_NAME))
        {
            PluginBridge.Register(ConsentPluginStandIn.CLASS_NAME,
                new ConsentPluginStandIn(folder, folder != null ? dialog : new NothingKept()));
        }
        if (!PluginBridge.IsRegistered(GaidPluginStandIn.CLASS_NAME))
            PluginBridge.Register(GaidPluginStandIn.CLASS_NAME, new GaidPluginStandIn(folder));
    }

    /// <summary>
    /// A run without a data folder (tests, benchmarks) is no install that could keep an answer, so nobody is asked
    /// and nothing is consented to.
    /// </summary>
    private sealed class NothingKept : IConsentDialog
    {
        public void Ask(Action<bool, bool> answered)
        {
            Log.Info("consent: no data folder keeps answers in this run; no consent is assumed and nobody is asked");
            answered(false, false);
        }
    }

    /// <summary>A manager on its own child object, which the plug-ins' answers find by its name.</summary>
    public static T Place<T>(Transform managers) where T : Behaviour, new() =>
        new SceneObject(typeof(T).Name, managers).AddComponent<T>();
}
