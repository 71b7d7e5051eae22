/*
 * Checks how booster skills unlock, are chosen, run and cool down. Each test builds a SkillsWorld,
 * whose table unlocks one skill after each of levels 0, 1 and 2 and runs 10 s active and 30 s
 * cooldown. Tests set the level or game state on the GameplayController, choose with Activate,
 * press the button with Fire, and step time to watch the SkillTimer. Remote switching and the
 * restart of a chosen skill go through the same world.
 */
using System;
using System.IO;
using Volley.Game.Game;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Progression;

public class SkillsControllerTests
{
    [Fact]
    public void A_skill_unlocks_the_level_after_its_required_one_once_and_becomes_the_selected_one()
    {
        using var w = new SkillsWorld(level: 0);
        Assert.False(w.skills.IsAvailable(BoosterType.Berserk)); // required level 0: still locked at level 0
        Assert.Equal(BoosterType.NONE, w.skills.CurrentSkill);

        // Level 1 unlocks Berserk, level 2 FireBullet and level 3 GravityControl; setting level 2
        // twice must add nothing to the list.
        w.gc.levelCurrent = 1;
        w.gc.levelCurrent = 2;
        w.gc.levelCurrent = 2;
        w.gc.levelCurrent = 3;
        Assert.Equal(new[] { BoosterType.Berserk, BoosterType.FireBullet, BoosterType.GravityControl }, w.unlocked);
        Assert.Equal(BoosterType.GravityControl, w.skills.CurrentSkill);
        Assert.False(w.skills.IsAvailable(BoosterType.NONE));
    }

    [Fact]
    public void The_chosen_skill_is_chosen_again_after_a_restart_without_a_new_skill_pop_up()
    {
        string folder = Path.Combine(Path.GetTempPath(), "volley-skills-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The first world is disposed before the second opens the same folder, and the second
            // before the finally block deletes it, since its using ends with the try block.
            using (var fresh = new SkillsWorld(level: 2, dataFolder: folder))
            {
                // Without a choice the last unlocked skill is the selected one.
                Assert.Equal(BoosterType.FireBullet, fresh.skills.CurrentSkill);
                fresh.skills.Activate(BoosterType.Berserk);
                PlayerPrefsManager.Save();
            }
            using var again = new SkillsWorld(level: 2, dataFolder: folder);
            Assert.Equal(BoosterType.Berserk, again.skills.CurrentSkill);
            Assert.Empty(again.unlocked);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_timer_runs_only_in_play_and_says_ready_once_when_the_cooldown_ends()
    {
        using var w = new SkillsWorld(level: 1);
        SkillTimer timer = w.timer;
        Assert.True(timer.IsReady);
        Assert.Equal(1f, timer.Progress);

        Assert.True(w.skills.Fire()); // from the menu: fires and starts play
        Assert.Equal(GameStates.PLAY, w.gc.state);
        Assert.True(w.skills.IsActive(BoosterType.Berserk));
        w.services.t.StepSeconds(4f);
        // Progress falls from 1 as the active time is used up: after 4 of 10 s it is about 0.6.
        Assert.InRange(timer.Progress, 0.55f, 0.65f);

        w.gc.state = GameStates.PAUSE;
        // 60 s is longer than the whole cycle of 40 s, so a timer that ran on in a pause would be
        // ready by now.
        w.services.t.StepSeconds(60f);
        Assert.True(timer.IsActive);
        Assert.InRange(timer.Progress, 0.55f, 0.65f);
        Assert.False(w.skills.Fire()); // not ready: the button neither restarts the skill nor resumes
        Assert.Equal(GameStates.PAUSE, w.gc.state);
        w.gc.state = GameStates.PLAY;

        // 4 + 7 = 11 s of play: the 10 s of effect are over and about 1 s of the cooldown has
        // passed.
        w.services.t.StepSeconds(7f);
        Assert.False(w.skills.IsActive(BoosterType.Berserk));
        Assert.False(timer.IsReady);
        Assert.False(w.skills.Fire());
        // Taken after the active time has ended, so the one further change is the cooldown ending,
        // about 32 s into its 30.
        int before = w.stateChanges;
        w.services.t.StepSeconds(31f);
        Assert.True(timer.IsReady);
        Assert.Equal(before + 1, w.stateChanges);
        Assert.True(timer.timer < 0f);
    }

    /// <summary>
    /// The three numbers are the expected multipliers of Berserk, FireBullet and GravityControl,
    /// with 1 for no effect. Gravity's table value is itself 1, so its row tells running from idle
    /// by IsActive alone.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Berserk, false, 1.5f, 1f, 1f)] // selected, not running: the damage multiplier already holds
    [InlineData(BoosterType.Berserk, true, 1.5f, 1f, 1f)]
    [InlineData(BoosterType.FireBullet, true, 1f, 1.2f, 1f)]
    [InlineData(BoosterType.GravityControl, true, 1f, 1f, 1f)]
    public void Each_skill_changes_only_its_own_values(BoosterType type, bool fired, float berserk, float fire, float gravity)
    {
        using var w = new SkillsWorld(level: 3);
        w.skills.Activate(type);
        if (fired) Assert.True(w.skills.Fire());
        Assert.Equal(berserk, w.skills.GetCurrentMultiplier(BoosterType.Berserk));
        Assert.Equal(fire, w.skills.GetCurrentMultiplier(BoosterType.FireBullet));
        Assert.Equal(gravity, w.skills.GetCurrentMultiplier(BoosterType.GravityControl));
        // The booster value comes from the table whichever skill is selected or running, unlike
        // the multiplier; NONE gives the neutral 1.
        Assert.Equal(1.2f, w.skills.GetBoosterValue(BoosterType.FireBullet));
        Assert.Equal(1f, w.skills.GetBoosterValue(BoosterType.NONE));
        foreach (BoosterType other in new[] { BoosterType.Berserk, BoosterType.FireBullet, BoosterType.GravityControl })
            Assert.Equal(fired && other == type, w.skills.IsActive(other));
    }

    [Fact]
    public void Switched_off_remotely_no_skill_runs_or_multiplies()
    {
        using var w = new SkillsWorld(level: 3, enabled: false);
        w.skills.Activate(BoosterType.Berserk);
        // Activate was called with every skill unlocked, so the refusal comes from the remote
        // switch, and the refused press must not start play either.
        Assert.False(w.skills.Fire());
        Assert.False(w.skills.IsActive(BoosterType.Berserk));
        Assert.Equal(1f, w.skills.GetCurrentMultiplier(BoosterType.Berserk));
        Assert.Equal(GameStates.MENU, w.gc.state);
    }

    [Theory]
    [InlineData(GameStates.MENU, true, GameStates.PLAY)]
    [InlineData(GameStates.PLAY, true, GameStates.PLAY)]
    [InlineData(GameStates.PAUSE, true, GameStates.PLAY)]
    [InlineData(GameStates.WIN, true, GameStates.PLAY)]
    [InlineData(GameStates.PRE_LOSE, false, GameStates.PRE_LOSE)]
    [InlineData(GameStates.LOSE, false, GameStates.LOSE)]
    public void Firing_starts_play_only_from_the_menu_the_win_screen_a_pause_or_play(GameStates from, bool fires,
        GameStates after)
    {
        using var w = new SkillsWorld(level: 1);
        bool fired = false;
        GameStates state = GameStates.NONE;
        // With no continue offer in this world a lost run passes PRE_LOSE at once, so the button is pressed the moment
        // the state is entered.
        w.gc.onStateChanged += s =>
        {
            // Acts only in the rows where firing is refused, and once: state leaves NONE with the
            // first press. The state is read right after Fire, before the run moves on.
            if (s != from || state != GameStates.NONE || fires) return;
            fired = w.skills.Fire();
            state = w.gc.state;
        };
        // The other states are entered by way of PLAY, as in a run; the menu is where the world
        // starts.
        if (from != GameStates.MENU) w.gc.state = GameStates.PLAY;
        if (from != GameStates.PLAY && from != GameStates.MENU) w.gc.state = from;
        if (fires)
        {
            Assert.Equal(from, w.gc.state);
            fired = w.skills.Fire();
            state = w.gc.state;
        }

        Assert.Equal(fires, fired);
        Assert.Equal(after, state);
        // A refused press must leave the timer idle as well as the state unchanged.
        Assert.Equal(fires, w.timer.IsActive);
    }
}
