/*
 * Checks how ScreenScaler adapts cameras and canvases to screens narrower than the design aspect,
 * and how its tuning section is read. Small factories set up a screen, cameras, canvases and the
 * scaler; the screen size has to be set first, as the aspect comes from it. Some tests call
 * ScaleAll directly, while one lets stepped time trigger the looks. The last two read the shipped
 * tuning and broken copies of it.
 */
using System.Text.Json.Nodes;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.Tests.Framework;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class ScreenScalerTests
{
    /// <summary>
    /// 0.5625 is 9 / 16. The two delays are seconds after the start.
    /// </summary>
    private static readonly ScreenScalingTuning TUNING = new() { aspectRatioOriginal = 0.5625f, scaleAgainAfter = new[] { 0.1f, 2f } };

    private static HeadlessHost Host(int width, int height) => new TestWorld(screenWidth: width, screenHeight: height).host;

    private static ScreenScaler Scaler()
    {
        // Its later looks wait on the routine host, as in the game.
        TestWorld.Place<Volley.Game.Framework.HelperBehaviour>();
        // Created inactive so the tuning is in place before the scaler is first enabled.
        var holder = new SceneObject(nameof(ScreenScaler), active: false);
        ScreenScaler scaler = holder.AddComponent<ScreenScaler>();
        scaler.tuning = TUNING;
        holder.SetActive(true);
        return scaler;
    }

    private static Camera MakeCamera(float size, bool ignored = false)
    {
        var obj = new SceneObject("Camera") { tag = Camera.MAIN_CAMERA_TAG };
        Camera cam = obj.AddComponent<Camera>();
        cam.orthographicSize = size;
        // The marker goes on the same object as the camera and keeps the scaler from touching it.
        if (ignored) obj.AddComponent<ScreenScalerIgnore>();
        return cam;
    }

    private static CanvasScaler MakeCanvas(float match, bool ignored = false)
    {
        var obj = new SceneObject("Canvas", true, new RectTransform());
        obj.AddComponent<Canvas>();
        CanvasScaler scaler = obj.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;
        if (ignored) obj.AddComponent<ScreenScalerIgnore>();
        return scaler;
    }

    // 9:16 is the design screen; 9:19.5 and 9:21 are narrower phones; 3:4 is a tablet, wider than the design.
    [Theory]
    [InlineData(540, 960, 10f, 1f)]
    [InlineData(720, 1560, 12.1875f, 0.8205128f)]
    [InlineData(360, 840, 13.125f, 0.7619048f)]
    [InlineData(1080, 1440, 10f, 1f)]
    public void A_narrower_screen_sees_more_height_and_the_same_width_and_a_wider_one_is_left_alone(
        int width, int height, float size, float match)
    {
        // The factor is the design aspect over the screen's. For 720 x 1560 that is 0.5625 /
        // 0.4615 = 1.21875, so size 10 becomes 12.1875 and match 1 becomes 1 / 1.21875 = 0.8205.
        // For 1080 x 1440 the aspect is 0.75, wider than the design, and both stay as they were.
        Host(width, height);
        Camera cam = MakeCamera(10f);
        // An orthographic size is half the height, so the visible width is 2 x 10 x 0.5625 =
        // 11.25.
        float widthBefore = 2f * 10f * 0.5625f;
        CanvasScaler canvas = MakeCanvas(1f);
        CanvasScaler widthCanvas = MakeCanvas(0f);

        Scaler().ScaleAll();

        Assert.Equal(size, cam.orthographicSize, 4);
        Assert.Equal(match, canvas.matchWidthOrHeight, 4);
        // A canvas already following the width keeps doing so.
        Assert.Equal(0f, widthCanvas.matchWidthOrHeight);
        // On 720 x 1560 this is 2 x 12.1875 x 0.4615 = 11.25 again: the width is kept and only
        // height is gained.
        if (cam.aspect < 0.5625f) Assert.Equal(widthBefore, 2f * cam.orthographicSize * cam.aspect, 3);
    }

    [Fact]
    public void Each_camera_and_canvas_is_adapted_once_and_a_marked_one_never()
    {
        HeadlessHost host = Host(360, 840);
        Camera cam = MakeCamera(10f);
        Camera kept = MakeCamera(10f, ignored: true);
        CanvasScaler canvas = MakeCanvas(1f);
        CanvasScaler keptCanvas = MakeCanvas(1f, ignored: true);
        ScreenScaler scaler = Scaler();

        scaler.ScaleAll();
        // Repeated looks must not compound: a second scaling by 1.3125 would turn 13.125 into
        // about 17.23.
        scaler.ScaleAll();
        scaler.OnClickScale();

        Assert.Equal(13.125f, cam.orthographicSize, 4);
        Assert.Equal(0.7619048f, canvas.matchWidthOrHeight, 4);
        Assert.Equal(10f, kept.orthographicSize);
        Assert.Equal(1f, keptCanvas.matchWidthOrHeight);
        Assert.True(scaler.isScaled(cam.sceneObject));
        Assert.False(scaler.isScaled(kept.sceneObject));

        // A destroyed camera is forgotten; what is made later is adapted by the next look.
        cam.sceneObject.Destroy();
        // The step lets the destruction go through before the scaler is asked again.
        host.Step();
        Assert.False(scaler.isScaled(cam.sceneObject));
        Camera later = MakeCamera(10f);
        scaler.ScaleAll();
        Assert.Equal(13.125f, later.orthographicSize, 4);
    }

    [Fact]
    public void After_the_start_it_looks_again_at_the_tuned_delays_for_what_came_late()
    {
        HeadlessHost host = Host(360, 840);
        Camera first = MakeCamera(10f);
        Scaler();
        host.Step();
        Assert.Equal(13.125f, first.orthographicSize, 4);

        // Made after the first look, so only the look at 0.1 seconds can reach it; 0.15 seconds of
        // stepping passes that point.
        Camera early = MakeCamera(10f);
        host.StepSeconds(0.15f);
        Assert.Equal(13.125f, early.orthographicSize, 4);

        Camera late = MakeCamera(10f);
        // About 1.65 seconds after the start the 2 second look is still to come, so the size is
        // unchanged. The next half second carries the time to about 2.15 and past it.
        host.StepSeconds(1.5f);
        Assert.Equal(10f, late.orthographicSize);
        host.StepSeconds(0.5f);
        Assert.Equal(13.125f, late.orthographicSize, 4);

        // Nothing more after the last look, and nothing twice.
        Camera afterwards = MakeCamera(10f);
        host.StepSeconds(3f);
        Assert.Equal(10f, afterwards.orthographicSize);
        Assert.Equal(13.125f, first.orthographicSize, 4);
    }

    [Fact]
    public void The_shipped_section_holds_the_design_aspect_and_the_later_looks()
    {
        // Read from the shipped tuning, so changing either value there means changing this test
        // and the sizes worked out from TUNING.
        ScreenScalingTuning t = ScreenScalingTuningLoader.Read(TuningFile.Read());
        Assert.Equal(0.5625f, t.aspectRatioOriginal);
        Assert.Equal(new[] { 0.1f, 2f }, t.scaleAgainAfter);
    }

    [Theory]
    [InlineData("aspectRatioOriginal", "0", "tuning.json: screenScaling.aspectRatioOriginal: expected a number > 0, found 0")]
    [InlineData("scaleAgainAfter", "[0.1, -2]", "tuning.json: screenScaling.scaleAgainAfter[1]: expected a delay > 0, found -2")]
    [InlineData("scaleAgainAfter", "3", "tuning.json: screenScaling.scaleAgainAfter: expected a list, found 3")]
    public void A_broken_section_stops_with_its_path(string field, string value, string message)
    {
        // The shipped tuning is copied into an editable tree and one field replaced, so the rest
        // stays valid and the error can only come from that field.
        JsonNode root = JsonNode.Parse(TuningFile.Read().element.GetRawText())!;
        // The text is parsed as JSON, so "3" becomes a number where a list is expected, and "[0.1,
        // -2]" a list whose second entry is reported as [1].
        root["screenScaling"]![field] = JsonNode.Parse(value);
        var e = Assert.Throws<TuningException>(() => ScreenScalingTuningLoader.Parse(root.ToJsonString()));
        Assert.Equal(message, e.Message);
    }
}
