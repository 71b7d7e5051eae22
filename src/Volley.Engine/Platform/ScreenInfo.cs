namespace Volley.Engine.Platform;

/// <summary>Pixel size and density of the world's 9:16 viewport; the host updates it when the window changes.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height, float dpi)
    {
        Set(width, height, dpi);
    }

    public int width { get; private set; }
    public int height { get; private set; }
    public float dpi { get; private set; }

    public void Set(int newWidth, int newHeight, float newDpi)
    {
        width = newWidth < 1 ? 1 : newWidth;
        height = newHeight < 1 ? 1 : newHeight;
        dpi = newDpi;
    }
}
