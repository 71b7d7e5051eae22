using System;

namespace Volley.Sdk.RemoteConfig;

/// <summary>What the service knows of its last fetch.</summary>
/// <param name="fetchTime">When the values now fetched were answered (for a kept answer, when it was kept).</param>
/// <param name="detail">One line on what went wrong, or where the values came from when not from the usual place.</param>
public sealed record FetchInfo(FetchStatus lastFetchStatus, FetchFailureReason lastFetchFailureReason,
    DateTime throttledEndTime, DateTime fetchTime, string? detail)
{
    public static readonly FetchInfo none = new(FetchStatus.Pending, FetchFailureReason.Invalid, default, default, null);
}
