/*
 * Checks how local and UTC time relate. The first test gives a world a ManualClock, which the
 * static Time then reads; the second compares two readings of the real SystemClock.
 */
using System;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Timing;
using Xunit;

namespace Volley.Engine.Tests.Timing;

public sealed class ClockTests
{
    [Fact]
    public void Local_time_is_the_same_moment_moved_by_the_zone_and_follows_the_clock()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 22, 30, 0, DateTimeKind.Utc)) { localOffset = TimeSpan.FromHours(3) };
        // The host is not kept: constructing it is what connects Time to the clock.
        new HeadlessHost(new WorldOptions { clock = clock });

        Assert.Equal(new DateTime(2026, 3, 2, 1, 30, 0), Time.localNow);
        Assert.Equal(DateTimeKind.Unspecified, Time.localNow.Kind);
        Assert.Equal(DateTimeKind.Utc, Time.utcNow.Kind);

        clock.Advance(TimeSpan.FromDays(1));
        clock.localOffset = TimeSpan.FromHours(-5);
        // A day later it is 22:30 UTC again, and five hours back gives 17:30 on the same day.
        Assert.Equal(new DateTime(2026, 3, 2, 17, 30, 0), Time.localNow);
    }

    [Fact]
    public void The_system_clock_gives_local_and_utc_now_for_one_moment()
    {
        var clock = new SystemClock();
        DateTime utc = clock.UtcNow;
        DateTime local = clock.LocalNow;

        Assert.Equal(DateTimeKind.Local, local.Kind);
        // The two readings are taken one after the other, so they may differ slightly; five
        // seconds leaves ample room.
        Assert.True(Math.Abs((local.ToUniversalTime() - utc).TotalSeconds) < 5);
    }
}
