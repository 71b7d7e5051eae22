using System.Numerics;
using Volley.Engine.Raylib;
using Xunit;

namespace Volley.Game.Tests.Window;

public class ViewportLayoutTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)] // exactly 9:16
    [InlineData(800, 800, 175, 0, 450, 800)] // wider than 9:16: bars left and right
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // a landscape monitor in fullscreen
    [InlineData(400, 800, 0, 0, 400, 800)] // between 9:16 and 9:21: filled whole
    [InlineData(360, 840, 0, 0, 360, 840)] // exactly 9:21
    [InlineData(300, 800, 0, 50, 300, 700)] // narrower than 9:21: bars above and below
    [InlineData(0, 0, 0, 0, 1, 1)] // a minimised window reports nothing; never a zero-sized viewport
    public void The_viewport_keeps_a_portrait_aspect_centred_in_the_window(int ww, int wh, int x, int y, int w, int h)
    {
        ViewportLayout v = ViewportLayout.Fit(ww, wh);
        Assert.Equal((x, y, w, h), (v.x, v.y, v.width, v.height));
        float aspect = v.width / (float)v.height;
        if (ww > 0) Assert.InRange(aspect, ViewportLayout.NARROWEST - 0.005f, ViewportLayout.WIDEST + 0.005f);
    }

    [Theory]
    [InlineData(175, 0, 0, 800)] // the viewport's top-left corner
    [InlineData(625, 800, 450, 0)] // its bottom-right corner
    [InlineData(400, 400, 225, 400)] // the window's centre
    [InlineData(100, 400, -75, 400)] // on the left bar: outside the viewport
    public void Window_points_map_to_viewport_points_from_the_bottom_left(float wx, float wy, float vx, float vy)
    {
        ViewportLayout v = ViewportLayout.Fit(800, 800);
        Assert.Equal(new Vector2(vx, vy), v.WindowToViewport(new Vector2(wx, wy)));
    }
}
