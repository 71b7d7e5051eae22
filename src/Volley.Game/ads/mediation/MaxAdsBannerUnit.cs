/*
 * Drives one banner on the ad network and turns the network's events into the base unit's load
 * results. Initialize must come first, because it stores the caller whose helper runs the create
 * request and subscribes to the events. Load drops the old banner and asks for a new one; the
 * answer comes back through _OnBannerLoaded or _OnBannerLoadFailed. loadStatus and
 * _isBannerCreated together keep requests from overlapping, and Dispose resets both.
 */
using Volley.Game.Ads.Units;
using Volley.Sdk.Ads;

namespace Volley.Game.Ads.Mediation;

/// <summary>The banner bound to the ad network: created lazily at the first load, re-created at each later load.</summary>
public sealed class MaxAdsBannerUnit : BannerAdUnit
{
    public bool isInitialized;
    private bool _isBannerCreated;
    private SimulatedAdNetwork? _sdk;

    public BannerPosition position => ConvertPosition(adPosition);

    public static BannerPosition ConvertPosition(Position pos) =>
        pos == Position.Top ? BannerPosition.TopCenter : BannerPosition.BottomCenter;

    public override void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _unitName = "banner";
        // Without a valid identifier only the unit name is set: no base set-up and no
        // subscription.
        if (!isIdentifierValid) return;
        base.Initialize(GDPRConsent, caller);
        _Subscribe();
        isInitialized = true;
    }

    public override void Load()
    {
        LoadStatus status = loadStatus;
        // Only none and failed go on, so a second call while the banner is loading does nothing.
        if (status != LoadStatus.none && status != LoadStatus.failed) return;
        if (isCanLoad)
        {
            _BannerDestroy();
            _BannerCreate();
        }
        else
        {
            RetryLoadAfter();
        }
    }

    private void _BannerCreate()
    {
        if (_isBannerCreated || !isCanLoad) return;
        // Copied to locals so that the helper's call uses the values of this request, whenever it
        // runs.
        string id = identifier;
        BannerPosition at = position;
        caller!.helper.ActionDelayedMaxDepends(() => SimulatedAdNetwork.current.CreateBanner(id, at));
        // Set here rather than in the delayed call, so a repeated Load already stops at its status
        // check.
        loadStatus = LoadStatus.loading;
        _isBannerCreated = true;
    }

    private void _BannerDestroy()
    {
        if (_isBannerCreated)
        {
            SimulatedAdNetwork.current.DestroyBanner(identifier);
            _isBannerCreated = false;
        }
        // Reset even when no banner existed, which turns failed back into none.
        loadStatus = LoadStatus.none;
    }

    protected override void _ShowAds()
    {
        if (!IsAdsAllowed)
        {
            Log("MaxBanner NotAllowed");
            OnShowFailed();
            return;
        }
        base._ShowAds();
        string placement = Placements.Get();
        Log("Show with placements: " + placement);
        SimulatedAdNetwork sdk = SimulatedAdNetwork.current;
        sdk.SetBannerPlacement(identifier, placement);
        Log("Show banner");
        sdk.ShowBanner(identifier);
    }

    protected override void _AdsNotShowedHandler() => Log("not showed!");

    public override void Hide()
    {
        base.Hide();
        if (isIdentifierValid) SimulatedAdNetwork.current.HideBanner(identifier);
    }

    public override void Dispose()
    {
        base.Dispose();
        if (!isIdentifierValid) return;
        _Unsubscribe();
        SimulatedAdNetwork.current.DestroyBanner(identifier);
        _isBannerCreated = false;
        isInitialized = false;
        // Lets a Load after a new Initialize pass its status check.
        loadStatus = LoadStatus.none;
    }

    /// <summary>
    /// The network's id need only contain the identifier, so "ab12-x" belongs to "ab12"; one
    /// banner's identifier must therefore not be part of another's.
    /// </summary>
    private bool _IsMine(string id) => id.Contains(identifier, System.StringComparison.Ordinal);

    /// <summary>
    /// _sdk doubles as the subscribed mark: a repeated Initialize adds no second set of handlers,
    /// and _Unsubscribe reaches the same instance even if current has changed.
    /// </summary>
    private void _Subscribe()
    {
        if (_sdk != null) return;
        _sdk = SimulatedAdNetwork.current;
        _sdk.banner.onLoaded += _OnBannerLoaded;
        _sdk.banner.onLoadFailed += _OnBannerLoadFailed;
        _sdk.banner.onClicked += _OnBannerClicked;
    }

    private void _Unsubscribe()
    {
        if (_sdk == null) return;
        _sdk.banner.onLoaded -= _OnBannerLoaded;
        _sdk.banner.onLoadFailed -= _OnBannerLoadFailed;
        _sdk.banner.onClicked -= _OnBannerClicked;
        _sdk = null;
    }

    private void _OnBannerLoaded(string id)
    {
        if (_IsMine(id)) OnLoaded();
    }

    private void _OnBannerLoadFailed(string id, int code)
    {
        if (_IsMine(id)) OnLoadingFailed();
    }

    private void _OnBannerClicked(string id)
    {
        if (!_IsMine(id)) return;
        counterClick++;
        counterClickTotal = counterClickTotal + 1;
    }
}
