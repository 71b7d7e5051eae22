using System;
using System.IO;
using Volley.Engine.Platform;
using Volley.Sdk.Bridge;

namespace Volley.Sdk.AdvertisingId;

/// <summary>
/// The studio's advertising-id plug-in on the desktop: a random identifier made once per install and kept in
/// platform/advertising_id, sent back as one message to the object named in the request, on the next frame. A test
/// can have it answer with errors first, or not answer at all.
/// </summary>
public sealed class GaidPluginStandIn : IPlugin
{
    public const string CLASS_NAME = "com.vexa.gaidgetterplugin.GaidGetter";
    public const string METHOD_GET = "GetGaid";
    public const string MESSAGE_GAID = "SubmitGaid";
    public const string MESSAGE_ERROR = "SubmitError";
    public const string FILE_NAME = "advertising_id";

    private readonly string? _file;
    private string? _id;

    /// <param name="platformFolder">Where the identifier is kept; none keeps it for this run only.</param>
    public GaidPluginStandIn(string? platformFolder)
    {
        _file = platformFolder != null ? Path.Combine(platformFolder, FILE_NAME) : null;
    }

    /// <summary>So many requests are answered with an error before one gets the identifier.</summary>
    public int errorsFirst { get; set; }

    /// <summary>When set, requests are taken and never answered.</summary>
    public bool silent { get; set; }

    public int requests { get; private set; }

    public object? CallStatic(string method, object?[] args)
    {
        if (method != METHOD_GET || args.Length != 2 || args[0] is not HostActivity || args[1] is not string receiver)
            throw new PluginBridgeException(CLASS_NAME + " has no static method " + method + " taking these arguments");
        requests++;
        if (silent) return null;
        if (errorsFirst > 0)
        {
            errorsFirst--;
            PluginBridge.SendMessage(receiver, MESSAGE_ERROR, "the advertising id is not available yet");
            return null;
        }
        PluginBridge.SendMessage(receiver, MESSAGE_GAID, _id ??= ReadOrMake());
        return null;
    }

    public object? GetStatic(string field) => throw new PluginBridgeException(CLASS_NAME + " has no static field " + field);

    private string ReadOrMake()
    {
        if (_file != null && File.Exists(_file))
        {
            try
            {
                string kept = (RegularFile.ReadAllText(_file) ?? "").Trim();
                if (Guid.TryParseExact(kept, "D", out _)) return kept;
                AtomicFile.MoveAside(_file);
                Log.Warning("advertising id: the kept identifier was unreadable and is set aside; a new one is made");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("advertising id: " + FILE_NAME + " could not be read (" + e.Message + "); a new one is used for this run");
                return Guid.NewGuid().ToString("D");
            }
        }
        string id = Guid.NewGuid().ToString("D");
        if (_file == null) return id;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            AtomicFile.WriteAllText(_file, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("advertising id: the identifier could not be kept (" + e.Message + "); it holds for this run only");
        }
        return id;
    }
}
