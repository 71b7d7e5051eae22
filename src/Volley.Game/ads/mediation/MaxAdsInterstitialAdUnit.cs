/*
 * Loads and shows one interstitial on the ad network and passes the network's events to the base
 * unit. Initialize subscribes, and the network's own initialised event then starts a load. Load
 * and failure events go to the base handlers, while a show records its time in tstamp and ends in
 * _OnHiddenEvent, which closes the unit. Dispose ends the subscription, and a later Initialize can
 * make a new one.
 */
using Volley.Engine.Timing;
using Volley.Game.Ads.Units;
using Volley.Sdk.Ads;

namespace Volley.Game.Ads.Mediation;

/// <summary>The interstitial bound to the ad network.</summary>
public sealed class MaxAdsInterstitialAdUnit : InterstitialAdUnit
{
    /// <summary>Game time of the last show request to the network.</summary>
    public float tstamp;
    /// <summary>
    /// The instance subscribed to, kept so that the handlers come off the same one; null means not
    /// subscribed.
    /// </summary>
    private SimulatedAdNetwork? _sdk;

    public override void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _unitName = "interstitial";
        _unitType = AdUnitType.interstitial;
        base.Initialize(GDPRConsent, caller);
        // An invalid identifier still gets the base set-up but no events, so the network's start
        // does not load this unit.
        if (isIdentifierValid) _Subscribe();
    }

    public override void Load()
    {
        if (!isCanLoad)
        {
            RetryLoadAfter();
            return;
        }
        base.Load();
        Log("LOAD Inter max");
        // Copied so that the helper's call keeps this request's identifier, whenever it runs.
        string id = identifier;
        caller!.helper.ActionDelayedMaxDepends(() => SimulatedAdNetwork.current.LoadInterstitial(id));
    }

    protected override void _ShowAds()
    {
        // Tested before the show trigger and the pause, so a refused show sets off neither.
        if (!IsAdsAllowed)
        {
            Log("MaxInter NotAllowed");
            OnShowFailed();
            return;
        }
        _OnAdsShowTrigger();
        caller!.TriggerPauseForAds();
        tstamp = Time.time;
        string placement = Placements.Get();
        Log("Show with placements: " + placement);
        SimulatedAdNetwork.current.ShowInterstitial(identifier, placement);
    }

    protected override void _AdsNotShowedHandler() => Log("not showed!");

    public override void Dispose()
    {
        // Handlers come off first, so no network event reaches the unit while the base disposes of
        // it.
        _Unsubscribe();
        base.Dispose();
    }

    private bool _IsMine(string id) => id.Contains(identifier, System.StringComparison.Ordinal);

    private void _Subscribe()
    {
        if (_sdk != null) return;
        _sdk = SimulatedAdNetwork.current;
        _sdk.onSdkInitialized += _OnSdkInitialized;
        AdFormatEvents e = _sdk.interstitial;
        e.onLoaded += _OnLoadedEvent;
        e.onLoadFailed += _OnLoadFailedEvent;
        e.onDisplayFailed += _OnDisplayFailedEvent;
        e.onClicked += _OnClickedEvent;
        e.onHidden += _OnHiddenEvent;
    }

    private void _Unsubscribe()
    {
        if (_sdk == null) return;
        _sdk.onSdkInitialized -= _OnSdkInitialized;
        AdFormatEvents e = _sdk.interstitial;
        e.onLoaded -= _OnLoadedEvent;
        e.onLoadFailed -= _OnLoadFailedEvent;
        e.onDisplayFailed -= _OnDisplayFailedEvent;
        e.onClicked -= _OnClickedEvent;
        e.onHidden -= _OnHiddenEvent;
        _sdk = null;
    }

    /// <summary>
    /// If loading is not possible yet, Load turns this into a later retry.
    /// </summary>
    private void _OnSdkInitialized(SdkConfiguration configuration) => Load();

    private void _OnLoadedEvent(string id)
    {
        if (_IsMine(id)) OnLoaded();
    }

    private void _OnLoadFailedEvent(string id, int code)
    {
        if (_IsMine(id)) OnLoadingFailed();
    }

    /// <summary>
    /// A show the network could not display ends in the same OnShowFailed as one refused in
    /// _ShowAds.
    /// </summary>
    private void _OnDisplayFailedEvent(string id, int code)
    {
        if (_IsMine(id)) OnShowFailed();
    }

    private void _OnClickedEvent(string id)
    {
        if (!_IsMine(id)) return;
        counterClick++;
        counterClickTotal = counterClickTotal + 1;
    }

    private void _OnHiddenEvent(string id)
    {
        if (!_IsMine(id)) return;
        Log("@@@ HIDDEN ADS AT " + Time.time + " DELAY " + (Time.time - tstamp));
        // A show requested at 100 s and hidden at 130 s logs a delay of 30; from here until the
        // next show the field holds the closing time, 130.
        tstamp = Time.time;
        _OnClosed();
    }
}
