using System.Globalization;
using Volley.Game.Ads.Units;

namespace Volley.Game.Ads;

/// <summary>The ad units the manager runs: banners, interstitials and rewarded videos.</summary>
public sealed class AdsSettings
{
    public AdUnitsBanners _bannerUnits = new();
    public AdUnitsInterstitials _interstitialUnits = new();
    public AdUnitsRewardeds _rewardedVideoUnits = new();
    private bool _isDebug;

    public AdUnitsBanners bannerUnits => _bannerUnits;
    public AdUnitsInterstitials interstitialUnits => _interstitialUnits;
    public AdUnitsRewardeds rewardedVideoUnits => _rewardedVideoUnits;

    /// <summary>While set, every unit reports itself as not ready.</summary>
    public bool isNotReadyDebug
    {
        get => _isDebug;
        set
        {
            _isDebug = value;
            _bannerUnits.isNotReadyDebug = value;
            _interstitialUnits.isNotReadyDebug = value;
            _rewardedVideoUnits.isNotReadyDebug = value;
        }
    }

    /// <summary>Names the units in use: the main identifier and the number of custom units of each kind.</summary>
    public string ID =>
        Part(_bannerUnits.adUnit, _bannerUnits.adUnitsCustom.Length)
        + Part(_interstitialUnits.adUnit, _interstitialUnits.adUnitsCustom.Length)
        + Part(_rewardedVideoUnits.adUnit, _rewardedVideoUnits.adUnitsCustom.Length);

    /// <summary>Banners, then interstitials, then rewarded videos; each kind's main unit first.</summary>
    public void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _bannerUnits.Initialize(GDPRConsent, caller);
        _interstitialUnits.Initialize(GDPRConsent, caller);
        _rewardedVideoUnits.Initialize(GDPRConsent, caller);
    }

    public void Dispose()
    {
        _bannerUnits.Dispose();
        _interstitialUnits.Dispose();
        _rewardedVideoUnits.Dispose();
    }

    private static string Part(AdUnit? main, int customs) =>
        "b_" + (main != null ? main.identifier : "0") + "_c_" + customs.ToString(CultureInfo.InvariantCulture);
}
