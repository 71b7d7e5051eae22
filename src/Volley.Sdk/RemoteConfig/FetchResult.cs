/*
 * Carries the outcome of one fetch from a source to RemoteConfigService, which turns it into a
 * FetchInfo and takes over the values only on Success. The private constructor leaves the static
 * factories as the way to build one, so each outcome fills just the fields that belong to it and
 * the rest stay at their defaults.
 */
using System;
using System.Collections.Generic;

namespace Volley.Sdk.RemoteConfig;

/// <summary>A source's answer to one fetch.</summary>
public sealed class FetchResult
{
    /// <summary>
    /// Shared by the outcomes other than Success, so their values can be enumerated without a null
    /// check.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> _noValues = new Dictionary<string, string>();

    private FetchResult(FetchOutcome outcome, IReadOnlyDictionary<string, string> values, DateTime fetchTime,
        DateTime throttledUntil, string? detail)
    {
        this.outcome = outcome;
        this.values = values;
        this.fetchTime = fetchTime;
        this.throttledUntil = throttledUntil;
        this.detail = detail;
    }

    public FetchOutcome outcome { get; }
    public IReadOnlyDictionary<string, string> values { get; }
    public DateTime fetchTime { get; }
    public DateTime throttledUntil { get; }
    public string? detail { get; }

    public static FetchResult Succeeded(IReadOnlyDictionary<string, string> values, DateTime fetchTime,
        string? detail = null) => new(FetchOutcome.Success, values, fetchTime, default, detail);

    public static FetchResult Failed(string detail) => new(FetchOutcome.Failure, _noValues, default, default, detail);

    public static FetchResult Throttled(DateTime until) => new(FetchOutcome.Throttled, _noValues, default, until, null);

    public static FetchResult Pending() => new(FetchOutcome.Pending, _noValues, default, default, null);

    public static FetchResult Cancelled() => new(FetchOutcome.Cancelled, _noValues, default, default, null);
}
