/*
 * Checks that stepping and drawing a busy scene, and toggling renderers that are never drawn,
 * allocate no managed memory once warmed up. Each test runs warm-up frames so that buffers reach
 * their size, reads the thread's allocation counter, runs many more frames and reads it again.
 * Other assertions prove that the work really took place, since a scene that did nothing would
 * also allocate nothing.
 */
using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Xunit;

namespace Volley.Engine.Tests.Rendering;

public class RenderAllocationTests
{
    [Fact]
    public void Frames_with_300_sprites_300_texts_and_counters_emitters_and_an_animator_allocate_nothing_after_warm_up()
    {
        var f = new RenderFixture();
        // The measured frames go to this backend so that the cost of recording calls does not
        // count.
        var backend = new NullRenderBackend();
        f.host.renderBackend = backend;
        Sprite ball = Sprite.Circle(0.4f);
        var labels = new TextRenderer[300];
        for (int i = 0; i < 300; i++)
        {
            var obj = new SceneObject("ball");
            // Spreads the balls over a grid of 20 columns, with seven depths for the sort to
            // order.
            obj.transform.localPosition = new Vector3(i % 20 * 0.25f - 2.5f, i / 20 * 0.6f - 4.5f, i % 7);
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.sprite = ball;
            sprite.sortingLayer = SortingLayers.BALLS;
            var label = new SceneObject("label", obj.transform).AddComponent<TextRenderer>();
            // Half are counters that change every frame, as a ball's number does under fire.
            if (i % 2 == 0) label.text = (i + 1).ToString();
            else label.SetNumber(1_000_000 + i);
            label.fontSize = 0.3f;
            label.sortingLayer = SortingLayers.BALLS;
            label.sortingOrder = 1;
            labels[i] = label;
        }
        for (int i = 0; i < 4; i++)
        {
            var sparks = new SceneObject("sparks").AddComponent<ParticleSystem>();
            sparks.rateOverTime = 50f;
            sparks.startLifetime = 0.5f;
            sparks.startSpeedMin = sparks.startSpeedMax = 0.5f;
            sparks.startSizeMin = sparks.startSizeMax = 0.1f;
            sparks.colorOverLifetime = Gradient.FromTo(Color.white, Color.clear);
            sparks.AddBurst(0.1f, 10);
            sparks.duration = 1f;
        }
        var animator = new SceneObject("cannon").AddComponent<Animator>();
        animator.AddTrigger("shot", new AnimationClip("recoil", 0.2f, (o, t) => o.transform.localScale = new Vector3(1f, 1f - 0.1f * t, 1f)));

        var recording = new RecordingRenderBackend();
        f.host.renderBackend = recording;
        // The recording backend shows that the scene is really drawn: 300 sprites and 300 texts in
        // the last frame, plus particles.
        f.host.Step(60);
        Assert.Equal(600, recording.Of(DrawCallKind.Sprite).Count + recording.Of(DrawCallKind.Text).Count);
        Assert.NotEmpty(recording.Of(DrawCallKind.Circle));
        f.host.renderBackend = backend;
        // Warms up the path with the null backend as well. These 5 frames and the 120 measured
        // ones make the 125 checked below.
        f.host.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 120; frame++)
        {
            // Depths shift every frame, so the sort has work to do.
            labels[frame % 300].transform.parent!.localPosition += new Vector3(0, 0, 0.5f);
            // Odd labels are the counters. Since i stays below 300, the numbers never repeat
            // between labels or frames, so text cached from an earlier frame cannot help.
            for (int i = 1; i < labels.Length; i += 2) labels[i].SetNumber(1_000_000 - frame * 300 - i);
            if (frame % 10 == 0) animator.SetTrigger("shot");
            f.host.Step();
        }
        // Read before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(125, backend.framesDrawn);
        // Recoil only lowers the scale while it runs, so a value below 1 proves that the animator
        // was working.
        Assert.True(animator.sceneObject.transform.localScale.Y < 1f);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Renderers_switched_on_and_off_in_a_world_that_is_never_drawn_allocate_nothing()
    {
        var f = new RenderFixture();
        // Without a backend the frames step but are not drawn, so bookkeeping that only drawing
        // cleared would keep growing.
        f.host.renderBackend = null;
        var sprites = new SpriteRenderer[300];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = f.AddSprite("s" + i, new Vector3(i % 20 * 0.2f - 2f, 0f, 0f));
        void Frame(int frame)
        {
            for (int k = 0; k < 10; k++)
            {
                // Toggles ten neighbours per frame and wraps around, so 30 frames flip all 300
                // sprites once.
                SceneObject o = sprites[(frame * 10 + k) % sprites.Length].sceneObject;
                o.SetActive(!o.activeSelf);
            }
            f.host.Step();
        }
        // 120 frames make four full passes, which leaves all sprites active again.
        for (int frame = 0; frame < 120; frame++) Frame(frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 2000 frames are 66 full passes and 20 frames more, so the first 200 sprites end inactive
        // and 100 stay active.
        for (int frame = 120; frame < 2120; frame++) Frame(frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        int active = 0;
        foreach (SpriteRenderer r in sprites) active += r.sceneObject.activeSelf ? 1 : 0;
        Assert.Equal(active, f.host.world.rendering.rendererCount);
        // The first drawn frame after all that toggling must show exactly the active sprites, with
        // none stale or missing.
        f.host.renderBackend = f.backend;
        f.host.Step();
        Assert.Equal(active, f.backend.Of(DrawCallKind.Sprite).Count);
    }
}
