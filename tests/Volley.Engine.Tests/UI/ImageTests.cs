/*
 * Checks which calls an Image makes on the drawing backend for straight fills, radial fills,
 * nested group alpha and sprite proportions. Each test builds a small scene in its own UIFixture,
 * calls Render and reads the recorded calls in drawing order. A second Render replaces the
 * recorded list, so checks after a change see the latest frame alone. Boxes are placed by their
 * lower-left corner, and on the default 1080 x 1920 screen one unit is one pixel.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Xunit;
using Kind = Volley.Engine.Tests.UI.UIRecordingBackend.Kind;

namespace Volley.Engine.Tests.UI;

public class ImageTests
{
    // The image covers (100, 100) to (500, 300) on screen.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100f, 100f, 100f, 200f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 400f, 100f, 100f, 200f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100f, 100f, 400f, 100f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100f, 200f, 400f, 100f)]
    public void A_straight_fill_draws_the_whole_image_clipped_to_the_filled_part(FillMethod method, int origin, float amount,
        float x, float y, float w, float h)
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        Image image = ui.Box("Bar", canvas.transform, 100, 100, 400, 200).sceneObject.AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        ui.Render();

        // The clip must come before the rectangle and be popped after it, or it would cut whatever
        // is drawn next. For Horizontal, origin 1 and amount 0.25, the clip is 400 * 0.25 = 100
        // wide and starts at 500 - 100 = 400.
        Assert.Equal(new[] { Kind.PushClip, Kind.Rectangle, Kind.PopClip }, ui.backend.calls.ConvertAll(c => c.kind));
        RectTransformTests.AssertRect(new Rect(x, y, w, h), ui.backend.calls[0].rect);
        RectTransformTests.AssertRect(new Rect(100, 100, 400, 200), ui.backend.calls[1].rect);
    }

    [Fact]
    public void A_radial_fill_draws_a_sector_from_its_origin_and_empty_or_full_fills_need_no_clip()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        Image ring = ui.Box("Cooldown", canvas.transform, 100, 100, 200, 200).sceneObject.AddComponent<Image>();
        ring.sprite = Sprite.Circle(1f);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillClockwise = false;
        ring.fillAmount = 0.25f;

        ui.Render();
        UIRecordingBackend.Call pie = Assert.Single(ui.backend.calls);
        Assert.Equal(Kind.Pie, pie.kind);
        // The box spans 100 to 300 both ways, which puts the centre at (200, 200) and leaves a
        // radius of 100.
        Assert.Equal(new Vector2(200, 200), pie.point);
        Assert.Equal(100f, pie.size.X, 3);
        Assert.Equal((90f, 90f), (pie.angle, pie.sweep));

        ring.fillClockwise = true;
        ui.Render();
        // The starting edge stays at 90 degrees and the sector flips to its other side. The sweep
        // is still recorded as positive, so 90 to 180 becomes 0 to 90.
        Assert.Equal((0f, 90f), (ui.backend.calls[0].angle, ui.backend.calls[0].sweep));

        ring.fillAmount = 0f;
        ui.Render();
        Assert.Empty(ui.backend.calls);
        ring.fillAmount = 1f;
        ui.Render();
        Assert.Equal(Kind.Sprite, Assert.Single(ui.backend.calls).kind);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_an_invisible_branch_draws_nothing()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        RectTransform outer = ui.Box("Outer", canvas.transform, 0, 0, 1080, 1920);
        CanvasGroup outerGroup = outer.sceneObject.AddComponent<CanvasGroup>();
        outerGroup.alpha = 0.5f;
        RectTransform inner = ui.Box("Inner", outer, 0, 0, 500, 500);
        inner.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Image image = ui.Box("Picture", inner, 0, 0, 100, 100).sceneObject.AddComponent<Image>();
        image.color = new Color(1, 0, 0, 0.8f);

        ui.Render();
        // Both groups and the image's own alpha multiply: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, Assert.Single(ui.backend.calls).color.a, 4);

        outerGroup.alpha = 0f;
        ui.Render();
        Assert.Empty(ui.backend.calls);
        // Alpha 0 stops the drawing but not the hit test, so an invisible branch can still take
        // the pointer.
        Assert.NotNull(ui.world.ui.Raycast(new Vector2(50, 50)));
    }

    [Fact]
    public void A_sprite_is_stretched_to_the_rectangle_or_kept_in_proportion()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        Image image = ui.Box("Icon", canvas.transform, 100, 100, 400, 200).sceneObject.AddComponent<Image>();
        image.sprite = Sprite.Circle(1f);

        ui.Render();
        UIRecordingBackend.Call stretched = Assert.Single(ui.backend.calls);
        Assert.Equal((new Vector2(300, 200), new Vector2(400, 200)), (stretched.point, stretched.size));

        image.preserveAspect = true;
        ui.Render();
        UIRecordingBackend.Call kept = Assert.Single(ui.backend.calls);
        // The 1:1 sprite is limited by the height of 200. It sits against the left edge, centred
        // at x = 100 + 100, not in the middle of the box at 300.
        Assert.Equal((new Vector2(200, 200), new Vector2(200, 200)), (kept.point, kept.size));
    }
}
