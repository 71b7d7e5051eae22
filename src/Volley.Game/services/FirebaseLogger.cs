/*
 * Turns game results into analytics events and holds them until the outside services are up. The
 * Submit and Log methods build text pairs, SubmitCustomStats converts them to typed parameters,
 * and the base class's LogEvent sends or queues the result. Start links readiness to
 * FirebaseInitializer, whose event sets the flag that CheckConditions reports. The base class asks
 * for that condition on a new event and on each frame while its queue waits for readiness.
 */
using System.Collections.Generic;
using System.Globalization;
using Volley.Engine.Platform;
using Volley.Sdk.Analytics;
using EngineLog = Volley.Engine.Platform.Log;

namespace Volley.Game.Services;

/// <summary>The analytics service's logger: events with typed parameters, sent once the services are up.</summary>
public class FirebaseLogger : GdprDependAnalyticsService<FirebaseLogger, AnalyticsParameter[]>
{
    public const string PARAMETER_GAME_ID = "game_id";

    public bool isDependencyResolve = true;
    private bool _isFirebaseReady;
    private FirebaseInitializer? _initializer;

    /// <summary>
    /// With isDependencyResolve false, readiness does not depend on the initializer at all.
    /// </summary>
    public bool isDependencyReady => !isDependencyResolve || _isFirebaseReady;

    protected override void AwakeSingleton()
    {
        _name = "FirebaseLogger";
        base.AwakeSingleton();
    }

    protected override void Start()
    {
        base.Start();
        _initializer = FirebaseInitializer.instance;
        if (_initializer == null) return;
        // The initializer raises its event only once, so a logger that starts later must read the
        // flag or its events would wait forever.
        if (_initializer.isFirebaseInitialized) _isFirebaseReady = true;
        _initializer.onFirebaseInitialized += _OnFirebaseInitialized;
    }

    protected override void OnDestroy()
    {
        if (!isQuit && _initializer != null) _initializer.onFirebaseInitialized -= _OnFirebaseInitialized;
        base.OnDestroy();
    }

    /// <summary>
    /// Nothing to start here: readiness comes from the initializer's event, not from consent.
    /// </summary>
    protected override void OnInitialization() { }

    protected override bool CheckConditions() => isDependencyReady;

    protected override void SendEvent(string name, AnalyticsParameter[] parameters) => AnalyticsService.LogEvent(name, parameters);

    public string GameId() => Application.identifier;

    /// <summary>Sends <paramref name="stats"/> as text parameters, in their order, after the item id and the game id.</summary>
    public void SubmitCustomStats(IReadOnlyList<KeyValuePair<string, string>> stats, string _parameterName)
    {
        // _parameterName becomes the name of the event. Two slots are reserved in front, so a
        // single score pair gives an array of three: item id at 0, game id at 1, score at 2.
        EngineLog.Info("FirebaseLogger: Submit firebase stats");
        var list = new AnalyticsParameter[stats.Count + 2];
        list[0] = new AnalyticsParameter(AnalyticsService.PARAMETER_ITEM_ID, 0L);
        list[1] = new AnalyticsParameter(PARAMETER_GAME_ID, GameId());
        for (int i = 0; i < stats.Count; i++) list[i + 2] = new AnalyticsParameter(stats[i].Key, stats[i].Value);
        LogEvent(_parameterName, list);
    }

    /// <summary>
    /// Numbers become text in the current culture, so a time of 12.5 is sent as "12,5" under a
    /// German one.
    /// </summary>
    public void LogLevelComplete(int level, float time, string gamemode, string difficulty) =>
        SubmitCustomStats(new[]
        {
            Pair(AnalyticsService.PARAMETER_ITEM_NAME, "level_complete"),
            Pair("level", level.ToString(CultureInfo.CurrentCulture)),
            Pair("completition_time", time.ToString(CultureInfo.CurrentCulture)),
            Pair("game_mode", gamemode),
            Pair("difficulty", difficulty),
        }, "level_complete");

    public void SubmitScore(decimal score, bool isNewRecord) =>
        SubmitCustomStats(new[] { Pair("score", score.ToString(CultureInfo.CurrentCulture)) }, "level_complete");

    public void SubmitAmount(decimal amount, bool isNewRecord) =>
        SubmitCustomStats(new[] { Pair("amount", amount.ToString(CultureInfo.CurrentCulture)) }, "level_complete");

    public void SubmitScoreAmount(decimal score, decimal amount, bool isNewRecord) =>
        SubmitCustomStats(new[]
        {
            Pair("score", score.ToString(CultureInfo.CurrentCulture)),
            Pair("amount", amount.ToString(CultureInfo.CurrentCulture)),
        }, "level_complete");

    private static KeyValuePair<string, string> Pair(string name, string value) => new(name, value);

    private void _OnFirebaseInitialized() => _isFirebaseReady = true;
}
