using System;
using System.IO;
using System.Text.Json;
using Volley.Engine.Platform;
using Volley.Sdk.Bridge;

namespace Volley.Sdk.Consent;

/// <summary>
/// The studio's consent plug-in on the desktop. Asked for the consent, it answers at once from the answers it kept
/// in platform/consent.json; without them it asks the person through its dialog, keeps the answers and then
/// answers. Answers go back as the two messages to the scene object named in the request, ads first, as "true" or
/// "false". Only one dialog is ever open; a request made while it is up only changes who gets the answer.
/// </summary>
public sealed class ConsentPluginStandIn : IPlugin
{
    public const string CLASS_NAME = "com.vexa.loompluginsharing.GDPRConsent";
    public const string METHOD_GET = "GetUserConsent";
    public const string MESSAGE_ADS = "submitUserConsentAds";
    public const string MESSAGE_ANALYTICS = "submitUserConsentAnalytics";
    public const string FILE_NAME = "consent.json";

    private readonly string? _file;
    private readonly IConsentDialog _dialog;
    private string? _receiver;
    private bool _isAsking;

    /// <param name="platformFolder">Where the answers are kept; none keeps them for this run only.</param>
    public ConsentPluginStandIn(string? platformFolder, IConsentDialog dialog)
    {
        _file = platformFolder != null ? Path.Combine(platformFolder, FILE_NAME) : null;
        _dialog = dialog ?? throw new ArgumentNullException(nameof(dialog));
    }

    /// <summary>The publisher identifier of the last request (the desktop has no use for it).</summary>
    public string? lastPublisherId { get; private set; }

    public int requests { get; private set; }

    /// <summary>The answers of this run or of an earlier one; none until the person has answered.</summary>
    public ConsentAnswers? answers { get; private set; }

    public object? CallStatic(string method, object?[] args)
    {
        if (method != METHOD_GET || args.Length != 3 || args[0] is not HostActivity || args[2] is not string receiver)
            throw new PluginBridgeException(CLASS_NAME + " has no static method " + method + " taking these arguments");
        requests++;
        lastPublisherId = args[1] as string;
        _receiver = receiver;
        answers ??= Read();
        if (answers != null)
        {
            Send(answers);
            return null;
        }
        if (_isAsking) return null;
        _isAsking = true;
        _dialog.Ask((ads, analytics) =>
        {
            _isAsking = false;
            answers = new ConsentAnswers(ads, analytics);
            Write(answers);
            Send(answers);
        });
        return null;
    }

    public object? GetStatic(string field) => throw new PluginBridgeException(CLASS_NAME + " has no static field " + field);

    private void Send(ConsentAnswers a)
    {
        if (_receiver == null) return;
        PluginBridge.SendMessage(_receiver, MESSAGE_ADS, a.ads ? "true" : "false");
        PluginBridge.SendMessage(_receiver, MESSAGE_ANALYTICS, a.analytics ? "true" : "false");
    }

    private ConsentAnswers? Read()
    {
        if (_file == null || !File.Exists(_file)) return null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(RegularFile.ReadAllText(_file) ?? "");
            JsonElement root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object && IsBool(root, "ads") && IsBool(root, "analytics"))
                return new ConsentAnswers(root.GetProperty("ads").GetBoolean(), root.GetProperty("analytics").GetBoolean());
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning("consent: " + FILE_NAME + " could not be read (" + e.Message + ")");
        }
        // Asking again is the safe answer to a damaged file; the damaged one is kept aside for a look.
        AtomicFile.MoveAside(_file);
        Log.Warning("consent: the kept answers were unreadable and are set aside; the consent dialog asks again");
        return null;
    }

    private static bool IsBool(JsonElement o, string name) =>
        o.TryGetProperty(name, out JsonElement v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False;

    private void Write(ConsentAnswers a)
    {
        if (_file == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            AtomicFile.WriteAllText(_file, JsonSerializer.Serialize(a));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("consent: the answers could not be kept in " + FILE_NAME + " (" + e.Message
                + "); they hold for this run and the dialog asks again at the next start");
        }
    }
}
