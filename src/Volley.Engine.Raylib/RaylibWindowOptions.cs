namespace Volley.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed class RaylibWindowOptions
{
    public const int MIN_WIDTH = 270;
    public const int MIN_HEIGHT = 480;

    public string title = "";
    public int width = 540;
    public int height = 960;

    /// <summary>A window asked for at its usual size is shrunk to fit the screen; one asked for at a size is not.</summary>
    public bool fitScreen = true;

    /// <summary>Where the window's size and place are kept across starts; null: nowhere, it opens as asked each time.</summary>
    public string? placementFile;

    // Worked out once, when the viewport is planned or the window opens, whichever comes first.
    internal WindowPlacement? placement;

    /// <summary>The TTF every text is drawn with; raylib's pixel font stands in when it is missing.</summary>
    public string? fontPath;

    public const int DEFAULT_FPS = 60;

    public int targetFps = DEFAULT_FPS;
}
