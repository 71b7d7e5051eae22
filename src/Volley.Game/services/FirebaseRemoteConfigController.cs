using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Volley.Engine.Core;
using Volley.Game.Framework;
using Volley.Game.Tuning;
using Volley.Sdk.RemoteConfig;
using Volley.Sdk.Settings;
using GameLog = Volley.Engine.Platform.Log;

namespace Volley.Game.Services;

/// <summary>
/// The game's remote values. Components register defaults for their keys, which count as known at once; once the
/// services are up the values are fetched once per run on a worker, and the result is handed to the main thread.
/// After the first good fetch, on a later frame, the scene's value actions, <see cref="onUpdated"/> and the waiting
/// callbacks run there. Getters answer the caller's default only while a key is unknown.
/// </summary>
public class FirebaseRemoteConfigController : SingletonBehaviour<FirebaseRemoteConfigController>, IRemoteValues
{
    public const string KEY_REWARDED_COUNT = "rewarded_count_1";
    public const string KEY_SESSION_LEGTH_TO_INVOKE_BONUS = "sessionLenghtToInvokeBonusMessage";
    public const string KEY_IS_PART_OF_BONUS_EXPERIMENT = "isPartOfBonusExperiment";
    private const string _LOG_PREFIX = "### [FirebaseRemote]: ";

    /// <summary>The scene's own remote defaults.</summary>
    public FirebaseRemoteDefaultData[] defaultData = Array.Empty<FirebaseRemoteDefaultData>();

    /// <summary>Every default registered so far, the whole set the service holds.</summary>
    public IReadOnlyDictionary<string, object> defaults => _defaults;

    /// <summary>Actions run after the first good fetch when a remote text matches.</summary>
    public OnInitAction[] onUpdatedAct = Array.Empty<OnInitAction>();

    /// <summary>The controller's own log lines.</summary>
    public bool isLog;

    // Components register on the main thread while the services' thread hands the same map over; one lock for both.
    private readonly object _defaultsLock = new();
    private readonly Dictionary<string, object> _defaults = new(StringComparer.Ordinal);
    private Queue<Action?>? _waitInitTasks;
    private RemoteConfigService? _service;
    private FirebaseInitializer? _initializer;
    private bool _isUpdated;
    private int _isFetchRequested;

    /// <summary>Raised once, on the main thread, after the first good fetch.</summary>
    public event Action? onUpdated;

    /// <summary>A fetch has succeeded in this run; never reset.</summary>
    public bool isUpdated => _isUpdated;

    /// <summary>The service behind the getters: the configured source unless a test set its own before the start.</summary>
    public RemoteConfigService service
    {
        get => _service ??= _CreateService();
        set => _service = value;
    }

    /// <summary>The fetch in flight with its hand-over to the main thread (tests join it).</summary>
    internal Task? fetchTask { get; private set; }

    protected override void AwakeSingleton()
    {
        RemoteValues.current = this;
        GrowableFloat.remoteValue = (key, local) => GetValue(key, local);
    }

    protected override void Start()
    {
        // Made here, from the settings of this world; the services' thread only uses it.
        _ = service;
        _initializer = FirebaseInitializer.instance;
        if (_initializer != null) _initializer.onFirebaseInitializedFirebaseThread += InitializeFirebase;
        StartRoutine(WaitInit());
    }

    protected override void OnDestroy()
    {
        if (_initializer != null) _initializer.onFirebaseInitializedFirebaseThread -= InitializeFirebase;
        if (isTheInstance)
        {
            RemoteValues.current = null;
            GrowableFloat.remoteValue = null;
        }
        base.OnDestroy();
    }

    /// <summary>Registers a default; the first registration of a key wins.</summary>
    public void AddDefault(string key, string value)
    {
        lock (_defaultsLock)
        {
            if (_defaults.ContainsKey(key)) return;
            _defaults.Add(key, value);
            service.SetDefaults(_defaults);
        }
    }

    /// <summary>
    /// The value of a key read as T (int, float, bool, string, long, double; any other type gets the value's
    /// source), or <paramref name="defValue"/> while the key is unknown. A known key whose text is no number reads 0.
    /// </summary>
    public T GetValue<T>(string key, T defValue)
    {
        if (isLog) _Log("### getvalue " + key);
        if (!service.TryGetValue(key, out RemoteValue value)) return defValue;
        if (typeof(T) == typeof(string)) return (T)(object)value.stringValue;
        if (typeof(T) == typeof(long)) return (T)(object)value.longValue;
        if (typeof(T) == typeof(double)) return (T)(object)value.doubleValue;
        if (typeof(T) == typeof(bool)) return (T)(object)value.booleanValue;
        if (typeof(T) == typeof(int)) return (T)(object)ParseInt(value.stringValue);
        if (typeof(T) == typeof(float)) return (T)(object)ParseFloat(value.stringValue);
        return (T)Convert.ChangeType(value.source, typeof(T), CultureInfo.InvariantCulture);
    }

    /// <summary>A 32-bit decimal integer, else 0 ("2.0" is no integer).</summary>
    private static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>A number with either decimal separator (defaults are written in the device's locale), else 0.</summary>
    private static float ParseFloat(string text) =>
        float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;

    /// <summary>Runs the action now when the values are in, otherwise right after the first good fetch.</summary>
    public void ExecuteWhenInited(Action? a)
    {
        if (!_isUpdated)
        {
            _waitInitTasks ??= new Queue<Action?>();
            _waitInitTasks.Enqueue(a);
            return;
        }
        a?.Invoke();
    }

    /// <summary>Debug helper.</summary>
    public void DisplayData()
    {
        _Log("Current Data:");
        _Log(KEY_REWARDED_COUNT + " : " + service.GetValue(KEY_REWARDED_COUNT).longValue.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>On the services' thread, once they are up: hands every default over and asks for the fetch.</summary>
    public void InitializeFirebase()
    {
        _Log("InitializeFirebase");
        lock (_defaultsLock)
        {
            foreach (FirebaseRemoteDefaultData d in defaultData)
            {
                _Log("Add Def " + d.key + " " + d.value);
                AddDefault(d.key, d.value);
            }
            _defaults.TryAdd(KEY_REWARDED_COUNT, "2");
            _defaults.TryAdd(KEY_SESSION_LEGTH_TO_INVOKE_BONUS, "10");
            _defaults.TryAdd(KEY_IS_PART_OF_BONUS_EXPERIMENT, false);
            service.SetDefaults(_defaults);
        }
        _Log("RemoteConfig configured and ready!");
        FetchDataAsync();
    }

    /// <summary>Fetches once per run; the result reaches the main thread at the start of a later frame.</summary>
    private void FetchDataAsync()
    {
        if (Interlocked.Exchange(ref _isFetchRequested, 1) == 1) return;
        _Log("Fetching data...");
        World world = sceneObject.world;
        fetchTask = service.FetchAsync().ContinueWith(
            t => MainThreadHandOver.Post(world, () => FetchComplete(t)), TaskScheduler.Default);
    }

    private void FetchComplete(Task fetch)
    {
        if (!IsAlive) return;
        if (fetch.IsCanceled) _Log("Fetch canceled.");
        else if (fetch.IsFaulted) _Log("Fetch encountered an error.");
        else if (fetch.IsCompleted) _Log("Fetch completed successfully!");
        _ = fetch.Exception;

        FetchInfo info = service.info;
        switch (info.lastFetchStatus)
        {
            case FetchStatus.Pending:
                GameLog.Info("Latest Fetch call still pending.");
                return;
            case FetchStatus.Failure:
                if (info.lastFetchFailureReason == FetchFailureReason.Throttled)
                {
                    GameLog.Info("Fetch throttled until " + info.throttledEndTime.ToString("o", CultureInfo.InvariantCulture));
                }
                else if (info.lastFetchFailureReason == FetchFailureReason.Error)
                {
                    GameLog.Warning(info.detail != null
                        ? "Fetch failed, the defaults stay: " + info.detail
                        : "Fetch failed for unknown reason");
                }
                return;
        }
        service.Activate();
        GameLog.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).",
            info.fetchTime.ToString("o", CultureInfo.InvariantCulture)));
        // The server did not give this run its values: an operator wants to see that.
        if (info.detail != null) GameLog.Warning("remote values: " + info.detail);
        OnDataLoaded();
    }

    private void OnDataLoaded()
    {
        _Log("Data loaded!");
        _isUpdated = true;
    }

    private IEnumerator WaitInit()
    {
        while (!_isUpdated) yield return null;
        CallOnFetched();
        onUpdated?.Invoke();
        if (_waitInitTasks == null) yield break;
        while (_waitInitTasks.Count > 0) _waitInitTasks.Dequeue()?.Invoke();
    }

    private void CallOnFetched()
    {
        _Log("CallOnFetched");
        foreach (OnInitAction entry in onUpdatedAct)
        {
            if (service.GetValue(entry.key).stringValue == entry.valueCheck)
            {
                _Log("event " + entry.key + " is triggered! Value OK!");
                entry.action.Invoke();
            }
            else
            {
                _Log("event " + entry.key + " is NOT triggered! Value mismatch");
            }
        }
    }

    private RemoteConfigService _CreateService()
    {
        RemoteConfigSettings settings = BuildSettings.current.remoteConfig;
        string? dataFolder = World.hasCurrent ? World.current.dataFolder : null;
        string? cache = dataFolder != null ? Path.Combine(dataFolder, RemoteConfigSettings.CACHE_FILE) : null;
        Volley.Engine.Platform.NetworkReachability? network = World.hasCurrent ? World.current.network : null;
        return new RemoteConfigService(new RemoteConfigFetcher(settings, cache, network));
    }

    private void _Log(string msg)
    {
        if (isLog) GameLog.Info(_LOG_PREFIX + msg);
    }
}
