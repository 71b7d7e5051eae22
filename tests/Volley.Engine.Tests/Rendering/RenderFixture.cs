using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Rendering;

namespace Volley.Engine.Tests.Rendering;

/// <summary>A 540 x 960 headless world with a recording backend and a camera at the origin showing 10 units of height (96 px per unit).</summary>
public sealed class RenderFixture
{
    public const float PPU = 96f;

    public readonly HeadlessHost host;
    public readonly RecordingRenderBackend backend = new();
    public readonly Camera camera;

    public RenderFixture()
    {
        host = new HeadlessHost(new WorldOptions { screenWidth = 540, screenHeight = 960 });
        host.renderBackend = backend;
        var cam = new SceneObject("camera") { tag = Camera.MAIN_CAMERA_TAG };
        cam.transform.localPosition = new Vector3(0, 0, -10);
        camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 5f;
    }

    public SpriteRenderer AddSprite(string name, Vector3 position, int layer = SortingLayers.DEFAULT, int order = 0)
    {
        var obj = new SceneObject(name);
        obj.transform.localPosition = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Rectangle(Vector2.One);
        r.sprite.name = name;
        r.sortingLayer = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>Screen point of a world point under the fixture's camera.</summary>
    public static Vector2 Px(float x, float y) => new(270f + x * PPU, 480f + y * PPU);
}
