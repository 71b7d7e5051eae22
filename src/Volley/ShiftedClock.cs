using System;
using Volley.Engine.Timing;
using Volley.Sdk.Settings;

namespace Volley;

/// <summary>
/// The wall clock moved by a fixed number of hours, so a developer can try what real time away does (offline income,
/// lives) by starting the game again with "debug_clock_hours" set; only with the debug setting on.
/// </summary>
public sealed class ShiftedClock : IClock
{
    public const string KEY_HOURS = "debug_clock_hours";

    private readonly IClock _inner;
    private readonly TimeSpan _shift;

    public ShiftedClock(IClock inner, TimeSpan shift)
    {
        _inner = inner;
        _shift = shift;
    }

    public DateTime UtcNow => _inner.UtcNow + _shift;

    public DateTime LocalNow => _inner.LocalNow + _shift;

    /// <summary>The system clock, moved when the settings ask for it.</summary>
    public static IClock FromSettings(BuildSettings settings)
    {
        var system = new SystemClock();
        if (!settings.debug) return system;
        float hours = settings.GetFloat(KEY_HOURS, 0f);
        return hours == 0f ? system : new ShiftedClock(system, TimeSpan.FromHours(hours));
    }
}
