using System;

namespace Volley.Sdk.Settings;

/// <summary>
/// What the stand-ins for the phone's outside services need from the build settings: the stats server, the store
/// page, the ad identifiers and the simulated network, the partner apps counted as installed, the consent
/// publisher identifier and the log-capture gesture. Read and checked at start, so a bad value stops with its name.
/// </summary>
public sealed record ServiceSettings
{
    private const int PUBLISHER_ID_LENGTH = 20;
    private const int COMBO_LENGTH = 9;
    private const int MAX_TOUCHES = 10;

    /// <summary>The stats server's address without a trailing "/"; empty while no server is set up.</summary>
    public required string statsServerAddress { get; init; }

    /// <summary>The store's address that "/store/apps/details?id=" and a package name follow.</summary>
    public required string storeDetailsPrefix { get; init; }

    /// <summary>The ad-mediation key: a secret, never logged or shown.</summary>
    public required string adsSdkKey { get; init; }

    /// <summary>The publisher identifier the consent dialog uses when the scene gives none.</summary>
    public required string publisherIdDefault { get; init; }

    public required AdUnitIds adUnits { get; init; }
    public required SimulatedAdNetworkSettings adNetwork { get; init; }

    /// <summary>Package names of the partner apps this machine counts as installed.</summary>
    public required string[] installedApps { get; init; }

    /// <summary>The log-capture gesture: nine touch counts in a row.</summary>
    public required int[] logCaptureCombos { get; init; }

    public static ServiceSettings Read(BuildSettings s)
    {
        var read = new ServiceSettings
        {
            statsServerAddress = Address(s, "statsServer.address", true),
            storeDetailsPrefix = Address(s, "store.detailsPrefix", false),
            adsSdkKey = s.GetString("ads.sdkKey"),
            publisherIdDefault = s.GetString("ads.publisherIdDefault"),
            adUnits = new AdUnitIds(UnitId(s, "ads.units.banner"), UnitId(s, "ads.units.interstitial"),
                UnitId(s, "ads.units.rewarded")),
            adNetwork = new SimulatedAdNetworkSettings(
                Seconds(s, "ads.simulated.initDelaySeconds"),
                Seconds(s, "ads.simulated.loadDelaySeconds"),
                Share(s, "ads.simulated.fillRate"),
                Seconds(s, "ads.simulated.bannerRefreshSeconds"),
                Seconds(s, "ads.simulated.interstitialCloseSeconds"),
                Seconds(s, "ads.simulated.rewardedSeconds")),
            installedApps = s.GetStrings("installedApps"),
            logCaptureCombos = s.GetInts("logCapture.combos"),
        };
        if (read.publisherIdDefault.Length != PUBLISHER_ID_LENGTH)
            throw s.Invalid("ads.publisherIdDefault", "a publisher identifier of " + PUBLISHER_ID_LENGTH + " characters");
        foreach (string app in read.installedApps)
        {
            if (app.Trim().Length == 0) throw s.Invalid("installedApps", "a list of package names, none empty");
        }
        if (read.logCaptureCombos.Length != COMBO_LENGTH)
            throw s.Invalid("logCapture.combos", "a list of " + COMBO_LENGTH + " touch counts");
        foreach (int touches in read.logCaptureCombos)
        {
            if (touches < 1 || touches > MAX_TOUCHES)
                throw s.Invalid("logCapture.combos", "touch counts from 1 to " + MAX_TOUCHES);
        }
        return read;
    }

    private static string Address(BuildSettings s, string key, bool mayBeEmpty)
    {
        string url = s.GetString(key);
        if (url.Length == 0 && mayBeEmpty) return url;
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || url.EndsWith('/') || uri.Query.Length > 0)
        {
            throw s.Invalid(key, (mayBeEmpty ? "empty or " : "") + "an http:// or https:// address without a trailing \"/\"");
        }
        return url;
    }

    private static string UnitId(BuildSettings s, string key)
    {
        string id = s.GetString(key);
        if (id.Trim().Length == 0) throw s.Invalid(key, "an ad unit identifier, not empty");
        return id;
    }

    private static float Seconds(BuildSettings s, string key)
    {
        float seconds = s.GetFloat(key);
        if (!(seconds >= 0f && seconds <= 3600f)) throw s.Invalid(key, "a number of seconds from 0 to 3600");
        return seconds;
    }

    private static float Share(BuildSettings s, string key)
    {
        float share = s.GetFloat(key);
        if (!(share >= 0f && share <= 1f)) throw s.Invalid(key, "a share from 0 to 1");
        return share;
    }
}
