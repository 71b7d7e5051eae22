using System.Collections.Generic;
using Volley.Engine.Hosts;
using Volley.Engine.Rendering;
using Volley.Game.Art;
using Volley.Game.Scene;
using Xunit;

namespace Volley.Game.Tests.Window;

public class GameSceneTests
{
    [Fact]
    public void The_scene_shows_a_dark_sky_over_the_whole_view_and_the_ground_along_its_foot()
    {
        var host = new HeadlessHost();
        var recorder = new RecordingRenderBackend(540, 960);
        host.renderBackend = recorder;
        GameScene scene = GameScene.Build();
        host.Step();

        Assert.Same(scene.camera, Camera.main);
        List<DrawCall> sprites = recorder.Of(DrawCallKind.Sprite);
        // The backdrop is drawn before anything standing in the field.
        Assert.True(sprites.Count >= 3);

        // Sky first (the selected backdrop), covering the viewport, darker at the top.
        DrawCall sky = sprites[0];
        Texture2D backdrop = sky.sprite!.texture!;
        Assert.True(sky.size.X >= 540 && sky.size.Y >= 960);
        Assert.InRange(sky.position.X, 270 - 1, 270 + 1);
        Assert.InRange(sky.position.Y, 480 - 1, 480 + 1);
        Assert.True(RowBrightness(backdrop, 0) < RowBrightness(backdrop, backdrop.height - 1));
        Assert.True(RowBrightness(backdrop, 0) < 0.15f);

        // The ground strip is the width of the view, its top edge 1.2 m (72 px of 960) above the bottom.
        float pixelsPerMetre = 960 / GameScene.FIELD_HEIGHT;
        float groundTop = (scene.groundTop + GameScene.FIELD_HEIGHT * 0.5f) * pixelsPerMetre;
        Assert.Equal(72f, groundTop, 3);
        foreach (DrawCall strip in sprites.GetRange(1, 2))
        {
            Assert.True(strip.size.X >= 540);
            Assert.Equal(groundTop, strip.position.Y + strip.size.Y * 0.5f, 2);
        }
        Assert.Equal(SceneArt.GROUND_EDGE, sprites[2].color);
    }

    /// <summary>The mean brightness of a texture row, the top one first.</summary>
    private static float RowBrightness(Texture2D t, int y)
    {
        float sum = 0f;
        for (int x = 0; x < t.width; x++)
        {
            Color32 c = t.pixels[y * t.width + x];
            sum += (c.r + c.g + c.b) / (3f * 255f);
        }
        return sum / t.width;
    }
}
