/*
 * Plays a level without a boss and then one with a boss, following the bar from hidden to full, to
 * partly drained and back to hidden.
 */
using Volley.Game.Game;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class BossHealthBarTests
{
    [Fact]
    public void The_boss_bar_is_on_show_only_while_a_boss_lives_and_drains_to_its_health_as_it_is_hit()
    {
        using var s = new GameScreens();
        PanelBossHealth panel = s.Find<PanelBossHealth>();
        s.gc.Play();
        s.t.StepSeconds(1f);
        Assert.False(panel._content.activeInHierarchy);

        s.gc.ChangeState(GameStates.MENU);
        s.gc.levelCurrent = 5;
        s.gc.Play();
        Player.instance!.isGhost = true;
        Assert.True(s.t.host.StepUntil(() => Spawner.instance!.boss != null, 5f));
        s.t.Step(2);
        Assert.True(panel._content.activeInHierarchy);
        Assert.Equal(1f, panel._bar.value, 3);

        Boss boss = Spawner.instance!.boss!;
        // Takes three quarters of the health: 100 would leave 25, so the bar must settle near 0.25
        // once the following second has let it drain.
        boss.Damage(boss.health / 4 * 3);
        s.t.StepSeconds(1f);
        Assert.Equal(boss.healthPercentage, panel._bar.value, 2);
        Assert.InRange(panel._bar.value, 0.2f, 0.3f);

        boss.Damage(boss.health);
        s.t.Step(2);
        Assert.False(panel._content.activeInHierarchy);
    }
}
