/*
 * Feeds key and stick states into the world's input and checks what the cannon, the game state and
 * the skill timer make of them. Held input is set directly and kept over a span of time, while
 * single presses go through Press. Each test builds its own GameScreens, so no input or level
 * carries over.
 */
using Volley.Engine.Inputs;
using Volley.Game.Game;
using Xunit;

namespace Volley.Game.Tests.UI;

public class KeyboardControlsTests
{
    private static void Press(GameScreens s, KeyCode key)
    {
        // Down and up each get a frame of their own. Without the second step, pressing the same
        // key twice in a row, as with Start below, would never show the game a released key
        // between the presses.
        s.t.world.input.SetKey(key, true);
        s.t.Step();
        s.t.world.input.SetKey(key, false);
        s.t.Step();
    }

    [Theory]
    [InlineData(KeyCode.Right, 0f, 1, false)]
    [InlineData(KeyCode.D, 0f, 1, false)]
    [InlineData(KeyCode.GamepadRight, 0f, 1, false)]
    [InlineData(KeyCode.Left, 0f, -1, false)]
    [InlineData(KeyCode.A, 0f, -1, false)]
    [InlineData(KeyCode.GamepadLeft, 0f, -1, false)]
    [InlineData(KeyCode.None, 0.9f, 1, false)]
    [InlineData(KeyCode.None, -0.9f, -1, false)]
    [InlineData(KeyCode.None, 0.2f, 0, false)]
    [InlineData(KeyCode.Space, 0f, 0, true)]
    [InlineData(KeyCode.GamepadA, 0f, 0, true)]
    public void Held_keys_and_the_stick_move_the_cannon_or_hold_fire_and_letting_go_gives_it_back_to_the_pointer(
        KeyCode key, float stick, int direction, bool fires)
    {
        using var s = new GameScreens();
        s.gc.Play();
        s.t.Step(2);
        Player cannon = Player.instance!;
        float x0 = cannon.transform.position.X;

        // The stick rows pass KeyCode.None and the key rows a stick of 0, so one source acts at a
        // time.
        s.t.world.input.SetKey(key, true);
        s.t.world.input.SetGamepadStick(stick);
        s.t.StepSeconds(0.4f);
        float moved = cannon.transform.position.X - x0;

        // Turns the distance into a sign, with 0.05 either way counting as standing still. The row
        // with the stick at 0.2 expects 0, so a slight tilt must not move the cannon.
        Assert.Equal(direction, moved > 0.05f ? 1 : moved < -0.05f ? -1 : 0);
        Assert.Equal(fires, cannon.shooting.isShooting);

        s.t.world.input.SetKey(key, false);
        s.t.world.input.SetGamepadStick(0f);
        s.t.Step(2);
        // The position is read two frames after letting go, so the release has been handled before
        // the cannon is required to keep still.
        float x1 = cannon.transform.position.X;
        s.t.StepSeconds(0.3f);
        Assert.False(cannon.shooting.isShooting);
        Assert.Equal(x1, cannon.transform.position.X, 2);
    }

    [Fact]
    public void Enter_presses_each_screens_main_button_and_Start_pauses_and_resumes()
    {
        using var s = new GameScreens();
        Press(s, KeyCode.Enter);
        Assert.Equal(GameStates.PLAY, s.gc.state);

        Press(s, KeyCode.GamepadStart);
        Assert.Equal(GameStates.PAUSE, s.gc.state);
        Press(s, KeyCode.GamepadStart);
        ScreenFlowTests.CountsIn(s);

        Press(s, KeyCode.Escape);
        Assert.Equal(GameStates.PAUSE, s.gc.state);
        Press(s, KeyCode.Enter);
        ScreenFlowTests.CountsIn(s);

        // In play Enter has no button to press, and the gamepad's A fires instead of pressing one.
        Press(s, KeyCode.Enter);
        Press(s, KeyCode.GamepadA);
        Assert.Equal(GameStates.PLAY, s.gc.state);

        s.gc.ChangeState(GameStates.WIN);
        s.t.StepSeconds(0.5f);
        Press(s, KeyCode.GamepadA);
        Assert.True(s.t.host.StepUntil(() => s.gc.state == GameStates.MENU, 2f));
    }

    [Theory]
    [InlineData(KeyCode.E)]
    [InlineData(KeyCode.GamepadX)]
    public void E_or_the_gamepads_X_fires_the_skill_in_play_as_its_button_would(KeyCode key)
    {
        using var s = new GameScreens();
        // The skill button shows once the remote values, read off the main thread, have switched skills on.
        Assert.True(s.t.host.StepUntil(() => Volley.Game.Progression.SkillsController.IsEnabled, 5f), "the remote values never switched skills on");
        // A level past every skill's unlock, with the first one selected.
        s.gc.levelCurrent = 20;
        var skills = Volley.Game.Progression.SkillsController.instance!;
        // Still on the menu, where the key must not start the skill; the same press after Play
        // must.
        Press(s, key);
        Assert.False(skills.Timer.IsActive);

        s.gc.Play();
        s.t.Step(2);
        Assert.True(skills.Timer.IsReady);
        Press(s, key);
        Assert.True(skills.Timer.IsActive);
    }
}
