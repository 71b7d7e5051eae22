/*
 * Feeds a FrameFingerprint a base frame, marks it as shown, then feeds a second frame with at most
 * one change and checks the reported rectangle from both sides: it must contain the expected box
 * and not be much larger. Both frames come from one drawing routine, so they differ by the chosen
 * change alone.
 */
using System.Numerics;
using Volley.Engine.Hosts;
using Volley.Engine.Rendering;
using Xunit;

namespace Volley.Engine.Tests.Hosts;

/// <summary>The area where a frame differs from the one shown covers every change, old place and new, and little else.</summary>
public class ChangedAreaTests
{
    public enum Change { None, HandMoved, LabelInserted, LabelRemoved, ClockTicked }

    private static readonly Sprite _hand = Sprite.Circle(1f);

    private static void Frame(FrameFingerprint f, Change change)
    {
        f.BeginFrame(Color.black);
        f.DrawRectangle(new Rect(0, 0, 540, 960), Color.blue);
        f.DrawText(change == Change.ClockTicked ? "59:57" : "59:58", new Vector2(100, 900), 20, Color.white);
        if (change == Change.LabelInserted) f.DrawText("new", new Vector2(270, 500), 20, Color.white);
        if (change != Change.LabelRemoved) f.DrawCircle(new Vector2(400, 400), 10, Color.red);
        f.DrawSprite(_hand, new Vector2(change == Change.HandMoved ? 330 : 300, 200), new Vector2(40, 40), 0f, Color.white);
        f.EndFrame();
    }

    /// <summary>
    /// The last four numbers are the box the area must contain. For HandMoved the sprite reaches 40
    /// to either side, so the box runs from 300 - 40 = 260 at the old place to 330 + 40 = 370 at
    /// the new one.
    /// </summary>
    [Theory]
    [InlineData(Change.None, 0, 0, 0, 0)]
    [InlineData(Change.HandMoved, 260, 160, 370, 240)]
    [InlineData(Change.LabelInserted, 240, 485, 300, 515)]
    [InlineData(Change.LabelRemoved, 390, 390, 410, 410)]
    [InlineData(Change.ClockTicked, 50, 885, 150, 915)]
    public void AreaCoversTheChangeOnly(Change change, float x0, float y0, float x1, float y1)
    {
        var f = new FrameFingerprint(new RecordingRenderBackend(540, 960));
        f.Begin(null);
        Frame(f, Change.None);
        // With no frame shown yet there is nothing to compare with: the answer is false and the
        // area is the whole screen.
        Assert.False(f.ChangedArea(out Rect whole));
        Assert.Equal(new Rect(0, 0, 540, 960), whole);
        f.Shown();

        f.Begin(null);
        Frame(f, change);
        Assert.True(f.ChangedArea(out Rect area));
        if (change == Change.None)
        {
            // An unchanged frame still answers true, but with an empty area.
            Assert.Equal(0f, area.width * area.height);
            return;
        }
        // Covers the change; the margin and the text's generous box add at most a glyph or two around it.
        Assert.True(area.xMin <= x0 && area.yMin <= y0 && area.xMax >= x1 && area.yMax >= y1, area.ToString());
        Assert.True(area.width * area.height <= (x1 - x0 + 60) * (y1 - y0 + 30), area.ToString());
    }
}
