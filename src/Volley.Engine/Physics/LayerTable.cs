using System;

namespace Volley.Engine.Physics;

/// <summary>A world's layer names and which layer pairs meet (all of them until told otherwise).</summary>
internal sealed class LayerTable
{
    public const int COUNT = 32;

    private readonly int[] _meets = new int[COUNT];
    private readonly string?[] _names = new string?[COUNT];

    /// <summary>Grows on every matrix change so colliders can re-apply their filters.</summary>
    public int version { get; private set; }

    public LayerTable()
    {
        for (int i = 0; i < COUNT; i++) _meets[i] = -1;
        _names[0] = "Default";
    }

    public bool Meets(int a, int b) => (_meets[a] & (1 << b)) != 0;

    /// <summary>Bit b is set when layer b meets this layer.</summary>
    public int MaskOf(int layer) => _meets[layer];

    public void Ignore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _meets[a] &= ~(1 << b);
            _meets[b] &= ~(1 << a);
        }
        else
        {
            _meets[a] |= 1 << b;
            _meets[b] |= 1 << a;
        }
        version++;
    }

    public void SetName(int layer, string? name)
    {
        Check(layer);
        _names[layer] = string.IsNullOrEmpty(name) ? null : name;
    }

    public string LayerToName(int layer) => (uint)layer < COUNT ? _names[layer] ?? "" : "";

    public int NameToLayer(string name)
    {
        for (int i = 0; i < COUNT; i++)
        {
            if (_names[i] == name) return i;
        }
        return -1;
    }

    public static void Check(int layer)
    {
        if ((uint)layer >= COUNT)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "layer " + layer + " is outside 0..31");
        }
    }
}
