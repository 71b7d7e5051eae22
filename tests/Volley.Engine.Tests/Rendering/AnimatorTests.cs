/*
 * Checks how an Animator moves between its looping default clip and a triggered one, and how
 * speed, time scale and trigger resets affect that. Rig builds a world with one animator whose
 * clips log each normalized time they are given, so a test steps the host and then reads the log
 * or the transform.
 */
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Xunit;

namespace Volley.Engine.Tests.Rendering;

public class AnimatorTests
{
    private sealed class Rig
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the world exists by the time the
        /// scene object is created.
        /// </summary>
        public readonly HeadlessHost host = new();
        public readonly Animator animator;
        public readonly List<(string clip, float t)> applied = new();

        public Rig(float speed)
        {
            var cannon = new SceneObject("cannon");
            animator = cannon.AddComponent<Animator>();
            animator.speed = speed;
            animator.defaultClip = new AnimationClip("idle", 2f, (_, t) => applied.Add(("idle", t)), loop: true);
            // Recoil: the barrel kicks back 0.5 and returns.
            animator.AddTrigger("shot", new AnimationClip("recoil", 0.5f, (obj, t) =>
            {
                applied.Add(("recoil", t));
                // The offset is -0.5 at t = 0 and 0 at t = 1; at t = 0.4 it is -0.5 * 0.6 = -0.3.
                obj.transform.localPosition = new Vector3(0, -0.5f * (1f - t), 0);
            }));
        }

        public (string clip, float t) last => applied[^1];
    }

    [Fact]
    public void A_trigger_runs_its_clip_at_the_animator_speed_then_returns_to_the_default()
    {
        var rig = new Rig(speed: 2f);
        rig.host.Step();
        Assert.Equal("idle", rig.last.clip);

        rig.animator.SetTrigger("shot");
        rig.host.Step(6);
        // 0.1 s at speed 2 is 0.4 of a 0.5 s clip.
        Assert.Equal("recoil", rig.last.clip);
        Assert.Equal(0.4f, rig.last.t, 3);
        Assert.Equal(-0.3f, rig.animator.transform.localPosition.Y, 3);

        // Triggering again in mid-clip restarts it: one frame at speed 2 gives 2/60 s of a 0.5 s
        // clip, about 0.067, instead of going on from 0.4.
        rig.animator.SetTrigger("shot");
        rig.host.Step();
        Assert.Equal(2f / 60f / 0.5f, rig.last.t, 3);

        // About 0.467 s of clip is left, which takes 0.233 s at speed 2, so this passes the end.
        rig.host.StepSeconds(0.25f);
        Assert.Equal(0f, rig.animator.transform.localPosition.Y, 5);
        Assert.Same(rig.animator.defaultClip, rig.animator.currentClip);
        // The clip is applied at exactly 1 before the default takes over; without that the barrel
        // would stop short of its rest position.
        Assert.Contains(("recoil", 1f), rig.applied);
    }

    [Fact]
    public void Time_scale_zero_holds_the_clip_and_a_reset_trigger_never_fires()
    {
        var rig = new Rig(speed: 1f);
        rig.animator.SetTrigger("shot");
        rig.host.StepSeconds(0.1f);
        float held = rig.animator.normalizedTime;
        rig.host.world.time.timeScale = 0f;
        rig.host.StepSeconds(1f);
        Assert.Equal(held, rig.animator.normalizedTime);
        Assert.Equal("recoil", rig.animator.currentClip!.name);

        rig.host.world.time.timeScale = 1f;
        // Lets the held recoil finish, so that a recoil seen later could only come from the new
        // trigger.
        rig.host.StepSeconds(1f);
        rig.animator.SetTrigger("shot");
        // A trigger waits for the next step, so a reset before that step cancels it.
        rig.animator.ResetTrigger("shot");
        rig.host.Step();
        Assert.Equal("idle", rig.last.clip);

        using var log = new LogCapture();
        rig.animator.SetTrigger("jump");
        Assert.True(log.Contains("no animator trigger \"jump\""));
    }
}
