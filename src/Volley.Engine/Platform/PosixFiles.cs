using System;
using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Volley.Engine.Platform;

/// <summary>
/// The few file calls .NET does not offer: opening without blocking on a named pipe, asking what kind of file a
/// handle is, and syncing to disk with the result checked (a folder too, so a rename is on disk).
/// </summary>
internal static class PosixFiles
{
    private const int O_RDONLY = 0;
    private const int O_NONBLOCK = 0x800;
    private const int O_CLOEXEC = 0x80000;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 1;
    private const int STATX_SIZE_BYTES = 256;
    private const int STATX_MODE_OFFSET = 28;
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;
    private const int EINVAL = 22;
    private const int EROFS = 30;
    private const int ENOTSUP = 95;
    private const int ENOSPC = 28;


    private static readonly bool _native = OperatingSystem.IsLinux();

    /// <summary>
    /// A read handle on a regular file; null when there is no such file (a missing one, a dangling link). Anything
    /// else in its place (a named pipe, a folder, a device) throws an IOException naming what it is.
    /// </summary>
    public static SafeFileHandle? OpenRegular(string path)
    {
        if (!_native)
        {
            if (!File.Exists(path)) return null;
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        // Non-blocking, so a pipe with no writer cannot hold the start.
        int fd = open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return null;
            throw Failure(path, errno);
        }
        var handle = new SafeFileHandle(fd, true);
        var buffer = new byte[STATX_SIZE_BYTES];
        if (statx(fd, "", AT_EMPTY_PATH, STATX_TYPE, buffer) == 0)
        {
            int kind = BitConverter.ToUInt16(buffer, STATX_MODE_OFFSET) & S_IFMT;
            if (kind != S_IFREG)
            {
                handle.Dispose();
                throw new NotRegularFileException(Path.GetFileName(path) + " is " + KindName(kind) + ", not a regular file");
            }
        }
        return handle;
    }

    /// <summary>Something other than a regular file stands at the path (a named pipe, a folder, a device).</summary>
    public static bool IsSpecial(string path)
    {
        if (Directory.Exists(path)) return true;
        try
        {
            OpenRegular(path)?.Dispose();
            return false;
        }
        catch (NotRegularFileException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Puts the file's data on disk; a failure (an I/O error, a full disk) throws.</summary>
    public static void Sync(SafeFileHandle handle, string path)
    {
        if (!_native || handle.IsInvalid) return;
        if (fsync(handle.DangerousGetHandle().ToInt32()) == 0) return;
        int errno = Marshal.GetLastPInvokeError();
        // Some file systems cannot sync at all; there is nothing more to put on disk then.
        if (errno is EINVAL or EROFS or ENOTSUP) return;
        throw Failure(path, errno);
    }

    /// <summary>Puts a folder's entries (a rename into it) on disk; a failure throws.</summary>
    public static void SyncFolder(string folder)
    {
        if (!_native) return;
        int fd = open(folder, O_RDONLY | O_CLOEXEC);
        if (fd < 0) throw Failure(folder, Marshal.GetLastPInvokeError());
        using var handle = new SafeFileHandle(fd, true);
        Sync(handle, folder);
    }

    private static IOException Failure(string path, int errno) =>
        new(Path.GetFileName(path) + ": " + Marshal.GetPInvokeErrorMessage(errno), errno == ENOSPC ? DiskErrors.DISK_FULL_HRESULT : errno);

    private static string KindName(int kind) => kind switch
    {
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "a special file",
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);
}
