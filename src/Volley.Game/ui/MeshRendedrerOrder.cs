using Volley.Engine.Core;
using Volley.Engine.Rendering;

namespace Volley.Game.UI;

/// <summary>
/// Puts the renderer on its object (a world text, say) into a sorting layer and an order in it, on waking and on
/// every enabling, so it draws where the scene wants it whatever made it.
/// </summary>
public sealed class MeshRendedrerOrder : Behaviour
{
    public string SortingLayerName = SortingLayers.IdToName(SortingLayers.DEFAULT);
    public int SortingOrder;

    private Renderer? _mr;

    /// <summary>The renderer on this object, found on first use.</summary>
    public Renderer? mr => _mr ??= sceneObject.GetComponent<Renderer>();

    protected override void Awake() => Apply();

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        Renderer? r = mr;
        if (r == null) return;
        r.sortingLayerName = SortingLayerName;
        r.sortingOrder = SortingOrder;
    }
}
