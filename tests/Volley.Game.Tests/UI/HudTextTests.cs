/*
 * Steps two HUD text effects through simulated time in a test world and checks them at chosen
 * moments. The motivation text is built by hand and gets its phrases before its object is
 * activated; the floating text comes from the pool by its template. Each leaves by switching its
 * own object off, which the last assertion of each test reads.
 */
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Game.Scene.Screens;
using Volley.Game.Tuning;
using Volley.Game.Tests.Framework;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class HudTextTests
{
    [Fact]
    public void A_motivation_phrase_spins_in_through_375_degrees_stays_a_second_and_fades_back_into_its_pool()
    {
        using var t = new TestWorld();
        var obj = new SceneObject("Motivation", false);
        MotivationText text = obj.AddComponent<MotivationText>();
        text.Init(obj.AddComponent<TextRenderer>(), new[] { "Boom!" }, Gradient.FromTo(Color.red, Color.red));
        obj.SetActive(true);

        t.StepSeconds(0.25f);
        Assert.True(text._text!.color.a > 0.95f);
        t.StepSeconds(0.3f);
        Assert.Equal(375f, text.transform.localAngle, 3);
        Assert.Equal("Boom!", text._text.text);
        Assert.Equal(Color.red.r, text._text.color.r);

        // 0.55 s have passed here. This step reaches 1.05 s, still on show, and the next 1.4 s, by
        // when it must be gone.
        t.StepSeconds(0.5f);
        Assert.True(text.sceneObject.activeSelf);
        t.StepSeconds(0.35f);
        Assert.False(text.sceneObject.activeSelf);
    }

    [Fact]
    public void A_floating_text_reads_plus_its_value_rises_and_leaves_after_its_time()
    {
        using var t = new TestWorld();
        FloatingText text = Volley.Game.Framework.PoolManager.Get(
            HudTextTemplates.FloatingText(new FloatingTextTuning { speed = 1.2f, time = 0.9f }));
        SceneObject obj = text.sceneObject;
        text.SetText("25");
        obj.SetActive(true);
        float y0 = obj.transform.position.Y;

        t.StepSeconds(text.time * 0.5f);
        Assert.Equal("+25", text._text!.text);
        Assert.True(obj.transform.position.Y > y0);
        Assert.True(obj.activeSelf);

        // With a time of 0.9 this adds 0.8 s to the first 0.45 s, ending 0.35 s past it.
        t.StepSeconds(text.time * 0.5f + 0.35f);
        Assert.False(obj.activeSelf);
    }
}
