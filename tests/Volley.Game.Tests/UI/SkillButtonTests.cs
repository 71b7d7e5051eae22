/*
 * Tests the skill button, its countdown ring, the skill selectors and the interstitial that may
 * follow a skill. Each test gets its screens from AtLevel, taps buttons as a player would and
 * reads labels, popups and game state back. Long waits are skipped by calling Update on the skill
 * timer directly, which moves only the timer and not the balls. The skills controller is reached
 * through its static instance, so AtLevel has to come first.
 */
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Ads.Units;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class SkillButtonTests
{
    /// <summary>
    /// The level is set before any stepping, so the skills come up for that level. It then waits up
    /// to 5 s for skills to be enabled and gives the screens two more frames. The caller owns the
    /// result and disposes it.
    /// </summary>
    private static GameScreens AtLevel(int level)
    {
        var s = new GameScreens();
        s.gc.levelCurrent = level;
        Assert.True(s.t.host.StepUntil(() => SkillsController.IsEnabled, 5f), "the remote values never switched skills on");
        s.t.Step(2);
        return s;
    }

    private static Text Count(GameScreens s) => s.Find<AutoplayButtonPanel>()._textCount;

    private static float Ring(GameScreens s) => s.Find<AutoplayButtonPanel>()._imgGlowFill.fillAmount;

    [Fact]
    public void The_button_fires_from_the_menu_shows_its_hint_and_its_ring_runs_down_then_fills_over_the_cooldown()
    {
        using GameScreens s = AtLevel(1);
        SkillTimer timer = SkillsController.instance!.Timer;
        Assert.Equal("Ready!", Count(s).text);
        Assert.Equal(1f, Ring(s));
        // Under the play button in the menu, at the top left in play.
        PanelSkills corner = s.Find<PanelSkills>();
        Assert.Equal("Skills Slot", corner.place.sceneObject.name);

        s.Tap(s.Button("Fire"));
        Assert.Equal(GameStates.PLAY, s.gc.state);
        Assert.Equal("Skills", corner.place.sceneObject.name);
        Assert.True(SkillsController.instance.IsActive(BoosterType.Berserk));
        SceneObject hint = s.Find<DisableTimer>(d => d.sceneObject.name == "Berserk Hint").sceneObject;
        Assert.False(hint.activeSelf); // a second later, not at once
        s.t.StepSeconds(1.2f);
        Assert.True(hint.activeSelf);
        // The label drops the fraction. A run of 20 s with 1.2 s gone has 18.8 s left, which shows
        // as 18 and fills 18.8 / 20 = 0.94 of the ring.
        Assert.Equal("18", Count(s).text);
        Assert.InRange(Ring(s), 0.9f, 0.95f);
        s.t.StepSeconds(3.5f);
        Assert.False(hint.activeSelf);

        // The rest of the run and the cooldown, driven straight through the timer so no ball can end the level.
        timer.Update(timer.timer + 0.01f);
        s.t.Step();
        Assert.True(timer.isCooldown);
        Assert.Equal("59", Count(s).text); // 59.99 s left show as 59
        Assert.InRange(Ring(s), 0f, 0.01f);
        // From 59.99 s this leaves 30.49 s, shown as 30, and the ring has refilled to about 29.5 /
        // 60 = 0.49.
        timer.Update(29.5f);
        s.t.Step();
        Assert.Equal("30", Count(s).text);
        Assert.InRange(Ring(s), 0.49f, 0.51f);
        // More than the 30.5 s or so still left, so the cooldown ends within this one call.
        timer.Update(31f);
        s.t.Step();
        Assert.Equal("Ready!", Count(s).text);
    }

    [Theory]
    [InlineData(true, GameStates.PAUSE)]
    [InlineData(false, GameStates.PLAY)]
    public void A_skill_that_ends_makes_room_for_a_loaded_interstitial_and_play_goes_on_when_it_closes(bool loaded,
        GameStates whileShown)
    {
        using GameScreens s = AtLevel(1);
        s.ads.interstitial = new QuietInterstitial();
        s.ads.interstitialLoaded = loaded;
        SkillTimer timer = SkillsController.instance!.Timer;
        s.Tap(s.Button("Fire"));
        s.t.StepSeconds(2f);
        Assert.DoesNotContain("interstitial ", s.ads.calls);

        // No step follows before the checks: the ad and the pause must come from inside this
        // Update call.
        timer.Update(timer.timer + 0.01f);
        Assert.Equal(whileShown, s.gc.state);
        Assert.Equal(loaded, s.ads.calls.Contains("interstitial "));
        // With no ad shown there is no closing callback to run, and play was never interrupted.
        if (!loaded) return;
        Assert.True(s.gc.IsPauseForAds);
        // Plays the part of the ad being closed; this callback is what takes the game from PAUSE
        // back to PLAY.
        s.ads.lastClosed!();
        Assert.Equal(GameStates.PLAY, s.gc.state);
        Assert.False(s.gc.IsPauseForAds);
    }

    // Its interval rule allows it at once; showing is the scripted manager's business.
    private sealed class QuietInterstitial : InterstitialAdUnit
    {
        protected override void _ShowAds() { }
        protected override void _AdsNotShowedHandler() { }
    }

    [Fact]
    public void A_locked_selector_says_when_it_unlocks_and_a_skill_cannot_be_changed_while_one_runs()
    {
        using GameScreens s = AtLevel(2);
        s.Tap(s.Button("GravityControl Selector"));
        PopupAvailableAt popup = s.ui.popupAvailableAt!;
        Assert.True(popup.sceneObject.activeSelf);
        // Gravity needs level 2 passed: the screens count from 1, so the third level is done at level 4.
        Assert.Equal("Available at level 4", popup._text.text);
        s.Tap(s.Button("Ok Button"));
        Assert.False(popup.sceneObject.activeSelf);
        // Tapping a locked selector only opens the popup; the chosen skill stays as it was.
        Assert.Equal(BoosterType.FireBullet, SkillsController.instance!.CurrentSkill);

        // Left alone it goes by itself after a second and a half; shown again, it waits again.
        s.Tap(s.Button("GravityControl Selector"));
        s.t.StepSeconds(1f);
        s.ui.ShowPopupAvailableAt(3);
        // Now 2.2 s after the first showing but 1.2 s after the second, so the popup stays only if
        // the second call restarted its wait. The next 0.4 s makes 1.6 s, past the limit of 1.5 s.
        s.t.StepSeconds(1.2f);
        Assert.True(popup.sceneObject.activeSelf);
        s.t.StepSeconds(0.4f);
        Assert.False(popup.sceneObject.activeSelf);

        s.Tap(s.Button("Berserk Selector"));
        Assert.Equal(BoosterType.Berserk, SkillsController.instance.CurrentSkill);
        s.Tap(s.Button("Fire"));
        // FireBullet was the choice earlier in this test, so it is not locked; the tap is refused
        // only because Berserk is running.
        s.Tap(s.Button("FireBullet Selector"));
        Assert.Equal(BoosterType.Berserk, SkillsController.instance.CurrentSkill);
    }
}
