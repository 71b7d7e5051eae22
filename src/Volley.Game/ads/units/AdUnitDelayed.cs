using Volley.Game.Ads.Intervals;
using Volley.Game.UI;

namespace Volley.Game.Ads.Units;

/// <summary>A full-screen kind: shown behind the loading screen, which waits for the ad and may count down first.</summary>
public abstract class AdUnitDelayed : AdUnit
{
    /// <summary>Count down before the ad (the ads break) instead of showing the cover only while it loads.</summary>
    public bool _isShowAdsBreakPopup;

    public bool _isAdsBreakCustomTimings;
    public AdsLoadingScreenTimings? _adsBreakTimings;

    public bool isShowAdBreakPopup => _isShowAdsBreakPopup;

    /// <summary>This unit's own countdown timings, or none for the loading screen's defaults.</summary>
    public AdsLoadingScreenTimings? adsBreakingTimingsCurrent => _isAdsBreakCustomTimings ? _adsBreakTimings : null;

    public override void Show(bool isForced)
    {
        LoadingScreenPopup? screen = LoadingScreenPopup.instance;
        if (screen == null)
        {
            base.Show(isForced);
            return;
        }
        if (isForced || IsLoaded())
        {
            Log("Show with spinner...");
            screen.Show(this, _ShowAfterSpinner, _FailAfterSpinner);
            return;
        }
        Log("Can't show with spinner (not loaded)");
        _AdsNotShowedHandler();
    }

    private void _ShowAfterSpinner()
    {
        Log("SHOW AFTER spinner");
        loadStatus = LoadStatus.showing;
        _ShowAds();
    }

    private void _FailAfterSpinner()
    {
        Log("Can't show AFTER spinner");
        _AdsNotShowedHandler();
    }

    protected override void _OnClosed()
    {
        Log("_Closed! (add cooldown) HideSpinner");
        HideLoadingScreen();
        AdsIntervals.OnAdsWatch();
        base._OnClosed();
    }
}
