using System;
using System.Globalization;
using System.IO;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Sdk.Bridge;

namespace Volley.Sdk.LogCapture;

/// <summary>
/// The log-capture plug-in on the desktop: the log service is a flag, and capturing copies the game's log file
/// into platform/captured-logs/ in the data folder under a name with the UTC time (and the caller's time, when
/// given), so a player can attach it to a support request.
/// </summary>
public sealed class LogCapturePluginStandIn : IPlugin
{
    public const string CLASS_NAME = "com.logcat.logcatlogger.Logger";
    public const string CAPTURE_FOLDER = "captured-logs";

    private readonly string? _dataFolder;
    private readonly IClock _clock;

    public LogCapturePluginStandIn(string? dataFolder, IClock clock)
    {
        _dataFolder = dataFolder;
        _clock = clock;
    }

    public bool isServiceRunning { get; private set; }

    /// <summary>The file of the last capture, relative to the data folder; null before any.</summary>
    public string? lastCapture { get; private set; }

    public object? CallStatic(string method, object?[] args)
    {
        switch (method)
        {
            case "startLogService":
                isServiceRunning = true;
                return null;
            case "stopLogService":
                isServiceRunning = false;
                return null;
            case "interceptLogs":
                return Capture(args.Length > 0 && args[0] is long time ? time : null);
            default:
                throw new PluginBridgeException(CLASS_NAME + " has no static method \"" + method + "\"");
        }
    }

    public object? GetStatic(string field) => throw new PluginBridgeException(CLASS_NAME + " has no static field \"" + field + "\"");

    private string? Capture(long? time)
    {
        if (_dataFolder == null)
        {
            Log.Warning("log capture: this run keeps no log file, so there is nothing to capture");
            return null;
        }
        string source = Path.Combine(_dataFolder, FileLogSink.FILE_NAME);
        string name = "log-" + _clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)
            + (time.HasValue ? "-" + time.Value.ToString(CultureInfo.InvariantCulture) : "");
        string folder = Path.Combine(_dataFolder, DataFolder.PLATFORM_FOLDER, CAPTURE_FOLDER);
        try
        {
            byte[] contents;
            using (var log = new FileStream(source, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            using (var copy = new MemoryStream())
            {
                log.CopyTo(copy);
                contents = copy.ToArray();
            }
            Directory.CreateDirectory(folder);
            string target = Path.Combine(folder, name + ".txt");
            for (int i = 2; File.Exists(target); i++) target = Path.Combine(folder, name + "-" + i + ".txt");
            AtomicFile.WriteAllBytes(target, contents);
            lastCapture = Path.Combine(DataFolder.PLATFORM_FOLDER, CAPTURE_FOLDER, Path.GetFileName(target));
            Log.Info("log capture: the log was copied to " + lastCapture + " in the data folder");
            return lastCapture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("log capture: the log could not be copied (" + e.Message + "); check that the disk is not full");
            return null;
        }
    }
}
