/*
 * Checks two small components that switch their own object off: DisableTimer after a span of
 * scaled time, and DisableOnGameReset when the session enters the menu. The first test counts
 * frames; the second changes the session's state by hand.
 */
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Tests.Game;
using Xunit;

namespace Volley.Game.Tests.Framework;

public class SmallComponentsTests
{
    [Fact]
    public void A_disable_timer_turns_its_object_off_once_its_time_has_passed_and_counts_again_when_enabled()
    {
        using var t = new TestWorld();
        var effect = new SceneObject("effect");
        effect.AddComponent<DisableTimer>();

        t.Step(29);
        Assert.True(effect.activeSelf);
        // With time at a standstill, 60 frames count for nothing: 29 frames before and 3 after
        // make 32, so the object goes off within those last three.
        Time.timeScale = 0f;
        t.Step(60);
        Assert.True(effect.activeSelf);
        Time.timeScale = 1f;
        t.Step(3);
        Assert.False(effect.activeSelf);

        effect.SetActive(true);
        t.Step(29);
        Assert.True(effect.activeSelf);
        t.Step(3);
        Assert.False(effect.activeSelf);
    }

    [Fact]
    public void An_object_that_resets_with_the_game_turns_off_when_the_session_returns_to_the_menu()
    {
        using var t = new TestWorld();
        GameplayController gc = Session.Place();
        t.Step();
        gc.Play();
        var ball = new SceneObject("leftover");
        ball.AddComponent<DisableOnGameReset>();

        gc.ChangeState(GameStates.LOSE);
        Assert.True(ball.activeSelf);
        gc.ChangeState(GameStates.MENU);
        Assert.False(ball.activeSelf);
    }
}
