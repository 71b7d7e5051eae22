/*
 * Drives the cannon through simulated pointer input and checks which presses count as firing.
 * Presses go through the host in screen pixels, and CannonScene.Screen converts world points to
 * them. Time has to be stepped after input for movement and bullets to show, but the second test
 * reads the pressed flag straight after Play.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Game;
using Xunit;

namespace Volley.Game.Tests.Game;

public class CannonPointerTests
{
    /// <summary>A panel over the top quarter of the screen, as a HUD strip would be.</summary>
    private static void TopPanel()
    {
        var canvasObject = new SceneObject("HUD", true, new RectTransform());
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var rt = new RectTransform();
        var panel = new SceneObject("Panel", true, rt);
        rt.SetParent(canvasObject.transform, false);
        // Anchors from 0.75 to 1 with a zero sizeDelta make the panel exactly the top quarter at
        // whatever screen size the host has.
        rt.anchorMin = new Vector2(0f, 0.75f);
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        panel.AddComponent<Image>();
    }

    [Fact]
    public void A_press_that_starts_over_the_interface_neither_moves_nor_fires_but_a_release_there_always_counts()
    {
        var s = new CannonScene();
        TopPanel();
        s.Play();
        float startX = s.player.transform.position.X;

        // This point has to fall inside the panel, or the press would move the cannon.
        s.host.PointerDown(new Vector2(450f, 900f));
        s.StepSeconds(1f);
        Assert.False(s.player.isPressedButton);
        Assert.Equal(0, s.shooting.bulletsFired);
        Assert.Equal(startX, s.player.transform.position.X);

        s.host.PointerUp();
        s.host.Step();
        s.host.PointerDown(s.Screen(2f, -3f));
        s.StepSeconds(1f);
        Assert.True(s.player.isPressedButton);
        Assert.True(s.shooting.bulletsFired > 0);
        Assert.True(s.player.transform.position.X > startX + 1f);

        // The drag ends on the panel: the cannon stops firing all the same.
        s.host.PointerMove(new Vector2(450f, 900f));
        s.host.Step();
        s.host.PointerUp();
        s.host.Step();
        Assert.False(s.player.isPressedButton);
        Assert.False(s.shooting.isShooting);
    }

    [Fact]
    public void Pressing_in_the_menu_does_not_fire_and_a_finger_already_down_when_play_begins_fires_at_once()
    {
        var s = new CannonScene();
        // The session is started directly below, so the spawner that CannonScene.Play would hold
        // back is disabled by hand.
        Spawner.instance!.enabled = false;
        s.host.PointerDown(s.Screen(-1f, -3f));
        s.StepSeconds(1f);
        Assert.Equal(GameStates.MENU, s.session.state);
        Assert.False(s.shooting.isShooting);
        Assert.Equal(0, s.shooting.bulletsFired);

        // No frame is stepped before the next check, so the press held since the menu must be
        // picked up during Play itself.
        s.session.Play();
        Assert.True(s.player.isPressedButton);
        s.StepSeconds(1f);
        Assert.True(s.shooting.bulletsFired >= 3);
    }
}
