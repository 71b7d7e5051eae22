using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Sdk.Ads;

namespace Volley.Game.Ads.House;

/// <summary>The ad network's creatives in this build: house ads for the game's own features.</summary>
public sealed class HouseAdViews : IAdViews
{
    private readonly AdsTuning _tuning;

    public HouseAdViews(AdsTuning tuning)
    {
        _tuning = tuning;
    }

    public IAdView BuildFullScreen(RectTransform root, SimulatedAd ad) => new HouseFullScreenView(root, ad, _tuning);

    public IAdView BuildBanner(RectTransform strip, SimulatedAd ad) => new HouseBannerView(strip, ad, _tuning);
}
