using System;

namespace Volley.StatsServer.Tests;

/// <summary>A clock that always says the same time, so a page's "last 14 days" are known days.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
