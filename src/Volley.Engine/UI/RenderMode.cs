namespace Volley.Engine.UI;

/// <summary>Where a canvas draws: over the whole screen, or placed in the world and seen through the main camera.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    WorldSpace,
}
