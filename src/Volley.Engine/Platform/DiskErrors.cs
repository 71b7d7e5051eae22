using System;
using System.IO;

namespace Volley.Engine.Platform;

/// <summary>Tells a full disk apart from other write failures, so the player can be told what is wrong.</summary>
public static class DiskErrors
{
    /// <summary>The code .NET gives a write that found no room (ERROR_DISK_FULL).</summary>
    public const int DISK_FULL_HRESULT = unchecked((int)0x80070070);
    private const int HANDLE_DISK_FULL_HRESULT = unchecked((int)0x80070027);

    public static bool IsDiskFull(Exception e) =>
        e is IOException && (e.HResult == DISK_FULL_HRESULT || e.HResult == HANDLE_DISK_FULL_HRESULT
            || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase)
            || e.Message.Contains("quota exceeded", StringComparison.OrdinalIgnoreCase));
}
