/*
 * Builds the scene at three screen sizes and checks that camera, walls, spawner, sky, ground and
 * HUD fit each of them. The first test compares world positions and recorded draw calls with
 * values worked out from the expected camera size. The second enters play and measures the gaps
 * around the HUD, with the 540x960 screen as the base for the other two.
 */
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Game;
using Volley.Game.Scene;
using Volley.Game.Scene.Screens;
using Volley.Game.Tests.UI;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.Scene;

/// <summary>The real scene built on the design screen and on two narrower phones.</summary>
public class ScreenScalingSceneTests
{
    /// <summary>
    /// The field is centred on x = 0, so its side edges lie half a width to either side.
    /// </summary>
    private const float HALF_WIDTH = GameScene.FIELD_WIDTH * 0.5f;
    private const float BOTTOM = -GameScene.FIELD_HEIGHT * 0.5f;

    // 9:16 as designed; 9:19.5 and 9:21 (the narrowest window) gain height in proportion to how much narrower they are.
    [Theory]
    [InlineData(540, 960, 8f)]
    [InlineData(720, 1560, 9.75f)]
    [InlineData(360, 840, 10.5f)]
    public void The_field_keeps_its_width_and_ground_and_the_walls_and_spawner_follow_the_taller_view(
        int width, int height, float size)
    {
        using var s = new GameScreens(screenWidth: width, screenHeight: height);
        var recorder = new RecordingRenderBackend(width, height);
        // The recorder has to be in place before the step, because the draw calls read below are
        // those of that frame.
        s.t.host.renderBackend = recorder;
        s.t.Step();
        Camera cam = s.scene.camera;
        // orthographicSize is half the height of the view, so the top lies two sizes above the
        // bottom: 9.75 puts it 19.5 above.
        float top = BOTTOM + 2f * size;

        Assert.Equal(size, cam.orthographicSize, 4);
        Vector3 lowLeft = cam.ViewportToWorldPoint(Vector3.Zero);
        Vector3 upRight = cam.ViewportToWorldPoint(Vector3.One);
        Assert.Equal(-HALF_WIDTH, lowLeft.X, 3);
        Assert.Equal(HALF_WIDTH, upRight.X, 3);
        // The view grows upwards only: the ground stays along the bottom edge.
        Assert.Equal(BOTTOM, lowLeft.Y, 3);
        Assert.Equal(top, upRight.Y, 3);

        Assert.Equal(-HALF_WIDTH, WallSetter.posTopLeft.X, 3);
        Assert.Equal(top, WallSetter.posTopLeft.Y, 3);
        Assert.Equal(HALF_WIDTH, WallSetter.posBottomRight.X, 3);
        Assert.Equal(BOTTOM, WallSetter.posBottomRight.Y, 3);
        Spawner spawner = s.Find<Spawner>();
        Assert.Equal(-HALF_WIDTH, spawner.posLeft.X, 3);
        Assert.Equal(HALF_WIDTH, spawner.posRight.X, 3);
        // The spawner hangs at a fraction of the view's height measured from the ground line, so
        // it rises with a taller screen.
        Assert.Equal(BOTTOM + spawner.tuning!.heightFraction * 2f * size, spawner.transform.position.Y, 3);

        // The sky fills the whole taller view, drawn first.
        DrawCall sky = recorder.Of(DrawCallKind.Sprite)[0];
        Assert.Equal("night backdrop", sky.sprite!.name);
        Assert.True(sky.size.X >= width && sky.size.Y >= height, "sky " + sky.size + " on " + width + "x" + height);
        Assert.Equal(height * 0.5f, sky.position.Y, 0);
        // The ground's top stands 1.2 m over the bottom edge at every aspect.
        float pixelsPerMetre = height / (2f * size);
        // The index relies on the drawing order, with this sprite third. Draw positions are
        // centres in pixels counted up from the bottom, so half the height is added to get the
        // top. At 720x1560 a metre is 1560 / 19.5 = 80 pixels, which puts 1.2 m at 96.
        DrawCall edge = recorder.Of(DrawCallKind.Sprite)[2];
        Assert.Equal(GameScene.GROUND_HEIGHT * pixelsPerMetre, edge.position.Y + edge.size.Y * 0.5f, 1);
    }

    [Fact]
    public void The_hud_hugs_the_real_top_and_side_edges_at_every_aspect()
    {
        var gaps = new List<(float top, float left, float right)>();
        foreach ((int width, int height) in new[] { (540, 960), (720, 1560), (360, 840) })
        {
            using var s = new GameScreens(screenWidth: width, screenHeight: height);
            s.Tap(s.Button("Play Button"));
            s.t.Step(2);
            Assert.Equal(GameStates.PLAY, s.gc.state);

            Button pause = s.Button("Pause Button");
            RectTransform score = (RectTransform)s.Find<PanelScore>().transform;
            Rect p = Laid((RectTransform)pause.transform), c = Laid(score);
            // Measured in reference pixels: the canvas follows the screen's width.
            float toReference = UiStyle.REFERENCE_WIDTH / width;
            gaps.Add(((height - p.yMax) * toReference, p.xMin * toReference, (width - c.xMax) * toReference));
        }

        Assert.Equal(UiStyle.MARGIN, gaps[0].top, 0);
        Assert.Equal(UiStyle.MARGIN, gaps[0].left, 0);
        // The score's right gap is held to a range rather than a value; the loop below then asks
        // the other screens to match it.
        Assert.InRange(gaps[0].right, 0f, UiStyle.MARGIN);
        for (int i = 1; i < gaps.Count; i++)
        {
            Assert.Equal(gaps[0].top, gaps[i].top, 0);
            Assert.Equal(gaps[0].left, gaps[i].left, 0);
            Assert.Equal(gaps[0].right, gaps[i].right, 0);
        }
    }

    /// <summary>
    /// Lays out the whole tree from its topmost ancestor before reading the rectangle, since an
    /// element's place depends on its parents. That ancestor must itself be a RectTransform, or the
    /// cast throws.
    /// </summary>
    private static Rect Laid(RectTransform rt)
    {
        Transform root = rt;
        while (root.parent != null) root = root.parent;
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)root);
        return rt.screenRect;
    }
}
