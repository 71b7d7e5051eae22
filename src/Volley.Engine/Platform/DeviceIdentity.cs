using System;
using System.IO;
using System.Security.Cryptography;

namespace Volley.Engine.Platform;

/// <summary>
/// Finds the device's stable identifier: the operating system's machine id when there is one, otherwise a random
/// identifier made once and kept in the data folder. Saves are bound to it, so it is never logged or shown.
/// </summary>
public static class DeviceIdentity
{
    public const string MACHINE_ID_PATH = "/etc/machine-id";
    public const string FILE_NAME = "device-id";
    private const int HEX_DIGITS = 32;

    private static readonly object _lock = new();
    private static string? _processId;

    public static string Resolve(string? dataFolder) => Resolve(dataFolder, MACHINE_ID_PATH);

    internal static string Resolve(string? dataFolder, string machineIdPath)
    {
        string? machine = ReadMachineId(machineIdPath);
        if (machine != null) return machine;
        if (dataFolder == null) return ProcessId();
        return FromDataFolder(Path.Combine(dataFolder, FILE_NAME));
    }

    private static string? ReadMachineId(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            string id = File.ReadAllText(path).Trim();
            // systemd writes this word while the first boot has not yet committed an id.
            return id.Length == 0 || id == "uninitialized" ? null : id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string FromDataFolder(string path)
    {
        lock (_lock)
        {
            if (File.Exists(path))
            {
                string stored;
                try
                {
                    stored = File.ReadAllText(path).Trim();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Replacing an identifier we merely cannot read would orphan every save made with it.
                    Log.Warning("could not read " + FILE_NAME + " (" + e.Message + "); saves made in this run use a temporary identifier");
                    return ProcessId();
                }
                if (IsWellFormed(stored)) return stored;
                AtomicFile.MoveAside(path);
                Log.Warning(FILE_NAME + " was damaged and is kept aside; a new device identifier is made");
            }

            string made = NewId();
            try
            {
                AtomicFile.WriteAllText(path, made + "\n");
                return made;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("could not write " + FILE_NAME + " (" + e.Message + "); saves made in this run use a temporary identifier");
                return ProcessId();
            }
        }
    }

    private static string ProcessId()
    {
        lock (_lock) return _processId ??= NewId();
    }

    private static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(HEX_DIGITS / 2));

    private static bool IsWellFormed(string id)
    {
        if (id.Length != HEX_DIGITS) return false;
        for (int i = 0; i < id.Length; i++)
        {
            if (!char.IsAsciiHexDigit(id[i])) return false;
        }
        return true;
    }
}
