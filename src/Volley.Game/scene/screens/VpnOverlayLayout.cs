/*
 * Builds a dark veil on its own canvas and lets the caller decide when it takes touches. Build
 * must come first, since SetBlocking works on the veil it stores.
 */
using System;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Platform.Vpn;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>The VPN check's cover: a half-dark veil over every screen that checks again when tapped.</summary>
public sealed class VpnOverlayLayout : IVpnOverlayView
{
    public const string OVERLAY_NAME = "CanvasVpnChecker";
    private static readonly Color SHADE = new(0f, 0f, 0f, 0.5f);
    private Image? _veil;

    public SceneObject Build(Transform parent, Action onTap)
    {
        Canvas canvas = OverlayCanvas.Make(OVERLAY_NAME, parent);
        Image image = Veil(canvas.transform, SHADE);
        image.name = "Image";
        // Lets touches through until SetBlocking(true), so the tap handler cannot run before then.
        image.raycastTarget = false;
        _veil = image;
        Button button = image.sceneObject.AddComponent<Button>();
        button.transition = SelectionTransition.None;
        button.onClick.AddListener(onTap);
        return canvas.sceneObject;
    }

    public void SetBlocking(bool blocking)
    {
        // Changes only who gets the touches, not whether the veil is visible.
        if (_veil != null) _veil.raycastTarget = blocking;
    }
}
