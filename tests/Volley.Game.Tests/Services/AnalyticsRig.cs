using System;
using System.Collections.Generic;
using System.Text.Json;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Game.Platform;
using Volley.Game.Tuning;
using Volley.Game.Services;
using Volley.Game.Tests.Framework;
using Volley.Sdk.Analytics;
using Volley.Sdk.RemoteConfig;
using Volley.Sdk.Settings;

namespace Volley.Game.Tests.Services;

/// <summary>
/// The consent component and the analytics services on a fresh world. The services wait for consent (as shipped)
/// unless a test says otherwise; the journal's lines are read back as parsed events.
/// </summary>
internal sealed class AnalyticsRig : IDisposable
{
    public readonly TestWorld t;
    public readonly SceneObject holder;
    public readonly GDPRConsent consent;

    public AnalyticsRig(bool withDataFolder = false, string? dataFolder = null, ManualClock? clock = null, string? settings = null)
    {
        t = new TestWorld(withDataFolder: withDataFolder, dataFolder: dataFolder, clock: clock);
        if (settings != null) BuildSettings.Use(BuildSettings.Load(BuildSettings.shippedPath, null).With(settings));
        holder = new SceneObject("Services");
        consent = holder.AddComponent<GDPRConsent>();
        // The services' check never passes here; a test makes a logger ready itself.
        holder.AddComponent<FirebaseInitializer>().dependencies = new DependencyChecker(int.MaxValue);
    }

    public static AnalyticsTuning Tuning(bool ignoreConsent = false) => TestTuning.game.analytics with { isIgnoreConsent = ignoreConsent };

    public FirebaseLogger AddFirebase(bool ignoreConsent = false, bool ready = true)
    {
        FirebaseLogger logger = holder.AddComponent<FirebaseLogger>();
        logger.tuning = Tuning(ignoreConsent);
        logger.isDependencyResolve = !ready;
        return logger;
    }

    public void Consent(bool analytics) => consent.submitUserConsentAnalytics(analytics ? "true" : "false");

    /// <summary>The journal's events in the order written.</summary>
    public static List<JournalEvent> Events()
    {
        var events = new List<JournalEvent>();
        foreach (string line in AnalyticsJournal.current.lines) events.Add(JournalEvent.Parse(line));
        return events;
    }

    public void Dispose() => t.Dispose();
}

/// <summary>One line of analytics.jsonl: its service, name and parameters as texts (numbers in their JSON form).</summary>
internal sealed record JournalEvent(string service, string name, List<KeyValuePair<string, string>> parameters, string utc)
{
    public static JournalEvent Parse(string line)
    {
        using JsonDocument doc = JsonDocument.Parse(line);
        JsonElement root = doc.RootElement;
        var parameters = new List<KeyValuePair<string, string>>();
        foreach (JsonProperty p in root.GetProperty("parameters").EnumerateObject())
        {
            parameters.Add(new(p.Name, p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText()));
        }
        return new JournalEvent(root.GetProperty("service").GetString()!, root.GetProperty("name").GetString()!, parameters,
            root.GetProperty("utc").GetString()!);
    }

    public string this[string parameter]
    {
        get
        {
            foreach (KeyValuePair<string, string> p in parameters)
            {
                if (p.Key == parameter) return p.Value;
            }
            throw new KeyNotFoundException(name + " has no parameter " + parameter);
        }
    }
}
