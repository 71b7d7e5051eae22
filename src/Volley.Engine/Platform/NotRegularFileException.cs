using System.IO;

namespace Volley.Engine.Platform;

/// <summary>Something other than a regular file (a named pipe, a folder, a device) stands where a file is expected.</summary>
public sealed class NotRegularFileException : IOException
{
    public NotRegularFileException(string message) : base(message) { }
}
