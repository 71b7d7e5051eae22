using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// Goes through a canvas tree in draw order (parents before children, children in hierarchy order), laying each
/// element out in its parent's rectangle, applying layout groups and fitters, carrying canvas-group alpha and
/// raycast blocking down, and then drawing or hit-testing the element's graphic. The last graphic hit is the topmost.
/// </summary>
internal sealed class CanvasWalker
{
    private WalkMode _mode;
    private Vector2 _point;
    private IRenderBackend? _backend;
    private Canvas? _canvas;
    private bool _worldSpace;
    private Matrix3x2 _worldToScreen = Matrix3x2.Identity;

    /// <summary>Topmost graphic hit so far by hit walks.</summary>
    public Graphic? hit;

    public void Walk(Canvas canvas, WalkMode mode, IRenderBackend? backend, Vector2 point)
    {
        _canvas = canvas;
        _mode = mode;
        _backend = backend;
        _point = point;
        _worldSpace = canvas.renderMode == RenderMode.WorldSpace;
        _worldToScreen = Matrix3x2.Identity;
        // Without a camera a world-space canvas is not seen: it is laid out but neither drawn nor hit.
        if (_worldSpace && !canvas.TryWorldToScreen(out _worldToScreen)) _mode = WalkMode.Layout;
        canvas.DriveRoot();
        Visit((RectTransform)canvas.transform, default, false, false, 1f, true);
        _canvas = null;
        _backend = null;
    }

    public void LayoutBranch(RectTransform branch)
    {
        _mode = WalkMode.Layout;
        _backend = null;
        _canvas = branch.FindRootCanvas();
        Canvas? own = branch.canvasSlot;
        if (own != null && own.isActiveAndEnabled && own.isRootCanvas)
        {
            own.DriveRoot();
            Visit(branch, default, false, false, 1f, true);
        }
        else if (branch.parent is RectTransform parent)
        {
            Visit(branch, parent.rect, true, true, 1f, true);
        }
        else
        {
            Visit(branch, default, false, true, 1f, true);
        }
        _canvas = null;
    }

    private void Visit(RectTransform rt, in Rect parentRect, bool hasParent, bool placeSelf, float alpha, bool blocks)
    {
        ContentSizeFitter? fitter = rt.fitterSlot;
        if (fitter != null) fitter.Fit(rt, RectAxis.Horizontal, parentRect);
        rt.UpdateFrom(parentRect, hasParent, placeSelf);
        if (fitter != null && fitter.Fit(rt, RectAxis.Vertical, parentRect)) rt.UpdateFrom(parentRect, hasParent, placeSelf);
        rt.layoutGroupSlot?.Arrange();

        CanvasGroup? group = rt.groupSlot;
        if (group != null)
        {
            if (group.ignoreParentGroups)
            {
                alpha = group.alpha;
                blocks = group.blocksRaycasts;
            }
            else
            {
                alpha *= group.alpha;
                blocks &= group.blocksRaycasts;
            }
        }
        if (_mode == WalkMode.Draw && alpha <= 0f) return;

        rt.walkedCanvas = _canvas;
        rt.selectableSlot?.RefreshTint();
        Graphic? graphic = rt.graphicSlot;
        if (graphic != null && _mode != WalkMode.Layout)
        {
            Matrix3x2 m = _worldSpace ? rt.localToWorld * _worldToScreen : rt.localToWorld;
            if (_mode == WalkMode.Draw) graphic.Draw(_backend!, m, alpha);
            else if (blocks && graphic.raycastTarget && UIGeometry.Contains(rt.currentRect, _point, m)) hit = graphic;
        }

        Rect own = rt.currentRect;
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child && child.sceneObject.activeInHierarchy)
            {
                Visit(child, own, true, true, alpha, blocks);
            }
        }
    }
}
