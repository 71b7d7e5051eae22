using System;
using System.Globalization;
using System.IO;
using System.Text;
using System.Threading;

namespace Volley.Engine.Platform;

/// <summary>
/// Whole-file writes that never leave a torn file: a temporary file of its own name in the same folder is written
/// and synced to disk, renamed over the old one, and the folder is synced so the rename is on disk too. A write
/// counts as done only then; any failure on the way throws and leaves the previous contents intact.
/// Files are made readable by their owner only: they hold a player's saves.
/// </summary>
public static class AtomicFile
{
    public const string TEMP_SUFFIX = ".tmp";
    public const string CORRUPT_SUFFIX = ".corrupt";

    private const UnixFileMode OWNER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly UTF8Encoding _utf8 = new(false);
    private static long _serial;

    /// <summary>Test hook: runs after the temporary file is on disk and before the rename.</summary>
    internal static Action<string>? beforeRename;

    /// <summary>Test hook: runs after the rename, before the folder is synced.</summary>
    internal static Action<string>? afterRename;

    public static void WriteAllText(string path, string contents) => WriteAllBytes(path, _utf8.GetBytes(contents));

    public static void WriteAllBytes(string path, byte[] contents)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(folder);
        // Two writers of one path (two runs, two threads) must never share or delete each other's temporary file.
        string temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-"
            + Interlocked.Increment(ref _serial).ToString(CultureInfo.InvariantCulture) + TEMP_SUFFIX;
        try
        {
            var options = new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                Share = FileShare.None,
            };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OWNER_ONLY;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(contents, 0, contents.Length);
                stream.Flush();
                PosixFiles.Sync(stream.SafeFileHandle, temp);
            }
            beforeRename?.Invoke(temp);
            File.Move(temp, path, true);
        }
        catch
        {
            // A half-written temporary file (a full disk) is of no use to anyone.
            TryDelete(temp);
            throw;
        }
        afterRename?.Invoke(path);
        PosixFiles.SyncFolder(folder);
    }

    /// <summary>
    /// The same write for a file written again and again, without garbage where the system allows it (Linux, where it
    /// goes straight to the C library); anywhere else, or when that path meets any trouble, the write above is made.
    /// </summary>
    public static void WriteAllBytes(AtomicFileTarget target, ReadOnlySpan<byte> contents)
    {
        if (PosixFiles.TryWriteAtomically(target, contents)) return;
        WriteAllBytes(target.path, contents.ToArray());
    }

    /// <summary>Deletes a file and syncs its folder, so the deletion is on disk; a missing file is fine.</summary>
    public static void Delete(string path)
    {
        if (!File.Exists(path)) return;
        File.Delete(path);
        PosixFiles.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind under its own name; it is never read.
        }
    }

    /// <summary>
    /// Moves a damaged file out of the way so it is kept for inspection and never overwritten;
    /// returns the new path, or null when the move failed.
    /// </summary>
    public static string? MoveAside(string path)
    {
        try
        {
            string target = path + CORRUPT_SUFFIX;
            for (int n = 1; File.Exists(target) || Directory.Exists(target); n++)
            {
                target = path + CORRUPT_SUFFIX + "-" + n.ToString(CultureInfo.InvariantCulture);
            }
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("could not move the damaged file " + Path.GetFileName(path) + " aside: " + e.Message);
            return null;
        }
    }
}
