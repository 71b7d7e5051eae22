/*
 * Opens a real window, destroys it over a second X connection, and checks that the game's window
 * then asks to close while the process lives on. FindWindow gets the window's id by searching for
 * its title, which is why the title must be unique. The test needs Linux and a display that
 * answers, and is skipped elsewhere.
 */
using System;
using System.Runtime.InteropServices;
using Volley.Engine.Raylib;
using Xunit;

namespace Volley.Game.Tests.Window;

/// <summary>Another X client destroys the game's window, as a window manager's destroy request does.</summary>
public class WindowDestroyedTests
{
    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent,
        out IntPtr children, out uint count);
    [DllImport(X11)] private static extern int XFetchName(IntPtr display, nuint window, out IntPtr name);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XDestroyWindow(IntPtr display, nuint window);
    [DllImport(X11)] private static extern int XSync(IntPtr display, bool discard);

    /// <summary>
    /// Looks through the root window's direct children and returns 0 when none has the title.
    /// </summary>
    private static nuint FindWindow(IntPtr display, string title)
    {
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out IntPtr children, out uint count);
        nuint found = 0;
        for (int i = 0; i < count && found == 0; i++)
        {
            // Xlib returns the ids as an array of C unsigned longs, 8 bytes each on 64-bit Linux.
            nuint w = (nuint)(ulong)Marshal.ReadInt64(children, i * 8);
            // A result of 0 means the window has no name, so there is nothing to compare or free.
            if (XFetchName(display, w, out IntPtr name) == 0 || name == IntPtr.Zero) continue;
            if (Marshal.PtrToStringAnsi(name) == title) found = w;
            XFree(name);
        }
        // The child list and each name are allocated by Xlib and must be released with XFree.
        if (children != IntPtr.Zero) XFree(children);
        return found;
    }

    [SkippableFact]
    public void A_window_destroyed_from_outside_asks_to_close_instead_of_ending_the_process()
    {
        string? why = DisplayProbe.WhyNoDisplay();
        Skip.If(why != null || !OperatingSystem.IsLinux(), "skipped: needs an X display (run under xvfb-run -a, as .ci/run does)");
        string title = "volley-destroyed-" + Guid.NewGuid().ToString("N");
        using RaylibWindow window = RaylibWindow.Open(new RaylibWindowOptions { title = title, targetFps = 0,
            fontPath = Launcher.ContentPath(Launcher.FONT_FILE) });
        window.Present();
        Assert.False(window.closeRequested);

        // A null name selects the display in DISPLAY, the one the game's window is on.
        IntPtr other = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, other);
        try
        {
            nuint id = FindWindow(other, title);
            Assert.NotEqual((nuint)0, id);
            XDestroyWindow(other, id);
            // Sends the buffered request and waits until the server has handled it, so the window
            // is gone before the next Present.
            XSync(other, false);
        }
        finally
        {
            XCloseDisplay(other);
        }

        // Xlib's default handler would end the process at the first draw into the dead window.
        for (int i = 0; i < 5 && !window.closeRequested; i++) window.Present();
        Assert.True(window.closeRequested);
        // Drawing once more after the close request must not end the process either.
        window.Present();
    }
}
