using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Sdk.Ads;

namespace Volley.Game.Scene.Screens;

/// <summary>The ad network's creatives in this build: house ads for the game's own features.</summary>
public sealed class HouseAdLayouts : IAdViews
{
    private readonly AdsTuning _tuning;

    public HouseAdLayouts(AdsTuning tuning)
    {
        _tuning = tuning;
    }

    public IAdView BuildFullScreen(RectTransform root, SimulatedAd ad) => new HouseFullScreenLayout(root, ad, _tuning);

    public IAdView BuildBanner(RectTransform strip, SimulatedAd ad) => new HouseBannerLayout(strip, ad, _tuning);
}
