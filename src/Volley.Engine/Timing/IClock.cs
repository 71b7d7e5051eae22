using System;

namespace Volley.Engine.Timing;

/// <summary>The wall clock for dates, in UTC and local time. Game code never reads DateTime.Now, so tests can move days or set clocks back.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>The same moment on the person's local calendar, for "once a day" rules that follow their midnight.</summary>
    DateTime LocalNow { get; }
}
