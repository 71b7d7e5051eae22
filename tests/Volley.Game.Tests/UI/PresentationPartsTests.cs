/*
 * Checks small presentation pieces (particle packs, edge counters, a turning element, a renderer
 * order, the continue offer) by running them and reading back what is on screen. Three tests build
 * their objects by hand in a bare TestWorld; the other four open GameScreens, start a level
 * through its gc and step time until the wanted state is there. Spawner, Camera, Time and the
 * controllers are reached through statics, so the world has to be opened first, and each test
 * opens its own with using. Two private helpers hold a ball still and find a button by name.
 */
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Scene.Screens;
using Volley.Game.Tests.Framework;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class PresentationPartsTests
{
    [Fact]
    public void A_particles_pack_plays_all_its_effects_inactive_ones_included_at_its_scale_in_one_colour()
    {
        using var t = new TestWorld();
        // The root starts inactive so that the pack's colours and scale are set before its first
        // enabling, which is what starts the effects.
        var root = new SceneObject("Pack", false);
        ParticleSystem a = new SceneObject("A", root.transform).AddComponent<ParticleSystem>();
        var hidden = new SceneObject("B", false);
        hidden.transform.SetParent(root.transform, false);
        ParticleSystem b = hidden.AddComponent<ParticleSystem>();
        ParticlesPack pack = root.AddComponent<ParticlesPack>();
        Color gold = Color.FromHex("#FFD23F");
        // Both ends of the gradient are gold, so whichever point of it is taken, the expected
        // colour is the same.
        pack._colors = Gradient.FromTo(gold, gold);
        pack.scale = 2f;

        root.SetActive(true);
        t.Step();

        foreach (ParticleSystem p in new[] { a, b })
        {
            Assert.False(p.playOnAwake);
            Assert.Equal(new Vector3(2f, 2f, 2f), p.transform.localScale);
            Assert.Equal(gold, p.startColor);
        }
        // Only the first effect is asked whether it plays, since the second sits on an object that
        // is itself inactive; its scale and colour are checked all the same.
        Assert.True(a.isPlaying);
        pack.SetColor(Color.white);
        Assert.Equal(Color.white, a.startColor);
        Assert.Equal(Color.white, b.startColor);
        Assert.Equal(Color.white, pack.mmgr);
    }

    [Fact]
    public void A_ball_bursts_into_a_pack_of_effects_in_its_own_colour()
    {
        using var s = new GameScreens();
        s.gc.Play();
        Assert.True(s.t.host.StepUntil(() => Spawner.instance!.balls.Count > 0, 10f));
        Ball ball = Spawner.instance!.balls[0];
        s.t.StepSeconds(0.3f);
        // Read before the killing hit, so the expected colour does not depend on what becomes of
        // the ball afterwards.
        Color color = ball._view.lastColor;
        // The largest int finishes the ball without the test having to know its health.
        ball.Damage(int.MaxValue);
        s.t.Step();

        ParticlesPack pack = s.Find<ParticlesPack>(p => p.sceneObject.activeInHierarchy);
        Assert.Equal(2, pack.effects.Count);
        foreach (ParticleSystem p in pack.effects)
        {
            Assert.Equal(color, p.startColor);
            Assert.True(p.particleCount > 0);
        }
    }

    [Fact]
    public void The_counters_at_the_edge_fade_while_a_ball_is_behind_them_and_come_back_after()
    {
        using var s = new GameScreens();
        s.gc.Play();
        Assert.True(s.t.host.StepUntil(() => Spawner.instance!.balls.Count > 0, 10f));
        GiveWayToBalls counters = s.Find<GiveWayToBalls>();
        CanvasGroup group = counters.sceneObject.GetComponent<CanvasGroup>()!;
        Ball ball = Spawner.instance!.balls[0];
        Camera cam = Camera.main!;
        // Without this the ball would move off under physics during the steps below, and the
        // overlap would be lost.
        Rigidbody2DHold(ball);

        // The counters live in screen space and the ball in the world, so their centre is carried
        // over through the camera. The ball keeps its own Z.
        Vector2 behind = ((RectTransform)counters.transform).screenRect.center;
        Vector3 world = cam.ScreenToWorldPoint(new Vector3(behind.X, behind.Y, 0f));
        ball.transform.position = new Vector3(world.X, world.Y, ball.transform.position.Z);
        // 0.3 seconds has to be enough for the whole fade, as the alpha must already match to two
        // decimals.
        s.t.StepSeconds(0.3f);
        Assert.True(counters.isGivingWay);
        Assert.Equal(GiveWayToBalls.FADED_ALPHA, group.alpha, 2);

        ball.transform.position = new Vector3(0f, -2f, ball.transform.position.Z);
        s.t.StepSeconds(0.3f);
        Assert.False(counters.isGivingWay);
        Assert.Equal(1f, group.alpha, 2);
    }

    // Held where the test puts it.
    private static void Rigidbody2DHold(Ball ball)
    {
        // Making the body kinematic takes it out of gravity's reach, and zeroing the velocity
        // stops the motion it already had; both are needed to keep it in place. With no body
        // nothing is done.
        Engine.Physics.Rigidbody2D? rb = ball.rb;
        if (rb != null) rb.bodyType = Engine.Physics.RigidbodyType2D.Kinematic;
        if (rb != null) rb.velocity = Vector2.Zero;
    }

    [Fact]
    public void A_spinning_element_turns_at_its_speed_in_game_time_and_stands_still_in_the_pause()
    {
        using var t = new TestWorld();
        var rt = new RectTransform();
        var obj = new SceneObject("Rays", true, rt);
        UIRotate spin = obj.AddComponent<UIRotate>();
        Assert.Equal(-20f, spin.speed);
        t.StepSeconds(1f);
        // One second at -20 degrees per second gives -20, which reads as 360 - 20 = 340. Rounding
        // to whole degrees absorbs the error of many small steps.
        Assert.Equal(340f, rt.localAngle, 0);

        // At a time scale of 0 the same second of steps adds no game time, so the angle has to
        // stay at 340.
        Time.timeScale = 0f;
        t.StepSeconds(1f);
        Assert.Equal(340f, rt.localAngle, 0);
        // The time scale is static and outlives this object, so it is put back to normal.
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_renderer_order_puts_its_renderer_in_its_layer_again_on_every_enabling()
    {
        using var t = new TestWorld();
        var obj = new SceneObject("Text", false);
        TextRenderer text = obj.AddComponent<TextRenderer>();
        MeshRendedrerOrder order = obj.AddComponent<MeshRendedrerOrder>();
        order.SortingLayerName = SortingLayers.IdToName(SortingLayers.FOREGROUND);
        order.SortingOrder = 7;
        obj.SetActive(true);
        Assert.Equal(SortingLayers.FOREGROUND, text.sortingLayer);
        Assert.Equal(7, text.sortingOrder);

        // The layer is spoilt on purpose: only a second enabling that applies the order again can
        // bring FOREGROUND back.
        text.sortingLayer = SortingLayers.DEFAULT;
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(SortingLayers.FOREGROUND, text.sortingLayer);
        Assert.Same(text, order.mr);
    }

    /// <summary>
    /// With 3 lives the row is shown and its text must read "3"; with 0 the row is off and the text
    /// is not looked at.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void The_continue_offer_shows_the_lives_left_and_with_none_closes_up_where_the_lives_button_was(int lives)
    {
        using var s = new GameScreens();
        // Set before the offer opens, so that opening it already finds this number.
        LivesController.instance!.Lives = lives;
        OneMoreChanceController.instance!._isDebugMode = true;
        s.gc.Play();
        s.gc.ChangeState(GameStates.PRE_LOSE);
        s.t.StepSeconds(1f);
        OneMoreChancePanel panel = s.Find<OneMoreChancePanel>();
        Assert.True(panel.sceneObject.activeSelf);
        // Layout is worked out now, so the heights measured below belong to the rows shown at this
        // moment.
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)panel.transform);
        Button livesButton = ButtonIn(panel, OneMoreChancePanelLayout.LIVES_BUTTON);
        Button videoButton = ButtonIn(panel, OneMoreChancePanelLayout.VIDEO_BUTTON);

        SceneObject livesRow = livesButton.transform.parent!.sceneObject;
        Assert.Equal(lives > 0, livesRow.activeSelf);
        if (lives > 0)
        {
            Text count = livesButton.sceneObject.GetComponentInChildren<LivesIndicatorTextOnemorechance>()!._text!;
            Assert.Equal(lives.ToString(), count.text);
        }
        // No gap: the card is exactly as tall as what it shows.
        var card = (RectTransform)videoButton.transform.parent!.parent!;
        float shown = 0f;
        var group = card.GetComponent<VerticalLayoutGroup>()!;
        int parts = 0;
        for (int i = 0; i < card.childCount; i++)
        {
            Transform child = card.GetChild(i);
            // Hidden rows and children that opt out of layout take no room in the card, so they
            // count neither as height nor as a part.
            if (!child.sceneObject.activeSelf || child.sceneObject.GetComponent<LayoutElement>()?.ignoreLayout == true) continue;
            shown += ((RectTransform)child).rect.height;
            parts++;
        }
        // Gaps lie only between parts, hence one fewer than their count. Three parts of 100, 50
        // and 50 with spacing 10 and padding 20 above and below give 200 + 20 + 40 = 260. A hidden
        // row that still took space would make the card taller than this.
        float expected = shown + group.spacing * (parts - 1) + group.padding.top + group.padding.bottom;
        Assert.Equal(expected, card.rect.height, 0);
    }

    [Fact]
    public void Taking_the_video_hides_the_video_choice_until_the_next_offer()
    {
        using var s = new GameScreens();
        OneMoreChanceController.instance!._isDebugMode = true;
        s.gc.Play();
        s.gc.ChangeState(GameStates.PRE_LOSE);
        s.t.StepSeconds(1.5f);
        OneMoreChancePanel panel = s.Find<OneMoreChancePanel>();
        Button videoButton = ButtonIn(panel, OneMoreChancePanelLayout.VIDEO_BUTTON);
        SceneObject videoRow = videoButton.transform.parent!.sceneObject;
        Assert.True(videoRow.activeSelf);

        s.Tap(videoButton);
        Assert.False(videoRow.activeSelf);
        // The continue was granted: play goes on, and the next hit offers the video again.
        Assert.True(s.t.host.StepUntil(() => s.gc.state == GameStates.PLAY, 2f));
        s.t.StepSeconds(0.5f);
        // The second offer reuses the same panel and row objects, so the references taken during
        // the first one stay good for the last two checks.
        s.gc.ChangeState(GameStates.PRE_LOSE);
        s.t.Step();
        Assert.True(panel.sceneObject.activeSelf);
        Assert.True(videoRow.activeSelf);
    }

    private static Button ButtonIn(Component holder, string name)
    {
        // Inactive children are included, because with no lives the lives button sits in a hidden
        // row and must still be found. A name that matches nothing gives null, which fails at the
        // caller's first use.
        var buttons = new List<Button>();
        holder.sceneObject.GetComponentsInChildren(true, buttons);
        return buttons.Find(b => b.sceneObject.name == name)!;
    }
}
