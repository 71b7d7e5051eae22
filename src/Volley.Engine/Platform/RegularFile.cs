using System;
using System.IO;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Volley.Engine.Platform;

/// <summary>
/// Reads files the game keeps, opening only regular files: a named pipe, a folder or a device in a file's place is
/// reported instead of blocking the start or reading without end.
/// </summary>
public static class RegularFile
{
    /// <summary>Larger than anything the game writes; a bigger file is not one of ours.</summary>
    public const long MAX_BYTES = 16L * 1024 * 1024;

    private static readonly UTF8Encoding _utf8 = new(false);

    /// <summary>The file's bytes; null when it does not exist. A file that is not regular or too large throws an IOException.</summary>
    public static byte[]? ReadAllBytes(string path)
    {
        using SafeFileHandle? handle = PosixFiles.OpenRegular(path);
        if (handle == null) return null;
        long length = RandomAccess.GetLength(handle);
        if (length > MAX_BYTES) throw new IOException(Path.GetFileName(path) + " is too large to be one of the game's files");
        using var stream = new FileStream(handle, FileAccess.Read, 1);
        using var copy = new MemoryStream((int)length);
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            // A file that grows while it is read is held to the same limit.
            if (copy.Length + n > MAX_BYTES) throw new IOException(Path.GetFileName(path) + " is too large to be one of the game's files");
            copy.Write(buffer, 0, n);
        }
        return copy.ToArray();
    }

    /// <summary>
    /// An unbuffered stream appending to a regular file, made if missing, that starts on a new line: a last line left
    /// without its end gets one first. A symbolic link, a named pipe, a folder or a device throws an IOException.
    /// </summary>
    public static FileStream OpenAppendLines(string path)
    {
        SafeFileHandle handle = PosixFiles.OpenRegularForAppend(path);
        try
        {
            long length = RandomAccess.GetLength(handle);
            var stream = new FileStream(handle, FileAccess.ReadWrite, 0);
            if (length > 0)
            {
                Span<byte> last = stackalloc byte[1];
                if (RandomAccess.Read(handle, last, length - 1) == 1 && last[0] != (byte)'\n') stream.Write("\n"u8);
            }
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>The file's UTF-8 text (a byte-order mark is dropped); null when it does not exist.</summary>
    public static string? ReadAllText(string path)
    {
        byte[]? bytes = ReadAllBytes(path);
        if (bytes == null) return null;
        int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return _utf8.GetString(bytes, skip, bytes.Length - skip);
    }
}
