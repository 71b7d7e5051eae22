using System;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;

namespace Volley.Engine.Platform;

/// <summary>
/// Finds the device's stable identifier: the operating system's machine id when there is one, otherwise a random
/// identifier made once and kept in the data folder. Saves are bound to it, so it is never logged or shown, and an
/// identifier that exists but cannot be read stops the start rather than being replaced.
/// </summary>
public static class DeviceIdentity
{
    public const string MACHINE_ID_PATH = "/etc/machine-id";
    public const string FILE_NAME = "device-id";
    private const int HEX_DIGITS = 32;

    private static readonly object _lock = new();

    /// <summary>Test hook: where the machine id is read (a machine with one never consults device-id).</summary>
    internal static string machineIdPath = MACHINE_ID_PATH;
    private static string? _processId;

    /// <exception cref="DeviceIdentityException">The data folder's identifier exists and cannot be read.</exception>
    public static string Resolve(string? dataFolder) => Resolve(dataFolder, machineIdPath);

    /// <summary>
    /// Every identifier the device can be known by now (machine id, the data folder's own), for saves made before the
    /// machine id appeared or went away. Unreadable ones are left out; nothing is made.
    /// </summary>
    public static IReadOnlyList<string> Known(string? dataFolder) => Known(dataFolder, machineIdPath);

    internal static IReadOnlyList<string> Known(string? dataFolder, string machineIdPath)
    {
        var ids = new List<string>(2);
        string? machine = ReadMachineId(machineIdPath);
        if (machine != null) ids.Add(machine);
        if (dataFolder != null)
        {
            try
            {
                string? stored = RegularFile.ReadAllText(Path.Combine(dataFolder, FILE_NAME))?.Trim();
                if (stored != null && IsWellFormed(stored) && stored != machine) ids.Add(stored);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only a second chance for old saves; Resolve reports an unreadable file.
            }
        }
        return ids;
    }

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
            string? id = RegularFile.ReadAllText(path)?.Trim();
            // systemd writes this word while the first boot has not yet committed an id.
            return string.IsNullOrEmpty(id) || id == "uninitialized" ? null : id;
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
            string? stored;
            try
            {
                stored = RegularFile.ReadAllText(path)?.Trim();
            }
            catch (NotRegularFileException e)
            {
                // A pipe or a folder never held an identifier: keep it aside and make one.
                AtomicFile.MoveAside(path);
                Log.Warning(e.Message + "; it is kept aside and a new device identifier is made");
                stored = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Replacing an identifier we merely cannot read would orphan every save made with it.
                throw new DeviceIdentityException("The device identifier " + path + " exists but cannot be read ("
                    + e.Message + "). The saves are bound to it, so the game does not start with a new one. Make the file"
                    + " readable by your user (chmod u+rw) and start again.", e);
            }
            if (stored != null)
            {
                if (IsWellFormed(stored)) return stored;
                AtomicFile.MoveAside(path);
                Log.Warning(FILE_NAME + " was damaged and is kept aside; a new device identifier is made");
            }

            string made = NewId();
            try
            {
                AtomicFile.WriteAllText(path, made + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new DeviceIdentityException("The device identifier cannot be written to " + path + " (" + e.Message
                    + "). Saves made without it could not be read at the next start. Check that the disk is not full"
                    + " and the data folder is writable, then start again.", e);
            }
            return made;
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
