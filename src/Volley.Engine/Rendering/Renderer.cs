using System;
using Volley.Engine.Core;

namespace Volley.Engine.Rendering;

/// <summary>
/// Something drawn in the world. Enabled renderers on active objects are drawn by sorting layer, then order in the
/// layer, then depth (larger z is farther, so it draws first); ties keep the order in which renderers were enabled.
/// </summary>
public abstract class Renderer : Behaviour
{
    private int _sortingLayer = SortingLayers.DEFAULT;

    // Kept by the render system: slot in its list, enable serial and this frame's sort key.
    internal int _renderIndex = -1;
    internal int _serial;
    internal int _keyLayer;
    internal int _keyOrder;
    internal float _keyZ;

    /// <summary>Id of the sorting layer (see <see cref="SortingLayers"/>).</summary>
    public int sortingLayer
    {
        get => _sortingLayer;
        set
        {
            if (!SortingLayers.IsValid(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "sorting layer id " + value
                    + " does not exist; use a SortingLayers constant or SortingLayers.Add");
            }
            _sortingLayer = value;
        }
    }

    public string sortingLayerName
    {
        get => SortingLayers.IdToName(_sortingLayer);
        set => _sortingLayer = SortingLayers.Require(value);
    }

    /// <summary>Order within the sorting layer: higher draws over lower.</summary>
    public int sortingOrder { get; set; }

    protected override void OnEnable() => sceneObject.world.rendering.Add(this);

    protected override void OnDisable() => sceneObject.world.rendering.Remove(this);

    /// <summary>Issues this renderer's draw calls for one frame.</summary>
    internal abstract void Draw(RenderView view);
}
