/*
 * Checks textures whose pixels are filled later by a callback given to Texture2D.PaintLater. One
 * test lets several threads ask for the result at once and expects a single run of the painter;
 * the other expects a painter's exception to reach whoever reads the pixels.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Volley.Engine.Rendering;
using Xunit;

namespace Volley.Engine.Tests.Rendering;

public class TexturePaintLaterTests
{
    [Fact]
    public async Task Readers_racing_the_background_painter_all_see_one_painting()
    {
        int paintings = 0;
        var red = new Color32(255, 0, 0, 255);
        Texture2D t = Texture2D.PaintLater(4, 3, pixels =>
        {
            // Counted atomically, because a second, unwanted run could happen on another thread at
            // the same time.
            Interlocked.Increment(ref paintings);
            // Slow enough that the readers below arrive while it is still going.
            Thread.Sleep(30);
            Array.Fill(pixels, red);
        });

        var readers = new Task<(Color32 last, int version)>[6];
        // The version is read before the pixels, so reading it alone must already wait for the
        // painting.
        for (int i = 0; i < readers.Length; i++)
            readers[i] = Task.Run(() => { int v = t.version; return (t.pixels[^1], v); });
        (Color32 last, int version)[] seen = await Task.WhenAll(readers);

        Assert.Equal(1, paintings);
        Assert.True(t.painted);
        foreach ((Color32 last, int version) in seen)
        {
            Assert.Equal(red, last);
            // A backend uploads a texture again when its version moves; the painting must count as new content.
            Assert.Equal(1, version);
        }
        Assert.Equal(12, t.pixels.Length);
    }

    [Fact]
    public void A_painter_that_fails_fails_every_use_instead_of_showing_a_blank_picture()
    {
        Texture2D t = Texture2D.PaintLater(2, 2, _ => throw new InvalidOperationException("no paint"));
        // Must return normally: the painter's exception surfaces only when the pixels are read.
        TexturePainter.PaintAll();

        // Reads twice to show that the first throw does not use up the failure.
        for (int i = 0; i < 2; i++)
        {
            var e = Assert.Throws<InvalidOperationException>(() => t.pixels);
            Assert.Equal("no paint", e.Message);
        }
        Assert.False(t.painted);
    }
}
