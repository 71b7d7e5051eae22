using System.IO;
using System.Runtime.InteropServices;

namespace Volley.Engine.Tests.Platform;

/// <summary>Puts something of a named kind where a file is expected: what a hostile or broken data folder holds.</summary>
internal static class FileKinds
{
    public const string REGULAR = "regular file";
    public const string MISSING = "nothing";
    public const string DANGLING = "link to nothing";
    public const string FIFO = "named pipe";
    public const string FOLDER = "folder";
    public const string LOOP = "link to itself";

    public static void Make(string kind, string path, string contents = "")
    {
        switch (kind)
        {
            case REGULAR: File.WriteAllText(path, contents); break;
            case MISSING: break;
            case DANGLING: File.CreateSymbolicLink(path, path + ".gone"); break;
            case FIFO:
                if (mkfifo(path, 0x180) != 0) throw new IOException("mkfifo failed: " + Marshal.GetLastPInvokeError());
                break;
            case FOLDER: Directory.CreateDirectory(path); break;
            // Cannot be opened even by root: the way to a file that exists and cannot be read.
            case LOOP: File.CreateSymbolicLink(path, path); break;
            default: throw new System.ArgumentException(kind);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
