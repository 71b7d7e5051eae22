using System;
using System.Runtime.InteropServices;

namespace Volley.Engine.Raylib;

/// <summary>
/// Hides what native libraries print on the process's error stream for the length of one call. The sound
/// library prints dozens of lines when a machine has no sound card; the game says it in one.
/// </summary>
internal static class NativeStderr
{
    private const int STDERR = 2;
    private const int O_WRONLY = 1;

    public static void Quietly(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        int saved = -1, sink = -1;
        try
        {
            saved = dup(STDERR);
            sink = open("/dev/null", O_WRONLY);
            if (saved >= 0 && sink >= 0) dup2(sink, STDERR);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                dup2(saved, STDERR);
                close(saved);
            }
            if (sink >= 0) close(sink);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int from, int to);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
