using System;
using System.IO;
using System.Text;

namespace Volley.Engine.Platform;

/// <summary>
/// Whole-file writes that never leave a torn file: a temporary file in the same folder is written, flushed to disk
/// and renamed over the old one. A crash before the rename leaves the previous contents intact.
/// </summary>
public static class AtomicFile
{
    public const string TEMP_SUFFIX = ".tmp";
    public const string CORRUPT_SUFFIX = ".corrupt";

    /// <summary>Test hook: runs after the temporary file is written and before the rename.</summary>
    internal static Action<string>? beforeRename;

    public static void WriteAllText(string path, string contents) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(contents));

    public static void WriteAllBytes(string path, byte[] contents)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(folder);
        string temp = path + TEMP_SUFFIX;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents, 0, contents.Length);
                stream.Flush(true);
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
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next write to the same path replaces it.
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
            for (int n = 1; File.Exists(target); n++) target = path + CORRUPT_SUFFIX + "-" + n;
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("could not move the damaged file " + Path.GetFileName(path) + " aside: " + e.Message);
            return null;
        }
    }
}
