namespace Volley.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed class RaylibWindowOptions
{
    public const int MIN_WIDTH = 270;
    public const int MIN_HEIGHT = 480;

    public string title = "";
    public int width = 540;
    public int height = 960;

    /// <summary>The TTF every text is drawn with; raylib's pixel font stands in when it is missing.</summary>
    public string? fontPath;

    public const int DEFAULT_FPS = 60;

    public int targetFps = DEFAULT_FPS;
}
