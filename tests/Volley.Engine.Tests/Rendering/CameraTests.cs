/*
 * Checks the Camera mapping between world, screen and viewport points, the choice of Camera.main
 * and what a frame is cleared to. The mapping tests compute the expected pixels from the camera's
 * position and size, then convert points there and back. The drawing tests use RenderFixture,
 * whose recording backend keeps the calls of the last frame.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Rendering;
using Xunit;

namespace Volley.Engine.Tests.Rendering;

public class CameraTests
{
    private static void Near(Vector3 expected, Vector3 actual)
    {
        // A distance is used because the conversions round; 1e-3 is a thousandth of a pixel or of
        // a world unit, depending on the space compared.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", got " + actual);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 540, 960)]
    [InlineData(3f, -7.5f, 5f, 540, 960)]
    [InlineData(-1f, 2f, 8f, 450, 1050)]
    public void Screen_corners_match_the_view_and_points_round_trip(float camX, float camY, float size, int width, int height)
    {
        new HeadlessHost(new WorldOptions { screenWidth = width, screenHeight = height });
        var obj = new SceneObject("camera");
        obj.transform.localPosition = new Vector3(camX, camY, -10);
        var cam = obj.AddComponent<Camera>();
        cam.orthographicSize = size;
        // orthographicSize is half the view height, so the width follows from the aspect: 5 * 540
        // / 960 = 2.8125 units to each side.
        float halfWidth = size * width / (float)height;

        Assert.Equal(width / (float)height, cam.aspect, 5);
        // In the first case 960 pixels cover 10 units, which gives 96 pixels per unit.
        Assert.Equal(height / (2f * size), cam.pixelsPerUnit, 4);
        // Screen (0, 0) is the bottom left corner, and z is the distance from the camera: 0 -
        // (-10) = 10.
        Near(new Vector3(0, 0, 10), cam.WorldToScreenPoint(new Vector3(camX - halfWidth, camY - size, 0)));
        Near(new Vector3(width, height, 10), cam.WorldToScreenPoint(new Vector3(camX + halfWidth, camY + size, 0)));
        Near(new Vector3(width / 2f, height / 2f, 10), cam.WorldToScreenPoint(new Vector3(camX, camY, 0)));
        // A viewport depth of 0 lies on the camera's own plane, so the world z is -10.
        Near(new Vector3(camX + halfWidth, camY + size, -10), cam.ViewportToWorldPoint(new Vector3(1, 1, 0)));
        Near(new Vector3(0.25f, 0.75f, 10), cam.WorldToViewportPoint(cam.ViewportToWorldPoint(new Vector3(0.25f, 0.75f, 10))));

        // This point is off the z = 0 plane, at depth 12, so the round trip also shows that depth
        // is kept.
        var world = new Vector3(camX + 1.25f, camY - 3.5f, 2f);
        Near(world, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world)));
        var screen = new Vector3(17f, 801f, 10f);
        Near(screen, cam.WorldToScreenPoint(cam.ScreenToWorldPoint(screen)));
    }

    [Fact]
    public void A_render_offset_shifts_what_is_drawn_but_not_the_screen_to_world_mapping()
    {
        var f = new RenderFixture();
        f.AddSprite("s", new Vector3(1f, -2f, 0f));
        var pointer = new Vector3(100f, 700f, 10f);
        // Taken before the offset is set, as the reference that the same pointer must still map to
        // afterwards.
        Vector3 atRest = f.camera.ScreenToWorldPoint(pointer);

        f.camera.renderOffset = new Vector2(0.25f, -0.5f);
        f.host.Step();
        // The view moves by the offset, so the sprite is drawn the other way.
        DrawCall c = Assert.Single(f.backend.calls);
        Assert.True(Vector2.Distance(RenderFixture.Px(0.75f, -1.5f), c.position) < 1e-3f, "drawn at " + c.position);
        Near(atRest, f.camera.ScreenToWorldPoint(pointer));
        // WorldToScreenPoint ignores the offset too: the sprite's own position still maps to 270 +
        // 96 = 366 and 480 - 192 = 288.
        Near(new Vector3(270f + RenderFixture.PPU, 480f - 2f * RenderFixture.PPU, 10f), f.camera.WorldToScreenPoint(new Vector3(1f, -2f, 0f)));
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_preferring_the_main_tag()
    {
        new HeadlessHost();
        Assert.Null(Camera.main);
        var first = new SceneObject("first").AddComponent<Camera>();
        var tagged = new SceneObject("tagged") { tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.main);

        // A disabled camera loses its claim despite the tag, and an inactive scene object rules
        // its camera out in the same way.
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        first.sceneObject.SetActive(false);
        Assert.Null(Camera.main);
        tagged.enabled = true;
        Assert.Same(tagged, Camera.main);
    }

    [Fact]
    public void A_frame_clears_to_the_main_camera_background_or_black_without_a_camera()
    {
        var f = new RenderFixture();
        f.camera.backgroundColor = Color.blue;
        f.AddSprite("s", Vector3.Zero);
        f.host.Step();
        Assert.Equal(Color.blue, f.backend.background);
        Assert.Single(f.backend.calls);

        // Without an enabled camera the frame is still begun and ended, but the sprite is not
        // drawn.
        f.camera.enabled = false;
        f.host.Step();
        Assert.Equal(Color.black, f.backend.background);
        Assert.Empty(f.backend.calls);
        Assert.Equal(f.backend.framesBegun, f.backend.framesEnded);
    }
}
