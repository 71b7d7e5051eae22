/*
 * Checks text from markup to drawn output: splitting rich text into runs, wrapping, reuse of a
 * finished layout, best fit, character input and fitting a box to its text. Apart from the parser
 * test, each test renders through UIFixture and reads the recorded text calls. The backend's
 * measuring is simple enough to work out by hand: a character is half the font size wide and a
 * line is as high as the font size. Its measure count tells whether a layout was done again.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Xunit;
using Kind = Volley.Engine.Tests.UI.UIRecordingBackend.Kind;

namespace Volley.Engine.Tests.UI;

public class TextTests
{
    // Each run written as text|colour|b|size ("-" for none).
    [Theory]
    [InlineData("plain words", true, "plain words|-|-|-")]
    [InlineData("a <b>bold</b> c", true, "a |-|-|-", "bold|-|b|-", " c|-|-|-")]
    [InlineData("<color=#FF000080>r<size=20>big<b>!</b></size>r</color>", true,
        "r|FF000080|-|-", "big|FF000080|-|20", "!|FF000080|b|20", "r|FF000080|-|-")]
    [InlineData("<color=red>x</color><color='#00FF00'>y</color>", true, "x|FF0000FF|-|-", "y|00FF00FF|-|-")]
    [InlineData("<i>kept</i> 1 < 2", true, "<i>kept</i> 1 < 2|-|-|-")]
    [InlineData("stray </b> and <color=#zz>bad</color>", true, "stray </b> and <color=#zz>bad</color>|-|-|-")]
    [InlineData("<b>crossed <size=9>tags</b></size>", true, "crossed |-|b|-", "tags</b>|-|b|9")]
    [InlineData("<b>off</b>", false, "<b>off</b>|-|-|-")]
    public void Rich_text_splits_into_runs_and_keeps_what_it_does_not_know(string markup, bool rich, params string[] expected)
    {
        _ = new UIFixture();
        var runs = new List<TextRun>();

        new RichTextParser().Parse(markup, rich, runs);

        // A closing tag counts only for the innermost open tag. In "<b>crossed
        // <size=9>tags</b></size>" the </b> meets an open size tag and stays as text, </size> then
        // closes, and bold lasts to the end though it is never closed.
        Assert.Equal(expected, runs.Select(Describe));
    }

    [Fact]
    public void Long_text_wraps_between_words_and_lines_stack_down_from_the_top()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        // 10 px per character at size 20: "one two" is 70 px, wider than 60.
        Text label = ui.Box("Label", canvas.transform, 100, 100, 60, 200).sceneObject.AddComponent<Text>();
        label.fontSize = 20;
        label.text = "one two six";
        label.alignment = TextAnchor.UpperCenter;

        ui.Render();

        var texts = ui.backend.Of(Kind.Text);
        Assert.Equal(new[] { "one", "two", "six" }, texts.Select(t => t.text));
        // The points are line middles. The box top is at 100 + 200 = 300 and lines are 20 high, so
        // the first is at 290 and the next ones 20 lower each. The spaces at the breaks are
        // dropped from the drawn words.
        Assert.Equal(new[] { 290f, 270f, 250f }, texts.Select(t => t.point.Y));
        Assert.All(texts, t => Assert.Equal(130f, t.point.X, 3));
    }

    [Fact]
    public void A_laid_out_text_is_reused_until_it_or_its_rectangle_changes()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        RectTransform box = ui.Box("Label", canvas.transform, 0, 0, 300, 100);
        Text label = box.sceneObject.AddComponent<Text>();
        label.text = "Score <color=yellow>120</color>";

        ui.Render();
        int measured = ui.backend.measureCount;
        ui.Render();
        ui.host.Step();
        ui.Render();
        // Neither drawing again nor a host step may measure the text anew; an unchanged label
        // draws from its stored layout.
        Assert.Equal(measured, ui.backend.measureCount);
        Assert.Equal(new[] { "Score ", "120" }, ui.backend.Of(Kind.Text).Select(t => t.text));

        label.text = "Score <color=yellow>130</color>";
        ui.Render();
        Assert.True(ui.backend.measureCount > measured);
        Assert.Equal("130", ui.backend.Of(Kind.Text)[1].text);
        Assert.Equal(Color.FromBytes(255, 255, 0), ui.backend.Of(Kind.Text)[1].color);

        // Takes a new base after the text change, so the next increase can come only from the
        // resized box.
        measured = ui.backend.measureCount;
        box.sizeDelta = new System.Numerics.Vector2(400, 100);
        ui.Render();
        Assert.True(ui.backend.measureCount > measured);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_sizes_follow_the_canvas_scale()
    {
        var ui = new UIFixture(540, 960);
        Canvas canvas = ui.MakeCanvas();
        Text label = ui.Box("Title", canvas.transform, 0, 0, 400, 100).sceneObject.AddComponent<Text>();
        label.text = "ABCDEFGHIJ";
        label.fontSize = 60;
        label.bestFit = true;
        label.bestFitMinSize = 10;
        label.bestFitMaxSize = 90;

        ui.Render();

        // Ten characters at half the size each must fit 400 reference pixels: size 80 at most.
        Assert.Equal(80, label.fontSizeUsed);
        // On this half-size screen the 80 reference units are drawn as 40 pixels.
        Assert.Equal(40f, Assert.Single(ui.backend.Of(Kind.Text)).size.X, 3);
    }

    [Theory]
    [InlineData(TextAnchor.MiddleRight, false)]
    [InlineData(TextAnchor.UpperLeft, false)]
    [InlineData(TextAnchor.LowerCenter, true)]
    public void Characters_are_laid_out_and_drawn_as_the_same_plain_text_would_be(TextAnchor alignment, bool bestFit)
    {
        var ui = new UIFixture(540, 960);
        Canvas canvas = ui.MakeCanvas();
        Text Label(float y)
        {
            Text t = ui.Box("Counter", canvas.transform, 20, y, 300, 90).sceneObject.AddComponent<Text>();
            t.fontSize = 60;
            t.alignment = alignment;
            t.bestFit = bestFit;
            t.bestFitMinSize = 10;
            t.bestFitMaxSize = 90;
            return t;
        }
        // The two labels differ only in height on screen and in how they get their content, so any
        // other difference in the output comes from the SetChars path.
        Text asText = Label(100), asChars = Label(400);
        asText.text = "12.5K";
        asChars.SetChars("12.5K");

        ui.Render();

        var drawn = ui.backend.Of(Kind.Text);
        Assert.Equal(2, drawn.Count);
        Assert.All(drawn, d => Assert.Equal("12.5K", d.text));
        Assert.Equal(drawn[0].size, drawn[1].size);
        Assert.Equal(drawn[0].point.X, drawn[1].point.X, 3);
        // The boxes stand 300 reference pixels apart, 150 on this half-size screen.
        Assert.Equal(150f, MathF.Abs(drawn[0].point.Y - drawn[1].point.Y), 3);
        Assert.Equal(asText.fontSizeUsed, asChars.fontSizeUsed);
        Assert.Equal(asText.preferredWidth, asChars.preferredWidth, 3);
        // The text property must give back the characters set through SetChars, and a later
        // assignment to text must replace them.
        Assert.Equal("12.5K", asChars.text);

        asChars.text = "back to text";
        Assert.Equal("back to text", asChars.text);
    }

    [Fact]
    public void A_size_fitter_gives_a_label_its_measured_size()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        RectTransform box = ui.Box("Badge", canvas.transform, 0, 0, 10, 10);
        Text label = box.sceneObject.AddComponent<Text>();
        label.fontSize = 40;
        label.text = "x2 BONUS";
        ContentSizeFitter fitter = box.sceneObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;

        ui.Render();
        // Eight characters at size 40 are 8 * 20 = 160 wide, and one line is 40 high.
        Assert.Equal(new System.Numerics.Vector2(160, 40), box.rect.size);

        fitter.enabled = false;
        label.text = "x2";
        ui.Render();
        // With the fitter off, the box keeps its last size although the text is now shorter.
        Assert.Equal(160f, box.rect.width);
        fitter.enabled = true;
        ui.Render();
        // Enabling the fitter is enough to measure again, with no change to the text: two
        // characters give 2 * 20 = 40.
        Assert.Equal(40f, box.rect.width);
    }

    /// <summary>
    /// Writes a run in the form used by the test data. A size of zero or less means that no size
    /// tag applies, and the invariant culture keeps the number the same on any machine.
    /// </summary>
    private static string Describe(TextRun r) =>
        r.text + "|" + (r.hasColor ? Hex(r.color) : "-") + "|" + (r.bold ? "b" : "-") + "|" + (r.size > 0 ? r.size.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-");

    /// <summary>
    /// Goes through bytes and writes two digits per channel, alpha last, so a named colour such as
    /// red reads FF0000FF and can be compared with a hex one.
    /// </summary>
    private static string Hex(Color c)
    {
        Color32 b = Color32.From(c);
        return $"{b.r:X2}{b.g:X2}{b.b:X2}{b.a:X2}";
    }
}
