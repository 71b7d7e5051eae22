using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;

namespace Volley.Sdk.Ads;

// Banners: created (and loaded) by identifier, shown and hidden, refreshed with a new ad on a timer while they stand.
public sealed partial class SimulatedAdNetwork
{
    /// <summary>Banners draw above the game's canvases and the banner overlay, under the modal layer.</summary>
    public const int BANNER_SORTING_ORDER = 30000;

    public void CreateBanner(string id, BannerPosition position)
    {
        Slot s = _Slot(AdFormat.Banner, id);
        s.isCreated = true;
        s.position = position;
        _Load(AdFormat.Banner, id);
    }

    public void SetBannerPlacement(string id, string placement)
    {
        Slot s = _Slot(AdFormat.Banner, id);
        s.placement = placement;
        if (s.ad != null) s.ad.placement = placement;
        if (recordCalls) _Record("banner placement " + id, placement);
    }

    public void ShowBanner(string id)
    {
        if (recordCalls) _Record("show banner", id);
        Slot s = _Slot(AdFormat.Banner, id);
        s.isVisible = true;
        _SyncStrip(s);
        _Pump();
    }

    public void HideBanner(string id)
    {
        if (recordCalls) _Record("hide banner", id);
        Slot s = _Slot(AdFormat.Banner, id);
        s.isVisible = false;
        _SyncStrip(s);
    }

    public void DestroyBanner(string id)
    {
        if (recordCalls) _Record("destroy banner", id);
        if (!_slots.TryGetValue((AdFormat.Banner, id), out Slot? s)) return;
        s.isCreated = false;
        s.isVisible = false;
        s.state = SlotState.None;
        if (s.canvas != null && s.canvas.IsAlive) SceneObject.Destroy(s.canvas);
        s.canvas = null;
        s.ad = null;
    }

    /// <summary>Whether the banner of <paramref name="id"/> is on the screen now.</summary>
    public bool IsBannerVisible(string id) =>
        _slots.TryGetValue((AdFormat.Banner, id), out Slot? s) && s.canvas != null && s.canvas.IsAlive && s.canvas.activeSelf;

    /// <summary>The banner ad of <paramref name="id"/>, once one has filled.</summary>
    public SimulatedAd? BannerAd(string id) => _slots.TryGetValue((AdFormat.Banner, id), out Slot? s) ? s.ad : null;

    private void _BannerFilled(Slot s, float now)
    {
        s.refreshAt = now + settings.bannerRefresh;
        if (s.ad == null) s.ad = new SimulatedAd(this, AdFormat.Banner, s.id, s.placement, s.creative, 0f);
        else s.ad.creative = s.creative;
        _SyncStrip(s);
        s.ad.view?.Refresh();
    }

    private bool _TickBanner(Slot s, float now)
    {
        if (!s.isCreated) return false;
        if (s.state == SlotState.Ready && settings.bannerRefresh > 0f && now >= s.refreshAt)
        {
            s.refreshAt = now + settings.bannerRefresh;
            // A refresh without fill keeps the ad that is up.
            if (_LoadOutcome(AdFormat.Banner) == 0)
            {
                s.creative++;
                _BannerFilled(s, now);
                banner.RaiseLoaded(s.id);
            }
        }
        return true;
    }

    /// <summary>The strip is up exactly while the banner is shown and has an ad.</summary>
    private void _SyncStrip(Slot s)
    {
        bool up = s.isCreated && s.isVisible && s.state == SlotState.Ready && s.ad != null;
        if (up && (s.canvas == null || !s.canvas.IsAlive)) s.canvas = _BuildStrip(s);
        if (s.canvas != null && s.canvas.IsAlive && s.canvas.activeSelf != up) s.canvas.SetActive(up);
    }

    private SceneObject _BuildStrip(Slot s)
    {
        var root = new RectTransform();
        var obj = new SceneObject("SimulatedBanner " + s.id, true, root);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = BANNER_SORTING_ORDER;
        CanvasScaler scaler = obj.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = UIScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 1f;

        float h = bannerHeight;
        float edge = s.position == BannerPosition.TopCenter ? 1f : 0f;
        var strip = new RectTransform();
        new SceneObject("Strip", true, strip);
        strip.SetParent(root, false);
        strip.anchorMin = new Vector2(0f, edge);
        strip.anchorMax = new Vector2(1f, edge);
        strip.pivot = new Vector2(0.5f, edge);
        // Against the edge, inside the screen, for either edge.
        strip.offsetMin = new Vector2(0f, edge > 0f ? -h : 0f);
        strip.offsetMax = new Vector2(0f, edge > 0f ? 0f : h);
        if (views != null) s.ad!.view = views.BuildBanner(strip, s.ad);
        return obj;
    }
}
