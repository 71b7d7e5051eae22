using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.UI;

namespace Volley.Game.Platform.Dialogs;

/// <summary>A screen canvas of the platform's own, above every game screen and under the modal layer's dialogs.</summary>
public static class OverlayCanvas
{
    /// <summary>The highest order a game canvas may take; the modal layer still draws over it.</summary>
    public const int SORTING_ORDER = short.MaxValue;

    public static Canvas Make(string name, Transform parent)
    {
        var obj = new SceneObject(name, true, new RectTransform());
        obj.transform.SetParent(parent, false);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = SORTING_ORDER;
        CanvasScaler scaler = obj.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(UiStyle.REFERENCE_WIDTH, UiStyle.REFERENCE_HEIGHT);
        scaler.matchWidthOrHeight = 0f;
        return canvas;
    }
}
