/*
 * Checks that a world-space canvas is placed, scaled, ordered and hit-tested through the main
 * camera. One test builds a screen-space strip and a scaled world-space label, renders without a
 * camera, then with one, then after moving the label, and reads the recorded calls after each
 * render.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Xunit;
using Kind = Volley.Engine.Tests.UI.UIRecordingBackend.Kind;

namespace Volley.Engine.Tests.UI;

public class WorldSpaceCanvasTests
{
    [Fact]
    public void A_world_space_canvas_is_seen_through_the_main_camera_and_under_screen_space_ones()
    {
        // 540 x 960 with an orthographic size of 5: 96 pixels per world unit, the origin at the screen's centre.
        var ui = new UIFixture(540, 960);
        // The strip sorts at -5 and the label's canvas at 50, yet the label is expected first in
        // the call list: render mode outranks sorting order.
        var overlay = ui.MakeCanvas("Hud", sortingOrder: -5);
        ui.Box("Strip", overlay.transform, 0, 0, 1080, 100).sceneObject.AddComponent<Image>();
        var obj = new SceneObject("FloatingText", true, new RectTransform());
        Canvas floating = obj.AddComponent<Canvas>();
        floating.renderMode = RenderMode.WorldSpace;
        floating.sortingOrder = 50;
        var root = (RectTransform)obj.transform;
        root.sizeDelta = new Vector2(200, 100);
        root.localScale = new Vector3(0.01f, 0.01f, 1f);
        root.position = new Vector3(2f, 1f, 0f);
        Text label = ui.Box("Label", root, 0, 0, 200, 100).sceneObject.AddComponent<Text>();
        label.text = "+5";
        label.fontSize = 50;
        label.alignment = TextAnchor.MiddleCenter;

        ui.Render();
        // Without a camera the strip's rectangle is the single call, and the label cannot be hit
        // either.
        Assert.Single(ui.backend.calls);
        Assert.Null(ui.world.ui.Raycast(new Vector2(462, 576)));

        new SceneObject("Main Camera").AddComponent<Camera>().orthographicSize = 5f;
        ui.Render();

        Assert.Equal(new[] { Kind.Text, Kind.Rectangle }, ui.backend.calls.ConvertAll(c => c.kind));
        UIRecordingBackend.Call text = ui.backend.calls[0];
        // From the screen centre (270, 480), world (2, 1) lands at 270 + 2 * 96 = 462 and 480 + 96
        // = 576. Font size 50 * 0.01 * 96 gives 48.
        Assert.Equal(462f, text.point.X, 2);
        Assert.Equal(576f, text.point.Y, 2);
        Assert.Equal(48f, text.size.X, 2);
        RectTransformTests.AssertRect(new Rect(366, 528, 192, 96), label.rectTransform.screenRect);
        Assert.Same(label, ui.world.ui.Raycast(new Vector2(462, 576)));

        root.position = new Vector3(-1f, 0f, 0f);
        ui.Render();
        Assert.Equal(174f, ui.backend.calls[0].point.X, 2);
    }
}
