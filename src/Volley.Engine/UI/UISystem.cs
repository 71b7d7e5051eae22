using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// A world's canvases and its event system. Canvases register as they are enabled; each frame the event system
/// lays them out and hit-tests the pointer before behaviours update, and rendering lays them out again and draws
/// them after the world, in sorting order (world-space canvases under screen-space ones), with the modal layer's
/// dialog last of all.
/// </summary>
public sealed class UISystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new(16);
    private readonly List<Canvas> _ordered = new(16);
    private readonly CanvasWalker _walker;
    private int _nextSerial;

    internal UISystem(World world)
    {
        _world = world;
        _walker = new CanvasWalker();
        eventSystem = new EventSystem(this, world);
        modal = new ModalLayer(world);
    }

    public EventSystem eventSystem { get; }

    /// <summary>The dialogs above every game canvas.</summary>
    public ModalLayer modal { get; }

    /// <summary>True while the game's canvases get no pointer: a dialog is up or the game is suspended.</summary>
    public bool gameInputBlocked => modal.isShowing || _world.suspension.isSuspended;

    /// <summary>Enabled canvases, nested ones included.</summary>
    public int canvasCount => _canvases.Count;

    /// <summary>The backend last drawn with; text is measured with it between renders.</summary>
    internal IRenderBackend? measurer { get; private set; }

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.serial = _nextSerial++;
        _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Runs the event system on this frame's pointer, before behaviours update.</summary>
    internal void Update()
    {
        modal.Update();
        eventSystem.Process(_world.input);
    }

    /// <summary>
    /// The topmost graphic that catches the pointer at a screen point, laying the canvases out first. While a dialog
    /// is up only its canvas is hit; while the game is suspended without one, nothing is.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        _walker.hit = null;
        Canvas? dialog = modal.current?.canvas;
        if (dialog != null)
        {
            _walker.Walk(dialog, WalkMode.Hit, null, screenPoint);
        }
        else if (!_world.suspension.isSuspended)
        {
            Order();
            for (int i = 0; i < _ordered.Count; i++) _walker.Walk(_ordered[i], WalkMode.Hit, null, screenPoint);
        }
        Graphic? hit = _walker.hit;
        _walker.hit = null;
        return hit;
    }

    /// <summary>Lays out and draws every enabled canvas, world-space ones first, each in sorting order.</summary>
    internal void Render(IRenderBackend backend)
    {
        measurer = backend;
        Order();
        for (int i = 0; i < _ordered.Count; i++) _walker.Walk(_ordered[i], WalkMode.Draw, backend, default);
        Canvas? dialog = modal.current?.canvas;
        if (dialog != null) _walker.Walk(dialog, WalkMode.Draw, backend, default);
    }

    /// <summary>Lays out one branch now instead of at the next frame.</summary>
    internal void LayoutNow(RectTransform branch) => _walker.LayoutBranch(branch);

    /// <summary>Root canvases in draw order: world space before screen space, then sorting order, then enabling order.</summary>
    private void Order()
    {
        _ordered.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (c.isRootCanvas && !c.onModalLayer) _ordered.Add(c);
        }
        for (int i = 1; i < _ordered.Count; i++)
        {
            Canvas c = _ordered[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_ordered[j], c))
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }
            _ordered[j + 1] = c;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        bool aOverlay = a.renderMode == RenderMode.ScreenSpaceOverlay, bOverlay = b.renderMode == RenderMode.ScreenSpaceOverlay;
        if (aOverlay != bOverlay) return aOverlay;
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder > b.sortingOrder;
        return a.serial > b.serial;
    }
}
