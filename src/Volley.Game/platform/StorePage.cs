using System;
using Volley.Sdk.Settings;

namespace Volley.Game.Platform;

/// <summary>The store's app-details page of a package, its name percent-encoded so it stays one query value.</summary>
public static class StorePage
{
    public const string DETAILS_PATH = "/store/apps/details?id=";

    public static string DetailsAddress(string packageName) =>
        BuildSettings.current.services.storeDetailsPrefix + DETAILS_PATH + Uri.EscapeDataString(packageName);
}
