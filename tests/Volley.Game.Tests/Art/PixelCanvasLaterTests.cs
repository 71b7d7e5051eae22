/*
 * Compares a sprite painted on demand by PixelCanvas.Later with one painted at once by the same
 * delegate: name, size, texture dimensions, pixels and version must all agree.
 */
using System;
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Game.Art;
using Xunit;

namespace Volley.Game.Tests.Art;

public class PixelCanvasLaterTests
{
    /// <summary>
    /// The first case comes to 52 by 28 pixels. In the second the width is only 0.65 of a pixel, so
    /// both ways of painting must also round a tiny size alike.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0.7f, 40f)]
    [InlineData(0.05f, 2f, 13f)]
    public void A_picture_painted_later_matches_the_one_painted_at_once(float width, float height, float pixelsPerUnit)
    {
        var size = new Vector2(width, height);
        Action<PixelCanvas> paint = c =>
        {
            c.Fill(p => Sdf.Circle(p, Vector2.Zero, height * 0.4f), p => new Color(0.2f, 0.5f + p.Y, 0.9f, 0.8f));
            c.Stroke(p => Sdf.Box(p, Vector2.Zero, size * 0.4f), 0.05f, Color.white);
        };
        var now = new PixelCanvas(size, pixelsPerUnit);
        paint(now);
        Sprite eager = now.ToSprite("eager");

        Sprite later = PixelCanvas.Later(size, pixelsPerUnit, "later", paint);

        Assert.Equal("later", later.name);
        Assert.Equal(eager.size, later.size);
        Assert.Equal(eager.texture!.width, later.texture!.width);
        Assert.Equal(eager.texture.height, later.texture.height);
        Assert.Equal(eager.texture.pixels, later.texture.pixels);
        Assert.Equal(eager.texture.version, later.texture.version);
    }
}
