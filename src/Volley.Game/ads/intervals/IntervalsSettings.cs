using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Game.Ads.Intervals;

/// <summary>An interstitial unit's interval rule, and whether any interstitial has been shown in this process.</summary>
public sealed class IntervalsSettings
{
    private static readonly WorldLocal<bool> _isShowedOncePerWorld = new();
    private static ref bool _isShowedOnce => ref _isShowedOncePerWorld.value;

    public IntervalsSetting intervals = new();

    /// <summary>Set at the first interstitial of the process and never cleared while it runs.</summary>
    public static bool isShowedOnce
    {
        get => _isShowedOnce;
        set => _isShowedOnce = value;
    }

    public float DelayCurrent => intervals.DelayCurrent;

    public bool isAdsAllowed => intervals.isAllowedToShow;

    public IntervalsSetting GetCurrentRule() => intervals;

    public static void SetAdsShowed()
    {
        Log.Info("###### SET ADS SHOWED");
        _isShowedOnce = true;
    }
}
