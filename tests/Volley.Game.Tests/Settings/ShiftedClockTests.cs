/*
 * Parses settings from JSON, builds a clock from them and compares its UTC and local time with the
 * system's, so the shift in hours can be read off directly.
 */
using System;
using Volley.Engine.Timing;
using Volley.Sdk.Settings;
using Xunit;

namespace Volley.Game.Tests.Settings;

public class ShiftedClockTests
{
    [Theory]
    [InlineData("{\"debug\": true, \"debug_clock_hours\": 5}", 5)]
    [InlineData("{\"debug\": true, \"debug_clock_hours\": -2.5}", -2.5)]
    [InlineData("{\"debug\": false, \"debug_clock_hours\": 5}", 0)]
    [InlineData("{\"debug\": true}", 0)]
    public void The_window_clock_is_moved_only_by_the_debug_setting(string json, double hours)
    {
        IClock clock = ShiftedClock.FromSettings(BuildSettings.Parse(json));
        TimeSpan shift = clock.UtcNow - DateTime.UtcNow;
        // The tolerance of 0.01 hours, or 36 seconds, absorbs the time that passes between the two
        // clock readings.
        Assert.InRange(shift.TotalHours, hours - 0.01, hours + 0.01);
        Assert.InRange((clock.LocalNow - DateTime.Now).TotalHours, hours - 0.01, hours + 0.01);
    }
}
