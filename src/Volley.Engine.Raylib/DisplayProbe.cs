using System;
using System.Runtime.InteropServices;

namespace Volley.Engine.Raylib;

/// <summary>
/// Finds out whether a window can be opened before raylib tries: its window layer talks to X11 only and crashes the
/// process when no X server answers, so the program asks first and explains instead.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise one line saying why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            return string.IsNullOrWhiteSpace(wayland)
                ? "no display found (DISPLAY is not set)"
                : "no X display found (DISPLAY is not set; this Wayland session needs XWayland)";
        }
        try
        {
            // Name the display: the process environment seen by native code may differ from the managed one.
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return "no display found (cannot connect to the X display " + display + ")";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no display found (the X11 client library libX11.so.6 is missing; install libx11-6)";
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
