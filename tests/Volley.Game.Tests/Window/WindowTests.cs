/*
 * Runs the game and its raylib window for real and checks what reaches the screen, the error
 * output and the managed heap. Two tests go through the launcher and judge it by exit code,
 * printed text and the PNG it writes; the others open a RaylibWindow themselves and check its
 * layout, fonts, allocations or pixels. Each test calls SkipWithoutDisplay first, because the rest
 * of it needs a display. Images and fonts loaded through raylib live in native memory, so they are
 * unloaded in finally blocks, while windows and temporary folders end with their using
 * declarations.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Volley.Engine.Raylib;
using Volley.Engine.Rendering;
using Volley.Game.Tests.Framework;
using Xunit;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;

namespace Volley.Game.Tests.Window;

/// <summary>The real window under a display (Xvfb in CI); without one these report themselves skipped.</summary>
public class WindowTests
{
    private readonly ITestOutputHelper _output;

    public WindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// Skip.If throws to end the calling test as skipped, so callers must be marked SkippableFact
    /// or SkippableTheory; under a plain Fact the exception would count as a failure.
    /// </summary>
    private static void SkipWithoutDisplay()
    {
        string? why = DisplayProbe.WhyNoDisplay();
        Skip.If(why != null, "skipped: " + why + " (run under xvfb-run -a, as .ci/run does)");
    }

    [SkippableFact]
    public void The_program_opens_its_window_and_screenshots_a_portrait_picture_of_the_scene()
    {
        SkipWithoutDisplay();
        using var data = new TempFolder();
        string png = data.File("shot.png");
        var output = new StringWriter();
        var error = new StringWriter();
        // The first start's consent dialog would dim the scene this test looks at.
        ConsentGiven.In(data.path);

        int code = Launcher.Run(new[] { "--screenshot", png, "--frames", "10", "--data-dir", data.path }, output, error);

        // Assert.True rather than Assert.Equal, so that a failure shows the launcher's error text
        // beside the exit code.
        Assert.True(code == 0, "exit " + code + ": " + error);
        Assert.Contains("after 10 frames", output.ToString());
        Raylib_cs.Image image = RL.LoadImage(png);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            // Samples every 20th pixel both ways: 27 columns by 48 rows at 540x960, so 1,296
            // points.
            for (int y = 0; y < image.Height; y += 20)
            {
                for (int x = 0; x < image.Width; x += 20)
                {
                    Raylib_cs.Color c = RL.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                    Assert.Equal(255, c.A);
                }
            }
            // A gradient sky and a ground strip: far from one flat colour.
            Assert.True(colours.Count > 10, colours.Count + " colours");
            // Both points lie on column 270, the middle of the picture. Row 0 is the top, so y = 5
            // is high in the sky and y = 850 is low in it.
            Raylib_cs.Color top = RL.GetImageColor(image, 270, 5), low = RL.GetImageColor(image, 270, 850);
            // Beside the menu's upgrade card, which covers the middle of the strip.
            Raylib_cs.Color ground = RL.GetImageColor(image, 8, 950);
            // The sum of the three channels serves as a simple measure of brightness.
            Assert.True(top.R + top.G + top.B < low.R + low.G + low.B, "the sky lightens towards the horizon");
            Assert.True(ground.G > ground.R && ground.G > ground.B, "the ground is green");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    // The settings are read on a worker while the window opens; their error must still stop the start, in its own words.
    [SkippableFact]
    public void A_settings_error_met_while_the_window_opens_stops_the_start_with_its_message()
    {
        SkipWithoutDisplay();
        using var data = new TempFolder();
        // The key appears twice with different values, so taking either one silently would hide a
        // mistake; the start must fail instead.
        File.WriteAllText(data.File("settings.json"), "{ \"debug\": false, \"debug\": true }");
        string png = data.File("shot.png");

        var (code, output, error) = LauncherTests.Run("--screenshot", png, "--frames", "2", "--data-dir", data.path);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.StartsWith("volley: ", error);
        Assert.Contains("Duplicate", error);
        // No picture on disk shows that the start ended before the screenshot was written.
        Assert.False(File.Exists(png));
    }

    // The scene is built for the planned viewport while the window opens; a plan that missed would lay it out wrong.
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(100, 100)]
    [InlineData(900, 700)]
    public void The_window_opens_with_the_viewport_planned_for_it(int width, int height)
    {
        SkipWithoutDisplay();
        var options = new RaylibWindowOptions { width = width, height = height, targetFps = 0 };
        // The plan is worked out from the options alone, before there is a window to ask; the
        // sizes above cover a portrait, a small square and a landscape window.
        ViewportLayout planned = RaylibWindow.PlannedViewport(options);
        using RaylibWindow window = RaylibWindow.Open(options);
        Assert.Equal(planned, window.layout);
        // The renderer's own size is checked as well, since a matching layout alone would not show
        // that drawing uses it.
        Assert.Equal((planned.width, planned.height), (window.renderer.width, window.renderer.height));
    }

    // The glyphs are rasterised without a GL context and uploaded later; the text must look as raylib's loading makes it.
    [SkippableFact]
    public void Fonts_rasterised_before_the_window_opens_match_the_fonts_raylib_loads()
    {
        SkipWithoutDisplay();
        string font = Launcher.ContentPath(Launcher.FONT_FILE);
        int[] sizes = { 18, 36 };
        // Besides ASCII this takes in é (0xE9), a star (0x2605) and a right arrow (0x2192), so
        // glyphs from other Unicode blocks are compared too.
        int[] codepoints = { 'A', 'g', 'W', '0', 0xE9, 0x2605, 0x2192 };
        // Has to stay above the opening of the window: the test is about rasterising without a GL
        // context. Upload creates textures and so has to wait until the window is open.
        FontAtlases? atlases = FontAtlases.Rasterize(font, sizes, codepoints);
        Assert.NotNull(atlases);
        using RaylibWindow window = RaylibWindow.Open(new RaylibWindowOptions { fontPath = font, targetFps = 0 });
        // The fonts come back in the order of sizes, so ours[s] is compared with raylib's font at
        // sizes[s].
        Raylib_cs.Font[] ours = atlases.Upload();
        for (int s = 0; s < sizes.Length; s++)
        {
            Raylib_cs.Font theirs = RL.LoadFontEx(font, sizes[s], codepoints, codepoints.Length);
            try
            {
                Assert.Equal((theirs.BaseSize, theirs.GlyphCount, theirs.GlyphPadding), (ours[s].BaseSize, ours[s].GlyphCount, ours[s].GlyphPadding));
                foreach (int c in codepoints)
                {
                    // For a code point a font lacks, raylib returns a fallback glyph, so comparing
                    // Value also catches a glyph missing from just one of the fonts.
                    Raylib_cs.GlyphInfo a = RL.GetGlyphInfo(theirs, c), b = RL.GetGlyphInfo(ours[s], c);
                    Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX, a.Image.Width, a.Image.Height),
                        (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX, b.Image.Width, b.Image.Height));
                    Assert.Equal(RL.GetGlyphAtlasRec(theirs, c), RL.GetGlyphAtlasRec(ours[s], c));
                }
                // Copies both atlas textures back from the GPU so their pixels can be read. The
                // copies are separate from the fonts and need unloading on their own.
                Raylib_cs.Image x = RL.LoadImageFromTexture(theirs.Texture), y = RL.LoadImageFromTexture(ours[s].Texture);
                try
                {
                    Assert.Equal((x.Width, x.Height), (y.Width, y.Height));
                    // Counting instead of stopping at the first difference lets a failure tell how
                    // far apart the atlases are.
                    int differing = 0;
                    for (int py = 0; py < x.Height; py++)
                    {
                        for (int px = 0; px < x.Width; px++)
                        {
                            if (!RL.GetImageColor(x, px, py).Equals(RL.GetImageColor(y, px, py))) differing++;
                        }
                    }
                    Assert.Equal(0, differing);
                }
                finally
                {
                    RL.UnloadImage(x);
                    RL.UnloadImage(y);
                }
            }
            finally
            {
                // Done inside the loop, while the window is still open, because the font textures
                // belong to its GL context.
                RL.UnloadFont(theirs);
                RL.UnloadFont(ours[s]);
            }
        }
    }

    /// <summary>
    /// Draws 300 labelled balls, each with a changing counter below it, for 12 frames, then checks
    /// the bytes allocated on this thread and the misses of the text measure cache.
    /// </summary>
    [SkippableFact]
    public void Drawing_a_field_of_numbered_balls_allocates_nothing_and_measures_each_label_once_and_counters_never()
    {
        SkipWithoutDisplay();
        string font = Launcher.ContentPath(Launcher.FONT_FILE);
        using RaylibWindow window = RaylibWindow.Open(new RaylibWindowOptions { fontPath = font, targetFps = 0 });
        RaylibRenderBackend backend = window.raylibRenderer;
        var ball = Sprite.Circle(1f);
        var shine = Sprite.RoundedRectangle(Vector2.One, 0.3f);
        // The label strings are made before measuring starts, so building them does not count as
        // allocation by the drawing.
        var labels = new string[300];
        for (int i = 0; i < labels.Length; i++) labels[i] = (i + 1).ToString();
        // Counters under fire change every frame: drawn from characters, never cached.
        Span<char> counter = stackalloc char[11];

        long allocated = 0;
        for (int frame = 0; frame < 12; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            backend.BeginFrame(Color.black);
            backend.PushClip(new Rect(0, 0, backend.width, backend.height));
            for (int i = 0; i < labels.Length; i++)
            {
                // Twenty balls to a row, 26 apart, with rows 60 apart, using integer division: i =
                // 45 is column 5 of row 2, at (150, 160).
                var p = new Vector2(20 + i % 20 * 26, 40 + i / 20 * 60);
                backend.DrawSprite(ball, p, new Vector2(24), 0, Color.FromBytes(255, 140, 40));
                backend.DrawSprite(shine, p + new Vector2(0, 8), new Vector2(10, 5), 20, Color.white.WithAlpha(0.5f));
                backend.DrawText(labels[i], p, 14, Color.white);
                (1_000_000 - frame * 300 - i).TryFormat(counter, out int digits);
                // The number falls by one per ball and by 300 per frame, giving 3,600 different
                // texts from 1000000 down to 996401. If they went through the cache, its misses
                // would rise far above 300.
                backend.DrawText(counter[..digits], p + new Vector2(0, 20), 12, Color.white);
                Assert.True(backend.MeasureText(counter[..digits], 12).X > 0);
            }
            backend.PopClip();
            backend.EndFrame();
            window.Present();
            // Frames 0 and 1 are a warm-up in which caches fill and code is first compiled; frames
            // 2 to 11 are the ten that count.
            if (frame >= 2) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        _output.WriteLine("viewport " + backend.width + "x" + backend.height + ", allocated " + allocated + " bytes in 10 frames");
        Assert.Equal(0, allocated);
        // Each label is drawn 12 times but may miss only on its first draw: 300 labels, 300
        // misses.
        Assert.Equal(300, backend.textMeasures.misses);
    }

    // The window shows the drawn frame as it is, pixel for pixel: the frame is never scaled or shifted on its way
    // to the screen, so no filtering of it can change what a player sees.
    [SkippableFact]
    public void The_window_shows_the_drawn_frame_pixel_for_pixel()
    {
        SkipWithoutDisplay();
        using RaylibWindow window = RaylibWindow.Open(new RaylibWindowOptions { fontPath = Launcher.ContentPath(Launcher.FONT_FILE), targetFps = 0 });
        RaylibRenderBackend backend = window.raylibRenderer;
        var dot = Sprite.Circle(1f);
        backend.BeginFrame(Color.black);
        // One-pixel detail in every colour channel: any blur or half-pixel shift on the way shows.
        for (int i = 0; i < 400; i++)
        {
            // The steps of 37 and 53 wrap round and scatter the points, keeping x between 3 and
            // width - 4. With a width of 540, i = 15 gives 555 % 534 = 21, so x = 24.
            var p = new Vector2(3 + i * 37 % (backend.width - 6), 3 + i * 53 % (backend.height - 6));
            // The casts wrap past 255, so the channels vary separately: i = 40 gives red 24, green
            // 8 and blue 136.
            backend.DrawRectangle(new Rect(p.X, p.Y, 1, 1), Color.FromBytes((byte)(i * 7), (byte)(i * 13), (byte)(i * 29)));
            backend.DrawSprite(dot, p + new Vector2(9, 9), new Vector2(5), 0, Color.FromBytes(255, (byte)i, 40).WithAlpha(0.6f));
        }
        backend.DrawText("0123456789 shown as drawn", new Vector2(backend.width / 2f, backend.height / 2f), 11, Color.white);
        backend.EndFrame();
        window.Present();

        using var folder = new TempFolder();
        string png = folder.File("drawn.png");
        // The same frame is fetched in two ways: as the PNG the window saves, and as the pixels
        // raylib reads back from the screen.
        Assert.True(window.SaveScreenshot(png));
        Raylib_cs.Image drawn = RL.LoadImage(png);
        Raylib_cs.Image screen = RL.LoadImageFromScreen();
        try
        {
            // The viewport need not start at the window's corner, so pixel (x, y) of the frame is
            // looked for at (at.x + x, at.y + y) on the screen.
            ViewportLayout at = window.layout;
            int differing = 0;
            for (int y = 0; y < drawn.Height; y++)
            {
                for (int x = 0; x < drawn.Width; x++)
                {
                    Raylib_cs.Color a = RL.GetImageColor(drawn, x, y), b = RL.GetImageColor(screen, at.x + x, at.y + y);
                    // Alpha is left out because raylib sets it to 255 in an image read from the
                    // screen.
                    if (a.R != b.R || a.G != b.G || a.B != b.B) differing++;
                }
            }
            Assert.Equal(0, differing);
        }
        finally
        {
            RL.UnloadImage(drawn);
            RL.UnloadImage(screen);
        }
    }
}
