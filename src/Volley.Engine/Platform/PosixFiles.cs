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
    private const int O_WRONLY = 1;
    private const int O_CREAT = 0x40;
    private const int O_EXCL = 0x80;
    private const int O_RDWR = 2;
    private const int O_APPEND = 0x400;
    private const int O_NOFOLLOW = 0x20000;
    private const int ELOOP = 40;
    private const int OWNER_READ_WRITE_OTHERS_READ = 0x1A4;
    private const int OWNER_READ_WRITE = 0x180;
    private const int EINTR = 4;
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
        return RegularOnly(fd, path);
    }

    /// <summary>
    /// A read-write handle that appends to a regular file, made if missing. A symbolic link is not followed, and
    /// anything but a regular file (a named pipe, a folder, a device) throws a <see cref="NotRegularFileException"/>
    /// without blocking.
    /// </summary>
    public static SafeFileHandle OpenRegularForAppend(string path)
    {
        if (!_native) return File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        int fd = open(path, O_RDWR | O_APPEND | O_CREAT | O_NONBLOCK | O_NOFOLLOW | O_CLOEXEC, OWNER_READ_WRITE_OTHERS_READ);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ELOOP) throw new NotRegularFileException(Path.GetFileName(path) + " is a symbolic link, not a regular file");
            throw Failure(path, errno);
        }
        return RegularOnly(fd, path);
    }

    /// <summary>The open file as a handle when it is a regular file; anything else is closed and reported.</summary>
    private static SafeFileHandle RegularOnly(int fd, string path)
    {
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

    /// <summary>
    /// The atomic write of <see cref="AtomicFile"/> made with the C library's own calls on the target's prepared paths,
    /// so it allocates nothing. False, with nothing changed on disk, when the system is not Linux or a call before
    /// the rename fails (the caller then makes the managed write, which says what went wrong); after the rename only
    /// the folder's sync is left, and that is made again the managed way if it fails here.
    /// </summary>
    public static bool TryWriteAtomically(AtomicFileTarget target, ReadOnlySpan<byte> contents)
    {
        if (!_native) return false;
        int fd = open(target.tempBytes, O_WRONLY | O_CREAT | O_EXCL | O_CLOEXEC, OWNER_READ_WRITE);
        if (fd < 0) return false;
        bool written;
        try
        {
            written = WriteAll(fd, contents) && (fsync(fd) == 0 || Marshal.GetLastPInvokeError() is EINVAL or EROFS or ENOTSUP);
        }
        finally
        {
            if (close(fd) != 0) written = false;
        }
        try
        {
            if (written) AtomicFile.beforeRename?.Invoke(target.temp);
        }
        catch
        {
            unlink(target.tempBytes);
            throw;
        }
        if (!written || rename(target.tempBytes, target.pathBytes) != 0)
        {
            unlink(target.tempBytes);
            return false;
        }
        AtomicFile.afterRename?.Invoke(target.path);
        if (!SyncFolderNative(target.folderBytes)) SyncFolder(target.folder);
        return true;
    }

    private static bool WriteAll(int fd, ReadOnlySpan<byte> contents)
    {
        while (!contents.IsEmpty)
        {
            nint n = write(fd, ref MemoryMarshal.GetReference(contents), (nuint)contents.Length);
            if (n < 0)
            {
                if (Marshal.GetLastPInvokeError() == EINTR) continue;
                return false;
            }
            contents = contents.Slice((int)n);
        }
        return true;
    }

    private static bool SyncFolderNative(byte[] folder)
    {
        int fd = open(folder, O_RDONLY | O_CLOEXEC, 0);
        if (fd < 0) return false;
        bool synced = fsync(fd) == 0 || Marshal.GetLastPInvokeError() is EINVAL or EROFS or ENOTSUP;
        close(fd);
        return synced;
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
    private static extern int open(string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, ref byte buffer, nuint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int rename(byte[] from, byte[] to);

    [DllImport("libc", SetLastError = true)]
    private static extern int unlink(byte[] path);
}
