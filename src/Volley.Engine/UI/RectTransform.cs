using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors (fractions of the parent's rectangle), a pivot and an
/// offset, in reference pixels. The placement is worked out from the parent's rectangle whenever either changes and
/// written into the local position, so the ordinary transform (rotation and scale included) carries it to the screen.
/// Under a screen-space canvas the world position of an element is its screen position in pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    private bool _dirty = true;
    private Rect _rect;
    private Rect _parentSeen;
    private bool _parentSeenValid;
    private bool _hadParentRect;
    private Vector2 _written;
    private bool _hasWritten;

    // What sits on this element, filled in by the components as they are enabled, so walks need no lookups.
    internal Canvas? canvasSlot;
    internal CanvasScaler? scalerSlot;
    internal CanvasGroup? groupSlot;
    internal Graphic? graphicSlot;
    internal Selectable? selectableSlot;
    internal LayoutGroup? layoutGroupSlot;
    internal LayoutElement? layoutElementSlot;
    internal ContentSizeFitter? fitterSlot;

    /// <summary>The canvas this element was last drawn or hit-tested under.</summary>
    internal Canvas? walkedCanvas;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point the element turns and scales about, as a fraction of its own size.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor reference point, in reference pixels.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            if (IsAlive) RefreshRect();
            return _anchoredPosition;
        }
        set
        {
            if (IsAlive) RefreshRect();
            Set(ref _anchoredPosition, value);
        }
    }

    /// <summary>Size beyond the distance between the anchors; the plain size when both anchors coincide.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 at = anchoredPosition;
            Vector2 offset = value - (at - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            _anchoredPosition = at + offset * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 at = anchoredPosition;
            Vector2 offset = value - (at + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            _anchoredPosition = at + offset * _pivot;
            Changed();
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            RefreshRect();
            return _rect;
        }
    }

    /// <summary>The rectangle as last laid out, without refreshing it (walks keep it current).</summary>
    internal Rect currentRect => _rect;

    /// <summary>Axis-aligned bounds of the element on the screen, in pixels.</summary>
    public Rect screenRect
    {
        get
        {
            Rect r = rect;
            Matrix3x2 m = screenMatrix;
            return UIGeometry.Bounds(r, m);
        }
    }

    /// <summary>Local space to screen pixels (through the main camera for a world-space canvas).</summary>
    public Matrix3x2 screenMatrix
    {
        get
        {
            RefreshRect();
            Canvas? canvas = FindRootCanvas();
            Matrix3x2 m = localToWorld;
            if (canvas == null || canvas.renderMode != RenderMode.WorldSpace) return m;
            return canvas.TryWorldToScreen(out Matrix3x2 toScreen) ? m * toScreen : m;
        }
    }

    /// <summary>Corners in world space (screen pixels under a screen-space canvas): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners) => Corners(corners, localToWorldAfterRefresh);

    /// <summary>Corners on the screen in pixels, in the same order as <see cref="GetWorldCorners"/>.</summary>
    public void GetScreenCorners(Vector3[] corners) => Corners(corners, screenMatrix);

    /// <summary>Turns a screen point into this element's local space; false when the element is squashed flat.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(screenMatrix, out Matrix3x2 inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out Vector2 local) && rect.Contains(local);

    /// <summary>Makes the size along one axis exactly this, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int a = (int)axis;
        Vector2 parentSize = ParentSize();
        Vector2 s = _sizeDelta;
        float stretch = a == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y;
        float value = size - (a == 0 ? parentSize.X : parentSize.Y) * stretch;
        if (a == 0) s.X = value;
        else s.Y = value;
        sizeDelta = s;
    }

    /// <summary>Size along one axis as the current anchors and the given parent rectangle make it.</summary>
    internal float SizeIn(in Rect parentRect, int axis) => axis == 0
        ? parentRect.width * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X
        : parentRect.height * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y;

    /// <summary>Brings the rectangle up to date, parents first.</summary>
    internal void RefreshRect()
    {
        Canvas? canvas = canvasSlot;
        if (canvas != null && canvas.isActiveAndEnabled && canvas.isRootCanvas)
        {
            canvas.DriveRoot();
            UpdateFrom(default, false, false);
            return;
        }
        if (parent is RectTransform p)
        {
            p.RefreshRect();
            UpdateFrom(p._rect, true, true);
        }
        else
        {
            UpdateFrom(default, false, true);
        }
    }

    /// <summary>Lays this element out in a parent rectangle already up to date; the walks call this top down.</summary>
    internal void UpdateFrom(in Rect parentRect, bool hasParentRect, bool placeSelf)
    {
        Vector2 parentMin = hasParentRect ? new Vector2(parentRect.x, parentRect.y) : Vector2.Zero;
        Vector2 parentSize = hasParentRect ? parentRect.size : Vector2.Zero;
        Vector2 anchorPoint = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        Vector3 current = localPosition;
        if (placeSelf && _hasWritten && (!current.X.Equals(_written.X) || !current.Y.Equals(_written.Y)))
        {
            // Game code moved the element through the plain transform (position, SetParent keeping the world
            // position): the new place becomes the anchored position, measured in the parent as it is now.
            _anchoredPosition = new Vector2(current.X, current.Y) - (parentMin + parentSize * anchorPoint);
            _written = new Vector2(current.X, current.Y);
            _dirty = true;
        }
        if (!_dirty && _parentSeenValid && hasParentRect == _hadParentRect && Same(parentRect, _parentSeen)) return;
        _dirty = false;
        _parentSeen = parentRect;
        _parentSeenValid = true;
        _hadParentRect = hasParentRect;

        Vector2 size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        if (!placeSelf) return;

        Vector2 local = parentMin + parentSize * anchorPoint + _anchoredPosition;
        if (!current.X.Equals(local.X) || !current.Y.Equals(local.Y)) localPosition = new Vector3(local.X, local.Y, current.Z);
        _written = local;
        _hasWritten = true;
    }

    /// <summary>Sets the root rectangle of a canvas (its position is the canvas's business).</summary>
    internal void DriveRootSize(Vector2 size)
    {
        bool changed = SetField(ref _pivot, new Vector2(0.5f, 0.5f));
        changed |= SetField(ref _sizeDelta, size);
        if (changed) _dirty = true;
        _hasWritten = false;
    }

    /// <summary>The rect transform a UI component needs, or a failure saying how to make one.</summary>
    internal static RectTransform Of(Component component) =>
        component.transform as RectTransform ?? throw new InvalidOperationException(
            component.GetType().Name + " on \"" + component.name + "\" needs a RectTransform: make the object with "
            + "new SceneObject(name, active, new RectTransform())");

    internal Canvas? FindRootCanvas()
    {
        Canvas? found = null;
        for (Transform? t = this; t != null; t = t.parent)
        {
            if (t is RectTransform rt && rt.canvasSlot != null && rt.canvasSlot.isActiveAndEnabled) found = rt.canvasSlot;
        }
        return found;
    }

    private Matrix3x2 localToWorldAfterRefresh
    {
        get
        {
            RefreshRect();
            return localToWorld;
        }
    }

    private void Corners(Vector3[] corners, Matrix3x2 m)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("corners needs room for four points", nameof(corners));
        Rect r = rect;
        float z = position.Z;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), z);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), z);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), z);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), z);
    }

    private Vector2 ParentSize()
    {
        Canvas? canvas = canvasSlot;
        if (canvas != null && canvas.isActiveAndEnabled && canvas.isRootCanvas) return Vector2.Zero;
        return parent is RectTransform p ? p.rect.size : Vector2.Zero;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (SetField(ref field, value)) Changed();
    }

    private static bool SetField(ref Vector2 field, Vector2 value)
    {
        if (field.X.Equals(value.X) && field.Y.Equals(value.Y)) return false;
        field = value;
        return true;
    }

    private void Changed()
    {
        _dirty = true;
        if (IsAlive) RefreshRect();
    }

    private static bool Same(in Rect a, in Rect b) =>
        a.x.Equals(b.x) && a.y.Equals(b.y) && a.width.Equals(b.width) && a.height.Equals(b.height);
}
