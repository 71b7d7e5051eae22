/*
 * Checks in a real window that redrawing only the changed area of a frame gives the same pixels as
 * redrawing it whole. One fixed scene goes through a FrameFingerprint several times with another
 * hand position and clock text, and the fingerprint reports the area that differs from the frame
 * last marked as shown. Three screenshots, limited, whole and stale, are then compared pixel by
 * pixel. The order of the Begin calls matters, since each screenshot builds on what the pass
 * before it left in the window.
 */
using System;
using Volley.Engine.Hosts;
using Volley.Engine.Raylib;
using Volley.Engine.Rendering;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Volley.Game.Tests.Window;

/// <summary>A frame drawn again only where it changed ends up exactly as if it were drawn whole (real window).</summary>
public class ChangedAreaTests
{
    /// <summary>
    /// Only handX and clock vary between calls; all else is drawn the same, so any difference found
    /// comes from those two.
    /// </summary>
    private static void Scene(FrameFingerprint f, float handX, string clock, Sprite panel)
    {
        f.BeginFrame(new Color(0.1f, 0.1f, 0.3f));
        f.DrawSprite(panel, new System.Numerics.Vector2(270, 480), new System.Numerics.Vector2(400, 300), 0f, new Color(0.2f, 0.3f, 0.8f, 0.8f));
        f.DrawText("Welcome back!", new System.Numerics.Vector2(270, 560), 30, Color.white);
        f.DrawText(clock, new System.Numerics.Vector2(120, 900), 24, Color.yellow);
        // The pointing hand, over the panel, turned a little.
        f.DrawSprite(Sprite.Circle(1f), new System.Numerics.Vector2(handX, 200), new System.Numerics.Vector2(60, 80), 12f, new Color(0.9f, 0.7f, 0.5f));
        f.DrawCircle(new System.Numerics.Vector2(430, 120), 30, Color.red);
        f.EndFrame();
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_drawn_only_where_it_changed_matches_the_whole_frame(bool clockTicks)
    {
        string? why = DisplayProbe.WhyNoDisplay();
        Skip.If(why != null, "skipped: " + why + " (run under xvfb-run -a)");
        using var data = new TempFolder();
        using RaylibWindow window = RaylibWindow.Open(new RaylibWindowOptions { fontPath = Launcher.ContentPath(Launcher.FONT_FILE), targetFps = 0, fitScreen = false });
        var f = new FrameFingerprint(window.renderer);
        Sprite panel = Sprite.RoundedRectangle(new System.Numerics.Vector2(1f), 0.2f);
        // With clockTicks the text differs from the first frame's 59:58, which adds a second
        // change far from the hand; without it only the hand moves.
        string second = clockTicks ? "59:57" : "59:58";

        f.Begin(window.renderer);
        Scene(f, 300, "59:58", panel);
        f.Shown();
        // No renderer is given here: this pass only records the new scene, so the window still
        // holds the old frame when the limited pass draws over it.
        f.Begin(null);
        Scene(f, 330, second, panel);
        Assert.True(f.ChangedArea(out Rect area));
        // The hand's move (and the clock's tick, far from it: the box around both) is all that is drawn again.
        Assert.InRange(area.width * area.height, 1, window.renderer.width * window.renderer.height * (clockTicks ? 0.8f : 0.1f));
        f.Begin(window.renderer, area);
        Scene(f, 330, second, panel);
        string limited = data.File("limited.png");
        Assert.True(window.SaveScreenshot(limited));

        f.Begin(window.renderer);
        Scene(f, 330, second, panel);
        string whole = data.File("whole.png");
        Assert.True(window.SaveScreenshot(whole));

        // Left out of the area, the change is not drawn at all: the limit holds where it is put.
        f.Begin(window.renderer);
        // Puts the old scene back in full first; otherwise the window would already show the new
        // one and the limited pass below would prove nothing.
        Scene(f, 300, "59:58", panel);
        f.Begin(window.renderer, new Rect(0, 0, 1, 1));
        Scene(f, 330, second, panel);
        string stale = data.File("stale.png");
        Assert.True(window.SaveScreenshot(stale));

        Assert.Equal(0, Differing(limited, whole));
        // The hand moved 30 units, so a stale picture must differ in many pixels. This also shows
        // that the comparison can fail.
        Assert.True(Differing(stale, whole) > 100);
    }

    /// <summary>
    /// Counts the pixels that differ in any channel, each pixel once; the sizes must match first,
    /// as both images are read with the same coordinates.
    /// </summary>
    private static int Differing(string a, string b)
    {
        Raylib_cs.Image x = RL.LoadImage(a), y = RL.LoadImage(b);
        try
        {
            Assert.Equal((x.Width, x.Height), (y.Width, y.Height));
            int n = 0;
            for (int j = 0; j < x.Height; j++)
            {
                for (int i = 0; i < x.Width; i++)
                {
                    Raylib_cs.Color p = RL.GetImageColor(x, i, j), q = RL.GetImageColor(y, i, j);
                    if (p.R != q.R || p.G != q.G || p.B != q.B || p.A != q.A) n++;
                }
            }
            return n;
        }
        finally
        {
            RL.UnloadImage(x);
            RL.UnloadImage(y);
        }
    }
}
