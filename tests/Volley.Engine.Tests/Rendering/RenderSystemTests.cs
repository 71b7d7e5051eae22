/*
 * Checks what the renderer sends to its back end for a given scene. A test builds a RenderFixture,
 * sets up sprites or text, steps the host one frame, and then reads the draw calls recorded in the
 * fixture's backend. That list holds the latest frame only, which is why a test can change the
 * scene, step again and compare a whole new list. Nothing is drawn until the host is stepped, so
 * property changes must come before the step whose calls are checked.
 */
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Xunit;

namespace Volley.Engine.Tests.Rendering;

public class RenderSystemTests
{
    /// <summary>
    /// Reduces the recorded calls to sprite names in the order they were drawn, so tests can
    /// compare draw order as plain strings.
    /// </summary>
    private static List<string> DrawnSprites(RecordingRenderBackend backend)
    {
        var names = new List<string>();
        foreach (DrawCall c in backend.calls)
        {
            // The kind is tested first because only a sprite call is relied on to carry a sprite;
            // the null-forgiving access depends on that test.
            if (c.kind == DrawCallKind.Sprite) names.Add(c.sprite!.name);
        }
        return names;
    }

    [Fact]
    public void Draw_order_is_layer_then_order_then_farther_z_first_then_enable_order()
    {
        var f = new RenderFixture();
        // name, layer, order, z; created out of order on purpose.
        (string name, int layer, int order, float z)[] table =
        {
            ("fg", SortingLayers.FOREGROUND, -100, 50f),
            ("ball-near", SortingLayers.BALLS, 0, -1f),
            ("ball-far", SortingLayers.BALLS, 0, 3f),
            ("ball-top", SortingLayers.BALLS, 2, 9f),
            ("bg", SortingLayers.BACKGROUND, 100, -50f),
            ("tie-a", SortingLayers.DEFAULT, 0, 0f),
            ("tie-b", SortingLayers.DEFAULT, 0, 0f),
            ("ball-under", SortingLayers.BALLS, -1, -9f),
        };
        // Keeps the renderers by name so that their sort keys can be changed after the first
        // frame.
        var made = new Dictionary<string, SpriteRenderer>();
        // Renderers are enabled in table order, and that order decides between tie-a and tie-b,
        // whose layer, order and z are all equal.
        foreach (var row in table) made[row.name] = f.AddSprite(row.name, new Vector3(0, 0, row.z), row.layer, row.order);

        f.host.Step();
        // Layer outranks the rest: bg comes first despite order 100, and fg last despite order
        // -100. Inside the balls layer, order -1 precedes 0 and 0 precedes 2; the two at order 0
        // are split by z, with 3 drawn before -1.
        Assert.Equal(new[] { "bg", "tie-a", "tie-b", "ball-under", "ball-far", "ball-near", "ball-top", "fg" }, DrawnSprites(f.backend));

        // Keys changed at run time take effect on the next frame.
        made["ball-under"].sortingOrder = 5;
        // Effects sorts between the balls and the foreground, so bg jumps from first to next to
        // last. The sprite ball-under passes ball-top because 5 is above 2, and ball-near at z 4
        // now lies behind ball-far at z 3.
        made["bg"].sortingLayerName = "Effects";
        made["ball-near"].transform.localPosition = new Vector3(0, 0, 4f);
        f.host.Step();
        Assert.Equal(new[] { "tie-a", "tie-b", "ball-near", "ball-far", "ball-top", "ball-under", "bg", "fg" }, DrawnSprites(f.backend));
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn()
    {
        var f = new RenderFixture();
        var parent = new SceneObject("parent");
        var child = f.AddSprite("child", Vector3.Zero);
        // Ties the child's active state to the parent, so switching the parent off later must also
        // take the child out of drawing.
        child.transform.SetParent(parent.transform);
        var off = f.AddSprite("off", Vector3.Zero);
        off.enabled = false;
        var hidden = f.AddSprite("hidden", Vector3.Zero);
        hidden.sceneObject.SetActive(false);
        var gone = f.AddSprite("gone", Vector3.Zero);
        gone.sceneObject.Destroy();
        // A fully transparent sprite stays registered but produces no draw call.
        f.AddSprite("clear", Vector3.Zero).color = Color.white.WithAlpha(0f);
        // Lies 40 units to the side, outside the view, so it is registered and yet not drawn.
        f.AddSprite("far away", new Vector3(40f, 0, 0));

        f.host.Step();
        Assert.Equal(new[] { "child" }, DrawnSprites(f.backend));

        parent.SetActive(false);
        // Enabled while the child is inactive, which puts this renderer ahead of the child in
        // enable order from here on.
        off.enabled = true;
        f.host.Step();
        Assert.Equal(new[] { "off" }, DrawnSprites(f.backend));
        // Registered: off, clear and far away; the others left when they went inactive or were destroyed.
        Assert.Equal(3, f.host.world.rendering.rendererCount);

        // Reactivating an object enables its renderer anew, at the end of the order. The child was
        // made first but now follows "off", and "hidden" comes after both.
        parent.SetActive(true);
        hidden.sceneObject.SetActive(true);
        f.host.Step();
        // Ties draw in the order the renderers were enabled.
        Assert.Equal(new[] { "off", "child", "hidden" }, DrawnSprites(f.backend));
    }

    /// <summary>
    /// Uses different scales for X and Y and a turned parent, so that a mixed-up axis or a parent
    /// left out of the sum would change the asserted numbers.
    /// </summary>
    [Fact]
    public void A_sprite_is_placed_at_its_pivot_sized_by_scale_and_pixels_per_unit_and_turned()
    {
        var f = new RenderFixture();
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(1f, -2f, 0);
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        parent.transform.localAngle = 30f;
        var r = f.AddSprite("s", Vector3.Zero);
        // Passing false keeps the child's local values as they are; with a local position of zero
        // it lands exactly on the parent, at (1, -2).
        r.transform.SetParent(parent.transform, false);
        r.transform.localScale = new Vector3(1.5f, 0.5f, 1f);
        r.transform.localAngle = 15f;
        r.sprite = Sprite.Circle(0.5f);
        r.color = Color.red.WithAlpha(0.5f);
        r.flipY = true;

        f.host.Step();
        DrawCall c = Assert.Single(f.backend.calls);
        Assert.Same(r.sprite, c.sprite);
        Assert.True(Vector2.Distance(RenderFixture.Px(1f, -2f), c.position) < 1e-3f);
        // Scales multiply down the hierarchy: 2 * 1.5 = 3 across and 2 * 0.5 = 1 up, each times
        // the 0.5 unit size of the circle and the pixels per unit.
        Assert.Equal(0.5f * 3f * RenderFixture.PPU, c.size.X, 3);
        Assert.Equal(0.5f * 1f * RenderFixture.PPU, c.size.Y, 3);
        // Angles add up: 30 from the parent and 15 from the sprite.
        Assert.Equal(45f, c.rotation, 4);
        Assert.Equal(Color.red.WithAlpha(0.5f), c.color);
        Assert.False(c.flipX);
        Assert.True(c.flipY);

        // An explicit size takes the place of the sprite's own 0.5 units, so the width becomes 2 *
        // 2 = 4 units.
        r.size = new Vector2(2f, 1f);
        // A negative X scale must come out as a horizontal flip with a positive width; flipX
        // itself is never set on the renderer.
        r.transform.localScale = new Vector3(-1f, 1f, 1f);
        f.host.Step();
        c = Assert.Single(f.backend.calls);
        Assert.Equal(2f * 2f * RenderFixture.PPU, c.size.X, 3);
        Assert.Equal(1f * 2f * RenderFixture.PPU, c.size.Y, 3);
        Assert.True(c.flipX);
    }

    /// <summary>
    /// The alongX and alongY values give the direction from the anchor to the middle of the text.
    /// Left-aligned text starts at the anchor, so its middle lies half a width further on;
    /// right-aligned text ends there, so it lies half a width back. At 90 degrees the same offset
    /// moves onto the Y axis.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 0f, 1f, 0f, false)]
    [InlineData(TextAlignment.Center, 0f, 0f, 0f, false)]
    [InlineData(TextAlignment.Right, 0f, -1f, 0f, false)]
    [InlineData(TextAlignment.Left, 90f, 0f, 1f, false)]
    [InlineData(TextAlignment.Right, 90f, 0f, -1f, false)]
    [InlineData(TextAlignment.Left, 0f, 1f, 0f, true)]
    [InlineData(TextAlignment.Right, 90f, 0f, -1f, true)]
    public void Text_and_numbers_are_anchored_by_their_alignment_along_their_angle(TextAlignment alignment, float angle,
        float alongX, float alongY, bool asNumber)
    {
        var f = new RenderFixture();
        var obj = new SceneObject("label");
        obj.transform.localPosition = new Vector3(1f, 1f, 0);
        obj.transform.localAngle = angle;
        obj.transform.localScale = new Vector3(1f, 2f, 1f);
        var t = obj.AddComponent<TextRenderer>();
        // Both ways of setting the content must lead to the same draw call, so the assertions
        // below do not distinguish between them.
        if (asNumber) t.SetNumber(12345);
        else t.text = "12345";
        t.fontSize = 0.25f;
        t.alignment = alignment;
        t.color = Color.yellow;

        f.host.Step();
        DrawCall c = Assert.Single(f.backend.calls);
        Assert.Equal(DrawCallKind.Text, c.kind);
        Assert.Equal("12345", c.text);
        // The font size follows the Y scale, which is 2 here, and not the X scale of 1.
        float pixels = 0.25f * 2f * RenderFixture.PPU;
        Assert.Equal(pixels, c.fontSize, 3);
        // The recorded position is the middle of the text, so the expected offset is half the
        // measured width at the final pixel size.
        float half = NullRenderBackend.Measure("12345", pixels).X / 2f;
        Vector2 expected = RenderFixture.Px(1f, 1f) + new Vector2(alongX, alongY) * half;
        Assert.True(Vector2.Distance(expected, c.position) < 1e-3f, "expected " + expected + ", got " + c.position);
        Assert.Equal(angle, c.rotation);
        Assert.Equal(Color.yellow, c.color);
    }

    [Fact]
    public void A_number_replaces_the_text_and_a_text_replaces_the_number()
    {
        var f = new RenderFixture();
        var t = new SceneObject("label").AddComponent<TextRenderer>();
        t.text = "hello";
        // The smallest int has no positive counterpart in that type, so formatting it by negating
        // first would overflow.
        t.SetNumber(-2147483648);
        Assert.Equal("-2147483648", t.text);
        // Set after the text was read back, so a string kept from the earlier number must not be
        // the one drawn.
        t.SetNumber(7);
        f.host.Step();
        Assert.Equal("7", Assert.Single(f.backend.calls).text);

        t.text = "bye";
        f.host.Step();
        Assert.Equal("bye", Assert.Single(f.backend.calls).text);
    }
}
