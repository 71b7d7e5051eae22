using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the viewport: its rectangle is the screen divided by the
/// scaler's factor, and its elements' world positions are screen pixels. A world-space canvas sits in the world like
/// any object and is seen through the main camera. Canvases draw in sorting order, world-space ones first.
/// A canvas inside another canvas's tree is simply part of that tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher draws later, on top, and is hit first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per reference pixel, as last worked out (1 for world space).</summary>
    public float scaleFactor { get; private set; } = 1f;

    public RectTransform rectTransform => RectTransform.Of(this);

    /// <summary>True for a dialog's canvas on the modal layer, which is drawn and hit apart from the game's.</summary>
    internal bool onModalLayer;

    /// <summary>Order of enabling, which breaks ties of sorting order.</summary>
    internal int serial;

    /// <summary>False when an enabled canvas sits above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (Transform? t = transform.parent; t != null; t = t.parent)
            {
                if (t is RectTransform rt && rt.canvasSlot != null && rt.canvasSlot != this && rt.canvasSlot.isActiveAndEnabled) return false;
            }
            return true;
        }
    }

    protected override void OnEnable()
    {
        RectTransform rt = RectTransform.Of(this);
        rt.canvasSlot = this;
        sceneObject.world.ui.AddCanvas(this);
    }

    protected override void OnDisable()
    {
        if (transform is RectTransform rt && rt.canvasSlot == this) rt.canvasSlot = null;
        sceneObject.world.ui.RemoveCanvas(this);
    }

    /// <summary>Fits a screen-space root to the viewport: size from the scaler, centred, scaled to screen pixels.</summary>
    internal void DriveRoot()
    {
        if (renderMode != RenderMode.ScreenSpaceOverlay)
        {
            scaleFactor = 1f;
            return;
        }
        RectTransform rt = (RectTransform)transform;
        ScreenInfo screen = sceneObject.world.screen;
        CanvasScaler? scaler = rt.scalerSlot;
        float s = scaler != null ? scaler.ScaleFactorFor(screen.width, screen.height) : 1f;
        if (!(s > 0f)) s = 1f;
        scaleFactor = s;
        rt.DriveRootSize(new Vector2(screen.width / s, screen.height / s));

        // An overlay ignores whatever it hangs under: its world placement is the screen's.
        Vector3 centre = new(screen.width * 0.5f, screen.height * 0.5f, rt.position.Z);
        Transform? parent = rt.parent;
        Vector2 parentScale = parent == null ? Vector2.One : parent.lossyScale;
        Vector3 scale = new(s / NonZero(parentScale.X), s / NonZero(parentScale.Y), 1f);
        if (!SamePoint(rt.position, centre)) rt.position = centre;
        if (!SamePoint(rt.localScale, scale)) rt.localScale = scale;
        if (rt.angle != 0f) rt.angle = 0f;
    }

    /// <summary>World to screen pixels through the main camera; false when there is no camera to see through.</summary>
    internal bool TryWorldToScreen(out Matrix3x2 worldToScreen)
    {
        worldToScreen = Matrix3x2.Identity;
        Camera? camera = sceneObject.world.rendering.mainCamera;
        if (camera == null) return false;
        // The camera's mapping is affine: where the origin and the two unit steps land says it all.
        Vector3 origin = camera.WorldToScreenPoint(Vector3.Zero);
        Vector3 x = camera.WorldToScreenPoint(Vector3.UnitX) - origin;
        Vector3 y = camera.WorldToScreenPoint(Vector3.UnitY) - origin;
        worldToScreen = new Matrix3x2(x.X, x.Y, y.X, y.Y, origin.X, origin.Y);
        return true;
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;

    private static bool SamePoint(Vector3 a, Vector3 b) =>
        Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Z, b.Z);

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-4f * MathF.Max(1f, MathF.Abs(a));
}
