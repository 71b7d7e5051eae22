using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.UI;
using Volley.Sdk.Settings;

namespace Volley.Game.Ads;

/// <summary>
/// A developer aid for looking at the ads in the window: with the debug setting on, "debug_screen" set to
/// "ad_banner", "ad_interstitial", "ad_rewarded" or "ad_loading" shows that ad from the menu as soon as the
/// network has one (the banner shows on the menu by itself).
/// </summary>
public sealed class AdsShowcase : Behaviour
{
    /// <summary>The debug setting that names the screen to show; names starting "ad_" are ads, shown from here.</summary>
    public const string KEY_SCREEN = "debug_screen";

    private string _screen = "";
    private bool _done;

    public static void AddIfAsked(SceneObject holder)
    {
        BuildSettings settings = BuildSettings.current;
        if (!settings.debug) return;
        string screen = settings.GetString(KEY_SCREEN, "");
        if (!screen.StartsWith("ad_", System.StringComparison.Ordinal)) return;
        holder.AddComponent<AdsShowcase>()._screen = screen;
    }

    protected override void Update()
    {
        if (_done) return;
        AdNetworksManager ads = AdNetworksManager.instance;
        if (!ads.IsInitialized || ads.interstitial?.IsLoaded() != true || ads.rewardedVideo?.IsLoaded() != true)
            return;
        _done = true;
        Log.Info("Showing the " + _screen + " ad (" + KEY_SCREEN + ")");
        switch (_screen)
        {
            case "ad_interstitial":
                // A developer look at the ad: the time since the last ad does not hold it back.
                ads.interstitial!.Show(null, false, true);
                break;
            case "ad_rewarded":
                ads.ShowRewardedVideo(static _ => { }, "", false, "", null);
                break;
            case "ad_loading":
                // The countdown runs for an ad that does not come, so the cover stays on its count.
                LoadingScreenPopup? screen = LoadingScreenPopup.instance;
                if (screen == null) return;
                screen.isAdsBreak = true;
                screen.Show(ads.settingsDefault.interstitialUnits.adUnit!, static () => { }, static () => { });
                break;
        }
    }
}
