using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Framework;
using Volley.Game.Tuning;

namespace Volley.Game.UI;

/// <summary>
/// Adapts the cameras and canvas scalers once to a screen narrower than the one the game is laid out for, so the field
/// and the interface keep their full width and gain height. A wider screen, or an object marked with
/// <see cref="ScreenScalerIgnore"/>, is left as built.
/// </summary>
public sealed class ScreenScaler : SingletonBehaviour<ScreenScaler>
{
    private readonly List<SceneObject> _listScaled = new();
    private ScreenScalingTuning? _tuning;

    /// <summary>The design aspect and the later looks; the builder hands it over.</summary>
    public ScreenScalingTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "screenScaling");
        set => _tuning = value;
    }

    /// <summary>Width over height of the screen the scenes are laid out for.</summary>
    public float aspectRatioOriginal => tuning.aspectRatioOriginal;

    protected override void Start()
    {
        if (!isTheInstance) return;
        ScaleAll();
        // The screen may settle a little after the start; what was adapted already is not touched again.
        float[] after = tuning.scaleAgainAfter;
        for (int i = 0; i < after.Length; i++) Routines.ActionDelayed(ScaleAll, after[i]);
    }

    public void ScaleAll()
    {
        List<Camera> cameras = GetAllObjects<Camera>();
        for (int i = 0; i < cameras.Count; i++)
        {
            if (!_IsIgnored(cameras[i])) ScaleCamera(cameras[i]);
        }
        List<CanvasScaler> scalers = GetAllObjects<CanvasScaler>();
        for (int i = 0; i < scalers.Count; i++)
        {
            if (!_IsIgnored(scalers[i])) FitToAspectRatio(scalers[i]);
        }
    }

    /// <summary>For a button that asks for the scaling again.</summary>
    public void OnClickScale() => ScaleAll();

    /// <summary>A narrower screen sees more height and the same width: the size grows by how much narrower it is.</summary>
    public void ScaleCamera(Camera camera)
    {
        if (isScaled(camera.sceneObject)) return;
        float aspect = camera.aspect;
        if (!(aspect < aspectRatioOriginal)) return;
        camera.orthographicSize = camera.orthographicSize * aspectRatioOriginal / aspect;
        _listScaled.Add(camera.sceneObject);
    }

    /// <summary>Shifts the scaler's match toward the width by how much narrower the screen is.</summary>
    public void FitToAspectRatio(CanvasScaler canvasScaler)
    {
        if (isScaled(canvasScaler.sceneObject)) return;
        Camera? main = Camera.main;
        if (main == null)
        {
            Log.Warning("ScreenScaler: no main camera to read the screen's aspect from; " + canvasScaler.sceneObject.name
                + " is left as built");
            return;
        }
        float aspect = main.aspect;
        if (!(aspect < aspectRatioOriginal)) return;
        canvasScaler.matchWidthOrHeight = aspect * canvasScaler.matchWidthOrHeight / aspectRatioOriginal;
        _listScaled.Add(canvasScaler.sceneObject);
    }

    /// <summary>Whether the object was adapted already; objects destroyed since are forgotten on the way.</summary>
    public bool isScaled(SceneObject go)
    {
        bool found = false;
        for (int i = _listScaled.Count - 1; i >= 0; i--)
        {
            SceneObject scaled = _listScaled[i];
            if (scaled.IsDestroyed) _listScaled.RemoveAt(i);
            else if (ReferenceEquals(scaled, go)) found = true;
        }
        return found;
    }

    /// <summary>Every T of the scene, inactive objects included, root by root in hierarchy order.</summary>
    public static List<T> GetAllObjects<T>() where T : Component => World.current.FindAll<T>();

    private static bool _IsIgnored(Component c) => c.sceneObject.GetComponent<ScreenScalerIgnore>() != null;
}
