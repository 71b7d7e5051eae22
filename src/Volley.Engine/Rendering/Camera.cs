using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Engine.Rendering;

/// <summary>
/// An orthographic view of the world centred on the camera's position; its height is twice the orthographic size
/// and its width follows the world's screen aspect. Screen points are viewport pixels, origin bottom left, y up;
/// the z of a screen point is the depth in front of the camera. The camera's rotation is not applied.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MAIN_CAMERA_TAG = "MainCamera";

    private float _orthographicSize = 5f;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null without one.</summary>
    public static Camera? main => World.current.rendering.mainCamera;

    /// <summary>Half the view height in world units.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "orthographic size must be above 0, was " + value);
            _orthographicSize = value;
        }
    }

    public Color backgroundColor { get; set; } = Color.black;

    /// <summary>
    /// World-unit shift applied only to what is drawn (a shake, a kick); the screen-to-world mapping ignores it, so
    /// pointers keep landing where the player sees the field at rest.
    /// </summary>
    public Vector2 renderOffset { get; set; }

    public int pixelWidth => Screen().width;
    public int pixelHeight => Screen().height;

    /// <summary>Width over height of the screen.</summary>
    public float aspect
    {
        get
        {
            ScreenInfo s = Screen();
            return s.width / (float)s.height;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => Screen().height / (2f * _orthographicSize);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        ScreenInfo s = Screen();
        float ppu = s.height / (2f * _orthographicSize);
        Vector3 c = transform.position;
        return new Vector3((world.X - c.X) * ppu + s.width * 0.5f, (world.Y - c.Y) * ppu + s.height * 0.5f, world.Z - c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        ScreenInfo s = Screen();
        float ppu = s.height / (2f * _orthographicSize);
        Vector3 c = transform.position;
        return new Vector3((screen.X - s.width * 0.5f) / ppu + c.X, (screen.Y - s.height * 0.5f) / ppu + c.Y, c.Z + screen.Z);
    }

    /// <summary>Viewport points run from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        ScreenInfo s = Screen();
        return ScreenToWorldPoint(new Vector3(viewport.X * s.width, viewport.Y * s.height, viewport.Z));
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        ScreenInfo s = Screen();
        Vector3 p = WorldToScreenPoint(world);
        return new Vector3(p.X / s.width, p.Y / s.height, p.Z);
    }

    protected override void OnEnable() => sceneObject.world.rendering.AddCamera(this);

    protected override void OnDisable() => sceneObject.world.rendering.RemoveCamera(this);

    private ScreenInfo Screen() => sceneObject.world.screen;
}
