using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Scene.Screens;
using Volley.Sdk.Ads;

namespace Volley.Autoplay;

/// <summary>
/// The bot's way through a full-screen ad: it lets go of the pointer while the ad is up and taps the ad's close
/// button as a player would, an interstitial once it may close and a rewarded video once it has paid.
/// </summary>
internal sealed class AutoplayAds
{
    private readonly System.Collections.Generic.List<Button> _buttons = new(8);
    private bool _pressing;

    /// <summary>Rewarded videos watched to their reward since the count was last cleared.</summary>
    public int videosWatched;

    /// <summary>True while an ad has the screen; the bot then does nothing else.</summary>
    public bool BeforeFrame(World world)
    {
        SimulatedAd? ad = SimulatedAdNetwork.current.fullScreen;
        if (_pressing)
        {
            world.input.SetButton(0, false);
            _pressing = false;
            return true;
        }
        if (ad == null) return false;
        world.input.SetButton(0, false);
        Canvas? canvas = world.ui.modal.current?.canvas;
        bool done = ad.format == AdFormat.Interstitial ? ad.canClose : ad.isRewardEarned;
        if (canvas == null || !done) return true;
        _buttons.Clear();
        canvas.sceneObject.GetComponentsInChildren(false, _buttons);
        for (int i = 0; i < _buttons.Count; i++)
        {
            Button b = _buttons[i];
            if (b.sceneObject.name != HouseFullScreenLayout.CLOSE_BUTTON || !b.interactable) continue;
            world.input.SetPointer(((RectTransform)b.transform).screenRect.center);
            world.input.SetButton(0, true);
            _pressing = true;
            if (ad.format == AdFormat.Rewarded) videosWatched++;
            break;
        }
        return true;
    }
}
