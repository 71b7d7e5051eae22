using System.Collections;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Ads;
using Volley.Game.Ads.Units;
using Volley.Sdk.Ads;
using GameLog = Volley.Engine.Platform.Log;

namespace Volley.Game.UI;

/// <summary>
/// A dark strip across the screen edge where the banner is shown; its height is what the skills corner moves up by
/// during play. Made once the ads manager is initialised, then shown always or only while a banner shows.
/// </summary>
public sealed class BannerOverlay : Behaviour
{
    public const int SORTING_ORDER = 125;
    private const float SYNC_SECONDS = 0.25f;
    private static readonly Color STRIP = new(0f, 0f, 0f, 0.7f);

    private SceneObject? _panel;
    public float timer;

    /// <summary>The strip's height in pixels: the screen's dots per inch over 3.2026143 (160 dpi when none is reported).</summary>
    public static float BannerHeight => SimulatedAdNetwork.bannerHeight;

    /// <summary>The strip's height in the units of the canvas <paramref name="under"/> belongs to.</summary>
    public static float HeightOnCanvas(Transform under)
    {
        if (Screen.height <= 0) return 0f;
        Transform root = under;
        while (root.parent != null) root = root.parent;
        return BannerHeight * ((RectTransform)root).rect.height / Screen.height;
    }

    /// <summary>The strip's scene object, once made.</summary>
    public SceneObject? panel => _panel;

    protected override void Start() => StartRoutine(_WaitManager());

    private IEnumerator _WaitManager()
    {
        yield return null;
        yield return null;
        while (AdNetworksManager.instance is not { IsInitialized: true }) yield return null;
        Create();
    }

    public void Create()
    {
        if (_panel != null) return;
        Position position = AdNetworksManager.instance.GetBanner("")?.adPosition ?? Position.Bottom;
        GameLog.Info("BannerOVerlay");
        sceneObject.name = "[_] BannerOverlay";

        var root = new RectTransform();
        _panel = new SceneObject("BannerOverlayCanvas", true, root);
        root.SetParent(sceneObject.transform, false);
        Canvas canvas = _panel.AddComponent<Canvas>();
        canvas.sortingOrder = SORTING_ORDER;
        CanvasScaler scaler = _panel.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = UIScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 1f;
        scaler.referencePixelsPerUnit = 100f;

        float e = position == Position.Top ? 1f : 0f;
        float h = BannerHeight;
        var strip = new RectTransform();
        new SceneObject("ImageBannerOverlay", true, strip);
        strip.SetParent(root, false);
        strip.anchorMin = new Vector2(0f, e);
        strip.anchorMax = new Vector2(1f, e);
        strip.pivot = new Vector2(0.5f, e);
        // Inside the screen against either edge.
        strip.offsetMin = new Vector2(0f, e > 0f ? -h : 0f);
        strip.offsetMax = new Vector2(0f, e > 0f ? 0f : h);
        Image image = strip.sceneObject.AddComponent<Image>();
        image.color = STRIP;
        image.raycastTarget = false;
    }

    protected override void Update()
    {
        timer += Time.unscaledDeltaTime;
        if (timer < SYNC_SECONDS) return;
        timer = 0f;
        if (_panel == null) return;
        AdNetworksManager ads = AdNetworksManager.instance;
        bool up = ads.isShowBannerOverlayAlways || ads.IsBannerShowing();
        if (_panel.activeSelf != up) _panel.SetActive(up);
    }
}
