/*
 * Shows the simulated banner at two screen densities and measures the laid-out canvas: strip
 * height, text size and overlaps. The test finds the strip as the first child of the one active
 * canvas whose name starts with "SimulatedBanner".
 */
using System.Collections.Generic;
using System.Linq;
using Volley.Engine.UI;
using Volley.Game.Scene.Screens;
using Volley.Game.Tests.UI;
using Xunit;

namespace Volley.Game.Tests.Ads;

public class HouseBannerTests
{
    [Theory]
    [InlineData(96f)]
    [InlineData(160f)]
    public void The_banner_texts_are_readable_and_fit_the_strip_on_a_540_by_960_window(float dpi)
    {
        using var r = new AdsRig();
        r.t.world.screen.Set(540, 960, dpi);
        r.Ready();
        r.ads.ShowBanner("", "", false);
        r.t.StepSeconds(1f);
        Canvas banner = r.t.world.FindAll<Canvas>().Single(c => c.sceneObject.activeInHierarchy && c.sceneObject.name.StartsWith("SimulatedBanner"));
        var strip = (RectTransform)banner.transform.GetChild(0);
        float stripHeight = strip.screenRect.height;
        // The height follows dpi, not the window's pixels: about 30 px at 96 dpi and 50 px at 160,
        // compared to one decimal.
        Assert.Equal(dpi / 3.2026143f, stripHeight, 1);

        // Empty texts are left out because they draw nothing to read.
        List<Text> texts = strip.sceneObject.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0).ToList();
        Assert.Contains(texts, t => t.text == "AD");
        Assert.Contains(texts, t => t.text == "Tap to see more");
        foreach (Text t in texts)
        {
            Assert.True(t.fontSizeUsed >= HouseBannerLayout.MIN_TEXT, "\"" + t.text + "\" is drawn " + t.fontSizeUsed + " px high");
            Assert.True(t.rectTransform.screenRect.height <= stripHeight, "\"" + t.text + "\" has a box taller than the strip");
        }
        // Collects the offenders into the failure message, so a failing run names them.
        List<string> offenders = LayoutCheck.Offenders(r.t.world, 1f, true);
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }
}
