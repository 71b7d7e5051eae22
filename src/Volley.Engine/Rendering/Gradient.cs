/*
 * Turns a position from 0 to 1 into a colour by searching two independent key arrays, one for red,
 * green and blue and one for opacity. The constructor and the setters pass their keys through the
 * sorting helpers, so Evaluate can search the arrays in time order and never meets a null one.
 * Keys are cloned on the way in and out, so an array held by a caller is never the gradient's own.
 */
using System;

namespace Volley.Engine.Rendering;

/// <summary>
/// Colour and opacity along 0 to 1, each blended linearly between its keys and held beyond the first and last.
/// Without colour keys the colour is white; without alpha keys it is opaque.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = Array.Empty<GradientColorKey>();
    private GradientAlphaKey[] _alphaKeys = Array.Empty<GradientAlphaKey>();

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        SetKeys(colorKeys, alphaKeys);
    }

    /// <summary>From one colour to another, alpha included.</summary>
    public static Gradient FromTo(Color start, Color end) => new(
        new[] { new GradientColorKey(start, 0f), new GradientColorKey(end, 1f) },
        new[] { new GradientAlphaKey(start.a, 0f), new GradientAlphaKey(end.a, 1f) });

    public GradientColorKey[] colorKeys
    {
        // Editing the returned copy changes nothing until it is assigned back, which sorts it
        // again.
        get => (GradientColorKey[])_colorKeys.Clone();
        set => _colorKeys = SortedColors(value);
    }

    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = SortedAlphas(value);
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        _colorKeys = SortedColors(colorKeys);
        _alphaKeys = SortedAlphas(alphaKeys);
    }

    public Color Evaluate(float time)
    {
        // NaN is tested first because it fails both range comparisons and would otherwise pass
        // through; it counts as 0.
        float t = float.IsNaN(time) ? 0f : time < 0f ? 0f : time > 1f ? 1f : time;
        float r = 1f, g = 1f, b = 1f, a = 1f;

        GradientColorKey[] c = _colorKeys;
        if (c.Length > 0)
        {
            // Ends as the index of the first key later than t: 0 means before the first key,
            // Length means at or past the last.
            int i = 0;
            while (i < c.Length && c[i].time <= t) i++;
            Color col;
            if (i == 0) col = c[0].color;
            else if (i == c.Length) col = c[^1].color;
            else
            {
                GradientColorKey lo = c[i - 1], hi = c[i];
                // Here lo.time <= t < hi.time, so the divisor is above zero even when keys share a
                // time. Keys at 0.2 and 0.6 with t 0.3 give a fraction of 0.25.
                col = Color.Lerp(lo.color, hi.color, (t - lo.time) / (hi.time - lo.time));
            }
            // The blended alpha is dropped; only the alpha keys below decide opacity.
            r = col.r;
            g = col.g;
            b = col.b;
        }

        GradientAlphaKey[] k = _alphaKeys;
        if (k.Length > 0)
        {
            int i = 0;
            while (i < k.Length && k[i].time <= t) i++;
            if (i == 0) a = k[0].alpha;
            else if (i == k.Length) a = k[^1].alpha;
            else
            {
                GradientAlphaKey lo = k[i - 1], hi = k[i];
                // Alpha 1 at time 0 and 0 at time 1 give 0.75 at t 0.25.
                a = lo.alpha + (hi.alpha - lo.alpha) * ((t - lo.time) / (hi.time - lo.time));
            }
        }
        return new Color(r, g, b, a);
    }

    private static GradientColorKey[] SortedColors(GradientColorKey[]? keys)
    {
        if (keys == null || keys.Length == 0) return Array.Empty<GradientColorKey>();
        var copy = (GradientColorKey[])keys.Clone();
        for (int i = 1; i < copy.Length; i++)
        {
            GradientColorKey key = copy[i];
            int j = i - 1;
            // The strict comparison keeps keys of equal time in the order given, so two at one
            // time make a hard step to the second.
            for (; j >= 0 && copy[j].time > key.time; j--) copy[j + 1] = copy[j];
            copy[j + 1] = key;
        }
        return copy;
    }

    private static GradientAlphaKey[] SortedAlphas(GradientAlphaKey[]? keys)
    {
        if (keys == null || keys.Length == 0) return Array.Empty<GradientAlphaKey>();
        var copy = (GradientAlphaKey[])keys.Clone();
        for (int i = 1; i < copy.Length; i++)
        {
            GradientAlphaKey key = copy[i];
            int j = i - 1;
            for (; j >= 0 && copy[j].time > key.time; j--) copy[j + 1] = copy[j];
            copy[j + 1] = key;
        }
        return copy;
    }
}
