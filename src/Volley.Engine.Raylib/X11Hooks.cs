using System;
using System.Runtime.InteropServices;
using Volley.Engine.Platform;

namespace Volley.Engine.Raylib;

/// <summary>
/// Two things raylib's X11 path gets wrong, mended from beside it. A window destroyed by another client (a window
/// manager's destroy request) made the next draw fail with an X error, and Xlib's default handler ends the process
/// with exit 1 before anything is saved: this handler notes the error, so the window reports a close request and
/// the game saves and exits as usual. And a click whose press and release arrive between two frames leaves no trace
/// in raylib: a second connection listens to the server's raw button events, so such a click can still be seen.
/// Everything here is a no-op where there is no X11 (another system, Wayland without XWayland, libXi missing).
/// </summary>
internal static unsafe class X11Hooks
{
    private const byte BAD_WINDOW = 3;
    private const byte BAD_DRAWABLE = 9;
    private const int GENERIC_EVENT = 35;
    private const int XI_RAW_BUTTON_PRESS = 15;
    private const int XI_RAW_BUTTON_RELEASE = 16;
    private const int XI_ALL_DEVICES = 0;
    private const int X_EVENT_SIZE = 192;

    // Offsets into XErrorEvent, XGenericEventCookie and XIRawEvent on 64-bit Linux.
    private const int ERROR_CODE_OFFSET = 32;
    private const int COOKIE_EXTENSION_OFFSET = 32;
    private const int COOKIE_EVTYPE_OFFSET = 36;
    private const int COOKIE_DATA_OFFSET = 48;
    private const int RAW_DETAIL_OFFSET = 56;

    private static bool _windowLost;
    private static bool _clickWatchTried;

    private static IntPtr _display;
    private static IntPtr _event;
    private static int _xiOpcode;
    private static delegate* unmanaged<IntPtr, int> _pending;
    private static delegate* unmanaged<IntPtr, IntPtr, int> _nextEvent;
    private static delegate* unmanaged<IntPtr, IntPtr, int> _getEventData;
    private static delegate* unmanaged<IntPtr, IntPtr, void> _freeEventData;

    /// <summary>True once the X server said our window is gone.</summary>
    public static bool windowLost => _windowLost;

    /// <summary>Puts the error handler in place for a window just opened.</summary>
    public static void Install()
    {
        _windowLost = false;
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)) return;
        if (!NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out IntPtr setHandler)) return;
        ((delegate* unmanaged<IntPtr, IntPtr>)setHandler)((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&OnXError);
        if (_clickWatchTried) return;
        _clickWatchTried = true;
        OpenClickWatch(x11);
    }

    [UnmanagedCallersOnly]
    private static int OnXError(IntPtr display, IntPtr errorEvent)
    {
        // Only our one window can go missing under us; any other error is left to be harmless, as Xlib's own
        // handler would have ended the game over it.
        byte code = Marshal.ReadByte(errorEvent, ERROR_CODE_OFFSET);
        if (code == BAD_WINDOW || code == BAD_DRAWABLE) _windowLost = true;
        return 0;
    }

    private static void OpenClickWatch(IntPtr x11)
    {
        if (!NativeLibrary.TryLoad("libXi.so.6", out IntPtr xi)) return;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open)
            || !NativeLibrary.TryGetExport(x11, "XDefaultRootWindow", out IntPtr root)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out IntPtr query)
            || !NativeLibrary.TryGetExport(x11, "XFlush", out IntPtr flush)
            || !NativeLibrary.TryGetExport(x11, "XPending", out IntPtr pending)
            || !NativeLibrary.TryGetExport(x11, "XNextEvent", out IntPtr next)
            || !NativeLibrary.TryGetExport(x11, "XGetEventData", out IntPtr getData)
            || !NativeLibrary.TryGetExport(x11, "XFreeEventData", out IntPtr freeData)
            || !NativeLibrary.TryGetExport(xi, "XISelectEvents", out IntPtr select))
        {
            return;
        }
        IntPtr display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return;
        int opcode, firstEvent, firstError;
        IntPtr name = Marshal.StringToHGlobalAnsi("XInputExtension");
        int has = ((delegate* unmanaged<IntPtr, IntPtr, int*, int*, int*, int>)query)(display, name, &opcode, &firstEvent, &firstError);
        Marshal.FreeHGlobal(name);
        if (has == 0) return;

        byte* mask = stackalloc byte[4];
        mask[XI_RAW_BUTTON_PRESS >> 3] |= (byte)(1 << (XI_RAW_BUTTON_PRESS & 7));
        mask[XI_RAW_BUTTON_RELEASE >> 3] |= (byte)(1 << (XI_RAW_BUTTON_RELEASE & 7));
        // XIEventMask: device id, mask length, mask pointer.
        byte* eventMask = stackalloc byte[16];
        *(int*)eventMask = XI_ALL_DEVICES;
        *(int*)(eventMask + 4) = 4;
        *(byte**)(eventMask + 8) = mask;
        nuint rootWindow = ((delegate* unmanaged<IntPtr, nuint>)root)(display);
        if (((delegate* unmanaged<IntPtr, nuint, byte*, int, int>)select)(display, rootWindow, eventMask, 1) != 0) return;
        ((delegate* unmanaged<IntPtr, int>)flush)(display);

        _display = display;
        _xiOpcode = opcode;
        _event = Marshal.AllocHGlobal(X_EVENT_SIZE);
        _pending = (delegate* unmanaged<IntPtr, int>)pending;
        _nextEvent = (delegate* unmanaged<IntPtr, IntPtr, int>)next;
        _getEventData = (delegate* unmanaged<IntPtr, IntPtr, int>)getData;
        _freeEventData = (delegate* unmanaged<IntPtr, IntPtr, void>)freeData;
        Log.Info("quick clicks are read from the X server's raw button events");
    }

    /// <summary>
    /// The part of the screen left to windows: the window manager's work area (the screen less its panels), else the
    /// whole screen; zero size where there is no X11 to ask.
    /// </summary>
    public static WindowPlacement WorkArea()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)) return default;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out IntPtr defaultScreen)
            || !NativeLibrary.TryGetExport(x11, "XDisplayWidth", out IntPtr displayWidth)
            || !NativeLibrary.TryGetExport(x11, "XDisplayHeight", out IntPtr displayHeight)
            || !NativeLibrary.TryGetExport(x11, "XDefaultRootWindow", out IntPtr root)
            || !NativeLibrary.TryGetExport(x11, "XInternAtom", out IntPtr internAtom)
            || !NativeLibrary.TryGetExport(x11, "XGetWindowProperty", out IntPtr getProperty)
            || !NativeLibrary.TryGetExport(x11, "XFree", out IntPtr free))
        {
            return default;
        }
        IntPtr display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return default;
        try
        {
            int screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
            var whole = new WindowPlacement(0, 0, ((delegate* unmanaged<IntPtr, int, int>)displayWidth)(display, screen),
                ((delegate* unmanaged<IntPtr, int, int>)displayHeight)(display, screen));
            IntPtr name = Marshal.StringToHGlobalAnsi("_NET_WORKAREA");
            nuint atom = ((delegate* unmanaged<IntPtr, IntPtr, int, nuint>)internAtom)(display, name, 1);
            Marshal.FreeHGlobal(name);
            if (atom == 0) return whole;
            nuint type;
            int format;
            nuint items, after;
            IntPtr data;
            nuint rootWindow = ((delegate* unmanaged<IntPtr, nuint>)root)(display);
            // XA_CARDINAL; the first desktop's area: x, y, width, height, each a C long.
            int status = ((delegate* unmanaged<IntPtr, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, IntPtr*, int>)getProperty)(
                display, rootWindow, atom, 0, 4, 0, 6, &type, &format, &items, &after, &data);
            if (status != 0 || data == IntPtr.Zero) return whole;
            WindowPlacement area = items >= 4 && format == 32
                ? new WindowPlacement((int)Marshal.ReadInt64(data, 0), (int)Marshal.ReadInt64(data, 8),
                    (int)Marshal.ReadInt64(data, 16), (int)Marshal.ReadInt64(data, 24))
                : whole;
            ((delegate* unmanaged<IntPtr, int>)free)(data);
            return area.width > 0 && area.height > 0 ? area : whole;
        }
        finally
        {
            ((delegate* unmanaged<IntPtr, int>)close)(display);
        }
    }

    /// <summary>
    /// Reads the raw button events since the last call: whether the left button went down and came up again in
    /// that time (a whole click). Anywhere on the screen: the caller checks the pointer is over the window.
    /// </summary>
    public static bool TakeLeftClick()
    {
        if (_display == IntPtr.Zero) return false;
        bool pressed = false, clicked = false;
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GENERIC_EVENT || Marshal.ReadInt32(_event, COOKIE_EXTENSION_OFFSET) != _xiOpcode) continue;
            int type = Marshal.ReadInt32(_event, COOKIE_EVTYPE_OFFSET);
            if (type != XI_RAW_BUTTON_PRESS && type != XI_RAW_BUTTON_RELEASE) continue;
            if (_getEventData(_display, _event) == 0) continue;
            IntPtr raw = Marshal.ReadIntPtr(_event, COOKIE_DATA_OFFSET);
            int button = Marshal.ReadInt32(raw, RAW_DETAIL_OFFSET);
            _freeEventData(_display, _event);
            if (button != 1) continue;
            if (type == XI_RAW_BUTTON_PRESS) pressed = true;
            else if (pressed) clicked = true;
        }
        return clicked;
    }
}
