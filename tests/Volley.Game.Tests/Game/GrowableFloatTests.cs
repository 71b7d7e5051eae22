/*
 * Pins GrowableFloat by worked values: which rule a level falls under, how small steps are raised
 * to one, how the multiplier and a remote key enter, and the band that GetGrowed draws from. Most
 * tests go through _GetGrowed, which gives a fixed value per level. The tests with a remote key or
 * a random draw create a World first; the others run without one.
 */
using Volley.Engine.Core;
using Volley.Game.Game;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Game;

public class GrowableFloatTests
{
    private static float[] Values(GrowableFloat curve, int count)
    {
        var v = new float[count];
        for (int i = 0; i < count; i++) v[i] = curve._GetGrowed(i);
        return v;
    }

    [Fact]
    public void RulesApplyFromTheirLevelAndTheStepFollowsTheRuleOfTheLevelItLeaves()
    {
        // Levels 0 to 2 add 5 each, giving 25 at level 3. From there the second rule adds a tenth:
        // 25, 27.5, 30.25. The step from 2 to 3 still belongs to the first rule.
        var curve = new GrowableFloat(10f, rules: new[] { new GrowRule(0, 5f, 0f), new GrowRule(3, 0f, 0.1f) });
        float[] v = Values(curve, 6);
        Assert.Equal(new[] { 10f, 15f, 20f, 25f, 27.5f, 30.25f }, v, new FloatTolerance(1e-4f));
    }

    [Fact]
    public void ACurveWithoutRulesGrowsByOneAndGetsTheDefaultRule()
    {
        var curve = new GrowableFloat();
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, Values(curve, 4));
        Assert.Equal(new GrowRule(0, 1f, 0f), curve.GetRule(7));
        Assert.Equal(1, curve.ruleCount);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    [InlineData(10, 10)]
    [InlineData(500, 10)]
    public void RuleLookupTakesTheLastRulePassedAndTheFirstBelowEveryStart(int level, int expectedAfter)
    {
        // The first start is 5 so that levels 0 to 4 lie below both rules; they get the first rule
        // instead of none.
        var curve = new GrowableFloat(rules: new[] { new GrowRule(5, 1f, 0f), new GrowRule(10, 2f, 0f) });
        Assert.Equal(expectedAfter, curve.GetRule(level).afterLevel);
    }

    [Fact]
    public void SmallStepsAreRaisedToOneUntilTheShareOutgrowsIt()
    {
        var raised = new GrowableFloat(4f, isAddDetlaToOne: true, rules: new[] { new GrowRule(0, 0f, 0.05f) });
        var plain = new GrowableFloat(4f, rules: new[] { new GrowRule(0, 0f, 0.05f) });
        // 4 -> 20 in steps of exactly 1, then 5 % per level.
        Assert.Equal(5f, raised._GetGrowed(1));
        Assert.Equal(20f, raised._GetGrowed(16));
        Assert.Equal(21f, raised._GetGrowed(17), 3);
        // 5 % of 21 is 1.05, now above one, so the share itself is added and nothing is raised.
        Assert.Equal(22.05f, raised._GetGrowed(18), 3);
        // Without the raise the first step is the bare share, 4 * 0.05 = 0.2.
        Assert.Equal(4.2f, plain._GetGrowed(1), 4);
    }

    [Fact]
    public void MultiplierScalesAndLevelZeroOrBelowIsTheScaledBase()
    {
        var curve = new GrowableFloat(3f, multiplier: 2f, rules: new[] { new GrowRule(0, 1f, 0f) });
        Assert.Equal(6f, curve._GetGrowed(0));
        Assert.Equal(6f, curve._GetGrowed(-4));
        // The multiplier scales the grown value and not the base alone: (3 + 1) * 2 = 8, where 3 *
        // 2 + 1 would give 7.
        Assert.Equal(8f, curve._GetGrowed(1));
        Assert.False(curve.isRemoteGet);
        Assert.True(curve.isRemoteInited);
    }

    [Fact]
    public void ARemoteCurveFallsBackToItsLocalMultiplierWhileTheKeyIsUnknown()
    {
        new World(new WorldOptions { seed = 1 });
        var curve = new GrowableFloat(3f, multiplier: 2f, remoteKey: "damage_mult");
        Assert.Equal(6f, curve._GetGrowed(0));
        Assert.True(curve.isRemoteGet);
    }

    [Fact]
    public void TheBandDrawsBetweenItsEdgesBothIncluded()
    {
        new World(new WorldOptions { seed = 3 });
        // The lower edge is a share of the value, 0.5 * 100 = 50. The rule adds nothing, so level
        // 4 has the same band as the base.
        var curve = new GrowableFloat(100f, baseMinDelta: 0.5f, rules: new[] { new GrowRule(0, 0f, 0f) });
        Assert.Equal(50f, curve.GetValueMin(4));
        Assert.Equal(100f, curve.GetValueMax(4));
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 2000; i++)
        {
            float v = curve.GetGrowed(4);
            Assert.InRange(v, 50f, 100f);
            lo = System.MathF.Min(lo, v);
            hi = System.MathF.Max(hi, v);
        }
        // The range check alone would pass for a draw stuck at one value, so the draws must also
        // come within 2 of both edges.
        Assert.True(lo < 52f && hi > 98f, "the draws cover the band: " + lo + ".." + hi);
    }
}
