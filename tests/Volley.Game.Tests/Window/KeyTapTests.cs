/*
 * Sends key events to a real game window from a second X connection and counts the presses the
 * game's input reports. Press and release are sent together, then frames are run one by one, so a
 * tap must be noticed although the key is already up again. It needs Linux, a display and the
 * XTest library, and is skipped without them.
 */
using System;
using System.Runtime.InteropServices;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Inputs;
using Volley.Engine.Raylib;
using Xunit;

namespace Volley.Game.Tests.Window;

/// <summary>A key tapped faster than a frame, as `xdotool key` does, through the X server's test extension.</summary>
public class KeyTapTests
{
    private const string X11 = "libX11.so.6";
    private const string XTST = "libXtst.so.6";
    /// <summary>
    /// A keysym, not a keycode; the keycode depends on the keyboard mapping and is looked up from
    /// it at run time.
    /// </summary>
    private const ulong XK_E = 0x65;

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XWarpPointer(IntPtr display, nuint src, nuint dest, int srcX, int srcY,
        uint srcW, uint srcH, int destX, int destY);
    [DllImport(X11)] private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport(X11)] private static extern int XSync(IntPtr display, bool discard);
    [DllImport(XTST)] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool down, ulong delay);

    [SkippableFact]
    public void A_key_pressed_and_released_between_two_frames_counts_as_a_press()
    {
        string? why = DisplayProbe.WhyNoDisplay();
        // The library is tried here because a missing one would otherwise throw at the first XTest
        // call instead of skipping.
        Skip.If(why != null || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(XTST, out _),
            "skipped: needs an X display with the XTest extension (run under xvfb-run -a)");
        using RaylibWindow window = RaylibWindow.Open(new RaylibWindowOptions { title = "volley-taps", targetFps = 0,
            fontPath = Launcher.ContentPath(Launcher.FONT_FILE) });
        var world = new World(new WorldOptions { seed = 1 });
        var host = new WindowHost(world, window);
        // A connection of its own, as another program would have, separate from the one the window
        // uses.
        IntPtr other = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, other);
        int taps = 0;
        try
        {
            // Without a window manager the keys go to the window under the pointer.
            Raylib_cs.Raylib.SetWindowPosition(0, 0);
            host.RunFrame();
            // With the window moved to 0, 0, the point 100, 100 of the root window lies inside it.
            // No source window is given, so the position is absolute.
            XWarpPointer(other, 0, XDefaultRootWindow(other), 0, 0, 0, 0, 100, 100);
            XSync(other, false);
            host.RunFrame();
            uint code = XKeysymToKeycode(other, XK_E);
            for (int i = 0; i < 6; i++)
            {
                XTestFakeKeyEvent(other, code, true, 0);
                XTestFakeKeyEvent(other, code, false, 0);
                // Flushes the requests and waits until the server has handled them, so both events
                // are on their way before the next frame polls.
                XSync(other, false);
                // Both events land in the same poll, so the key is never down when a frame looks.
                for (int frame = 0; frame < 3; frame++)
                {
                    host.RunFrame();
                    // Read after each frame, since a press is reported for one frame only.
                    if (world.input.GetKeyDown(KeyCode.E)) taps++;
                }
            }
        }
        finally
        {
            XCloseDisplay(other);
            host.Shutdown();
        }
        // Six taps over eighteen frames: a missed tap gives fewer, and one reported on two frames
        // gives more.
        Assert.Equal(6, taps);
    }
}
