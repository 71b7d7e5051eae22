using System;
using System.IO;
using System.Runtime.InteropServices;
using Volley.Engine.Core;

namespace Volley.Engine.Platform;

/// <summary>What the game may ask about the machine it runs on.</summary>
public static class SystemInfo
{
    private const string PRODUCT_NAME_PATH = "/sys/devices/virtual/dmi/id/product_name";
    private const string UNKNOWN_MODEL = "PC";

    private static string? _operatingSystem;
    private static string? _deviceModel;

    /// <summary>The device's stable identifier; saves are bound to it, so never log or show it.</summary>
    public static string deviceUniqueIdentifier => World.current.deviceUniqueIdentifier;

    public static string operatingSystem => _operatingSystem ??= RuntimeInformation.OSDescription.Trim();

    /// <summary>The machine's product name when the firmware reports one, else "PC".</summary>
    public static string deviceModel => _deviceModel ??= ReadModel();

    private static string ReadModel()
    {
        try
        {
            if (OperatingSystem.IsLinux() && File.Exists(PRODUCT_NAME_PATH))
            {
                string name = File.ReadAllText(PRODUCT_NAME_PATH).Trim();
                if (name.Length > 0) return name;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Some kernels hide the firmware tables; the generic name will do.
        }
        return UNKNOWN_MODEL;
    }
}
