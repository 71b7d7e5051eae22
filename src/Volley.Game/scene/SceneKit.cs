using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Game.Scene;

namespace Volley.Game.Scene;

/// <summary>Small building blocks shared by the builders of the play field's objects.</summary>
public static class SceneKit
{
    /// <summary>A child of <paramref name="parent"/> at <paramref name="at"/> that draws one sprite, on the balls' layer unless told otherwise.</summary>
    public static SpriteRenderer SpriteChild(SceneObject parent, string name, Sprite? sprite, Vector2 at, int sortingOrder,
        int sortingLayer = SortingLayers.BALLS)
    {
        var o = new SceneObject(name, parent.transform);
        o.transform.localPosition = new Vector3(at.X, at.Y, 0f);
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayer = sortingLayer;
        r.sortingOrder = sortingOrder;
        return r;
    }
}
