/*
 * Checks how a counter panel slides off the screen edge when its value stays unchanged and returns
 * when it changes. A Counter, a minimal PanelValue that counts its refreshes, is put on a canvas
 * by MakeCounter, and the tests then step time and read its horizontal offset, its isShowing flag
 * and its refresh count. Timing is the heart of it, so the steps fall just before and just after
 * the four second limit.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Tests.Framework;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class PanelValueTests
{
    private sealed class Counter : PanelValue
    {
        public int refreshed;

        protected override void RefreshValue() => refreshed++;
    }

    /// <summary>
    /// The object stays inactive until _dontHide is set, so the component is first enabled with its
    /// final setting.
    /// </summary>
    private static Counter MakeCounter(bool dontHide = false)
    {
        var canvasObject = new SceneObject("Canvas", true, new RectTransform());
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var rt = new RectTransform();
        var obj = new SceneObject("Counter", false, rt);
        rt.SetParent(canvasObject.transform, false);
        // With anchors and pivot all at the top right corner, offsetMax equals anchoredPosition,
        // so a shown counter reads (0, -50).
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
        rt.sizeDelta = new Vector2(300, 100);
        rt.anchoredPosition = new Vector2(0, -50);
        Counter c = obj.AddComponent<Counter>();
        c._dontHide = dontHide;
        obj.SetActive(true);
        return c;
    }

    /// <summary>
    /// Zero means fully in; a positive value is the distance moved right.
    /// </summary>
    private static float X(Counter c) => ((RectTransform)c.transform).offsetMax.X;

    [Fact]
    public void A_counter_slides_out_four_real_seconds_after_its_last_change_and_back_in_on_the_next_even_when_paused()
    {
        using var t = new TestWorld();
        Counter c = MakeCounter();
        t.Step();
        Assert.True(c.isShowing);
        Assert.Equal(1, c.refreshed);

        t.StepSeconds(3.9f);
        Assert.True(c.isShowing);
        Assert.Equal(0f, X(c));

        // About 5.2 seconds have passed, leaving 1.2 for the slide. At 375 the 300 wide panel lies
        // wholly beyond its anchor.
        t.StepSeconds(1.3f);
        Assert.False(c.isShowing);
        Assert.InRange(X(c), 374f, 375f);
        Assert.Equal(-50f, ((RectTransform)c.transform).offsetMax.Y);

        Time.timeScale = 0f;
        c.SetValue("1.5K");
        // Game time stands still here, so movement can come only from unscaled time.
        t.StepSeconds(0.3f);
        float midway = X(c);
        t.StepSeconds(0.9f);
        Assert.InRange(midway, 1f, 374f);
        Assert.InRange(X(c), 0f, 1f);
        Assert.Equal("1.5K", c.sceneObject.GetComponent<Text>()!.text);
        Assert.True(c.isShowing);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Each_change_restarts_the_four_seconds()
    {
        using var t = new TestWorld();
        Counter c = MakeCounter();
        t.Step();

        // Nine seconds pass in all, but never more than three without a change.
        for (int i = 0; i < 3; i++)
        {
            t.StepSeconds(3f);
            c.SetValue(i.ToString());
        }
        t.StepSeconds(3.5f);
        Assert.True(c.isShowing);
        t.StepSeconds(1f);
        Assert.False(c.isShowing);
    }

    [Fact]
    public void A_counter_that_must_not_hide_stays_in()
    {
        using var t = new TestWorld();
        Counter c = MakeCounter(dontHide: true);
        t.StepSeconds(10f);

        Assert.True(c.isShowing);
        Assert.Equal(0f, X(c));
    }

    [Fact]
    public void Shown_while_inactive_only_the_target_and_the_flag_change()
    {
        using var t = new TestWorld();
        Counter c = MakeCounter();
        t.StepSeconds(5.5f);
        Assert.False(c.isShowing);
        float hiddenAt = X(c);

        c.sceneObject.SetActive(false);
        c.Show();
        Assert.True(c.isShowing);
        Assert.Equal(0f, c.target.X);
        c.sceneObject.SetActive(true);
        t.StepSeconds(2f);

        // Activating the object again does not resume the slide: the offset is exactly where it
        // was, although target and flag say shown. The second refresh comes from that activation,
        // the first from the original one.
        Assert.Equal(hiddenAt, X(c));
        Assert.Equal(2, c.refreshed);
    }
}
