/*
 * Checks the short text of large numbers, such as 1.23K, and the counter label that shows it.
 * ToStringShorten is tested over its ranges, its overloads and its decimal separator;
 * ShortNumberText must then give the same text behind a prefix without allocating while it ticks.
 * Tests that change the thread's culture put it back in a finally block.
 */
using System;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Framework;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Progression;

public class ToStringShortenTests
{
    /// <summary>
    /// Values keep about three digits. The suffix is chosen before rounding, so 999.6 gives 1000
    /// and 999999 gives 1000K. Past the single letters they combine: 4e27 is 4 thousand Y. In the
    /// power form the exponent counts groups of three digits: 1.5e57 is 1.5 times 1000 to the 19th.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(0.4, "")]
    [InlineData(-3.0, "-3")]
    [InlineData(999.0, "999")]
    [InlineData(999.6, "1000")]
    [InlineData(1000.0, "1K")]
    [InlineData(1234.0, "1.23K")]
    [InlineData(12345.0, "12.3K")]
    [InlineData(123456.0, "123K")]
    [InlineData(999999.0, "1000K")]
    [InlineData(1000000.0, "1M")]
    [InlineData(2500000.0, "2.5M")]
    [InlineData(2.5e21, "2.5Z")]
    [InlineData(4e27, "4KY")]
    [InlineData(2e54, "2MYY")]
    [InlineData(1.5e57, "1.5x10^19")]
    [InlineData(1e300, "1000x10^99")]
    [InlineData(3e300, "3Googol")]
    [InlineData(1.7e308, "170x10^102")]
    public void ShortTextOfEveryRange(double value, string expected)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, value.ToStringShorten());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void OverloadsShareTheTextAndTheLanguagesSeparatorNotTheSystems()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        // The system's culture says "," but the game's language says ".", and the other way round.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var t = new TestWorld();
            Assert.Equal("1.23K", 1234.ToStringShorten());
            NumberStyle.UseDecimalSeparator(",");
            Assert.Equal("1,23K", 1234.ToStringShorten());
            Assert.Equal("2,5M", 2500000m.ToStringShorten());
            Assert.Equal("12,3K", 12345f.ToStringShorten());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void ACounterLabelShowsItsPrefixAndShortTextAndTickingMakesNoGarbage()
    {
        using var t = new TestWorld();
        Text label = new SceneObject("counter", true, new RectTransform()).AddComponent<Text>();
        double[] values = { 0, 7, 999, 1000, 1234, 12349, 2.5e21, 3e300, double.PositiveInfinity };
        foreach (double v in values)
        {
            ShortNumberText.Show(label, "x", v);
            Assert.Equal("x" + v.ToStringShorten(), label.text);
        }
        // 0.4 has an empty short text, which leaves the prefix alone.
        ShortNumberText.Show(label, "-", 0.4);
        Assert.Equal("-", label.text);

        // Shown once before measuring, so first-time setup is not counted as garbage of the
        // ticking.
        ShortNumberText.Show(label, "", 5000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int v = 5000; v < 7000; v++) ShortNumberText.Show(label, "", v);
        // Counts this thread's allocations alone, so tests running on others cannot disturb it;
        // the label's text is read afterwards, outside the measurement.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(6999.0.ToStringShorten(), label.text);
    }
}
