using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Framework;
using Volley.Game.Tests.Framework;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class TextShadowTests
{
    // A shadowed counter shown from characters (a score, a countdown) is followed by its shadow every frame; the
    // shadow shows the same and, once the counter stops changing, no frame makes a string of it.
    [Fact]
    public void A_shadow_follows_a_counter_shown_from_characters_without_making_garbage()
    {
        using var t = new TestWorld();
        t.host.renderBackend = new NullRenderBackend();
        var root = new SceneObject("Root", true, new RectTransform());
        Text counter = UiKit.Label("Counter", root.transform, "Best", 40, Color.white, new Vector2(300, 60), shadow: true);
        Text shadow = counter.transform.parent!.Find("Shadow")!.sceneObject.GetComponent<Text>()!;
        t.Step(2);
        Assert.Equal("Best", shadow.text);

        ShortNumberText.Show(counter, "Best ", 345);
        t.Step(2);
        Assert.Equal(counter.text, shadow.text);
        Assert.Equal("Best 345", shadow.text);

        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);

        counter.text = "Done";
        t.Step();
        Assert.Equal("Done", shadow.text);
    }
}
