/*
 * Runs a WindowHost against a ScriptedWindow and compares three counters: frames the recorder
 * began, presents, and unchanged presents. One test makes a single change on a settled screen, the
 * other changes a label at a fixed interval. Both build the world and camera first, add scene
 * objects to it, then create the host and advance it one tick at a time through the Frame helper.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Inputs;
using Volley.Engine.Rendering;
using Xunit;

namespace Volley.Engine.Tests.Hosts;

/// <summary>A screen that stands still is not drawn again, and any change on it is drawn in the frame it happens.</summary>
public class StillScreenTests
{
    public enum Change { SpriteMoved, Tinted, Text, SpriteSwapped, TexturePainted, Hidden }

    [Theory]
    [InlineData(Change.SpriteMoved)]
    [InlineData(Change.Tinted)]
    [InlineData(Change.Text)]
    [InlineData(Change.SpriteSwapped)]
    [InlineData(Change.TexturePainted)]
    [InlineData(Change.Hidden)]
    public void StillScreenIsDrawnOnceThenOnlyWhenSomethingOnItChanges(Change change)
    {
        var (world, window) = WorldWithCamera();
        var texture = new Texture2D(2, 2);
        texture.Apply();
        var picture = new SceneObject("picture").AddComponent<SpriteRenderer>();
        picture.sprite = Sprite.FromTexture(texture, 1f);
        var label = new SceneObject("label").AddComponent<TextRenderer>();
        label.text = "59:41";
        var host = new WindowHost(world, window);

        for (int i = 0; i < 20; i++) Frame(host, window);
        int drawn = window.recorder.framesBegun;
        // The first frames are drawn until the screen counts as still, at most STILL_FRAMES + 1 of
        // them; the rest of the 20 must be shown as unchanged.
        Assert.InRange(drawn, 1, WindowHost.STILL_FRAMES + 1);
        Assert.Equal(20 - drawn, window.unchanged);
        Assert.Equal(drawn, window.presents);

        switch (change)
        {
            case Change.SpriteMoved: picture.transform.position = new Vector3(0.5f, 0f, 0f); break;
            case Change.Tinted: picture.color = Color.red; break;
            case Change.Text: label.text = "59:40"; break;
            // A new sprite over the same texture looks the same but still counts as a change, as
            // does the bare Apply in the next case.
            case Change.SpriteSwapped: picture.sprite = Sprite.FromTexture(texture, 1f); break;
            case Change.TexturePainted: texture.Apply(); break;
            case Change.Hidden: label.enabled = false; break;
        }
        Frame(host, window);
        Assert.Equal(drawn + 1, window.recorder.framesBegun);
        Assert.Equal(drawn + 1, window.presents);

        // The changed screen stands still again.
        for (int i = 0; i < 20; i++) Frame(host, window);
        Assert.InRange(window.recorder.framesBegun, drawn + 1, drawn + 1 + WindowHost.STILL_FRAMES + 1);
        // 20 settling frames, 1 with the change and 20 after it: each ended in one of the two
        // kinds of present.
        Assert.Equal(41, window.presents + window.unchanged);
        Assert.Equal(41, host.frameCount);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(3)]
    [InlineData(1)]
    public void ChangesApartAreEachDrawnOnceAndSteadyMotionIsDrawnEveryFrame(int every)
    {
        var (world, window) = WorldWithCamera();
        var label = new SceneObject("label").AddComponent<TextRenderer>();
        label.text = "step 0";
        // A player's pointer moving every frame, so the host never idles.
        window.input = (s, shown) => s.SetPointer(new Vector2(shown, 0f));
        var host = new WindowHost(world, window);
        // Lets the first drawing of the scene settle, so that it is not counted below.
        for (int i = 0; i < 10; i++) Frame(host, window);
        int before = window.recorder.framesBegun;

        const int FRAMES = 60;
        int changes = 0;
        for (int i = 1; i <= FRAMES; i++)
        {
            if (i % every == 0)
            {
                changes++;
                label.text = "step " + changes;
            }
            Frame(host, window);
            // Whatever changed is on the screen in the frame it changed.
            if (i % every == 0)
            {
                Assert.Equal("step " + changes, window.recorder.calls[^1].text);
                Assert.Equal(window.recorder.framesBegun, window.presents);
            }
        }
        int drawn = window.recorder.framesBegun - before;
        // For 4 the 60 frames hold 15 changes, for 3 they hold 20. Changes at least MOVING_FRAMES
        // apart cost one drawn frame each; closer ones count as motion, and every frame is drawn.
        if (every >= WindowHost.MOVING_FRAMES) Assert.Equal(changes, drawn);
        else Assert.Equal(FRAMES, drawn);
        Assert.Equal(FRAMES + 10, window.presents + window.unchanged);
    }

    private static (World world, ScriptedWindow window) WorldWithCamera()
    {
        var world = new World(new WorldOptions { seed = 1, screenWidth = 540, screenHeight = 960 });
        var cam = new SceneObject("camera") { tag = Camera.MAIN_CAMERA_TAG };
        cam.transform.localPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 5f;
        return (world, new ScriptedWindow());
    }

    private static void Frame(WindowHost host, ScriptedWindow window)
    {
        // The window's clock moves nowhere else in these tests, so one call stands for one tick of
        // a 60 Hz screen.
        window.time += 1.0 / 60.0;
        Assert.True(host.RunFrame());
    }
}
