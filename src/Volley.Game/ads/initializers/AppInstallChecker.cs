using System;
using Volley.Engine.Platform;
using Volley.Game.Platform;
using Volley.Sdk.Settings;

namespace Volley.Game.Ads.Initializers;

/// <summary>
/// Whether another app is installed, starting it, and opening a store page. On the desktop the apps counted as
/// installed are the build settings' "installedApps"; a store page opens in the browser.
/// </summary>
public static class AppInstallChecker
{
    public static bool CheckAppInstallation(string bundleId)
    {
        if (string.IsNullOrEmpty(bundleId)) return false;
        try
        {
            return Array.IndexOf(BuildSettings.current.services.installedApps, bundleId) >= 0;
        }
        catch (BuildSettingsException e)
        {
            Log.Warning("cannot tell whether " + bundleId + " is installed: " + e.Message);
            return false;
        }
    }

    /// <summary>Starts the app when it is installed; otherwise, when asked, opens its store page.</summary>
    public static bool Launch(string bundleId, bool isOpenMarket)
    {
        bool launched = CheckAppInstallation(bundleId);
        if (launched) Log.Info("launching " + bundleId);
        else if (isOpenMarket) OpenStore(bundleId);
        return launched;
    }

    /// <summary>The store page of a package, or of this game when none is given.</summary>
    public static void OpenStore(string bundleId) =>
        Application.OpenURL(StorePage.DetailsAddress(string.IsNullOrEmpty(bundleId) ? Application.identifier : bundleId));
}
