/*
 * Runs a two-step question, first "do you like it", then the rating dialog, through the shared
 * native popup queue. Start seeds the remote defaults from the tuning, sets the earliest time for
 * a question and subscribes to remote updates and, if tuned so, to game state changes. The start
 * timer and the return from a win to the menu both lead to OpinionDialogShow, which adds an event
 * and then checks percentage, time, count and the two stored final answers. Opening the question
 * resets time and count, and its yes button leads on to RateUsDialogShow. The final answers and
 * the player's percentage live in PlayerPrefs, while the next allowed time lives only in memory.
 */
using System.Collections.Generic;
using System.Collections;
using System;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Routines;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Tuning;
using Volley.Game.Services;

namespace Volley.Game.Platform;

/// <summary>
/// Asks the player whether they like the game and, on yes, offers the store's rating dialog. Who is asked at all
/// is a remote percentage against a number drawn once per install; when is a delay after start and after each
/// question and a count of events (won levels); a "No" or a rating ends the flow for good.
/// </summary>
public class RateUsPopupController : SingletonBehaviour<RateUsPopupController>
{
    public const string FB_USER_SHOW_PERCENTAGE = "rate_dialog_show_percentage";
    public const string FB_SHOW_AFTER_EVENTS_COUNTED = "rate_dialog_matches_required";
    public const string FB_SHOW_AFTER_TIME_SECONDS = "rate_dialog_delay";
    public const string USER_RATEUS_POPUP_PERCENT_KEY = "RATE_US_PERCENT";
    public const string USER_SAY_NO_KEY = "USER_SAY_NO";
    public const string KEY_EVENTS_COUNTER = "RateUsEventsCounter";
    public const string KEY_ALREADY_RATED = "RateUs_alreadyRated";
    public const float START_TRIGGER_SECONDS = 2f;
    private const string _LOG_PREFIX = "### [RateUsPopup]: ";

    /// <summary>
    /// Kept per world and not per component, so a controller created again in the same world does
    /// not run the start trigger twice.
    /// </summary>
    private static readonly WorldLocal<bool> _isTriggeredOnStartPerWorld = new();
    private static ref bool _isTriggeredOnStart => ref _isTriggeredOnStartPerWorld.value;

    private RateUsTuning? _tuning;
    private int _showAfterEventCounted;
    private int _secondsToNextShowing = 90;
    private bool _isSaveEventCountingBetweenSessions;
    private bool _isTriggerOnStart;
    private bool _isTriggerOnWin;
    private bool _isDebug = true;
    private bool _isLog = true;
    private int _eventsCounter;
    private DateTime _timeStart;
    private GameStates _lastState = GameStates.NONE;
    private FirebaseRemoteConfigController? _remote;

    /// <summary>
    /// In UTC, to match Time.utcNow. Until Start sets it, it holds the earliest possible date,
    /// which the time check lets through.
    /// </summary>
    public DateTime nextTimeShow;

    /// <summary>Raised when the first dialog opens.</summary>
    public event Action? onDialogShow;

    /// <summary>
    /// Set this before Start: Start copies the count and delay into the remote defaults and reads
    /// both trigger flags once. Reading it while unset throws, though the copied fields keep their
    /// initial values.
    /// </summary>
    public RateUsTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "rateUs");
        set
        {
            _tuning = value;
            _showAfterEventCounted = value.showAfterEventCounted;
            _secondsToNextShowing = value.secondsToNextShowing;
            _isSaveEventCountingBetweenSessions = value.isSaveEventCountingBetweenSessions;
            _isTriggerOnStart = value.isTriggerOnStart;
            _isTriggerOnWin = value.isTriggerOnWin;
            _isDebug = value.isDebug;
            _isLog = value.isLog;
        }
    }

    /// <summary>
    /// The tuning flag picks the store for both reading and writing: PlayerPrefs carries the count
    /// over to the next session, the field starts again from zero.
    /// </summary>
    public int eventsCounter
    {
        get => _isSaveEventCountingBetweenSessions ? PlayerPrefs.GetInt(KEY_EVENTS_COUNTER, 0) : _eventsCounter;
        set
        {
            if (_isSaveEventCountingBetweenSessions) PlayerPrefs.SetInt(KEY_EVENTS_COUNTER, value);
            else _eventsCounter = value;
        }
    }

    public bool isAlreadyRated
    {
        get => PlayerPrefs.GetInt(KEY_ALREADY_RATED, 0) == 1;
        set => PlayerPrefs.SetInt(KEY_ALREADY_RATED, value ? 1 : 0);
    }

    /// <summary>
    /// Once Start has found a remote config, the tuned count matters only as the default registered
    /// there; without one it is used directly. The delay below follows the same rule.
    /// </summary>
    public int showAfterEventsCounted => _remote != null ? _remote.GetValue(FB_SHOW_AFTER_EVENTS_COUNTED, 0) : _showAfterEventCounted;

    public int showAfterSeconds => _remote != null ? _remote.GetValue(FB_SHOW_AFTER_TIME_SECONDS, 0) : _secondsToNextShowing;

    /// <summary>
    /// Without a remote config this is 0, which is below any drawn number, so only a debug player
    /// with no stored number passes.
    /// </summary>
    public int showPercentage => _remote != null ? _remote.GetValue(FB_USER_SHOW_PERCENTAGE, 0) : 0;

    /// <summary>The player's number from 1 to 99, drawn once per install (0 in debug mode while none is stored).</summary>
    public int userPercent
    {
        get
        {
            // A stored number wins even in debug mode, so the player stays in the same group from
            // run to run.
            if (PlayerPrefs.HasKey(USER_RATEUS_POPUP_PERCENT_KEY)) return PlayerPrefs.GetInt(USER_RATEUS_POPUP_PERCENT_KEY, 0);
            // Returned without being stored, so a later run outside debug mode still draws a real
            // number.
            if (_isDebug) return 0;
            // Its own draw: taking it from the world's seeded random would shift every later gameplay draw.
            int number = System.Random.Shared.Next(1, 100);
            PlayerPrefs.SetInt(USER_RATEUS_POPUP_PERCENT_KEY, number);
            PlayerPrefs.Save();
            _Log("User RateUs percent is " + number);
            return number;
        }
    }

    public bool isUserSayNo
    {
        get
        {
            // Reading also writes: a missing key is stored as 0, meaning the player has not
            // refused.
            if (!PlayerPrefs.HasKey(USER_SAY_NO_KEY)) PlayerPrefs.SetInt(USER_SAY_NO_KEY, 0);
            return PlayerPrefs.GetInt(USER_SAY_NO_KEY, 0) == 1;
        }
    }

    public bool isEnabledByExperiment
    {
        get
        {
            int percent = showPercentage;
            _Log("firebase percent is " + percent);
            // With a percentage of 30, numbers 1 to 30 are asked and 31 to 99 are not. At 0 no
            // drawn number passes, but the debug value 0 does.
            return percent >= userPercent;
        }
    }

    public bool isAllowedByTime => Time.utcNow > nextTimeShow;

    public bool isReady
    {
        get
        {
            bool time = isAllowedByTime;
            int count = eventsCounter, required = showAfterEventsCounted;
            // Time must be strictly past the mark, while the count may just reach its target: with
            // 3 required, 2 events fail and 3 pass.
            bool ready = time && count >= required;
            if (ready) _Log("Dialog ready! (" + count + "/" + required + ")");
            else _Log("Dialog not ready. Time: " + time + " (now: " + Time.utcNow + " next show: " + nextTimeShow + "delay "
                + showAfterSeconds + "  events: " + count + "/" + _showAfterEventCounted);
            return ready;
        }
    }

    protected override void AwakeSingleton()
    {
        onDialogShow += _PauseSession;
    }

    // The game pauses behind the dialog.
    private static void _PauseSession()
    {
        if (GameplayController.hasInstance) GameplayController.instance.ChangeState(GameStates.PAUSE);
    }

    protected override void Start()
    {
        _timeStart = Time.utcNow;
        _remote = FirebaseRemoteConfigController.instance;
        _Log(" Set Fbase Dafaults...");
        _remote?.AddDefault(FB_USER_SHOW_PERCENTAGE, "0");
        // Formatted with the invariant culture so the default's text does not depend on the
        // player's locale.
        _remote?.AddDefault(FB_SHOW_AFTER_EVENTS_COUNTED, _showAfterEventCounted.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _remote?.AddDefault(FB_SHOW_AFTER_TIME_SECONDS, _secondsToNextShowing.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Comes after the defaults are registered, because showAfterSeconds already reads through
        // the remote config.
        nextTimeShow = Time.utcNow.AddSeconds(showAfterSeconds);
        _Log("Next show allowed at: " + nextTimeShow);
        if (_remote != null) _remote.onUpdated += _OnFbaseUpdated;
        if (_isTriggerOnWin && GameplayController.hasInstance) GameplayController.instance.onStateChanged += _OnStateChanged;
        if (_isTriggerOnStart && !_isTriggeredOnStart)
        {
            _isTriggeredOnStart = true;
            _Log("Trigger OnStart after 3s...");
            StartRoutine(_TriggerOnStart());
        }
    }

    protected override void OnDestroy()
    {
        if (_remote != null) _remote.onUpdated -= _OnFbaseUpdated;
        // Removing a handler that was never added does nothing, so the tuning flag need not be
        // checked again.
        if (GameplayController.hasInstance) GameplayController.instance.onStateChanged -= _OnStateChanged;
        base.OnDestroy();
    }

    public void AddEventCounter()
    {
        eventsCounter++;
        _Log("you got " + eventsCounter + " wins");
    }

    /// <summary>
    /// The event is added before the checks, so it counts towards this very question, and it stays
    /// counted when the question is refused.
    /// </summary>
    public void OpinionDialogShow(bool isAddEvent, float delay)
    {
        if (isAddEvent) AddEventCounter();
        bool enabled = isEnabledByExperiment, ready = isReady;
        _Log(enabled + " " + ready);
        if (!enabled || !ready || isUserSayNo || isAlreadyRated) return;
        // The checks are not repeated after a delay; the question then opens on the result found
        // now.
        if (delay <= 0.0001f) _OpinionShow();
        else Routines.ActionDelayed(_OpinionShow, delay);
    }

    public void RateUsDialogShow()
    {
        _Log("RateUsDialog showing");
        _Send("rate_dialog_show");
        eventsCounter = 0;
        RateUsTuning t = tuning;
        // When reached from the yes button of the first question, that dialog still counts as
        // showing, so this one queues and opens after the gap.
        MobileNativePopupsController.instance.ShowRate(t.rateTitle, t.rateMessage, t.rateYes, t.rateNo, t.rateLater,
            () =>
            {
                _Send("rate_dialog_yes_press");
                isAlreadyRated = true;
                PlayerPrefs.Save();
            },
            () =>
            {
                _Send("rate_dialog_no_press");
                _SayNo();
            },
            () =>
            {
                _Log("LATER_CHOISE");
                _Send("rate_dialog_later_press");
                // The wait restarts from this press. A plain dismissal leaves the time set when
                // the first question opened.
                nextTimeShow = Time.utcNow.AddSeconds(showAfterSeconds);
            });
    }

    internal void RaiseDialogShow() => onDialogShow?.Invoke();

    private void _OpinionShow()
    {
        _Log("Opinion Dialog showing");
        onDialogShow?.Invoke();
        // Time and count restart on opening, not on an answer, so a dismissed question can return
        // only after a full new delay and enough new events.
        nextTimeShow = Time.utcNow.AddSeconds(showAfterSeconds);
        eventsCounter = 0;
        _Send("ask_opinion_dialog_show");
        RateUsTuning t = tuning;
        // The refusing button is passed first, so the first callback belongs to "no" and the
        // second to "yes".
        MobileNativePopupsController.instance.ShowDialog("", t.opinionMessage, t.opinionNo, t.opinionYes,
            () =>
            {
                _Send("ask_opinion_dialog_No_press");
                _SayNo();
            },
            () =>
            {
                _Send("ask_opinion_dialog_yes_press");
                RateUsDialogShow();
            },
            () => _Log("DISMISS"));
    }

    private IEnumerator _TriggerOnStart()
    {
        yield return new WaitForSecondsRealtime(START_TRIGGER_SECONDS);
        _Log("Trigger OnStart now.");
        // The start itself counts as an event. With a delay of 90 seconds the time check still
        // fails at 2 seconds, so only the event is added.
        OpinionDialogShow(true, 0f);
    }

    private void _OnFbaseUpdated()
    {
        _Log("OnFbaseUpdated");
        if (_remote != null) _remote.onUpdated -= _OnFbaseUpdated;
        // Measured from the start, not from the update's arrival: with a start at 12:00:00 and a
        // fetched delay of 60, the mark is 12:01:00 even if the values came at 12:00:05. Only the
        // first update is used, as the handler has just removed itself.
        nextTimeShow = _timeStart.AddSeconds(showAfterSeconds);
        _Log("Set NextTimeShow " + nextTimeShow + " |  delay " + showAfterSeconds);
    }

    // A won level counts as an event; the question comes on the way back to the menu, not over the play.
    private void _OnStateChanged(GameStates state)
    {
        // The win must be the state directly before the menu; any state reported in between means
        // no event and no question.
        if (state == GameStates.MENU && _lastState == GameStates.WIN) OpinionDialogShow(true, 0f);
        _lastState = state;
    }

    private void _SayNo()
    {
        PlayerPrefs.SetInt(USER_SAY_NO_KEY, 1);
        PlayerPrefs.Save();
    }

    private static void _Send(string name) =>
        FirebaseLogger.instance!.SubmitCustomStats(Array.Empty<KeyValuePair<string, string>>(), name);

    private void _Log(string msg)
    {
        if (_isLog) Log.Info(_LOG_PREFIX + msg);
    }
}
