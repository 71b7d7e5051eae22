using Volley.Engine.Core;
using Volley.Engine.Rendering;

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

    /// <summary>Draws the canvases over the world, after the world's renderers.</summary>
    internal void Render(IRenderBackend backend) { }
}
