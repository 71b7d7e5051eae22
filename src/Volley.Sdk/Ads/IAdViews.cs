using Volley.Engine.UI;

namespace Volley.Sdk.Ads;

/// <summary>
/// Draws the network's ads: the game hands the network its own creatives. The network owns the ad's state and
/// timing; a view only shows it and turns taps into <see cref="SimulatedAd.Close"/> and <see cref="SimulatedAd.Click"/>.
/// </summary>
public interface IAdViews
{
    /// <summary>Fills a full-window panel on the modal layer for an interstitial or a rewarded video.</summary>
    IAdView BuildFullScreen(RectTransform root, SimulatedAd ad);

    /// <summary>Fills the banner strip; <paramref name="strip"/> is already placed at its edge and height.</summary>
    IAdView BuildBanner(RectTransform strip, SimulatedAd ad);
}
