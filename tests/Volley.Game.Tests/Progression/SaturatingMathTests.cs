/*
 * Checks that conversions and additions stop at the limits of their type instead of wrapping or
 * throwing.
 */
using Volley.Game.Progression;
using Xunit;

namespace Volley.Game.Tests.Progression;

public class SaturatingMathTests
{
    /// <summary>
    /// Values are strings because C# attributes cannot take decimals. Fractions are cut toward
    /// zero, so -12.9 gives -12 and not -13.
    /// </summary>
    [Theory]
    [InlineData("12.9", 12)]
    [InlineData("-12.9", -12)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("2147483648", int.MaxValue)]
    [InlineData("79228162514264337593543950335", int.MaxValue)]
    [InlineData("-99999999999", int.MinValue)]
    public void DecimalToIntStopsAtTheEdges(string value, int expected) =>
        Assert.Equal(expected, SaturatingMath.ToIntSaturated(decimal.Parse(value, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void AdditionsStopInsteadOfWrapping()
    {
        // Plain int addition would wrap here to -2147483645.
        Assert.Equal(int.MaxValue, SaturatingMath.Add(int.MaxValue - 1, 5));
        Assert.Equal(int.MinValue, SaturatingMath.Add(int.MinValue + 1, -5));
        Assert.Equal(7, SaturatingMath.Add(3, 4));
        // Ordinary decimal addition would throw an OverflowException here.
        Assert.Equal(decimal.MaxValue, SaturatingMath.Add(decimal.MaxValue, 1m));
        Assert.Equal(long.MaxValue, SaturatingMath.ToLongSaturated(1e30));
        // NaN has no nearest limit, so it becomes 0.
        Assert.Equal(0, SaturatingMath.ToLongSaturated(double.NaN));
    }
}
