using Volley.Engine.Core;
using Volley.Engine.UI;

namespace Volley.Sdk.Ads;

// Interstitials and rewarded videos: loaded by identifier, shown once each as a full-window panel.
public sealed partial class SimulatedAdNetwork
{
    private ModalDialog? _dialog;

    public void LoadInterstitial(string id) => _Load(AdFormat.Interstitial, id);

    public void LoadRewardedAd(string id) => _Load(AdFormat.Rewarded, id);

    public void ShowInterstitial(string id, string placement) => _ShowFullScreen(AdFormat.Interstitial, id, placement);

    public void ShowRewardedAd(string id, string placement) => _ShowFullScreen(AdFormat.Rewarded, id, placement);

    public bool IsInterstitialReady(string id) => IsReady(AdFormat.Interstitial, id);

    public bool IsRewardedAdReady(string id) => IsReady(AdFormat.Rewarded, id);

    /// <summary>
    /// A full-screen ad has taken the app's focus: true from just before the focus loss it causes until just after
    /// the focus comes back, so the game can tell these from the player leaving.
    /// </summary>
    public bool isHoldingFocus { get; private set; }

    private void _ShowFullScreen(AdFormat format, string id, string placement)
    {
        if (recordCalls) _Record("show " + format + " " + id, placement);
        AdFormatEvents events = _Events(format);
        Slot s = _Slot(format, id);
        // A refusal here leaves the slot as it was, so an ad that was ready behind another can
        // still be shown later.
        if (fullScreen != null || s.state != SlotState.Ready)
        {
            World.current.mainThread.Post(() => events.RaiseDisplayFailed(id, AdErrorCodes.AD_NOT_READY));
            return;
        }
        // A shown ad is used up, and so is a refused one.
        s.state = SlotState.None;
        if (script.refuseNextDisplay)
        {
            script.refuseNextDisplay = false;
            World.current.mainThread.Post(() => events.RaiseDisplayFailed(id, AdErrorCodes.DISPLAY_REFUSED));
            return;
        }
        float length = format == AdFormat.Interstitial ? settings.interstitialClose : settings.rewardedLength;
        var ad = new SimulatedAd(this, format, id, placement, s.creative, length);
        // Claimed before the panel exists, so a second show request made before _Open runs is
        // refused.
        fullScreen = ad;
        World.current.mainThread.Post(() => _Open(ad));
    }

    /// <summary>Up on the next frame: "displayed", then the app loses its focus and pauses, and the game stands still.</summary>
    private void _Open(SimulatedAd ad)
    {
        World world = World.current;
        _Events(ad.format).RaiseDisplayed(ad.adUnitId);
        isHoldingFocus = true;
        world.RaiseFocus(false);
        world.RaisePause(true);
        world.suspension.Suspend();
        ad.shownAt = Now;
        _dialog = world.ui.modal.Show("SimulatedAd " + ad.format, root =>
        {
            if (views != null) ad.view = views.BuildFullScreen(root, ad);
        });
        _Pump();
    }

    /// <summary>
    /// True while an ad is claimed, which makes _Tick post itself again for the next frame.
    /// </summary>
    private bool _TickFullScreen(float now)
    {
        SimulatedAd? ad = fullScreen;
        if (ad == null) return false;
        _Advance(ad, now);
        ad.view?.Refresh();
        return true;
    }

    private void _Advance(SimulatedAd ad, float now)
    {
        // A tick may come between the show and the frame the ad opens on; its clock has not started yet.
        if (ad.shownAt < 0f) return;
        ad.elapsed = now - ad.shownAt;
        if (ad.format == AdFormat.Rewarded && ad.isComplete && !ad.isRewardEarned)
        {
            ad.isRewardEarned = true;
            rewarded.RaiseReceivedReward(ad.adUnitId);
        }
    }

    /// <summary>Down: the app resumes and takes its focus back, and only then is "hidden" raised, at the next frame.</summary>
    internal void Close(SimulatedAd ad)
    {
        if (!ad.isOpen || ad.shownAt < 0f || ad.format == AdFormat.Banner || ad != fullScreen) return;
        _Advance(ad, Now);
        if (!ad.canClose) return;
        ad.isOpen = false;
        fullScreen = null;
        _dialog?.Close();
        _dialog = null;
        World world = World.current;
        world.suspension.Resume();
        world.RaisePause(false);
        world.RaiseFocus(true);
        isHoldingFocus = false;
        AdFormatEvents events = _Events(ad.format);
        string id = ad.adUnitId;
        world.mainThread.Post(() => events.RaiseHidden(id));
    }

    internal void Click(SimulatedAd ad)
    {
        if (recordCalls) _Record("click " + ad.format, ad.adUnitId);
        AdFormatEvents events = _Events(ad.format);
        string id = ad.adUnitId;
        World.current.mainThread.Post(() => events.RaiseClicked(id));
    }
}
