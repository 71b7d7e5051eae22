using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;

namespace Volley.Sdk.RemoteConfig;

/// <summary>
/// The remote-configuration service: registered defaults, fetched values and the active ones. Defaults are known
/// the moment they are set; a fetch runs on a worker and only activation makes its values visible. Every map sits
/// behind one lock, since the worker writes what it fetched while the game reads.
/// </summary>
public sealed class RemoteConfigService
{
    private readonly object _lock = new();
    private readonly IRemoteConfigSource _source;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _fetched = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private FetchInfo _info = FetchInfo.none;

    public RemoteConfigService(IRemoteConfigSource source)
    {
        _source = source;
    }

    public FetchInfo info
    {
        get
        {
            lock (_lock) return _info;
        }
    }

    /// <summary>Replaces the defaults with this map; texts stay as they are, anything else becomes invariant text.</summary>
    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        lock (_lock)
        {
            _defaults.Clear();
            foreach (KeyValuePair<string, object> kv in defaults) _defaults[kv.Key] = AsText(kv.Value);
        }
    }

    /// <summary>
    /// Fetches on a worker. The task completes on a success or a pending fetch, faults on a failure or a throttled
    /// one, and is cancelled when the source gave up; <see cref="info"/> tells which in every case.
    /// </summary>
    public Task FetchAsync(CancellationToken cancel = default) => Task.Run(() => Fetching(cancel), CancellationToken.None);

    /// <summary>Makes the fetched values the active ones, at once.</summary>
    public void Activate()
    {
        lock (_lock) _active = new Dictionary<string, string>(_fetched, StringComparer.Ordinal);
    }

    /// <summary>Known keys are the registered defaults and the active values.</summary>
    public bool ContainsKey(string key)
    {
        lock (_lock) return _active.ContainsKey(key) || _defaults.ContainsKey(key);
    }

    public bool TryGetValue(string key, out RemoteValue value)
    {
        lock (_lock)
        {
            if (_active.TryGetValue(key, out string? text))
            {
                value = new RemoteValue(text, ValueSource.RemoteValue);
                return true;
            }
            if (_defaults.TryGetValue(key, out text))
            {
                value = new RemoteValue(text, ValueSource.DefaultValue);
                return true;
            }
        }
        value = new RemoteValue("", ValueSource.StaticValue);
        return false;
    }

    /// <summary>The value of a key, an empty static one when the key is unknown.</summary>
    public RemoteValue GetValue(string key)
    {
        TryGetValue(key, out RemoteValue value);
        return value;
    }

    private async Task Fetching(CancellationToken cancel)
    {
        FetchResult result;
        try
        {
            result = await _source.FetchAsync(cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            result = FetchResult.Cancelled();
        }
        catch (Exception e)
        {
            result = FetchResult.Failed(e.GetType().Name + ": " + e.Message);
        }
        lock (_lock)
        {
            _info = result.outcome switch
            {
                FetchOutcome.Success => new FetchInfo(FetchStatus.Success, FetchFailureReason.Invalid, default,
                    result.fetchTime, result.detail),
                FetchOutcome.Pending => new FetchInfo(FetchStatus.Pending, FetchFailureReason.Invalid, default,
                    _info.fetchTime, null),
                FetchOutcome.Throttled => new FetchInfo(FetchStatus.Failure, FetchFailureReason.Throttled,
                    result.throttledUntil, _info.fetchTime, null),
                _ => new FetchInfo(FetchStatus.Failure, FetchFailureReason.Error, default, _info.fetchTime,
                    result.detail ?? "the fetch was cancelled"),
            };
            if (result.outcome == FetchOutcome.Success)
            {
                _fetched = new Dictionary<string, string>(result.values, StringComparer.Ordinal);
            }
        }
        switch (result.outcome)
        {
            case FetchOutcome.Cancelled:
                throw new OperationCanceledException("the remote-config fetch was cancelled");
            case FetchOutcome.Failure:
            case FetchOutcome.Throttled:
                throw new InvalidOperationException(_info.detail ?? "the remote-config fetch was throttled");
        }
    }

    private static string AsText(object value) => value switch
    {
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
