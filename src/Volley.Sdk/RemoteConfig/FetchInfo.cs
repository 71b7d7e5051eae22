using System;

namespace Volley.Sdk.RemoteConfig;

/// <summary>What the service knows of its last fetch.</summary>
public sealed class FetchInfo
{
    public static readonly FetchInfo none = new(FetchStatus.Pending, FetchFailureReason.Invalid, default, default, null);

    public FetchInfo(FetchStatus lastFetchStatus, FetchFailureReason lastFetchFailureReason, DateTime throttledEndTime,
        DateTime fetchTime, string? detail)
    {
        this.lastFetchStatus = lastFetchStatus;
        this.lastFetchFailureReason = lastFetchFailureReason;
        this.throttledEndTime = throttledEndTime;
        this.fetchTime = fetchTime;
        this.detail = detail;
    }

    public FetchStatus lastFetchStatus { get; }
    public FetchFailureReason lastFetchFailureReason { get; }
    public DateTime throttledEndTime { get; }

    /// <summary>When the values now fetched were answered (for a kept answer, when it was kept).</summary>
    public DateTime fetchTime { get; }

    /// <summary>One line on what went wrong, or where the values came from when not from the usual place.</summary>
    public string? detail { get; }
}
