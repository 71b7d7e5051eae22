using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.UI;

namespace Volley.Engine.Tests.UI;

/// <summary>A headless world with a scripted pointer and helpers to build UI in reference pixels.</summary>
internal sealed class UIFixture
{
    public readonly HeadlessHost host;
    public readonly World world;
    public readonly UIRecordingBackend backend;

    public UIFixture(int width = 1080, int height = 1920)
    {
        host = new HeadlessHost(new WorldOptions { screenWidth = width, screenHeight = height });
        world = host.world;
        backend = new UIRecordingBackend(width, height);
    }

    public Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new SceneObject(name, true, new RectTransform());
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An element whose lower-left corner sits at (x, y) from its parent's lower-left corner.</summary>
    public RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = new RectTransform();
        var obj = new SceneObject(name, true, rt);
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public Button MakeButton(string name, Transform parent, float x, float y, float w = 200, float h = 100)
    {
        RectTransform rt = Box(name, parent, x, y, w, h);
        rt.sceneObject.AddComponent<Image>();
        return rt.sceneObject.AddComponent<Button>();
    }

    /// <summary>Draws a frame the way the host does: the world's renderers, then the canvases.</summary>
    public void Render() => world.Render(backend);

    public void Press(Vector2 at)
    {
        host.PointerDown(at);
        host.Step();
    }

    public void MoveTo(Vector2 at)
    {
        host.PointerMove(at);
        host.Step();
    }

    public void Release(Vector2 at)
    {
        host.PointerMove(at);
        host.PointerUp();
        host.Step();
    }
}
