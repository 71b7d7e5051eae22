using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Engine.Physics;

/// <summary>A set of layers as bits (bit n = layer n); converts to and from int.</summary>
public struct LayerMask
{
    public const int EVERYTHING = -1;
    public const int NOTHING = 0;

    public int value;

    public LayerMask(int value)
    {
        this.value = value;
    }

    public bool Contains(int layer) => (uint)layer < LayerTable.COUNT && (value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        for (int i = 0; i < layers.Length; i++)
        {
            LayerTable.Check(layers[i]);
            mask |= 1 << layers[i];
        }
        return mask;
    }

    /// <summary>Mask of the named layers of the current world; an unknown name is logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        for (int i = 0; i < layerNames.Length; i++)
        {
            int layer = NameToLayer(layerNames[i]);
            if (layer < 0)
            {
                Log.Warning("LayerMask: no layer is named \"" + layerNames[i] + "\"; name it with Physics2D.SetLayerName first");
                continue;
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer of that name in the current world, or -1.</summary>
    public static int NameToLayer(string layerName) => World.current.physics.layers.NameToLayer(layerName);

    public static string LayerToName(int layer) => World.current.physics.layers.LayerToName(layer);

    public override string ToString() => "LayerMask(" + value + ")";
}
