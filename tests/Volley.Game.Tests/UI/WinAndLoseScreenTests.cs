/*
 * Tests what the win and lose screens show when they open. The Win helper plays a level through to
 * its end at once, and each test then reads the panel's labels and sub-panels. The win tests cover
 * the level name, coin multiplier, boss gems, the delay of the continue button behind an ad, and
 * the rocket launcher row. The lose tests cover the progress text. A second win in one test first
 * goes back through MENU, since Win starts by calling Play.
 */
using Volley.Engine.Core;
using Volley.Game.Game;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class WinAndLoseScreenTests
{
    /// <summary>
    /// The level and the multiplier setting go in before Play, and the earned coins after it, just
    /// before the WIN change that opens the screen. A setting of 0 lets a multiplier be drawn,
    /// which may still come out as x1; 1.01 keeps the multiplier off.
    /// </summary>
    private static void Win(GameScreens s, int level, decimal earned, bool multiplier)
    {
        s.gc.levelCurrent = level;
        s.gc._coinMultPercent = multiplier ? 0f : 1.01f;
        s.gc.Play();
        s.gc.earnedCoins = earned;
        s.gc.ChangeState(GameStates.WIN);
    }

    [Fact]
    public void The_win_screen_names_the_level_just_cleared_and_shows_the_multiplier_only_when_one_was_drawn()
    {
        using var s = new GameScreens();
        Win(s, 4, 150m, multiplier: false);
        PanelWin panel = s.Find<PanelWin>();

        // levelCurrent counts from 0 and the label from 1, so winning at 4 clears level 5.
        Assert.Equal("Level 5 cleared!", panel._textClrLevel!.text);
        Assert.False(panel._panelCoinsMultiplier!.activeSelf);

        // Draws until both a x1 and a x2 have been seen: only a multiplier that adds coins is shown.
        bool sawOne = false, sawTwo = false;
        // The limit of 40 makes a result that never turns up fail at the assertion below instead
        // of looping for ever.
        for (int i = 0; i < 40 && !(sawOne && sawTwo); i++)
        {
            s.gc.ChangeState(GameStates.MENU);
            Win(s, 7, 150m, multiplier: true);
            Assert.InRange(s.gc.coinMult, 1, 2);
            Assert.Equal(s.gc.coinMult > 1, panel._panelCoinsMultiplier.activeSelf);
            if (s.gc.coinMult > 1) Assert.Equal("Coins 150 x2", panel._textCoins!.text);
            sawOne |= s.gc.coinMult == 1;
            sawTwo |= s.gc.coinMult == 2;
        }
        Assert.True(sawOne && sawTwo);
        Assert.Equal("Level 8 cleared!", panel._textClrLevel.text);
    }

    /// <summary>
    /// Level 6 is no boss level, so its panel stays hidden and the null text means that the label
    /// is not read.
    /// </summary>
    [Theory]
    [InlineData(5, true, "Boss: +50 gems")]
    [InlineData(15, true, "Boss: +100 gems")]
    [InlineData(6, false, null)]
    public void After_a_boss_the_win_screen_shows_the_gems_it_paid(int level, bool boss, string? text)
    {
        using var s = new GameScreens();
        Win(s, level, 150m, multiplier: false);
        PanelWin panel = s.Find<PanelWin>();

        Assert.Equal(boss, panel._panelBossGems!.activeSelf);
        if (text != null) Assert.Equal(text, panel._textBossGems!.text);
    }

    [Fact]
    public void Without_an_ad_ready_the_continue_button_is_there_at_once_and_with_one_it_waits_two_seconds()
    {
        using var s = new GameScreens();
        Win(s, 2, 10m, multiplier: false);
        PanelWin panel = s.Find<PanelWin>();
        Assert.True(panel._buttonContinue!.activeSelf);
        Assert.DoesNotContain("interstitial ", s.ads.calls);

        s.gc.ChangeState(GameStates.MENU);
        s.ads.interstitialLoaded = true;
        Win(s, 3, 10m, multiplier: false);

        Assert.False(panel._buttonContinue.activeSelf);
        Assert.Contains("interstitial ", s.ads.calls);
        // 1.9 s and then 2.1 s lie on either side of the two-second wait.
        s.t.StepSeconds(1.9f);
        Assert.False(panel._buttonContinue.activeSelf);
        s.t.StepSeconds(0.2f);
        Assert.True(panel._buttonContinue.activeSelf);
    }

    [Fact]
    public void From_the_streak_level_on_the_launcher_row_fills_its_newest_line_before_the_buttons_come_back()
    {
        using var s = new GameScreens();
        int from = s.player.winstreakGunsFromLevel;
        Win(s, from, 10m, multiplier: false);
        PanelWin panel = s.Find<PanelWin>();
        // Read after the win, so it already counts any launcher this win added.
        int ups = s.player.rocketLaunchersCount;

        Assert.True(panel._missilesPanel!.activeSelf);
        Assert.False(panel._panelButtonPlay!.activeSelf);
        s.t.StepSeconds(1.2f);
        Assert.True(panel._panelButtonPlay.activeSelf);
        // With two launchers, elements 0, 1 and 2 are lit, and the newest line, at index 1, is
        // full.
        for (int i = 0; i < panel._upgradesElements.Length; i++) Assert.Equal(i <= ups, panel._upgradesElements[i].State);
        if (ups >= 1) Assert.Equal(1f, panel._imageLines[ups - 1].fillAmount);

        s.gc.ChangeState(GameStates.MENU);
        // Level 1 must lie below the streak level for the row to stay hidden.
        Win(s, 1, 10m, multiplier: false);
        Assert.False(panel._missilesPanel.activeSelf);
    }

    /// <summary>
    /// Rounded to the nearest whole: 0.004 is 0.4% and shows 0, while 0.996 is 99.6% and shows 100
    /// before the level is complete.
    /// </summary>
    [Theory]
    [InlineData(0f, "0% completed")]
    [InlineData(0.004f, "0% completed")]
    [InlineData(0.57f, "57% completed")]
    [InlineData(0.996f, "100% completed")]
    [InlineData(1f, "100% completed")]
    public void The_lose_screen_rounds_the_level_progress_to_a_whole_percent(float progress, string shown)
    {
        using var s = new GameScreens();
        Assert.Equal(shown, s.Find<PanelGameOver>().ProgressText(progress));
    }

    [Fact]
    public void The_lose_screen_shows_the_spawners_progress_when_it_opens()
    {
        using var s = new GameScreens();
        s.gc.Play();
        s.t.Step();
        s.gc.ChangeState(GameStates.LOSE);

        // The expected text comes from the panel's own ProgressText, so this checks which progress
        // is passed on, not the wording.
        string expected = s.Find<PanelGameOver>().ProgressText(Spawner.instance!.levelProgress);
        Assert.Equal(expected, s.Find<PanelGameOver>()._textProgress!.text);
        Assert.True(s.Find<PanelGameOver>().sceneObject.activeInHierarchy);
    }
}
