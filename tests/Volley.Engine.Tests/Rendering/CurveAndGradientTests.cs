/*
 * Checks AnimationCurve and Gradient evaluation between keys, outside them and with one key or
 * none. Both take keys in any order and sort them by time, so several cases pass them unsorted on
 * purpose. The expected values are worked out by hand from the interpolation rules.
 */
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Xunit;
using Key = Volley.Engine.Core.AnimationCurve.Keyframe;

namespace Volley.Engine.Tests.Rendering;

public class CurveAndGradientTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the cases name a curve and this builds it. An
    /// unlisted name, such as "empty", gives a curve without keys.
    /// </summary>
    private static AnimationCurve Curve(string name) => name switch
    {
        "linear" => AnimationCurve.Linear(0f, 0f, 2f, 4f),
        "ease" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "tangent" => new AnimationCurve(new Key(1f, 1f, 2f, 0f), new Key(0f, 0f, 0f, 0f)),
        "peak" => new AnimationCurve(new Key(0f, 0f), new Key(3f, 0f), new Key(1f, 10f)),
        "step" => new AnimationCurve(new Key(0f, 1f, 0f, float.PositiveInfinity), new Key(1f, 5f)),
        "constant" => AnimationCurve.Constant(0f, 2f, 3f),
        "single" => new AnimationCurve(new Key(5f, 7f)),
        _ => new AnimationCurve(),
    };

    /// <summary>
    /// Ease at 0.25 is 3 * 0.0625 - 2 * 0.015625 = 0.15625. In "tangent" the incoming slope of 2
    /// pulls the midpoint from 0.5 down to 0.25. The infinite tangent in "step" holds 1 until the
    /// next key is reached.
    /// </summary>
    [Theory]
    [InlineData("linear", 1f, 2f)]
    [InlineData("linear", -1f, 0f)]
    [InlineData("linear", 3f, 4f)]
    [InlineData("ease", 0.25f, 0.15625f)]
    [InlineData("ease", 0.5f, 0.5f)]
    [InlineData("tangent", 0.5f, 0.25f)]
    [InlineData("peak", 1f, 10f)]
    [InlineData("peak", 2f, 5f)]
    [InlineData("peak", 0.5f, 5f)]
    [InlineData("step", 0.99f, 1f)]
    [InlineData("step", 1f, 5f)]
    [InlineData("constant", 1f, 3f)]
    [InlineData("single", -3f, 7f)]
    [InlineData("empty", 1f, 0f)]
    public void Curves_interpolate_between_keys_and_hold_their_ends(string curve, float time, float expected)
    {
        Assert.Equal(expected, Curve(curve).Evaluate(time), 4);
    }

    [Fact]
    public void Keys_stay_in_time_order_as_they_are_added_and_removed()
    {
        AnimationCurve c = AnimationCurve.Linear(0f, 0f, 2f, 0f);
        // AddKey returns the index where the key landed, here 1, between the keys at 0 and 2.
        Assert.Equal(1, c.AddKey(1f, 6f));
        Assert.Equal(new[] { 0f, 1f, 2f }, System.Array.ConvertAll(c.keys, k => k.time));
        Assert.Equal(3, c.length);
        Assert.Equal(6f, c.Evaluate(1f));
        c.RemoveKey(1);
        // With the middle key gone, the curve is flat at 0 again.
        Assert.Equal(0f, c.Evaluate(1f));
        Assert.Equal(2, c.length);
    }

    /// <summary>
    /// Alpha falls from 1 at time 0 to 0 at time 0.5, while colour runs from red to blue over the
    /// whole range. At 0.25 alpha is therefore halfway, but only a quarter of the colour is blue.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0f, 0.25f, 0.5f)]
    [InlineData(0.75f, 0.25f, 0f, 0.75f, 0f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void Gradients_blend_colour_and_alpha_keys_separately_and_clamp(float t, float r, float g, float b, float a)
    {
        // Keys out of order on purpose: the gradient sorts them.
        var gradient = new Gradient(
            new[] { new GradientColorKey(Color.blue, 1f), new GradientColorKey(Color.red, 0f) },
            new[] { new GradientAlphaKey(0f, 0.5f), new GradientAlphaKey(1f, 0f) });
        Color c = gradient.Evaluate(t);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(a, c.a, 4);
    }

    [Fact]
    public void A_gradient_without_keys_is_opaque_white_and_one_key_holds_everywhere()
    {
        Assert.Equal(Color.white, new Gradient().Evaluate(0.3f));
        // The keys sit at 0.6 and 0.2, so evaluating at 0 and 1 shows each one holding both before
        // and after its time.
        var one = new Gradient(new[] { new GradientColorKey(Color.green, 0.6f) }, new[] { new GradientAlphaKey(0.4f, 0.2f) });
        Assert.Equal(new Color(0, 1, 0, 0.4f), one.Evaluate(0f));
        Assert.Equal(new Color(0, 1, 0, 0.4f), one.Evaluate(1f));
    }
}
