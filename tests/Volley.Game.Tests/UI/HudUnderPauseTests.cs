/*
 * Pauses and resumes a running level and checks that the score counter goes inactive through a
 * parent while the HUD root stays active. The second toggle only starts the countdown, so CountsIn
 * has to run before the counter is expected back.
 */
using Volley.Game.Game;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class HudUnderPauseTests
{
    [Fact]
    public void The_counters_stay_out_of_sight_while_paused_and_come_back_in_play()
    {
        using var s = new GameScreens();
        s.gc.Play();
        s.t.Step(2);
        PanelScore score = s.Find<PanelScore>();
        Assert.True(score.sceneObject.activeInHierarchy);

        s.ui.TogglePause();
        s.t.Step(2);
        Assert.Equal(GameStates.PAUSE, s.gc.state);
        Assert.True(s.ui.gameplay!.activeSelf, "the HUD stays under the pause screen");
        Assert.False(score.sceneObject.activeInHierarchy);

        s.ui.TogglePause();
        ScreenFlowTests.CountsIn(s);
        s.t.Step(2);
        Assert.True(score.sceneObject.activeInHierarchy);
    }
}
