/*
 * Checks how anchors, pivot, offsets, parents, rotation and the canvas scaler decide where an
 * element lands on screen. The tests set layout properties on boxes made by UIFixture and compare
 * screenRect, the local rect or a raycast with values worked out by hand. Size is the anchor span
 * times the parent's size plus sizeDelta, and anchoredPosition moves the pivot from its anchor
 * point. AssertRect is shared with the image and layout tests, so its tolerance applies there too.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Xunit;

namespace Volley.Engine.Tests.UI;

public class RectTransformTests
{
    // A 400 x 200 parent whose lower-left corner is at (100, 300) on a 1080 x 1920 screen (scale 1).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, /* expect */ 250f, 375f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 110f, 320f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 390f, 430f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 300f, 400f, 200f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 120f, 310f, 360f, 180f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f, 100f, 470f, 400f, 30f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 1f, 0f, 0f, 80f, 40f, 300f, 260f, 80f, 40f)]
    public void Anchors_and_pivot_place_an_element_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        RectTransform parent = ui.Box("Parent", canvas.transform, 100, 300, 400, 200);
        RectTransform child = ui.Box("Child", parent, 0, 0, 0, 0);

        child.anchorMin = new Vector2(minX, minY);
        child.anchorMax = new Vector2(maxX, maxY);
        child.pivot = new Vector2(pivotX, pivotY);
        child.anchoredPosition = new Vector2(posX, posY);
        child.sizeDelta = new Vector2(sizeX, sizeY);

        // With anchors 0 to 1, a centred pivot and sizeDelta (-40, -20), the size is 400 - 40 =
        // 360 by 200 - 20 = 180. The pivot is at the parent's centre (300, 400), so the corner is
        // at (300 - 180, 400 - 90) = (120, 310).
        AssertRect(new Rect(x, y, w, h), child.screenRect);
        Assert.Equal(w, child.rect.width, 3);
        // The local rect is measured from the pivot, so a pivot of 0.5 on a width of 100 gives x =
        // -50.
        Assert.Equal(-pivotX * w, child.rect.x, 3);
    }

    [Fact]
    public void Offsets_pin_a_strip_to_the_bottom_edge_across_the_full_width()
    {
        var ui = new UIFixture(540, 960);
        Canvas canvas = ui.MakeCanvas();
        // Keeps one unit equal to one pixel. At 540 x 960 the scaler would otherwise halve
        // everything, and the strip would be 25 pixels high, not 50.
        canvas.GetComponent<CanvasScaler>()!.uiScaleMode = UIScaleMode.ConstantPixelSize;
        RectTransform strip = ui.Box("Strip", canvas.transform, 0, 0, 100, 100);
        strip.anchorMin = new Vector2(0, 0);
        strip.anchorMax = new Vector2(1, 0);
        strip.pivot = new Vector2(0.5f, 0);
        // Offsets are distances from the anchor corners, so the anchors are set first. With the
        // pivot on the bottom edge these offsets already mean a zero anchoredPosition, so setting
        // it afterwards must leave offsetMax as it was.
        strip.offsetMin = Vector2.Zero;
        strip.offsetMax = new Vector2(0, 50);
        strip.anchoredPosition = Vector2.Zero;

        AssertRect(new Rect(0, 0, 540, 50), strip.screenRect);
        Assert.Equal(new Vector2(0, 50), strip.offsetMax);

        var corners = new Vector3[4];
        strip.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right, opposite each other, so the two
        // fix the whole strip.
        Assert.Equal(new Vector3(0, 0, 0), corners[0]);
        Assert.Equal(new Vector3(540, 50, 0), corners[2]);
    }

    [Fact]
    public void Parent_changes_carry_down_and_a_move_through_the_plain_transform_is_kept()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        RectTransform parent = ui.Box("Parent", canvas.transform, 100, 100, 400, 200);
        RectTransform child = ui.Box("Child", parent, 0, 0, 0, 0);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;

        parent.sizeDelta = new Vector2(600, 300);
        AssertRect(new Rect(100, 100, 600, 300), child.screenRect);

        child.anchorMax = Vector2.Zero;
        child.sizeDelta = new Vector2(50, 50);
        child.position = new Vector3(400, 500, 0);
        ui.host.Step();
        // The pivot is at the child's lower-left corner, so the world position minus the parent's
        // corner gives the result: 400 - 100 = 300 and 500 - 100 = 400.
        Assert.Equal(new Vector2(300, 400), child.anchoredPosition);
        AssertRect(new Rect(400, 500, 50, 50), child.screenRect);

        // Moving to a parent anchored elsewhere keeps the place on screen.
        RectTransform other = ui.Box("Other", canvas.transform, 700, 900, 200, 200);
        other.pivot = new Vector2(0.5f, 0.5f);
        child.SetParent(other, true);
        ui.host.Step();
        AssertRect(new Rect(400, 500, 50, 50), child.screenRect);
        // Changing the pivot of "Other" after placing it moves its box to 600..800 by 800..1000.
        // The child is anchored to that lower-left corner, hence 400 - 600 = -200 and 500 - 800 =
        // -300.
        Assert.Equal(new Vector2(-200, -300), child.anchoredPosition);
    }

    [Fact]
    public void A_turned_element_is_hit_only_inside_its_turned_rectangle()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        RectTransform bar = ui.Box("Bar", canvas.transform, 500, 500, 400, 40);
        bar.pivot = new Vector2(0.5f, 0.5f);
        bar.localAngle = 90f;
        bar.sceneObject.AddComponent<Image>();

        // Moving the pivot to the middle centres the bar on (500, 500). Turned by 90 degrees it
        // covers x 480 to 520 and y 300 to 700; the second point would hit only the unturned bar.
        Assert.NotNull(ui.world.ui.Raycast(new Vector2(500, 650)));
        Assert.Null(ui.world.ui.Raycast(new Vector2(650, 500)));
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(540, 1260, 0f, 0.5f)]
    [InlineData(540, 1260, 1f, 0.65625f)]
    [InlineData(540, 1260, 0.5f, 0.572822f)]
    public void The_scaler_blends_width_and_height_ratios_on_a_log_scale(int width, int height, float match, float factor)
    {
        var ui = new UIFixture(width, height);
        Canvas canvas = ui.MakeCanvas();
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        RectTransform corner = ui.Box("TopRight", canvas.transform, 0, 0, 100, 100);
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.anchoredPosition = Vector2.Zero;

        Rect root = ((RectTransform)canvas.transform).rect;

        // The ratios are taken to 1080 x 1920. For 540 x 1260 they are 0.5 and 0.65625, and match
        // 0.5 gives their geometric mean, sqrt(0.5 * 0.65625) = 0.572822, where a plain average
        // would give 0.578125.
        Assert.Equal(factor, canvas.scaleFactor, 4);
        Assert.Equal(width / factor, root.width, 2);
        Assert.Equal(height / factor, root.height, 2);
        // The corner element stays in the screen's corner whatever the aspect, at the scaled size.
        AssertRect(new Rect(width - 100 * factor, height - 100 * factor, 100 * factor, 100 * factor), corner.screenRect);
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(Near(expected.x, actual.x) && Near(expected.y, actual.y) && Near(expected.width, actual.width) && Near(expected.height, actual.height),
            "expected " + expected + " but was " + actual);
    }

    /// <summary>
    /// The limit absorbs float rounding in scaled layouts. A NaN on either side makes the
    /// comparison false, so a broken rectangle fails the test.
    /// </summary>
    private static bool Near(float a, float b) => System.MathF.Abs(a - b) < 0.01f;
}
