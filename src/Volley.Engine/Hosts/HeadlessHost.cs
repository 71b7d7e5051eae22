using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;

namespace Volley.Engine.Hosts;

/// <summary>
/// Runs a world without a window: every frame lasts exactly <see cref="frameDelta"/> of real time, the wall clock
/// is manual and moves with the frames, the pointer is scripted and web pages are only recorded. Tests and
/// --headless runs use it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DEFAULT_FRAME_DELTA = 1f / 60f;

    public World world { get; }
    public ManualClock clock { get; }
    public float frameDelta { get; }

    /// <summary>When set, every frame is also drawn into it (a recording backend in tests).</summary>
    public IRenderBackend? renderBackend { get; set; }

    public HeadlessHost(WorldOptions? options = null, float frameDelta = DEFAULT_FRAME_DELTA)
    {
        if (frameDelta <= 0) throw new ArgumentOutOfRangeException(nameof(frameDelta), "a frame must last some time");
        options ??= new WorldOptions();
        if (options.clock is not ManualClock manual)
        {
            manual = new ManualClock();
            options.clock = manual;
        }
        options.seed ??= 12345;
        // No window, so no browser either: what would open is only noted.
        options.urlOpener ??= new UrlOpener(recordOnly: true);
        clock = manual;
        this.frameDelta = frameDelta;
        world = new World(options);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Frame(frameDelta);
            clock.Advance(TimeSpan.FromSeconds(frameDelta));
            if (renderBackend != null) world.Render(renderBackend);
        }
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / frameDelta - 1e-4));

    /// <summary>Steps until the condition holds; false when it did not within the time given.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int max = (int)Math.Ceiling(maxSeconds / frameDelta);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PointerMove(Vector2 screen) => world.input.SetPointer(screen);

    public void PointerDown(Vector2 screen)
    {
        world.input.SetPointer(screen);
        world.input.SetButton(0, true);
    }

    public void PointerUp() => world.input.SetButton(0, false);

    /// <summary>A press and a release at one point, one frame apart.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp();
        Step();
    }

    public void SetFocus(bool focus) => world.RaiseFocus(focus);

    public void SetPaused(bool paused) => world.RaisePause(paused);

    /// <summary>Closing: focus is lost first, then quit, as on the desktop.</summary>
    public void Quit()
    {
        world.RaiseFocus(false);
        world.RaiseQuit();
    }
}
