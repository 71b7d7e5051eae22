/*
 * Checks the arithmetic of offline earnings without a scene or a clock, since Count and
 * AbsenceSeconds get all they need as arguments. AbsenceSeconds turns a stored start into seconds
 * away, and Count turns seconds into whole coins.
 */
using System;
using Volley.Game.Progression;
using Xunit;

namespace Volley.Game.Tests.Progression;

public class OfflineEarningsTests
{
    /// <summary>
    /// The rate is per minute, and only the final product is cut: 3599 s at 1 a minute is 59.98,
    /// which pays 59.
    /// </summary>
    [Theory]
    [InlineData(60, 1, 0, 60, 1, 60)]        // a minute at 60 a minute
    [InlineData(60, 2, 0, 60, 1, 120)]       // doubled after a video
    [InlineData(100, 1, 10, 60, 1.5f, 165)]  // the level factor 1.1
    [InlineData(59, 1, 0, 1, 1, 0)]          // 0.98 truncates, never rounds up
    [InlineData(3599, 1, 0, 1, 1, 59)]
    [InlineData(-500, 1, 0, 60, 1, 0)]       // a clock set back pays nothing
    public void AmountIsTruncatedProduct(double seconds, float multiplier, int level, float rate, float value, int expected) =>
        Assert.Equal((decimal)expected, OfflineEarnings.Count(seconds, multiplier, level, rate, value));

    [Fact]
    public void OnlyARealPastStartIsAnAbsence()
    {
        DateTime now = new(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal(90, OfflineEarnings.AbsenceSeconds(now.AddSeconds(-90), now));
        Assert.Equal(0, OfflineEarnings.AbsenceSeconds(null, now));
        // The default date lies far in the past, but it counts as no start at all; otherwise it
        // would give an absence of some two thousand years.
        Assert.Equal(0, OfflineEarnings.AbsenceSeconds(default(DateTime), now));
        Assert.Equal(0, OfflineEarnings.AbsenceSeconds(now.AddHours(3), now));
    }
}
