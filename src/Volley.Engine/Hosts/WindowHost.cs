using System;
using System.Globalization;
using System.IO;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;

namespace Volley.Engine.Hosts;

/// <summary>
/// The engine side of the desktop loop: each frame it turns window changes into focus and pause events, feeds the
/// input, runs the world with the real frame delta, draws it and presents. Minimised, the world stands still.
/// Closing raises focus(false) and then quit, so every save rule runs before the process ends. A screen nobody
/// plays on and where no body moves runs and draws at most <see cref="IDLE_FPS"/> frames a second.
/// F11 toggles fullscreen; F12 saves a screenshot into the screenshot folder.
/// </summary>
public sealed class WindowHost
{
    private readonly string? _screenshotFolder;
    private double _lastTime;
    private bool _focused = true;
    private bool _minimized;
    private bool _shutDown;
    private FrameFingerprint? _fingerprint;
    private ulong _lastHash;
    private int _stillFrames;
    private int _changesInRow;

    /// <summary>Frames drawn alike in a row before the screen counts as still.</summary>
    public const int STILL_FRAMES = 3;

    /// <summary>Changed frames in a row that show a still screen has started to move.</summary>
    public const int MOVING_FRAMES = 2;

    /// <summary>Frames a second at most while nobody plays: no input for a while and no body moving.</summary>
    public const int IDLE_FPS = 20;

    /// <summary>Seconds without input after which a screen where nothing moves but its animations counts as idle.</summary>
    public const double IDLE_AFTER = 1.0;

    private double _lastActivity;
    private double _lastWorldFrame;
    private Vector2 _lastPointer;

    public World world { get; }
    public IGameWindow window { get; }

    private readonly string _screenshotPrefix;

    /// <summary>World frames run so far (frames skipped while minimised do not count).</summary>
    public int frameCount { get; private set; }

    /// <summary>The real delta handed to the last world frame, in seconds.</summary>
    public float lastFrameDelta { get; private set; }

    /// <summary>Path of the last screenshot taken with F12, if any.</summary>
    public string? lastScreenshot { get; private set; }

    /// <summary>Raised once F12 has saved a screenshot, with its folder's name and its file name.</summary>
    public event Action<string>? onScreenshotSaved;

    public WindowHost(World world, IGameWindow window, string? screenshotFolder = null, string screenshotPrefix = "screenshot")
    {
        _screenshotPrefix = screenshotPrefix;
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.window = window ?? throw new ArgumentNullException(nameof(window));
        _screenshotFolder = screenshotFolder;
        _lastTime = window.time;
        _lastActivity = _lastTime;
        _lastWorldFrame = double.NegativeInfinity;
        SyncScreen();
    }

    /// <summary>True while the host runs the world at <see cref="IDLE_FPS"/> at most.</summary>
    public bool idle { get; private set; }

    public bool shouldClose => window.closeRequested || world.quitRequested;

    /// <summary>Runs frames until the window closes or the game quits, or until <paramref name="maxFrames"/> (0: no limit).</summary>
    public void Run(int maxFrames = 0)
    {
        while (maxFrames <= 0 || frameCount < maxFrames)
        {
            if (!RunFrame()) break;
        }
    }

    /// <summary>One pass of the loop; false when the window is closing and nothing ran.</summary>
    public bool RunFrame()
    {
        if (_shutDown || shouldClose) return false;

        double now = window.time;
        if (RaiseWindowChanges()) _lastActivity = now;
        if (_minimized)
        {
            _lastTime = now;
            window.Present();
            return true;
        }

        SyncScreen();
        window.ReadInput(world.input);
        // An idle screen only animates: its frames are run (with the whole time since the last one) and checked a
        // few times a second, which is all a pointing hand or a ticking clock needs; any input runs every frame again.
        if (idle && now - _lastWorldFrame < 1.0 / IDLE_FPS - 1e-6 && !world.input.pendingInput)
        {
            window.PresentUnchanged();
            return true;
        }
        float delta = (float)Math.Max(0, now - _lastTime);
        _lastTime = now;
        _lastWorldFrame = now;
        world.Frame(delta);
        if (PlayerActive()) _lastActivity = now;
        idle = now - _lastActivity >= IDLE_AFTER && !world.physics.anyBodyMoving;
        if (frameCount == 0) StartTrace.Mark("first frame: update");
        bool drawn = Draw();
        if (frameCount == 0) StartTrace.Mark("first frame: draw");
        lastFrameDelta = delta;
        frameCount++;
        HandleHotkeys();
        if (drawn) window.Present();
        else window.PresentUnchanged();
        return true;
    }

    /// <summary>Frames drawn again because nothing on them changed; a still screen costs its check only.</summary>
    public int unchangedFrames { get; private set; }

    /// <summary>
    /// Draws the world, unless the screen has stood still for a while and this frame would draw it the same again.
    /// While things move a frame is summed up as it is drawn; once still or idle, it is summed up first and drawn
    /// only if the sum changed, and then only where it changed. A lone change (a clock ticking, a slow breath taking a step) leaves the screen still; only
    /// changes in a row show motion again. False when nothing was drawn.
    /// </summary>
    private bool Draw()
    {
        _fingerprint ??= new FrameFingerprint(window.renderer);
        bool still = _stillFrames >= STILL_FRAMES;
        if (still || idle)
        {
            _fingerprint.Begin(null);
            world.Render(_fingerprint);
            if (_fingerprint.hash == _lastHash)
            {
                unchangedFrames++;
                _changesInRow = 0;
                return false;
            }
            // Only where the frame changed is drawn again: a pointing hand is a small part of a whole menu.
            if (_fingerprint.ChangedArea(out Rect area)) _fingerprint.Begin(window.renderer, area);
            else _fingerprint.Begin(window.renderer);
        }
        else
        {
            _fingerprint.Begin(window.renderer);
        }
        world.Render(_fingerprint);
        _fingerprint.Shown();
        ulong hash = _fingerprint.hash;
        if (hash == _lastHash)
        {
            _stillFrames++;
        }
        else if (!still || ++_changesInRow >= MOVING_FRAMES)
        {
            _stillFrames = 0;
            _changesInRow = 0;
        }
        _lastHash = hash;
        return true;
    }

    /// <summary>Focus(false), quit, then the window closes. Safe to call more than once.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        world.RaiseFocus(false);
        world.RaiseQuit();
        window.Close();
    }

    /// <summary>Saves the viewport as a PNG into the screenshot folder with a time-stamped name; null when it failed.</summary>
    public string? SaveScreenshotToFolder()
    {
        if (_screenshotFolder == null)
        {
            Log.Warning("no data folder, so there is nowhere to save screenshots");
            return null;
        }
        string name = _screenshotPrefix + "-" + world.clock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        string path = Path.Combine(_screenshotFolder, name);
        if (!window.SaveScreenshot(path)) return null;
        lastScreenshot = path;
        Log.Info("screenshot saved as " + path);
        onScreenshotSaved?.Invoke(Path.Combine(Path.GetFileName(_screenshotFolder), name));
        return path;
    }

    /// <summary>Raises focus and pause changes; true when there was any.</summary>
    private bool RaiseWindowChanges()
    {
        bool changed = false;
        bool focused = window.isFocused;
        if (focused != _focused)
        {
            _focused = focused;
            world.RaiseFocus(focused);
            changed = true;
        }
        bool minimized = window.isMinimized;
        if (minimized != _minimized)
        {
            _minimized = minimized;
            world.RaisePause(minimized);
            changed = true;
        }
        return changed;
    }

    /// <summary>The pointer moved, or a button, key or finger is down.</summary>
    private bool PlayerActive()
    {
        InputState input = world.input;
        bool active = input.pointerPosition != _lastPointer || input.touchCount > 0;
        _lastPointer = input.pointerPosition;
        for (int b = 0; b < InputState.MOUSE_BUTTONS && !active; b++) active = input.GetMouseButton(b) || input.GetMouseButtonUp(b);
        for (var k = KeyCode.None + 1; k < KeyCode.Count && !active; k++) active = input.GetKey(k) || input.GetKeyUp(k);
        return active;
    }

    private void HandleHotkeys()
    {
        if (world.input.GetKeyDown(KeyCode.F11)) window.ToggleFullscreen();
        if (world.input.GetKeyDown(KeyCode.F12)) SaveScreenshotToFolder();
    }

    private void SyncScreen()
    {
        var screen = world.screen;
        int w = window.renderer.width, h = window.renderer.height;
        float dpi = window.dpi;
        if (screen.width != w || screen.height != h || screen.dpi != dpi) screen.Set(w, h, dpi);
    }
}
