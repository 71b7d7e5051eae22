/*
 * Turns parallel lists of keys and values into one figure: caption, SVG bars and a legend. Bars
 * finds the common scale first, then divides the plot into one slot per key and places one bar per
 * series in each slot. Line and Text write the axis and labels, with coordinates rounded to one
 * decimal in the invariant culture, since SVG needs a decimal point.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using static System.Net.WebUtility;

namespace Volley.StatsServer.Admin;

/// <summary>
/// Bar charts drawn on the server as inline SVG, so the page needs no script. Every bar carries its figure, key
/// and value as data attributes and a title for the pointer.
/// </summary>
public static class SvgChart
{
    public const int WIDTH = 520;
    public const int HEIGHT = 200;
    private const int LEFT = 40, BOTTOM = 28, TOP = 10;

    public static string Bars(string caption, IReadOnlyList<string> keys, params ChartSeries[] series)
    {
        // Starting at 1 keeps the division by max below valid when all values are zero or there
        // are none.
        long max = 1;
        foreach (ChartSeries s in series) foreach (long v in s.values) max = Math.Max(max, v);
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg class=\"chart\" viewBox=\"0 0 {WIDTH} {HEIGHT}\" role=\"img\" aria-label=\"{HtmlEncode(caption)}\">");
        // The plot is 520 - 40 - 8 = 472 wide and 200 - 10 - 28 = 162 high.
        double plotW = WIDTH - LEFT - 8, plotH = HEIGHT - TOP - BOTTOM;
        double slot = keys.Count == 0 ? plotW : plotW / keys.Count;
        // The bars fill 80% of a slot, leaving a tenth free on either side. With 14 keys and 2
        // series a slot is about 33.7 wide and a bar about 13.5.
        double bar = Math.Max(1, (slot * 0.8) / Math.Max(1, series.Length));
        Line(svg, LEFT, TOP + plotH, LEFT + plotW, TOP + plotH);
        Text(svg, LEFT - 4, TOP + 8, "end", max.ToString(CultureInfo.InvariantCulture));
        Text(svg, LEFT - 4, TOP + plotH, "end", "0");
        // At most 14 labels are drawn: 14 keys label each one, 15 every second, 30 every third.
        int labelEvery = Math.Max(1, (int)Math.Ceiling(keys.Count / 14.0));
        for (int k = 0; k < keys.Count; k++)
        {
            double x0 = LEFT + k * slot + slot * 0.1;
            for (int s = 0; s < series.Length; s++)
            {
                // Each series needs a value for every key; a shorter list throws here.
                long v = series[s].values[k];
                // SVG's y grows downwards, so a bar starts at the base line minus its height: 5 of
                // a maximum 20 gives height 40.5 and y 131.5.
                double h = plotH * v / max;
                svg.Append(CultureInfo.InvariantCulture,
                    $"<rect data-figure=\"{series[s].figure}\" data-key=\"{HtmlEncode(keys[k])}\" data-value=\"{v}\" x=\"{x0 + s * bar:0.#}\" y=\"{TOP + plotH - h:0.#}\" width=\"{bar:0.#}\" height=\"{h:0.#}\" fill=\"{series[s].colour}\">");
                svg.Append("<title>").Append(HtmlEncode(keys[k] + ": " + v + " " + series[s].label)).Append("</title></rect>");
            }
            if (k % labelEvery == 0) Text(svg, x0 + slot * 0.4, HEIGHT - BOTTOM + 14, "middle", Short(keys[k]));
        }
        svg.Append("</svg>");
        var legend = new StringBuilder("<p class=\"legend\">");
        foreach (ChartSeries s in series)
            legend.Append(CultureInfo.InvariantCulture, $"<span><i style=\"background:{s.colour}\"></i>{HtmlEncode(s.label)}</span>");
        legend.Append("</p>");
        return "<figure><figcaption>" + HtmlEncode(caption) + "</figcaption>" + svg + legend + "</figure>";
    }

    // A day shows as "01-03": the year is in the caption's range.
    private static string Short(string key) => key.Length == 10 && key[4] == '-' ? key.Substring(5) : key;

    private static void Line(StringBuilder svg, double x1, double y1, double x2, double y2) =>
        svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{x1:0.#}\" y1=\"{y1:0.#}\" x2=\"{x2:0.#}\" y2=\"{y2:0.#}\" stroke=\"#9aa3ad\"/>");

    private static void Text(StringBuilder svg, double x, double y, string anchor, string text) =>
        svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{x:0.#}\" y=\"{y:0.#}\" text-anchor=\"{anchor}\">{HtmlEncode(text)}</text>");
}
