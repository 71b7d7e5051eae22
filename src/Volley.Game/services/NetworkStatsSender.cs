/*
 * Turns game results into query pairs and passes them through the consent queue of the base class
 * to an HTTP request. The Submit methods build the pairs, _SubmitEvent completes the address once
 * the advertising identifier is known, and LogEvent either sends at once or queues; both ways end
 * in SendEvent, _Send and the _Request routine. Beside this path, the cooldown methods gather
 * points in _scoreDelayed, and GetScoreMultiplied scales a score as its report is built.
 * AwakeSingleton must run first, because it fills the server table that BuildUrl and _Send read.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Threading.Tasks;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Game;
using Volley.Game.Platform;
using Volley.Game.Tuning;
using Volley.Sdk.Settings;
using EngineLog = Volley.Engine.Platform.Log;

namespace Volley.Game.Services;

/// <summary>
/// Reports the player's progress to the stats server: one GET per report, its query made of the game, the device's
/// advertising identifier and a few pairs, every name and value percent-encoded. Reports wait for the consent and
/// the identifier; an answer is only logged and a failed report is not tried again.
/// </summary>
public class NetworkStatsSender : GdprDependAnalyticsService<NetworkStatsSender, string>
{
    public const string PATH_GAMES = "/games/";

    /// <summary>
    /// Indexed directly by _server, so a ServerType without an entry makes BuildUrl and _Send
    /// throw.
    /// </summary>
    private readonly Dictionary<ServerType, string> _serverList = new();
    private StatsServerTuning? _serverTuning;
    private ServerType _server = ServerType.newServer;
    private int _scoreMultiplier = 1;
    private DateTime _multiplierStartsTime;
    private int _multiplierDuration;
    private bool _isMultiplierSet;
    private bool _isCustomIdentifier;
    private string _identifierCustom = "";
    private float _timeLastSend;
    /// <summary>
    /// Points gathered but not yet reported, before any multiplier; the multiplier in force at
    /// sending applies to the whole sum.
    /// </summary>
    private int _scoreDelayed;
    private float _cooldown = 10f;
    private bool _isIgnoreOnCooldown;
    private bool _isNoServerSaid;

    /// <summary>The request in flight, last started (tests join it).</summary>
    internal Task<StatsRequest.Outcome>? lastRequest { get; private set; }

    public StatsServerTuning serverTuning
    {
        get => _serverTuning ?? throw MissingRecord.Of(this, "statsServer");
        set
        {
            _serverTuning = value;
            _cooldown = value.cooldown;
            _isIgnoreOnCooldown = value.isIgnoreOnCooldown;
        }
    }

    /// <summary>
    /// Setting null or an empty text returns to the application's own identifier.
    /// </summary>
    public string AppIdentifier
    {
        get => _isCustomIdentifier ? _identifierCustom : Application.identifier;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                _isCustomIdentifier = false;
                _identifierCustom = "";
                Log("Set default identifier: " + Application.identifier);
                return;
            }
            _isCustomIdentifier = true;
            _identifierCustom = value;
            Log("Set custom identifier: " + value);
        }
    }

    protected override void AwakeSingleton()
    {
        _name = "relay-stats-sender";
        base.AwakeSingleton();
        string address = BuildSettings.current.services.statsServerAddress;
        // An empty address stays empty rather than becoming just "/games/", since _Send recognises
        // a missing server by zero length.
        _serverList[ServerType.newServer] = address.Length == 0 ? "" : address + PATH_GAMES;
        // Starts one cooldown in the past so the first report need not wait: with a cooldown of
        // 10, a call at 0.5 s sees 10.5 s elapsed and sends.
        _timeLastSend = -_cooldown;
        GameplayController.onLevelWon += _OnLevelWon;
    }

    protected override void OnDestroy()
    {
        // The event would otherwise keep calling, and keep alive, a destroyed component.
        GameplayController.onLevelWon -= _OnLevelWon;
        base.OnDestroy();
    }

    /// <summary>
    /// The level number is reported as the score, so it is multiplied too, but it bypasses the
    /// cooldown.
    /// </summary>
    private void _OnLevelWon(int level) => SubmitScore(level, true);

    protected override void OnInitialization() { }

    /// <summary>
    /// Polled once a frame by the base class's queue routine while events wait.
    /// </summary>
    protected override bool CheckConditions() => GAIDGetter.isGaidSet;

    /// <summary>
    /// The whole address travels as the event's parameters; the name is empty because _SubmitEvent
    /// uses the one-argument LogEvent.
    /// </summary>
    protected override void SendEvent(string name, string url) => _Send(url);

    /// <summary>
    /// With a multiplier of 2, a score of 50 and a new record this gives
    /// "&amp;score=100&amp;is_new_record=True".
    /// </summary>
    public void SubmitScore(int score, bool isNewRecord) =>
        _SubmitEvent(Pair("score", GetScoreMultiplied(score)) + Record(isNewRecord));

    public void SubmitAmount(int amount, bool isNewRecord) => _SubmitEvent(Pair("amount", amount) + Record(isNewRecord));

    public void SubmitScoreAmount(int score, int amount, bool isNewRecord) =>
        _SubmitEvent(Pair("score", GetScoreMultiplied(score)) + Pair("amount", amount) + Record(isNewRecord));

    /// <summary>The pairs of <paramref name="stats"/> in their order, then the record flag.</summary>
    public void SubmitCustomStats(IReadOnlyList<KeyValuePair<string, string>> stats, bool isNewRecord)
    {
        var text = new StringBuilder();
        foreach (KeyValuePair<string, string> kv in stats) text.Append(Pair(kv.Key, kv.Value));
        _SubmitEvent(text + Record(isNewRecord));
    }

    /// <summary>
    /// Adds to the held points and reports the sum once more than the cooldown has passed. With a
    /// cooldown of 10 and a last send at 100 s, 5 points at 104 s are held and 7 more at 111 s send
    /// 12; with _isIgnoreOnCooldown the 5 are dropped and 7 are sent. The record flag reported is
    /// that of the sending call.
    /// </summary>
    public void SubmitScoreCooldown(int score, bool isNewRecord)
    {
        _scoreDelayed += score;
        float since = Time.time - _timeLastSend;
        if (since > _cooldown)
        {
            Log("SubmitScoreCooldown " + _scoreDelayed);
            _timeLastSend = Time.time;
            SubmitScore(_scoreDelayed, isNewRecord);
            _scoreDelayed = 0;
            return;
        }
        if (!_isIgnoreOnCooldown)
        {
            Log("Not submit - cooldown: " + since + " delayed: " + _scoreDelayed);
            return;
        }
        Log("Not submit - cooldown: " + since);
        _scoreDelayed = 0;
    }

    public void SubmitScoreCooldownForced(bool isNewRecord)
    {
        Log("Force SubmitScoreCooldown " + _scoreDelayed);
        // The cooldown restarts even when no points are waiting, so a following
        // SubmitScoreCooldown is held or dropped.
        _timeLastSend = Time.time;
        if (_scoreDelayed <= 0) return;
        SubmitScore(_scoreDelayed, isNewRecord);
        _scoreDelayed = 0;
    }

    public void SubmitScoreAmountCooldownForced(int amount, bool isNewRecord)
    {
        Log("Force SubmitScoreCooldown " + _scoreDelayed);
        _timeLastSend = Time.time;
        // Without a positive held score nothing is sent, the amount included.
        if (_scoreDelayed <= 0) return;
        SubmitScoreAmount(_scoreDelayed, amount, isNewRecord);
        _scoreDelayed = 0;
    }

    /// <summary>
    /// No timer runs: the end is noticed only when GetScoreMultiplied is next called.
    /// </summary>
    public void SetScoreMultiplier(int multiplier, int seconds)
    {
        _scoreMultiplier = multiplier;
        _multiplierStartsTime = Time.utcNow;
        _multiplierDuration = seconds;
        _isMultiplierSet = true;
    }

    public void SetScoreMultiplier(int multiplier)
    {
        _scoreMultiplier = multiplier;
        // Stops the expiry of an earlier timed multiplier from resetting this one to 1.
        _isMultiplierSet = false;
    }

    public int GetScoreMultiplied(int score)
    {
        Log("SCORE " + score + " MULT " + _scoreMultiplier);
        // The exact end moment still counts as inside the period; only a later time resets the
        // multiplier.
        if (_isMultiplierSet && Time.utcNow > _multiplierStartsTime.AddSeconds(_multiplierDuration))
        {
            _scoreMultiplier = 1;
            _isMultiplierSet = false;
        }
        // Multiplied as long, which holds any product of two ints, then clamped: 2,000,000,000
        // times 2 becomes 2,147,483,647 instead of wrapping negative.
        return (int)Math.Clamp((long)score * _scoreMultiplier, int.MinValue, int.MaxValue);
    }

    /// <summary>The full address of a report with these pairs, for the identifier known now.</summary>
    public string BuildUrl(string parameters) =>
        _serverList[_server] + "progress?game_id=" + Uri.EscapeDataString(AppIdentifier) + "&gaid="
        + Uri.EscapeDataString(GAIDGetter.gaid) + parameters;

    private void _SubmitEvent(string parameters)
    {
        if (GAIDGetter.isGaidSet)
        {
            LogEvent(BuildUrl(parameters));
            return;
        }
        // The address contains the identifier, so it is built inside the callback; the pairs, with
        // their multiplied score, are already fixed.
        GAIDGetter.ExecuteOnGaid(() => LogEvent(BuildUrl(parameters)));
    }

    private void _Send(string url)
    {
        EngineLog.Info("RequestString = " + Redacted(url));
        if (_serverList[_server].Length == 0)
        {
            // The shipped settings name no server: said once, not at every report.
            if (!_isNoServerSaid) EngineLog.Info("no stats server address is set (statsServer.address in settings.json); reports are not sent");
            _isNoServerSaid = true;
            return;
        }
        StartRoutine(_Request(url));
    }

    private IEnumerator _Request(string url)
    {
        Log("Send Request ");
        Task<StatsRequest.Outcome> request = StatsRequest.Get(url);
        lastRequest = request;
        // Waiting by frames keeps the main thread free; Result is read only after completion, so
        // it does not block.
        Log("Send Request SENDED");
        while (!request.IsCompleted) yield return null;
        StatsRequest.Outcome outcome = request.Result;
        // Errors bypass the _isLog switch, while answers obey it.
        if (outcome.error != null) EngineLog.Info("= Request Error: " + outcome.error);
        else Log("= Request responce: " + outcome.body);
    }

    /// <summary>The address as the log may show it: the advertising id is as private as the device's and never written.</summary>
    public static string Redacted(string url)
    {
        // Percent-encoding leaves no raw '&' inside a value, so the next '&' ends the identifier:
        // "&gaid=abc&score=5" becomes "&gaid=(not logged)&score=5". An address without the pair is
        // returned unchanged.
        const string GAID = "&gaid=";
        int at = url.IndexOf(GAID, StringComparison.Ordinal);
        if (at < 0) return url;
        int end = url.IndexOf('&', at + GAID.Length);
        return url.Substring(0, at + GAID.Length) + "(not logged)" + (end < 0 ? "" : url.Substring(end));
    }

    private static string Pair(string name, string value) => "&" + Uri.EscapeDataString(name) + "=" + Uri.EscapeDataString(value);

    /// <summary>
    /// The invariant culture keeps the device's language from changing how a number, such as its
    /// minus sign, is written.
    /// </summary>
    private static string Pair(string name, int value) => Pair(name, value.ToString(CultureInfo.InvariantCulture));

    private static string Record(bool isNewRecord) => Pair("is_new_record", isNewRecord ? "True" : "False");
}
