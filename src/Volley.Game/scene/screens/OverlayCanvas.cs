using Volley.Engine.Core;
using Volley.Engine.UI;

namespace Volley.Game.Scene.Screens;

/// <summary>A screen canvas of the platform's own, above every game screen and under the modal layer's dialogs.</summary>
public static class OverlayCanvas
{
    /// <summary>The highest order a game canvas may take; the modal layer still draws over it.</summary>
    public const int SORTING_ORDER = short.MaxValue;

    public static Canvas Make(string name, Transform parent)
    {
        Canvas canvas = ScreensBuilder.MakeCanvas(name, SORTING_ORDER);
        canvas.transform.SetParent(parent, false);
        return canvas;
    }
}
