using System;
using System.IO;

namespace Volley.Engine.Platform;

/// <summary>
/// One running game per data folder: an exclusive lock on a file in it, held until disposed (or the process ends,
/// a crash included). Two games writing one folder would roll each other's saves back.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FILE_NAME = ".lock";

    // What .NET reports when another open file holds the lock: EWOULDBLOCK on Linux, a sharing violation on Windows.
    private const int WOULD_BLOCK = 11;
    private const int SHARING_VIOLATION = unchecked((int)0x80070020);

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream)
    {
        _stream = stream;
    }

    /// <summary>The lock, or null when another process holds it. Other failures throw an IOException.</summary>
    public static DataFolderLock? TryAcquire(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FILE_NAME);
        if (PosixFiles.IsSpecial(path)) AtomicFile.MoveAside(path);
        try
        {
            var options = new FileStreamOptions
            {
                Mode = FileMode.OpenOrCreate,
                Access = FileAccess.ReadWrite,
                // For FileShare.None .NET takes an exclusive advisory lock (flock) on Linux and macOS; it goes with
                // the handle, so a crashed game never leaves the folder locked.
                Share = FileShare.None,
            };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            return new DataFolderLock(new FileStream(path, options));
        }
        catch (IOException e) when (e.HResult is WOULD_BLOCK or SHARING_VIOLATION)
        {
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
