using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Engine.Rendering;

/// <summary>
/// A world's enabled renderers and cameras, and the frame drawing: the world through the main camera in sorted
/// order, then the UI on top. Renderers join and leave as they are enabled and disabled, so nothing walks the scene.
/// </summary>
public sealed class RenderSystem
{
    private readonly World _world;
    private readonly List<Renderer?> _renderers = new(256);
    private readonly List<Camera> _cameras = new(2);
    private readonly RenderView _view = new();
    private int _holes;
    private int _nextSerial;
    private bool _drawing;

    internal RenderSystem(World world)
    {
        _world = world;
    }

    /// <summary>Enabled renderers on active objects.</summary>
    public int rendererCount => _renderers.Count - _holes;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? mainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].CompareTag(Camera.MAIN_CAMERA_TAG)) return _cameras[i];
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(Renderer r)
    {
        if (r._renderIndex >= 0) return;
        // A world that is never drawn (headless play) would otherwise only ever grow the list with holes.
        if (!_drawing && _renderers.Count == _renderers.Capacity && _holes >= _renderers.Count / 4) Compact();
        r._serial = _nextSerial++;
        r._renderIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (r._renderIndex < 0) return;
        _renderers[r._renderIndex] = null;
        r._renderIndex = -1;
        _holes++;
    }

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void Render(IRenderBackend backend)
    {
        Camera? camera = mainCamera;
        backend.BeginFrame(camera != null ? camera.backgroundColor : Color.black);
        if (camera != null)
        {
            if (_holes > 0) Compact();
            Sort();
            ScreenInfo screen = _world.screen;
            _view.Begin(backend, camera, screen.width, screen.height);
            _drawing = true;
            try
            {
                for (int i = 0; i < _renderers.Count; i++)
                {
                    Renderer? r = _renderers[i];
                    if (r == null || !r.isActiveAndEnabled) continue;
                    try
                    {
                        r.Draw(_view);
                    }
                    catch (Exception e)
                    {
                        r.ReportFailure("Draw", e);
                    }
                }
            }
            finally
            {
                _drawing = false;
            }
        }
        _world.ui.Render(backend);
        backend.EndFrame();
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer? r = _renderers[i];
            if (r == null) continue;
            r._renderIndex = w;
            _renderers[w++] = r;
        }
        _renderers.RemoveRange(w, _renderers.Count - w);
        _holes = 0;
    }

    /// <summary>
    /// Insertion sort on the list as last frame left it: nearly sorted from one frame to the next, so this is close to
    /// one pass, allocates nothing and is stable.
    /// </summary>
    private void Sort()
    {
        List<Renderer?> list = _renderers;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            Renderer r = list[i]!;
            r._keyLayer = SortingLayers.GetOrder(r.sortingLayer);
            r._keyOrder = r.sortingOrder;
            r._keyZ = r.transform.position.Z;
        }
        for (int i = 1; i < n; i++)
        {
            Renderer r = list[i]!;
            int j = i - 1;
            while (j >= 0 && DrawsAfter(list[j]!, r))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = r;
        }
        for (int i = 0; i < n; i++) list[i]!._renderIndex = i;
    }

    private static bool DrawsAfter(Renderer a, Renderer b)
    {
        if (a._keyLayer != b._keyLayer) return a._keyLayer > b._keyLayer;
        if (a._keyOrder != b._keyOrder) return a._keyOrder > b._keyOrder;
        if (a._keyZ != b._keyZ) return a._keyZ < b._keyZ;
        return a._serial > b._serial;
    }
}
