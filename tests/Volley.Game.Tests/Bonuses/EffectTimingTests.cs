/*
 * Checks how long the shake, blink and freeze effects last and what state they leave behind. Small
 * factory methods build an object on a HeadlessHost, and the tests then advance that host by
 * frames or seconds, looking just before and just after the moment an effect should end. Frames
 * are a sixtieth of a second, so the effects progress solely through these steps. Each test has a
 * host of its own and shares no state with the others.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Rendering;
using Volley.Game.Game;
using Xunit;

namespace Volley.Game.Tests.Bonuses;

public class EffectTimingTests
{
    /// <summary>
    /// The position is set before the component is added and the host steps once afterwards, so the
    /// component starts with its resting place already known. The host is handed back because the
    /// test has to drive it.
    /// </summary>
    private static (HeadlessHost host, T component) Make<T>(Vector3 at) where T : Behaviour, new()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("thing");
        obj.transform.localPosition = at;
        T c = obj.AddComponent<T>();
        host.Step();
        return (host, c);
    }

    [Fact]
    public void A_shake_of_power_two_lasts_four_tenths_of_a_second_and_ends_at_rest()
    {
        var rest = new Vector3(1, 2, 3);
        var (host, shaking) = Make<Shaking>(rest);
        shaking.Shake(2);
        Assert.True(shaking.isShaking);
        Assert.NotEqual(rest, shaking.transform.localPosition);
        // The shake displaces X and Y and leaves depth alone.
        Assert.Equal(rest.Z, shaking.transform.localPosition.Z);
        // Never farther than force x power from rest.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            Assert.True(Vector3.Distance(rest, shaking.transform.localPosition) <= 0.05f * 2 + 1e-5f);
        }
        // The loop used 20 frames, or 0.333 s, so this brings the total to about 0.38 s, just
        // short of the 0.4 s end. The next 0.05 s crosses it.
        host.StepSeconds(0.38f - 20 / 60f);
        Assert.True(shaking.isShaking);
        host.StepSeconds(0.05f);
        Assert.False(shaking.isShaking);
        Assert.Equal(rest, shaking.transform.localPosition);
    }

    [Fact]
    public void Shaking_again_during_a_shake_restarts_the_amount_without_a_second_run()
    {
        var (host, shaking) = Make<Shaking>(Vector3.Zero);
        shaking.Shake(1);
        host.StepSeconds(0.15f);
        // The amount falls by 5 a second: after 0.15 s a shake of 1 has lost 0.75 and stands near
        // 0.25.
        Assert.True(shaking.shakingAmount < 0.3f);
        shaking.Shake(1);
        Assert.Equal(1f, shaking.shakingAmount);
        host.Step();
        // One run: the amount falls by one frame's share per frame, not two.
        Assert.Equal(1f - 5f / 60f, shaking.shakingAmount, 4);
        // A fresh amount of 1 lasts 0.2 s. The single frame plus 0.18 s stays just under that, and
        // another 0.05 s goes past it.
        host.StepSeconds(0.18f);
        Assert.True(shaking.isShaking);
        host.StepSeconds(0.05f);
        Assert.False(shaking.isShaking);
    }

    [Fact]
    public void A_camera_shake_moves_only_the_drawn_view_and_leaves_the_pointer_field_position_alone()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("camera");
        obj.transform.localPosition = new Vector3(0.5f, -1f, -10f);
        Camera cam = obj.AddComponent<Camera>();
        Shaking shaking = obj.AddComponent<Shaking>();
        host.Step();
        var pointer = new Vector3(120f, 300f, 0f);
        // The same screen point is converted again in every frame below; it would drift if the
        // shake moved the camera's transform instead of its renderOffset.
        Vector3 atRest = cam.ScreenToWorldPoint(pointer);
        shaking.Shake(3);
        bool moved = false;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            // One frame's offset may happen to be tiny, so movement in any of the 30 frames
            // counts.
            moved |= cam.renderOffset.LengthSquared() > 1e-6f;
            Assert.Equal(atRest, cam.ScreenToWorldPoint(pointer));
            Assert.Equal(new Vector3(0.5f, -1f, -10f), obj.transform.localPosition);
        }
        Assert.True(moved, "the view should shake");
        // A power of 3 lasts 0.6 s, so the 30 frames above (0.5 s) all fall inside the shake and
        // this extra second carries it past the end.
        host.StepSeconds(1f);
        Assert.False(shaking.isShaking);
        Assert.Equal(Vector2.Zero, cam.renderOffset);
    }

    /// <summary>
    /// The renderer sits on a child that is added after the blinker has had its first frame, so the
    /// blink has to reach renderers below its own object, including late ones.
    /// </summary>
    private static (HeadlessHost, SpriteColorBlinking, SpriteRenderer) MakeBlinker()
    {
        var (host, blinker) = Make<SpriteColorBlinking>(Vector3.Zero);
        var part = new SceneObject("part", blinker.transform);
        SpriteRenderer r = part.AddComponent<SpriteRenderer>();
        host.Step();
        return (host, blinker, r);
    }

    [Fact]
    public void A_hit_blink_pulses_red_for_one_and_a_half_seconds_then_turns_white_and_calls_back_once()
    {
        var (host, blinker, sprite) = MakeBlinker();
        // A tinted part keeps its own colour under the blink and gets it back after.
        var tint = new Color(0.4f, 0.8f, 1f, 0.5f);
        sprite.color = tint;
        int called = 0;
        blinker.Blink(() => called++);
        // Starts at the top of the range and keeps the lowest green seen, because the colour
        // pulses and a single sample could miss the deepest point.
        float minGreen = 1f;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            minGreen = System.MathF.Min(minGreen, sprite.color.g);
            // Pure red has a full red channel, so laying it over the tint lowers green but leaves
            // the tint's red; alpha is not touched either.
            Assert.Equal(tint.r, sprite.color.r, 4);
            Assert.Equal(0.5f, sprite.color.a);
        }
        Assert.True(minGreen < 0.2f, "the blink should reach deep red");
        Assert.Equal(0, called);
        // 60 frames plus 0.45 s is 1.45 s, before the end at 1.5 s. The following 0.1 s passes it
        // and brings the callback.
        host.StepSeconds(0.45f);
        Assert.Equal(0, called);
        host.StepSeconds(0.1f);
        Assert.Equal(1, called);
        Assert.Equal(tint, sprite.color);
        host.StepSeconds(1f);
        Assert.Equal(1, called);
    }

    [Fact]
    public void The_berserk_blink_runs_once_however_often_it_is_started_and_ends_white_a_frame_after_it_stops()
    {
        var (host, blinker, sprite) = MakeBlinker();
        blinker.SetBererk(true);
        host.StepSeconds(0.0625f);
        blinker.SetBererk(true);
        host.Step(3);
        // One timer from the first start: 8 frames into the ping-pong (a restart would be 4 frames in).
        float p = Mathf.PingPong(-8 / 60f, 0.125f) / 0.125f;
        // PingPong folds 8/60 = 0.133 back from 0.125 to 0.117, so p is about 0.93 and the colour
        // is almost fully yellow. Four frames would give about 0.53, which this comparison would
        // reject.
        Assert.Equal(Color.Lerp(Color.white, Color.yellow, p).b, sprite.color.b, 2);
        Assert.True(sprite.color.b < 0.9f);
        blinker.SetBererk(false);
        // Stopping does not reset the colour at once; the next frame does.
        Assert.NotEqual(Color.white, sprite.color);
        host.Step();
        Assert.Equal(Color.white, sprite.color);
        Assert.False(blinker.isBerserk);
    }

    /// <summary>
    /// The root is created inactive and switched on, if wanted, after both references are assigned,
    /// so the effect never runs without its filter and snow. The filter's alpha of 0.4 is the full
    /// strength that showing must restore.
    /// </summary>
    private static (HeadlessHost, FreezeEffectObject, SpriteRenderer, ParticleSystem) MakeFreeze(bool active)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("freeze", false);
        var filterObj = new SceneObject("filter", obj.transform);
        SpriteRenderer filter = filterObj.AddComponent<SpriteRenderer>();
        filter.color = new Color(0.5f, 0.8f, 1f, 0.4f);
        ParticleSystem snow = new SceneObject("snow", obj.transform).AddComponent<ParticleSystem>();
        FreezeEffectObject freeze = obj.AddComponent<FreezeEffectObject>();
        freeze._spriteFilter = filter;
        freeze._particles = snow;
        obj.SetActive(active);
        host.Step();
        return (host, freeze, filter, snow);
    }

    [Fact]
    public void Hiding_the_freeze_band_fades_the_filter_over_a_second_then_deactivates_and_showing_restores_it()
    {
        var (host, freeze, filter, snow) = MakeFreeze(active: false);
        freeze.SetActive(true);
        host.Step();
        Assert.True(freeze.sceneObject.activeSelf);
        Assert.True(snow.emissionEnabled);
        freeze.SetActive(false);
        Assert.False(snow.emissionEnabled);
        host.StepSeconds(0.5f);
        // Half of the one-second fade takes alpha from 0.4 to 0.2; one decimal leaves room for a
        // frame more or less.
        Assert.Equal(0.2f, filter.color.a, 1);
        host.StepSeconds(0.45f);
        // At 0.95 s the object is still active. At 1.05 s alpha has reached zero, and deactivation
        // is checked one frame later.
        Assert.True(freeze.sceneObject.activeSelf);
        host.StepSeconds(0.1f);
        Assert.Equal(0f, filter.color.a);
        host.Step();
        Assert.False(freeze.sceneObject.activeSelf);

        freeze.SetActive(true);
        // No step lies between the call and this check, so showing must restore alpha immediately
        // and not fade it in.
        Assert.Equal(0.4f, filter.color.a);
        Assert.True(snow.emissionEnabled);
    }

    [Fact]
    public void Showing_the_band_while_it_fades_keeps_it_and_hiding_it_while_inactive_only_stops_the_snow()
    {
        var (host, freeze, filter, snow) = MakeFreeze(active: true);
        freeze.SetActive(false);
        host.StepSeconds(0.5f);
        freeze.SetActive(true);
        Assert.Equal(0.4f, filter.color.a);
        // Two seconds is longer than a whole fade, so a fade that had not been cancelled would
        // have hidden the band by now.
        host.StepSeconds(2f);
        Assert.True(freeze.sceneObject.activeSelf);
        Assert.Equal(0.4f, filter.color.a);

        freeze.sceneObject.SetActive(false);
        // Snow is switched on by hand so that hiding an inactive band has something to stop. No
        // fade may start, since an inactive object has nothing to show.
        snow.emissionEnabled = true;
        freeze.SetActive(false);
        Assert.False(snow.emissionEnabled);
        Assert.False(freeze.isFading);
        Assert.False(freeze.sceneObject.activeSelf);
    }
}
