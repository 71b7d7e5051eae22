/*
 * Drives one rewarded video slot: it sends load and show requests to the ad network and turns the
 * network's events back into state changes of the base unit. Initialize comes first, since it
 * supplies the manager that loading and showing use, and it attaches the event handlers. A show
 * passes through the base class to _ShowAds, and from there the outcome arrives by events:
 * "displayed" clears the reward flag, a reward sets it, "hidden" reports it.
 */
using System;
using Volley.Game.Ads.Units;
using Volley.Sdk.Ads;

namespace Volley.Game.Ads.Mediation;

/// <summary>
/// The rewarded video bound to the ad network. Its caller gets true only when the network's reward arrives between
/// "displayed" and "hidden"; a refused or failed display, or a video closed early, gives false.
/// </summary>
public sealed class MaxAdsRewardedAdUnit : RewardedAdUnit
{
    private SimulatedAdNetwork? _sdk;

    public override void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _unitName = "rewarded";
        _unitType = AdUnitType.rewarded_video;
        // The name and kind are set before this call because the base initialisation starts the
        // first load, which checks the kind, and the stored counters build their keys from the
        // name.
        base.Initialize(GDPRConsent, caller);
        if (!isIdentifierValid) Log("No identifier - skip");
        else _Subscribe();
    }

    public override void Load()
    {
        if (!isCanLoad)
        {
            // Does nothing while an ad is loading or loaded; after any other refusal, such as ads
            // not being allowed, it tries again in two seconds.
            RetryLoadAfter();
            return;
        }
        string id = identifier;
        SimulatedAdNetwork.current.LoadRewardedAd(id);
        base.Load();
        caller!.helper.ActionDelayedMaxDepends(() => SimulatedAdNetwork.current.LoadRewardedAd(id));
    }

    public override void Show(Action<bool>? onRewardVideoWatched, bool isForced)
    {
        if (!IsAdsAllowed)
        {
            Log("MaxRewarded NotAllowed");
            return;
        }
        if (!isIdentifierValid)
        {
            Log("(default_identifier) intervals is OK - show default ads");
            // The main unit must be another unit with its own identifier, otherwise the two calls
            // would hand the request back and forth without end.
            if (GetDefaultUnitSameType() is MaxAdsRewardedAdUnit main && !ReferenceEquals(main, this) && main.isIdentifierValid)
                main.Show(onRewardVideoWatched, isForced);
            else onRewardVideoWatched?.Invoke(false);
            return;
        }
        base.Show(onRewardVideoWatched, isForced);
    }

    protected override void _ShowAds()
    {
        if (!IsAdsAllowed)
        {
            Log("MaxRewarded_ NotAllowed");
            // The status is already "showing" here, so a refusal takes the failure path, which
            // sets it to "failed" and schedules a reload.
            _DisplayFailed(AdErrorCodes.DISPLAY_REFUSED);
            return;
        }
        _OnAdsShowTrigger();
        caller!.TriggerPauseForAds();
        string placement = Placements.Get();
        Log("Show with placements: " + placement);
        SimulatedAdNetwork.current.ShowRewardedAd(identifier, placement);
    }

    protected override void _AdsNotShowedHandler()
    {
        Log("Not showed! OnReward(false)");
        _isRewarded = false;
        InvokeAndClear();
    }

    public override void Dispose()
    {
        base.Dispose();
        // Works after the base has dropped the manager, because it needs only the kept network
        // reference.
        _Unsubscribe();
    }

    /// <summary>
    /// The match is by case-sensitive containment: identifier "abc" accepts "abc" and "x-abc" but
    /// not "ABC".
    /// </summary>
    private bool _IsMine(string id) => id.Contains(identifier, StringComparison.Ordinal);

    private void _DisplayFailed(int code)
    {
        Log("OnRewardedAdFailedToDisplayEvent code: " + code);
        // Marks the unit failed, plans a reload in five seconds and hides the loading screen
        // before the caller hears of the failure.
        OnShowFailed();
        if (IsHasOnErrorCallback)
        {
            Log("ErrorCallback - EXIST.");
            _OnError();
        }
        else
        {
            Log("NO ErrorCallback - Invoke&Clear");
            _isRewarded = false;
            InvokeAndClear();
        }
    }

    private void _Subscribe()
    {
        // A set _sdk means the handlers are attached, so a repeated Initialize can't attach them
        // twice and count one display as two.
        if (_sdk != null) return;
        _sdk = SimulatedAdNetwork.current;
        AdFormatEvents e = _sdk.rewarded;
        e.onLoaded += _OnLoadedEvent;
        e.onLoadFailed += _OnLoadFailedEvent;
        e.onDisplayed += _OnDisplayedEvent;
        e.onDisplayFailed += _OnDisplayFailedEvent;
        e.onReceivedReward += _OnReceivedRewardEvent;
        e.onHidden += _OnHiddenEvent;
        e.onClicked += _OnClickedEvent;
    }

    private void _Unsubscribe()
    {
        if (_sdk == null) return;
        AdFormatEvents e = _sdk.rewarded;
        e.onLoaded -= _OnLoadedEvent;
        e.onLoadFailed -= _OnLoadFailedEvent;
        e.onDisplayed -= _OnDisplayedEvent;
        e.onDisplayFailed -= _OnDisplayFailedEvent;
        e.onReceivedReward -= _OnReceivedRewardEvent;
        e.onHidden -= _OnHiddenEvent;
        e.onClicked -= _OnClickedEvent;
        _sdk = null;
    }

    private void _OnLoadedEvent(string id)
    {
        if (!_IsMine(id)) return;
        Log("OnRewardedAdLoadedEvent");
        OnLoaded();
    }

    private void _OnLoadFailedEvent(string id, int code)
    {
        if (!_IsMine(id)) return;
        Log("OnRewardedAdLoadFailedEvent");
        OnLoadingFailed();
    }

    private void _OnDisplayedEvent(string id)
    {
        if (!_IsMine(id)) return;
        Log("OnRewardedAdDisplayedEvent");
        counterReward++;
        counterRewardTotal = counterRewardTotal + 1;
        // A reward left over from an earlier video must not pay for this one.
        _isRewarded = false;
    }

    private void _OnDisplayFailedEvent(string id, int code)
    {
        if (_IsMine(id)) _DisplayFailed(code);
    }

    private void _OnReceivedRewardEvent(string id)
    {
        bool mine = _IsMine(id);
        Log("Rewarded " + id + "  " + identifier + " " + (mine ? "True" : "False"));
        // Only records the reward; the caller is told when the video is hidden.
        if (mine) _isRewarded = true;
    }

    private void _OnHiddenEvent(string id)
    {
        if (!_IsMine(id)) return;
        Log("OnRewardedAdHiddenEvent");
        InvokeAndClear();
        _OnClosedDelayed();
    }

    // The network does not say which unit a click was for.
    private void _OnClickedEvent(string id)
    {
        counterClick++;
        // The total is kept in PlayerPrefs, and its setter logs counterClick, which is therefore
        // raised first.
        counterClickTotal = counterClickTotal + 1;
    }
}
