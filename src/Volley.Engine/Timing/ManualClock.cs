using System;

namespace Volley.Engine.Timing;

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime startUtc)
    {
        UtcNow = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    }

    public ManualClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)) { }

    public DateTime UtcNow { get; set; }

    /// <summary>How far local time is ahead of UTC; none unless a test puts the player in another zone.</summary>
    public TimeSpan localOffset { get; set; }

    /// <summary>UTC moved by the offset; its kind is unspecified, as the zone is a test's, not the machine's.</summary>
    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + localOffset, DateTimeKind.Unspecified);

    public void Advance(TimeSpan span) => UtcNow += span;
}
