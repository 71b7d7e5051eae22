using Volley.Engine.Core;

namespace Volley.Engine.Platform;

/// <summary>The current world's viewport size in pixels.</summary>
public static class Screen
{
    public static int width => World.current.screen.width;
    public static int height => World.current.screen.height;
    public static float dpi => World.current.screen.dpi;
}
