/*
 * Checks the level bar of the HUD in a running game: its two level numbers, the boss faces that
 * replace them and the fill. The first two tests set levelCurrent before Play and compare texts
 * and visibility; the third drives the fill directly through OnProgress.
 */
using Volley.Engine.UI;
using Volley.Game.Game;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class LevelProgressTests
{
    /// <summary>
    /// Gathers the four visibility flags in one tuple, so a number and a boss face shown together
    /// fail a single comparison.
    /// </summary>
    private static (bool currentNumber, bool currentBoss, bool nextNumber, bool nextBoss) Shown(PanelLevelProgress p) =>
        (p._textCurrentLevel!.enabled, p._iconBossCurrent!.sceneObject.activeSelf, p._textNextLevel!.enabled,
            p._iconBossNext!.sceneObject.activeSelf);

    [Theory]
    [InlineData(4, "5", "6", false, true)]
    [InlineData(5, "6", "7", true, false)]
    [InlineData(0, "1", "2", false, false)]
    public void Every_fifth_level_shows_a_boss_face_in_place_of_its_number_and_numbers_count_from_1(int level, string current,
        string next, bool bossNow, bool bossNext)
    {
        using var s = new GameScreens();
        s.gc.levelCurrent = level;
        s.gc.Play();
        s.t.Step(2);
        PanelLevelProgress bar = s.Find<PanelLevelProgress>();

        // levelCurrent counts from 0: 4 reads 5 and 6, with the boss face standing in for the 6.
        // The texts are compared even where a face hides them.
        Assert.Equal(current, bar._textCurrentLevel!.text);
        Assert.Equal(next, bar._textNextLevel!.text);
        Assert.Equal((!bossNow, bossNow, !bossNext, bossNext), Shown(bar));
    }

    [Fact]
    public void After_a_win_the_bar_is_full_and_still_shows_the_level_just_cleared()
    {
        using var s = new GameScreens();
        s.gc.levelCurrent = 4;
        s.gc.Play();
        s.t.Step(2);
        PanelLevelProgress bar = s.Find<PanelLevelProgress>();

        s.gc.ChangeState(GameStates.WIN);
        // The HUD is hidden behind the win screen; shown again, its bar keeps to the level just won.
        s.ui.gameplay!.SetActive(true);
        s.t.Step(2);

        Assert.Equal("5", bar._textCurrentLevel!.text);
        // The same picture as level 4 gives in the theory above.
        Assert.Equal((true, false, false, true), Shown(bar));
        Assert.Equal(1f, bar._progress!.value);
    }

    [Fact]
    public void The_fill_eases_up_toward_a_higher_target_and_drops_at_once_to_a_lower_one()
    {
        using var s = new GameScreens();
        s.gc.Play();
        s.t.Step(2);
        PanelLevelProgress bar = s.Find<PanelLevelProgress>();
        Slider slider = bar._progress!;

        bar.OnProgress(0.8f);
        s.t.Step();
        // One frame must move the fill without jumping to the target.
        Assert.InRange(slider.value, 0.01f, 0.2f);
        s.t.StepSeconds(2f);
        // The upper bound is the target itself, so overshooting fails.
        Assert.InRange(slider.value, 0.79f, 0.8f);

        bar.OnProgress(0f);
        s.t.Step();
        Assert.Equal(0f, slider.value);
    }
}
