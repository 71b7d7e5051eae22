/*
 * Checks toggles, toggle groups and sliders, both through their properties and through simulated
 * pointer input. UIFixture supplies the world, canvases and boxes placed by position and size;
 * tests then click or drag at canvas positions and compare control values, the notices listeners
 * heard and, in places, what was drawn or laid out. Layout numbers matter, since the pointer
 * positions are chosen to fall on particular boxes.
 */
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Xunit;
using Kind = Volley.Engine.Tests.UI.UIRecordingBackend.Kind;

namespace Volley.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Toggles_in_a_group_switch_over_and_the_last_one_on_stays_on()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        ToggleGroup group = ui.Box("Tabs", canvas.transform, 0, 0, 1080, 200).sceneObject.AddComponent<ToggleGroup>();
        var log = new List<string>();
        Toggle[] tabs = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // Tab i covers x from i * 300 to i * 300 + 300, so the clicks at x 450 below land on
            // Tab1.
            RectTransform tab = ui.Box("Tab" + i, group.transform, i * 300, 0, 300, 200);
            tab.sceneObject.AddComponent<Image>();
            Toggle t = tab.sceneObject.AddComponent<Toggle>();
            t.graphic = ui.Box("Mark", tab, 100, 50, 100, 100).sceneObject.AddComponent<Image>();
            t.group = group;
            // A fresh variable per pass for the listener to capture; the loop counter is shared by
            // all passes and would read 3 by the time of a click.
            string name = "Tab" + i;
            t.onValueChanged.AddListener(on => log.Add(name + (on ? " on" : " off")));
            tabs[i] = t;
        }
        ui.host.Step();
        // No toggle was switched on by hand: the group turns on the first one itself, because it
        // must not be left without any.
        Assert.Equal(new[] { true, false, false }, new[] { tabs[0].isOn, tabs[1].isOn, tabs[2].isOn });
        // Drops notices from the setup so that only the clicks are compared.
        log.Clear();

        ui.host.Click(new Vector2(450, 100));
        Assert.Equal(new[] { false, true, false }, new[] { tabs[0].isOn, tabs[1].isOn, tabs[2].isOn });
        // The old tab reports off before the new one reports on.
        Assert.Equal(new[] { "Tab0 off", "Tab1 on" }, log);

        ui.host.Click(new Vector2(450, 100));
        Assert.True(tabs[1].isOn);
        // Clicking the tab that is already on changes nothing and sends no notice.
        Assert.Equal(2, log.Count);

        // Only the check mark of the tab that is on is drawn (three backgrounds, one mark).
        ui.Render();
        Assert.Equal(4, ui.backend.Of(Kind.Rectangle).Count);

        group.allowSwitchOff = true;
        ui.host.Click(new Vector2(450, 100));
        Assert.False(group.AnyTogglesOn());
        Assert.Equal("Tab1 off", log[^1]);
    }

    [Fact]
    public void A_toggle_set_without_notice_tells_nobody()
    {
        // Made only for the world it sets up; the fixture itself is not needed.
        _ = new UIFixture();
        var obj = new SceneObject("Sound", true, new RectTransform());
        Toggle t = obj.AddComponent<Toggle>();
        int calls = 0;
        t.onValueChanged.AddListener(_ => calls++);

        t.SetIsOnWithoutNotify(true);
        // The toggle is already on from the silent call, so this is no change and sends nothing.
        // Only the switch to off below is heard.
        t.isOn = true;
        t.isOn = false;

        Assert.Equal(1, calls);
        Assert.False(t.isOn);
    }

    /// <summary>
    /// The normalised value is (value - min) / (max - min): for 2.5 in 0 to 10 it is 0.25. In the
    /// last row the range is empty, and the result must be 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 2.5f, 2.5f, 0.25f)]
    [InlineData(0f, 10f, true, 2.6f, 3f, 0.3f)]
    [InlineData(0f, 10f, true, 2.4f, 2f, 0.2f)]
    [InlineData(5f, 15f, false, 99f, 15f, 1f)]
    [InlineData(5f, 15f, false, -3f, 5f, 0f)]
    [InlineData(4f, 4f, false, 7f, 4f, 0f)]
    public void A_slider_clamps_rounds_and_normalises_its_value(float min, float max, bool whole, float set, float value, float normalized)
    {
        _ = new UIFixture();
        Slider slider = new SceneObject("Slider", true, new RectTransform()).AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;

        slider.value = set;

        Assert.Equal(value, slider.value, 4);
        Assert.Equal(normalized, slider.normalizedValue, 4);
    }

    [Fact]
    public void A_slider_moves_its_fill_and_handle_and_follows_a_drag()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        RectTransform bar = ui.Box("Progress", canvas.transform, 100, 100, 800, 40);
        bar.sceneObject.AddComponent<Image>();
        RectTransform fill = ui.Box("Fill", bar, 0, 0, 0, 0);
        RectTransform handle = ui.Box("Handle", bar, 0, 0, 40, 0);
        // A centred pivot lets the handle sit with its middle on the value's position.
        handle.pivot = new Vector2(0.5f, 0.5f);
        Slider slider = bar.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.maxValue = 100f;
        slider.wholeNumbers = true;
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        slider.normalizedValue = 0.25f;
        // A quarter of the 800 wide bar is 200, so the fill ends at x 300, and the 40 wide handle
        // is centred there, from 280 to 320.
        RectTransformTests.AssertRect(new Rect(100, 100, 200, 40), fill.screenRect);
        RectTransformTests.AssertRect(new Rect(280, 100, 40, 40), handle.screenRect);

        ui.Press(new Vector2(500, 120));
        Assert.Equal(50f, slider.value);
        // (741 - 100) / 800 * 100 is 80.125, which whole numbers round to 80.
        ui.MoveTo(new Vector2(741, 120));
        Assert.Equal(80f, slider.value);
        ui.Release(new Vector2(741, 120));
        // Releasing at the same place brings no repeated notice.
        Assert.Equal(new[] { 25f, 50f, 80f }, heard);

        // A disabled slider must ignore the press, which would otherwise move it to about 12.
        slider.interactable = false;
        ui.Press(new Vector2(200, 120));
        Assert.Equal(80f, slider.value);
    }
}
