using Volley.Engine.Core;

namespace Volley.Engine.UI;

/// <summary>A world's canvases and event system. (Seam: the UI work fills this in.)</summary>
public sealed class UISystem
{
    private readonly World _world;

    internal UISystem(World world)
    {
        _world = world;
    }

    /// <summary>Runs the event system on this frame's pointer, before behaviours update.</summary>
    internal void Update() { }
}
