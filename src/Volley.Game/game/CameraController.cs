using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Game.Framework;

namespace Volley.Game.Game;

/// <summary>Holds the main camera and shakes it.</summary>
public class CameraController : SingletonBehaviour<CameraController>
{
    private Camera? _cam;
    private Shaking? _shaking;

    public Camera? cam => _cam;

    /// <summary>World point of the top-right corner of the screen.</summary>
    public Vector3 posTopRight
    {
        get
        {
            Camera? c = _cam ?? Camera.main;
            if (c == null) return Vector3.Zero;
            return c.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
        }
    }

    protected override void AwakeSingleton()
    {
        _cam = GetComponent<Camera>() ?? Camera.main;
        _shaking = GetComponent<Shaking>();
    }

    public void Shake(float power) => _shaking?.Shake(power);
}
