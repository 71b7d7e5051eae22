/*
 * Holds one frame's mapping from world units to pixels. Begin must run first: it stores the scale
 * and offset that both ToScreen overloads apply, and the viewport size that IsVisible tests
 * against.
 */
using System.Numerics;

namespace Volley.Engine.Rendering;

/// <summary>What renderers need while drawing one frame: the backend and the main camera's world-to-pixel mapping.</summary>
internal sealed class RenderView
{
    public IRenderBackend backend = null!;
    public Camera camera = null!;
    public float pixelsPerUnit;
    public float width;
    public float height;
    private Vector2 _offset;

    public void Begin(IRenderBackend target, Camera cam, float screenWidth, float screenHeight)
    {
        backend = target;
        camera = cam;
        width = screenWidth;
        height = screenHeight;
        // Copied, like the offset below, so later camera changes have no effect on the mapping
        // until the next Begin.
        pixelsPerUnit = cam.pixelsPerUnit;
        Vector3 p = cam.transform.position;
        Vector2 c = new Vector2(p.X, p.Y) + cam.renderOffset;
        // Puts the camera's centre mid-screen: width 800, c.X 2 and 50 pixels per unit give 400 -
        // 100 = 300, so world x 2 maps to 400.
        _offset = new Vector2(screenWidth * 0.5f - c.X * pixelsPerUnit, screenHeight * 0.5f - c.Y * pixelsPerUnit);
    }

    /// <summary>
    /// Z is ignored, so depth neither shifts nor scales a point.
    /// </summary>
    public Vector2 ToScreen(Vector3 world) => new(world.X * pixelsPerUnit + _offset.X, world.Y * pixelsPerUnit + _offset.Y);

    public Vector2 ToScreen(Vector2 world) => new(world.X * pixelsPerUnit + _offset.X, world.Y * pixelsPerUnit + _offset.Y);

    /// <summary>True when a circle in pixels touches the viewport.</summary>
    public bool IsVisible(Vector2 center, float radius) =>
        center.X + radius >= 0f && center.X - radius <= width && center.Y + radius >= 0f && center.Y - radius <= height;
}
