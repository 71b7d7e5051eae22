/*
 * Checks that stepping and drawing a screen with layout, rich text, a filled image, a slider and a
 * moving pointer allocates no managed memory after a warm-up. The scene is built once, and the
 * same frame function then drives both the warm-up and the measured run.
 */
using System;
using System.Numerics;
using Volley.Engine.UI;
using Xunit;

namespace Volley.Engine.Tests.UI;

public class SteadyStateTests
{
    [Fact]
    public void Frames_of_a_busy_screen_allocate_nothing_once_warm()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        Canvas popup = ui.MakeCanvas("Popup", 5);
        RectTransform list = ui.Box("List", canvas.transform, 0, 0, 600, 1500);
        list.sceneObject.AddComponent<VerticalLayoutGroup>().spacing = 10;
        list.sceneObject.AddComponent<CanvasGroup>().alpha = 0.8f;
        int clicks = 0;
        for (int i = 0; i < 6; i++)
        {
            Button b = ui.MakeButton("Button" + i, list, 0, 0);
            b.onClick.AddListener(() => clicks++);
            Text label = ui.Box("Label", b.transform, 0, 0, 200, 100).sceneObject.AddComponent<Text>();
            label.text = "Upgrade <b>" + i + "</b> <color=#FFD700>cost</color>";
        }
        Image fill = ui.Box("Fill", popup.transform, 700, 100, 300, 300).sceneObject.AddComponent<Image>();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0.4f;
        Slider slider = ui.Box("Slider", popup.transform, 700, 500, 300, 40).sceneObject.AddComponent<Slider>();
        ui.Box("Handle", slider.transform, 0, 0, 20, 40).sceneObject.AddComponent<Image>();

        void Frame(int i)
        {
            // Sweep over the buttons and the slider, pressing and releasing now and then.
            Vector2 at = i % 4 < 2 ? new Vector2(100, 100 + (i * 37) % 1400) : new Vector2(700 + (i * 13) % 300, 520);
            ui.host.PointerMove(at);
            if (i % 10 == 0) ui.world.input.SetButton(0, true);
            if (i % 10 == 5) ui.world.input.SetButton(0, false);
            ui.host.Step();
            ui.Render();
        }

        for (int i = 0; i < 120; i++) Frame(i);
        // The counter covers the current thread alone. The measured run starts again at i = 0, and
        // the warm-up released the button at i = 115, so no press carries over.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the sweep really clicked buttons, so the zero below is not that of an idle
        // screen. Both checks stay outside the measured span.
        Assert.True(clicks > 0);
        Assert.Equal(0, allocated);
    }
}
