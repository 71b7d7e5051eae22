/*
 * Answers fetches from what it was given at construction, behind one gate they share. The gate
 * opens once, in the constructor or through Release, and stays open, so later fetches answer
 * without waiting.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;

namespace Volley.Sdk.RemoteConfig;

/// <summary>
/// A source for tests: answers with the outcome and values it was given, and when held, only once released.
/// </summary>
public sealed class ScriptedRemoteConfigSource : IRemoteConfigSource
{
    /// <summary>
    /// Continuations run asynchronously so that Release returns without running the waiting
    /// fetches' remaining code inside its own call.
    /// </summary>
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _fetches;

    public ScriptedRemoteConfigSource(FetchOutcome outcome = FetchOutcome.Success,
        IReadOnlyDictionary<string, string>? values = null, bool held = false)
    {
        this.outcome = outcome;
        this.values = values ?? new Dictionary<string, string>();
        // With the gate already open, FetchAsync never suspends and hands back a completed task.
        if (!held) _release.SetResult();
    }

    public FetchOutcome outcome { get; }
    public IReadOnlyDictionary<string, string> values { get; }
    public DateTime throttledUntil { get; init; }
    public DateTime fetchTime { get; init; } = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public int fetches => Volatile.Read(ref _fetches);

    /// <summary>Lets a held fetch answer.</summary>
    public void Release() => _release.TrySetResult();

    public async Task<FetchResult> FetchAsync(CancellationToken cancel)
    {
        // Counted before the wait, so a test can see that a held fetch has begun; atomic because
        // fetches may overlap on several threads.
        Interlocked.Increment(ref _fetches);
        await _release.Task.ConfigureAwait(false);
        return outcome switch
        {
            FetchOutcome.Success => FetchResult.Succeeded(values, fetchTime),
            FetchOutcome.Throttled => FetchResult.Throttled(throttledUntil),
            FetchOutcome.Pending => FetchResult.Pending(),
            FetchOutcome.Cancelled => FetchResult.Cancelled(),
            _ => FetchResult.Failed("scripted failure"),
        };
    }
}
