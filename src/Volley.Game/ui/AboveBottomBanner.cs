using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Ads;
using Volley.Game.Ads.Units;
using Volley.Sdk.Ads;

namespace Volley.Game.UI;

/// <summary>
/// Lifts a bottom-anchored part clear of the banner strip while a banner shows at the bottom edge (keeping half its
/// margin above the strip), and puts it back on its own margin when none does.
/// </summary>
public sealed class AboveBottomBanner : Behaviour
{
    private Vector2 _rest;
    private float _lift = -1f;

    protected override void Awake() => _rest = ((RectTransform)transform).anchoredPosition;

    protected override void LateUpdate()
    {
        float lift = MathF.Max(0f, BottomBannerHeight() - _rest.Y * 0.5f);
        if (lift == _lift) return;
        _lift = lift;
        ((RectTransform)transform).anchoredPosition = new Vector2(_rest.X, _rest.Y + lift);
    }

    /// <summary>In canvas units, the height of a showing banner along the bottom edge; 0 without one.</summary>
    public float BottomBannerHeight()
    {
        BannerAdUnit? banner = AdNetworksManager.instance.GetBanner("");
        if (banner == null || banner.adPosition != Position.Bottom || banner.storedStatus != LoadStatus.showing) return 0f;
        return BannerOverlay.HeightOnCanvas(transform);
    }
}
