using System.Collections;
using System.Collections.Generic;
using EngineLog = Volley.Engine.Platform.Log;
using Volley.Game.Framework;
using Volley.Game.Platform;
using Volley.Game.Tuning;

namespace Volley.Game.Services;

/// <summary>
/// An analytics service that holds its events back until the player's analytics consent is known and the service
/// is ready, then sends them one per frame. A refused consent drops what waits and everything after it.
/// </summary>
public abstract class GdprDependAnalyticsService<T, U> : SingletonBehaviour<T> where T : GdprDependAnalyticsService<T, U>, new()
{
    /// <summary>At most this many events wait; the oldest goes first (a service that never becomes ready).</summary>
    public const int QUEUE_MAX = 1000;

    public sealed record EventType(string name, U parameters);

    private AnalyticsTuning? _tuning;
    private GDPRConsent? _consent;

    protected bool _isLog = true;
    protected string _name = "";
    protected bool _isConsentSet;
    protected bool _isConsentAnalytics;
    private bool _isQueueChecking;

    public bool isIgnoreConsent = true;
    public bool isQuit;
    public readonly Queue<EventType> queue = new();

    public AnalyticsTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "analytics");
        set
        {
            _tuning = value;
            isIgnoreConsent = value.isIgnoreConsent;
            _isLog = value.isLog;
        }
    }

    public bool _isConsentAllowed => isIgnoreConsent || (_isConsentSet && _isConsentAnalytics);

    /// <summary>The queue routine is running.</summary>
    public bool isQueueChecking => _isQueueChecking;

    protected override void AwakeSingleton()
    {
    }

    protected override void Start()
    {
        if (isIgnoreConsent)
        {
            Log("Initialization...");
            OnInitialization();
            return;
        }
        _consent = GDPRConsent.instance;
        if (_consent == null) return;
        _consent.OnAnalyticsConsent += onConsentAnalytics;
        // An answer kept from an earlier run may have come before this service started.
        if (_consent.isConsentAnalyticsSet) onConsentAnalytics(_consent.isConsentAnalytics);
    }

    protected abstract void OnInitialization();

    /// <summary>The service is ready to take events.</summary>
    protected abstract bool CheckConditions();

    /// <summary>Hands one event to the outside service.</summary>
    protected abstract void SendEvent(string name, U parameters);

    public virtual void onConsentAnalytics(bool isAnalytics)
    {
        Log("onConsentAnalytics " + (isAnalytics ? "True" : "False"));
        _isConsentSet = true;
        _isConsentAnalytics = isAnalytics;
        if (!isIgnoreConsent)
        {
            Log("Initialization...");
            OnInitialization();
        }
    }

    public void LogEvent(U parameters) => LogEvent("", parameters);

    public void LogEvent(string name, U parameters)
    {
        Log("LogEvent: " + name);
        // Events already waiting go first, so the service sees them in the order they happened.
        if (queue.Count == 0 && _isConsentAllowed && CheckConditions())
        {
            Log("Send event: " + name);
            SendEvent(name, parameters);
            return;
        }
        Log("No consent or conditions not met! Add to queue.");
        if (queue.Count >= QUEUE_MAX)
        {
            EventType dropped = queue.Dequeue();
            Log("Queue full: the oldest event " + dropped.name + " is dropped");
        }
        queue.Enqueue(new EventType(name, parameters));
        if (!_isQueueChecking)
        {
            Log("Waiting to send queue not started. Start waiting...");
            StartRoutine(_QueueRoutine());
        }
    }

    public void Log(string msg)
    {
        if (_isLog) EngineLog.Info("Analytics [" + _name + "]: " + msg);
    }

    private IEnumerator _QueueRoutine()
    {
        Log("Start waiting for send queue!");
        _isQueueChecking = true;
        Log("Wait consent..");
        if (!isIgnoreConsent)
        {
            Log("Start waiting consent...");
            while (!_isConsentSet) yield return null;
            Log("Waiting consent set - OK!");
            if (!_isConsentAnalytics)
            {
                queue.Clear();
                _isQueueChecking = false;
                yield break;
            }
        }
        Log("Wait conditions...");
        while (!CheckConditions()) yield return null;
        Log("Waiting consent and conditions OK!");
        Log("Sending events...");
        while (queue.Count > 0)
        {
            EventType next = queue.Dequeue();
            SendEvent(next.name, next.parameters);
            if (queue.Count > 0) yield return null;
        }
        _isQueueChecking = false;
        Log("Events queue sended OK!");
    }

    // A routine ends with its host; the next event starts a new one.
    protected override void OnDisable() => _isQueueChecking = false;

    protected override void OnApplicationQuit() => isQuit = true;

    protected override void OnDestroy()
    {
        if (!isQuit && _consent != null) _consent.OnAnalyticsConsent -= onConsentAnalytics;
        base.OnDestroy();
    }
}
