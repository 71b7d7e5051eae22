using System;
using System.IO;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Raylib_cs;
using Volley.Engine.Hosts;
using Volley.Engine.Inputs;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Volley.Engine.Raylib;

/// <summary>
/// The game's desktop window: resizable, never smaller than 270 x 480, with the portrait viewport letterboxed in it.
/// Frames are drawn off-screen at the viewport's own pixel size and shown 1:1, so nothing is blurred by scaling.
/// </summary>
public sealed class RaylibWindow : IGameWindow, IDisposable
{
    private readonly RaylibRenderBackend _renderer;
    private readonly RaylibInput _input = new();
    private ViewportLayout _layout;
    private int _windowWidth, _windowHeight;
    private bool _closed;
    private readonly double _frameSeconds;
    private double _lastShown;
    private int _unchangedShown;

    /// <summary>A still frame is shown again this often anyway, in case the window manager lost it (uncovered, moved).</summary>
    public const int SHOW_STILL_EVERY = 30;

    /// <summary>Assumed until the window reads its monitor; the same as a monitor that gives no size.</summary>
    public const float UNKNOWN_DPI = 96f;

    private RaylibWindow(RaylibWindowOptions options, FontAtlases? fonts)
    {
        // A still screen waits a frame's time even with no frame cap, so it never spins.
        _frameSeconds = 1.0 / (options.targetFps > 0 ? options.targetFps : RaylibWindowOptions.DEFAULT_FPS);
        _windowWidth = RL.GetScreenWidth();
        _windowHeight = RL.GetScreenHeight();
        _layout = ViewportLayout.Fit(_windowWidth, _windowHeight);
        _renderer = new RaylibRenderBackend(_layout.width, _layout.height, new FontSet(fonts, options.fontPath));
        dpi = MonitorDpi();
    }

    /// <summary>
    /// Opens the window. Check <see cref="DisplayProbe.WhyNoDisplay"/> first: without a display raylib ends the
    /// process. Throws when the window could not be made (for instance no OpenGL 3.3 driver).
    /// </summary>
    public static RaylibWindow Open(RaylibWindowOptions options)
    {
        WindowPlacement place = Placement(options);
        (int w, int h) = (place.width, place.height);
        // The glyphs need no GL context: they are rasterised while the context is made.
        Task<FontAtlases?> rasterising = Task.Run(() => FontSet.Rasterize(options.fontPath));
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(w, h, options.title);
        StartTrace.Mark("window: GL context");
        FontAtlases? fonts = rasterising.GetAwaiter().GetResult();
        if (!RL.IsWindowReady())
        {
            fonts?.Free();
            throw new InvalidOperationException("the window could not be opened (the graphics driver needs OpenGL 3.3; "
                + "on a desktop without it install Mesa: libgl1-mesa-dri)");
        }
        RL.SetWindowMinSize(RaylibWindowOptions.MIN_WIDTH, RaylibWindowOptions.MIN_HEIGHT);
        if (place.x >= 0 && place.y >= 0) RL.SetWindowPosition(place.x, place.y);
        // Escape belongs to the game (its back button), not to raylib's quit shortcut.
        RL.SetExitKey(KeyboardKey.Null);
        X11Hooks.Install();
        if (options.targetFps > 0) RL.SetTargetFPS(options.targetFps);
        return new RaylibWindow(options, fonts) { _placementFile = options.placementFile };
    }

    /// <summary>
    /// The viewport the window will have if it opens at the size asked for, known before it opens, so the scene can
    /// be built meanwhile. A window manager that gives another size shows up as a resize at the first frame.
    /// </summary>
    public static ViewportLayout PlannedViewport(RaylibWindowOptions options)
    {
        WindowPlacement place = Placement(options);
        return ViewportLayout.Fit(place.width, place.height);
    }

    private static WindowPlacement Placement(RaylibWindowOptions options)
    {
        if (options.placement is { } known) return known;
        WindowPlacement? remembered = options.placementFile != null ? WindowPlacement.Load(options.placementFile) : null;
        WindowPlacement chosen = WindowPlacement.Choose(remembered, X11Hooks.WorkArea(), options.width, options.height, options.fitScreen);
        options.placement = chosen;
        return chosen;
    }

    private string? _placementFile;
    private bool _borderless;

    /// <summary>The window's size and place as it closes, for the next start; not while fullscreen or minimised.</summary>
    private void RememberPlacement()
    {
        if (_placementFile == null || _borderless || RL.IsWindowMinimized() || X11Hooks.windowLost) return;
        Vector2 at = RL.GetWindowPosition();
        new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight()).Save(_placementFile);
    }

    public IRenderBackend renderer => _renderer;
    public RaylibRenderBackend raylibRenderer => _renderer;
    public ViewportLayout layout => _layout;
    public float dpi { get; private set; }
    public double time => RL.GetTime();
    public bool isFocused => !_closed && RL.IsWindowFocused();
    public bool isMinimized => !_closed && RL.IsWindowMinimized();
    public bool closeRequested => _closed || WindowLost() || RL.WindowShouldClose();
    public bool touchSupported => _input.touchSupported;

    public void ReadInput(InputState input)
    {
        if (_closed) return;
        _input.Read(input, _layout);
    }

    public void Present()
    {
        if (_closed || WindowLost()) return;
        RL.BeginDrawing();
        // Only the bars beside a letterboxed frame need clearing; the frame covers the rest.
        bool covered = _layout.x == 0 && _layout.y == 0 && _layout.width == _windowWidth && _layout.height == _windowHeight;
        if (!covered) RL.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Texture2D frame = _renderer.target.Texture;
        // The frame is opaque: copied without blending, a software driver need not read the screen back for it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first; a negative source height turns them upright.
        RL.DrawTexturePro(frame, new Rectangle(0, 0, frame.Width, -frame.Height),
            new Rectangle(_layout.x, _layout.y, _layout.width, _layout.height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        RL.EndDrawing();
        if (_showAgain > 0) _showAgain--;
        _lastShown = RL.GetTime();
        FollowWindowSize();
    }

    /// <summary>Frames shown for real after the window's focus changed, while the window manager redraws around it.</summary>
    public const int SHOW_AFTER_FOCUS = 10;

    private bool _shownFocused = true;
    private int _showAgain;

    public void PresentUnchanged()
    {
        if (_closed) return;
        // A resized window needs the frame laid out again at once. A window manager raises or uncovers a window
        // whose focus changes, and the server has not kept its picture: it is shown again at once, or a capture
        // taken meanwhile is black.
        bool resized = RL.GetScreenWidth() != _windowWidth || RL.GetScreenHeight() != _windowHeight;
        bool focused = RL.IsWindowFocused();
        if (focused != _shownFocused) _showAgain = SHOW_AFTER_FOCUS;
        _shownFocused = focused;
        if (++_unchangedShown % SHOW_STILL_EVERY == 0 || resized || _showAgain > 0)
        {
            Present();
            return;
        }
        // The back buffer is not swapped: the screen keeps the frame, the driver does no work.
        RL.PollInputEvents();
        // Slept, not raylib's wait, which spins through the last part of it.
        double wait = _frameSeconds - (RL.GetTime() - _lastShown);
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        _lastShown = RL.GetTime();
        FollowWindowSize();
    }

    public bool SaveScreenshot(string path)
    {
        if (_closed) return false;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("could not make the folder for the screenshot " + path + ": " + e.Message);
            return false;
        }
        Image image = RL.LoadImageFromTexture(_renderer.target.Texture);
        RL.ImageFlipVertical(ref image);
        bool saved = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (!saved) Log.Error("could not write the screenshot " + path + " (use a .png name in a writable folder)");
        return saved;
    }

    public void ToggleFullscreen()
    {
        if (_closed) return;
        _borderless = !_borderless;
        RL.ToggleBorderlessWindowed();
    }

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        RememberPlacement();
        _renderer.Unload();
        RL.CloseWindow();
    }

    public void Dispose() => Close();

    private bool _lostLogged;

    // A window destroyed from outside is closed as if its close button was pressed; nothing is drawn into it again.
    private bool WindowLost()
    {
        if (!X11Hooks.windowLost) return false;
        if (!_lostLogged)
        {
            _lostLogged = true;
            Log.Warning("the window was destroyed from outside; the game saves and quits");
        }
        return true;
    }

    private void FollowWindowSize()
    {
        if (RL.IsWindowMinimized()) return;
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (w == _windowWidth && h == _windowHeight) return;
        _windowWidth = w;
        _windowHeight = h;
        _layout = ViewportLayout.Fit(w, h);
        _renderer.Resize(_layout.width, _layout.height);
        dpi = MonitorDpi();
    }

    private static float MonitorDpi()
    {
        int monitor = RL.GetCurrentMonitor();
        int mm = RL.GetMonitorPhysicalWidth(monitor);
        int px = RL.GetMonitorWidth(monitor);
        if (mm <= 0 || px <= 0) return UNKNOWN_DPI;
        return px / (mm / 25.4f);
    }
}
