using System;

namespace Volley.Engine.Timing;

/// <summary>The wall clock for dates. Game code never reads DateTime.Now, so tests can move days or set clocks back.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
