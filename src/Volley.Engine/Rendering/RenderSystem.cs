using Volley.Engine.Core;

namespace Volley.Engine.Rendering;

/// <summary>Walks a world's renderers and canvases and draws them. (Seam: the rendering work fills this in.)</summary>
public sealed class RenderSystem
{
    private readonly World _world;

    internal RenderSystem(World world)
    {
        _world = world;
    }

    internal void Render(IRenderBackend backend)
    {
        backend.BeginFrame(Color.black);
        backend.EndFrame();
    }
}
