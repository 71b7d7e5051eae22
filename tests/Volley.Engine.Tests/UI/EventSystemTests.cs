/*
 * Checks how pointer input finds its way to UI controls: which graphic is hit, which control
 * receives the click, and what tint it shows. Each test lays out buttons through UIFixture, moves
 * and presses the pointer at fixed points, and checks click counts, the event system's hover state
 * or the drawn rectangles. PressProbe and PointerLog are small components that note what game code
 * and pointer handlers get to see during a frame.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Xunit;

namespace Volley.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// These points go with the layout used below: the first lies in boxes placed at (100, 100),
    /// the second in boxes at (500, 100), and the last misses both.
    /// </summary>
    private static readonly Vector2 OnA = new(150, 150);
    private static readonly Vector2 OnB = new(550, 150);
    private static readonly Vector2 Nowhere = new(900, 1500);

    /// <summary>
    /// Rows are press target, release target and expected clicks for A and B. Sliding from A to B
    /// clicks neither, and a press that began on nothing does not count when released over A.
    /// </summary>
    [Theory]
    [InlineData("A", "A", 1, 0)]
    [InlineData("A", "B", 0, 0)]
    [InlineData("none", "A", 0, 0)]
    [InlineData("B", "B", 0, 1)]
    public void A_click_is_a_press_and_a_release_over_the_same_button(string pressOn, string releaseOn, int clicksA, int clicksB)
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        Button a = ui.MakeButton("A", canvas.transform, 100, 100);
        Button b = ui.MakeButton("B", canvas.transform, 500, 100);
        int countA = 0, countB = 0;
        a.onClick.AddListener(() => countA++);
        b.onClick.AddListener(() => countB++);

        ui.Press(Where(pressOn));
        // Moves before releasing, so that the hover has already changed when the button goes up.
        ui.MoveTo(Where(releaseOn));
        ui.Release(Where(releaseOn));

        Assert.Equal(clicksA, countA);
        Assert.Equal(clicksB, countB);
    }

    [Fact]
    public void A_press_on_a_label_inside_a_button_clicks_the_button()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        Button button = ui.MakeButton("Play", canvas.transform, 100, 100);
        // The label covers the button and is what the pointer hits, yet the click must travel up
        // to the button that contains it.
        ui.Box("Label", button.transform, 0, 0, 200, 100).sceneObject.AddComponent<Text>().text = "PLAY";
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        ui.host.Click(OnA);

        Assert.Equal(1, clicks);
        Assert.Equal("Label", ui.world.ui.eventSystem.hoveredGraphic!.name);
    }

    [Fact]
    public void A_press_over_UI_is_reported_as_over_UI_and_one_over_the_field_is_not()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        ui.MakeButton("A", canvas.transform, 100, 100);
        // With raycastTarget off, the image is drawn but lets the pointer through, so a press on
        // it counts as a press on the field.
        ui.Box("Decoration", canvas.transform, 500, 100, 200, 100).sceneObject.AddComponent<Image>().raycastTarget = false;
        bool? overWhenPressed = null;
        var probe = new SceneObject("Probe").AddComponent<PressProbe>();

        ui.Press(OnA);
        // Copied now, because the second press overwrites the probe's field.
        overWhenPressed = probe.lastPressOverUI;
        ui.Release(OnA);
        ui.Press(OnB);

        Assert.True(overWhenPressed);
        Assert.False(probe.lastPressOverUI);
        Assert.False(EventSystem.current.IsPointerOverGameObject());
        ui.Release(Nowhere);
        ui.MoveTo(OnA);
        // The id -1 asks about the mouse, as opposed to a touch id such as the 7 used in the next
        // test.
        Assert.True(EventSystem.current.IsPointerOverGameObject(-1));
    }

    [Fact]
    public void A_touch_is_the_pointer_when_there_are_touches()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        Button a = ui.MakeButton("A", canvas.transform, 100, 100);
        int clicks = 0;
        a.onClick.AddListener(() => clicks++);
        // Parks the mouse away from the button, so a click can come only from the touch.
        ui.host.PointerMove(Nowhere);

        ui.world.input.SetTouches(new[] { 7 }, new[] { OnA });
        ui.host.Step();
        Assert.True(EventSystem.current.IsPointerOverGameObject(7));
        // A touch that vanishes counts as a release at its last position, and not where the mouse
        // is; otherwise there would be no click.
        ui.world.input.ClearTouches();
        ui.host.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_under_a_group_that_does_not_block_raycasts_is_not_hit()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        Button below = ui.MakeButton("Below", canvas.transform, 100, 100);
        RectTransform panel = ui.Box("Panel", canvas.transform, 0, 0, 1080, 1920);
        CanvasGroup group = panel.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // The setting reaches the button inside the panel: Hidden lies over Below at the same
        // place, but the pointer passes through it.
        group.blocksRaycasts = false;
        Button hidden = ui.MakeButton("Hidden", panel, 100, 100);
        int belowClicks = 0, hiddenClicks = 0;
        below.onClick.AddListener(() => belowClicks++);
        hidden.onClick.AddListener(() => hiddenClicks++);

        ui.host.Click(OnA);

        Assert.Equal(0, hiddenClicks);
        Assert.Equal(1, belowClicks);
        Assert.Equal("Below", EventSystem.current.hoveredGraphic!.name);
    }

    [Fact]
    public void A_button_under_a_non_interactable_group_is_hit_but_does_not_click()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        Button below = ui.MakeButton("Below", canvas.transform, 100, 100);
        RectTransform panel = ui.Box("Panel", canvas.transform, 0, 0, 1080, 1920);
        // Unlike a group that does not block raycasts, this one still takes the hit. Locked
        // swallows the click, so Below gets nothing either.
        panel.sceneObject.AddComponent<CanvasGroup>().interactable = false;
        Button locked = ui.MakeButton("Locked", panel, 100, 100);
        int belowClicks = 0, lockedClicks = 0;
        below.onClick.AddListener(() => belowClicks++);
        locked.onClick.AddListener(() => lockedClicks++);

        ui.host.Click(OnA);

        Assert.Equal(0, lockedClicks);
        Assert.Equal(0, belowClicks);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        Assert.False(locked.IsInteractable());
        ui.Render();
        // Index 1 is Locked: Below is drawn first, and the panel has no image of its own.
        Color drawn = ui.backend.Of(UIRecordingBackend.Kind.Rectangle)[1].color;
        Assert.Equal(locked.disabledColor, drawn);
    }

    [Fact]
    public void The_canvas_with_the_higher_sorting_order_wins_whatever_the_order_of_making()
    {
        var ui = new UIFixture();
        // The higher canvas is made first, so creation order alone would put Bottom in front and
        // fail the test.
        Canvas top = ui.MakeCanvas("Top", sortingOrder: 10);
        Canvas bottom = ui.MakeCanvas("Bottom", sortingOrder: 0);
        Button onTop = ui.MakeButton("OnTop", top.transform, 100, 100);
        Button under = ui.MakeButton("Under", bottom.transform, 100, 100);
        int topClicks = 0, underClicks = 0;
        onTop.onClick.AddListener(() => topClicks++);
        under.onClick.AddListener(() => underClicks++);

        ui.host.Click(OnA);
        Assert.Equal((1, 0), (topClicks, underClicks));

        // Sorting is not fixed at creation: -1 is now below Bottom's 0, and the next click goes to
        // the other button.
        top.sortingOrder = -1;
        ui.host.Click(OnA);
        Assert.Equal((1, 1), (topClicks, underClicks));

        ui.Render();
        var rects = ui.backend.Of(UIRecordingBackend.Kind.Rectangle);
        Assert.Equal(2, rects.Count);
        Assert.True(ui.backend.calls.IndexOf(rects[0]) < ui.backend.calls.IndexOf(rects[1]));
    }

    [Fact]
    public void A_button_shows_hover_and_press_tints_and_goes_back_to_normal()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        Button button = ui.MakeButton("A", canvas.transform, 100, 100);
        button.normalColor = new Color(1, 1, 1);
        button.highlightedColor = new Color(0.9f, 0.9f, 0.9f);
        button.pressedColor = new Color(0.5f, 0.5f, 0.5f);

        // Renders afresh on each call and reads the first rectangle, which is the button's
        // background, so it shows the tint for the current pointer state.
        Color Drawn()
        {
            ui.Render();
            return ui.backend.Of(UIRecordingBackend.Kind.Rectangle)[0].color;
        }

        ui.MoveTo(OnA);
        Assert.Equal(button.highlightedColor, Drawn());
        ui.Press(OnA);
        Assert.Equal(button.pressedColor, Drawn());
        ui.MoveTo(OnB);
        // While the press is held outside, the button looks normal; coming back restores the
        // pressed tint because the button is still the one held.
        Assert.Equal(button.normalColor, Drawn());
        ui.MoveTo(OnA);
        Assert.Equal(button.pressedColor, Drawn());
        ui.Release(OnA);
        Assert.Equal(button.highlightedColor, Drawn());
        button.interactable = false;
        // The disabled tint wins even though the pointer is still over the button.
        Assert.Equal(button.disabledColor, Drawn());
    }

    [Fact]
    public void Handlers_hear_enter_down_drag_up_and_exit_in_order()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        RectTransform pad = ui.Box("Pad", canvas.transform, 100, 100, 400, 400);
        pad.sceneObject.AddComponent<Image>();
        PointerLog log = pad.sceneObject.AddComponent<PointerLog>();

        ui.MoveTo(new Vector2(200, 200));
        ui.Press(new Vector2(200, 200));
        ui.MoveTo(new Vector2(260, 230));
        // Jumps outside the pad and releases in one go. The pad hears the exit first, and still
        // gets the up because it took the press.
        ui.Release(new Vector2(800, 800));

        // The drag carries the movement since the last position: 260 - 200 = 60 and 230 - 200 =
        // 30.
        Assert.Equal(new[] { "enter", "down", "drag (60, 30)", "exit", "up" }, log.events);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        _ = new UIFixture();
        var e = new UIEvent<int>();
        var seen = new System.Collections.Generic.List<int>();
        e.AddListener(v => seen.Add(v));
        // Placed between two working listeners, so the test shows that the one after the failure
        // still runs, giving 30 after 3.
        e.AddListener(_ => throw new System.InvalidOperationException("boom"));
        e.AddListener(v => seen.Add(v * 10));
        using var capture = new LogCapture();

        e.Invoke(3);

        Assert.Equal(new[] { 3, 30 }, seen);
        Assert.True(capture.Contains("boom"));
    }

    /// <summary>
    /// Turns the names in the test rows into points; any name other than A or B, such as "none",
    /// gives the point that misses both buttons.
    /// </summary>
    private static Vector2 Where(string name) => name switch
    {
        "A" => OnA,
        "B" => OnB,
        _ => Nowhere,
    };

    /// <summary>
    /// Asks the event system from inside Update in the frame of a press, as game code would, so the
    /// hover state must be current by then. The answer stays until the next press and can be read
    /// after the frame.
    /// </summary>
    private sealed class PressProbe : Behaviour
    {
        public bool lastPressOverUI;

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) lastPressOverUI = EventSystem.current.IsPointerOverGameObject();
        }
    }

    /// <summary>
    /// Writes down each pointer callback as it arrives, so a test can compare the whole sequence.
    /// </summary>
    private sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IDragHandler
    {
        public readonly System.Collections.Generic.List<string> events = new();
        public void OnPointerEnter(PointerEventData e) => events.Add("enter");
        public void OnPointerExit(PointerEventData e) => events.Add("exit");
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        /// <summary>
        /// Rounded to whole numbers so that small float errors do not change the text.
        /// </summary>
        public void OnDrag(PointerEventData e) => events.Add($"drag ({e.delta.X:0}, {e.delta.Y:0})");
    }
}
