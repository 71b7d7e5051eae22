/*
 * Holds GrowableFloat._GetGrowed to a plain reference loop, Stepped, which works in double and
 * adds one step per level. Curves supplies the rule sets, among them rules out of order, shrinking
 * shares and steps raised to one. The theory compares both at levels 0 to 150, and a separate fact
 * covers levels far too high to step through.
 */
using Volley.Game.Game;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Game;

// The curve's value at a level is summed per rule rather than stepped level by level; it must agree with stepping.
public class GrowableFloatClosedFormTests
{
    /// <summary>The curve as the rules define it: one step per level, each by the rule of the level it leaves.</summary>
    private static double Stepped(float baseValue, bool raiseToOne, GrowRule[] rules, int level)
    {
        double v = baseValue;
        for (int l = 0; l < level; l++)
        {
            // Below the first rule's start the first rule still applies: with a first start at 5,
            // levels 0 to 4 grow by its step too.
            GrowRule r = rules[0];
            // Stops at the first rule that starts later, so an out-of-order rule behind it stays
            // hidden. With starts 0, 20, 8 the third rule is reached only from level 20, and there
            // it replaces the second at once.
            for (int i = 0; i < rules.Length && rules[i].afterLevel <= l; i++) r = rules[i];
            double step = v * r.growFactor + r.growLinear;
            // Negative steps are raised too, so such a curve never falls: 3 - 0.05 * v drops below
            // 1 once v passes 40, and the step is 1 from there.
            if (step < 1d && raiseToOne) step = 1d;
            v += step;
        }
        return v;
    }

    /// <summary>
    /// The last curve has a step of zero, 10 * -0.5 + 5 = 0, and stays at 10 on every level.
    /// </summary>
    public static TheoryData<string, float, bool, GrowRule[]> Curves => new()
    {
        { "linear then a share", 10f, false, new[] { new GrowRule(0, 5f, 0f), new GrowRule(3, 0f, 0.1f) } },
        { "a small share raised to one", 4f, true, new[] { new GrowRule(0, 0f, 0.05f) } },
        { "raised, then a new rule mid-way", 0.5f, true, new[] { new GrowRule(0, 0.2f, 0.01f), new GrowRule(40, 2f, 0.002f) } },
        { "first rule starts late", 3f, false, new[] { new GrowRule(5, 1f, 0f), new GrowRule(10, 2f, 0.03f) } },
        { "rules out of order", 3f, true, new[] { new GrowRule(0, 1f, 0f), new GrowRule(20, 0f, 0.02f), new GrowRule(8, 4f, 0f) } },
        { "a shrinking share raised to one", 2f, true, new[] { new GrowRule(0, 3f, -0.05f) } },
        { "a shrinking share", 100f, false, new[] { new GrowRule(0, 1f, -0.5f) } },
        { "a fixed point", 10f, false, new[] { new GrowRule(0, 5f, -0.5f) } },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_level_agrees_with_stepping_the_rules(string curve, float baseValue, bool raise, GrowRule[] rules)
    {
        var g = new GrowableFloat(baseValue, isAddDetlaToOne: raise, rules: rules);
        for (int level = 0; level <= 150; level++)
        {
            double expected = Stepped(baseValue, raise, rules, level);
            float got = g._GetGrowed(level);
            // The tolerance is relative above one and absolute below it, as the curve returns a
            // float and the reference a double.
            Assert.True(System.Math.Abs(got - expected) <= 1e-4 * System.Math.Max(1d, System.Math.Abs(expected)),
                curve + " at level " + level + ": " + got + ", stepped " + expected);
        }
    }

    [Fact]
    public void A_huge_level_is_reached_without_stepping_and_overflows_to_infinity_not_garbage()
    {
        var linear = new GrowableFloat(1f, rules: new[] { new GrowRule(0, 2f, 0f) });
        var share = new GrowableFloat(1f, isAddDetlaToOne: true, rules: new[] { new GrowRule(0, 0f, 0.1f) });
        Assert.Equal(1f + 2f * 100_000, linear._GetGrowed(100_000));
        Assert.Equal(float.PositiveInfinity, share._GetGrowed(int.MaxValue));
        // The same curve is still finite at level 300, around 1e13, so the infinity above comes
        // from the level's size and not from the rule.
        Assert.Equal((float)Stepped(1f, true, new[] { new GrowRule(0, 0f, 0.1f) }, 300), share._GetGrowed(300), 1e-3f * share._GetGrowed(300));
    }
}
