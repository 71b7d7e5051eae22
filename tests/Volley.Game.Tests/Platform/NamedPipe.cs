using System.IO;
using System.Runtime.InteropServices;

namespace Volley.Game.Tests.Platform;

/// <summary>A named pipe where a file is expected: opening it for reading waits for a writer that never comes.</summary>
internal static class NamedPipe
{
    public static void Make(string path)
    {
        if (mkfifo(path, 0x180) != 0) throw new IOException("mkfifo failed: " + Marshal.GetLastPInvokeError());
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
