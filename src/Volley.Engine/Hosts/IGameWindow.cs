using Volley.Engine.Inputs;
using Volley.Engine.Rendering;

namespace Volley.Engine.Hosts;

/// <summary>
/// A desktop window as the window host sees it: a renderer for the portrait viewport, its input, its state and a
/// monotonic clock. The raylib backend implements it; tests use a scripted one.
/// </summary>
public interface IGameWindow
{
    /// <summary>Draws into the viewport; its size is the viewport's pixel size.</summary>
    IRenderBackend renderer { get; }

    /// <summary>Pixels per inch of the viewport on its monitor.</summary>
    float dpi { get; }

    /// <summary>Seconds since the window opened, from a monotonic clock.</summary>
    double time { get; }

    bool isFocused { get; }
    bool isMinimized { get; }

    /// <summary>True once the person asked to close the window (its close button or the window manager).</summary>
    bool closeRequested { get; }

    /// <summary>Writes the pointer, buttons, touches and keys received since the last frame into the raw input.</summary>
    void ReadInput(InputState input);

    /// <summary>Shows the frame drawn into the viewport, waits for the next one and collects window events.</summary>
    void Present();

    /// <summary>
    /// The frame drawn last still stands: wait for the next one and collect window events, showing it again only
    /// if the window needs that. A window that cannot tell presents it again.
    /// </summary>
    void PresentUnchanged() => Present();

    /// <summary>Writes the last drawn viewport as a PNG; false (with a logged reason) when it could not.</summary>
    bool SaveScreenshot(string path);

    void ToggleFullscreen();

    void Close();
}
