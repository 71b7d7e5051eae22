using System;
using System.Globalization;
using System.IO;
using System.Text;
using System.Threading;

namespace Volley.Engine.Platform;

/// <summary>
/// A file that is replaced again and again (a save made during play): its path, its own temporary file and its
/// folder, worked out once, so <see cref="AtomicFile.WriteAllBytes(AtomicFileTarget, ReadOnlySpan{byte})"/> makes no
/// garbage. One writer at a time per target; another target of the same path has another temporary file.
/// </summary>
public sealed class AtomicFileTarget
{
    private static long _serial;

    public AtomicFileTarget(string path)
    {
        this.path = path;
        folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        temp = path + ".t" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-"
            + Interlocked.Increment(ref _serial).ToString(CultureInfo.InvariantCulture) + AtomicFile.TEMP_SUFFIX;
        pathBytes = Terminated(path);
        tempBytes = Terminated(temp);
        folderBytes = Terminated(folder);
    }

    public string path { get; }
    public string folder { get; }
    public string temp { get; }

    // The same three as the C library takes them: UTF-8 ending in a zero byte.
    internal byte[] pathBytes { get; }
    internal byte[] tempBytes { get; }
    internal byte[] folderBytes { get; }

    private static byte[] Terminated(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }
}
