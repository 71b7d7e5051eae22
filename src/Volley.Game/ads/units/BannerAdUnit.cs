using Volley.Engine.Timing;
using GameLog = Volley.Engine.Platform.Log;

namespace Volley.Game.Ads.Units;

/// <summary>A banner: shown and hidden at a screen edge; a hidden banner stays loaded and shows again at once.</summary>
public abstract class BannerAdUnit : AdUnit
{
    public Position adPosition = Position.Bottom;

    /// <summary>Show as soon as the unit is initialised.</summary>
    public bool isShowOnLoad;

    private string? _refreshedLine;

    public override void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _unitType = AdUnitType.banner;
        base.Initialize(GDPRConsent, caller);
        if (isShowOnLoad)
        {
            Log("Show banner on load");
            Show(true);
        }
    }

    public virtual void Hide()
    {
        Log("Hide    " + Time.time);
        _timeShowWait = Time.time;
        loadStatus = LoadStatus.loaded;
        _isNeedToShow = false;
    }

    /// <summary>A refresh of a banner on the screen keeps it showing.</summary>
    public override void OnLoaded()
    {
        if (storedStatus == LoadStatus.showing)
        {
            LogKept("Refreshed while showing", ref _refreshedLine);
            return;
        }
        base.OnLoaded();
    }

    /// <summary>The banner part of a show that the network-bound leaf runs first: the overlay, then the show events.</summary>
    protected override void _ShowAds()
    {
        GameLog.Info("### _caller.SetBannerOverlay(true);");
        AdNetworksManager? owner = caller;
        if (owner != null && owner.isShowBannerOverlay) owner.SetBannerOverlay(true);
        _OnAdsShowTrigger();
    }
}
