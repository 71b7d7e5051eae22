/*
 * Checks the session's state machine in GameplayController: what entering and leaving MENU, PLAY,
 * PAUSE, PRE_LOSE, LOSE and WIN does to score, coins, level, time scale, music and ads, along with
 * the freeze bonus, bonus coins, boss gems and debug button. Tests build a Session and drive its
 * gc, mostly through Play and ChangeState, then look at the player's counters, the recorded
 * ads.calls and the ordered events list. Where entering a state would set off effects of its own,
 * _curGameState is set directly. Freeze and coin tests step the world, as those effects spread
 * over frames.
 */
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Persistence;
using Volley.Game.Platform;
using Volley.Game.Progression;
using Volley.Game.Tests.Framework;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Volley.Sdk.Settings;
using Xunit;

namespace Volley.Game.Tests.Game;

public class GameplayControllerTests
{
    [Fact]
    public void Starting_enters_the_menu_and_asks_for_a_forced_banner()
    {
        using var s = new Session();
        Assert.Equal(GameStates.MENU, s.gc.state);
        Assert.Equal(new[] { "banner forced=True" }, s.ads.calls);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_hit_with_no_continue_possible_loses_inside_the_offer_and_clears_the_bonuses_after()
    {
        using var s = new Session();
        s.gc.Play();
        s.gc.SetFreezeBonus(true);
        var seen = new List<GameStates>();
        s.gc.onStateChanged += _ => seen.Add(s.gc.state);
        s.events.Clear();

        s.gc.ChangeState(GameStates.PRE_LOSE);

        // LOSE is entered while PRE_LOSE is still being handled, because no continue is possible;
        // the freeze bonus ends after both, so its event comes last.
        Assert.Equal("state:PRE_LOSE state:LOSE freeze:False", string.Join(" ", s.events));
        Assert.Equal(new[] { GameStates.PRE_LOSE, GameStates.LOSE }, seen);
        Assert.Equal(GameStates.LOSE, s.gc.state);
        Assert.False(s.gc.isFreezed);
        Assert.Contains("interstitial lose", s.ads.calls);
    }

    [Fact]
    public void A_win_stores_the_next_level_before_the_win_is_announced()
    {
        using var s = new Session(withDataFolder: true);
        s.gc.levelCurrent = 4;
        s.gc.Play();
        int levelSeen = -1;
        // The handler reads the store at the moment WIN is announced; a save made after the
        // announcement would still show the old level here.
        s.gc.onStateChanged += st => { if (st == GameStates.WIN) levelSeen = DataManager.instance.GetInt("levelCurrent", 0); };

        s.gc.ChangeState(GameStates.WIN);

        Assert.Equal(5, levelSeen);
        DataManager.instance.Dispose();
        Assert.Equal(5, s.gc.levelCurrent);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_drawn_multiplier_of_two_pays_the_level_coins_once_more_and_of_one_nothing(int seed)
    {
        using var s = new Session(seed: seed);
        s.gc._coinMultPercent = 0f;
        s.gc.Play();
        s.gc.earnedCoins = 40m;

        s.gc.ChangeState(GameStates.WIN);

        Assert.InRange(s.gc.coinMult, 1, 2);
        // The wallet gets the extra share alone: a multiplier of 1 pays 40 * 0 = 0, one of 2 pays
        // 40 * 1 = 40.
        Assert.Equal(40m * (s.gc.coinMult - 1), s.player.coins.count);
    }

    [Fact]
    public void Both_multipliers_come_up_and_below_the_threshold_none_is_drawn()
    {
        var mults = new HashSet<int>();
        for (int seed = 1; seed <= 20; seed++)
        {
            using var s = new Session(seed: seed);
            s.gc._coinMultPercent = 0f;
            s.gc.Play();
            s.gc.ChangeState(GameStates.WIN);
            mults.Add(s.gc.coinMult);
        }
        Assert.Equal(new HashSet<int> { 1, 2 }, mults);

        using var never = new Session();
        // 1.01 lies above the range of the draw, so no multiplier comes up and coinMult stays 0.
        // Nothing may be paid then: the sum used for drawn multipliers, 40 * (0 - 1), would take
        // 40 coins away.
        never.gc._coinMultPercent = 1.01f;
        never.gc.Play();
        never.gc.earnedCoins = 40m;
        never.gc.ChangeState(GameStates.WIN);
        Assert.Equal(0, never.gc.coinMult);
        Assert.Equal(0m, never.player.coins.count);
    }

    [Fact]
    public void Leaving_the_win_screen_clears_the_level_coins_and_the_multiplier_and_sets_the_music()
    {
        using var s = new Session();
        s.gc._coinMultPercent = 0f;
        s.gc.Play();
        s.gc.earnedCoins = 10m;
        s.gc.ChangeState(GameStates.WIN);
        TestWorld.Place<AudioController>().PlayMusic("");

        s.gc.ChangeState(GameStates.MENU);

        Assert.Equal((0, 0m), (s.gc.coinMult, s.gc.earnedCoins));
        Assert.Equal(GameplayController.MUSIC_MENU, AudioController.instance!.musicPlaying);
    }

    [Fact]
    public void A_level_cleared_while_the_offer_is_open_wins_in_full_and_closes_the_offer_unanswered()
    {
        using var s = new Session();
        s.gc._coinMultPercent = 0f;
        // Entering PRE_LOSE through ChangeState would run straight on to LOSE when no continue is
        // possible, so the state with an open offer is set by hand.
        s.gc._curGameState = GameStates.PRE_LOSE;
        var answers = new List<string>();
        OneMoreChanceController offer = OneMoreChanceController.instance!;
        offer.SetCallbacks(() => answers.Add("chance"), () => answers.Add("fail"));
        s.player.currentScore.Set(300m);

        s.gc.ChangeState(GameStates.WIN);
        // The win must have let go of both callbacks, so that neither a late refusal nor a late
        // acceptance is answered or moves the session out of WIN.
        offer.ChanceFail();
        offer.OnChanceAction();

        Assert.Equal(GameStates.WIN, s.gc.state);
        Assert.Equal(1, s.gc.levelCurrent);
        Assert.InRange(s.gc.coinMult, 1, 2);
        Assert.Equal(300m, s.player.bestScore.count);
        Assert.Empty(answers);
    }

    [Theory]
    [InlineData(GameStates.LOSE)]
    [InlineData(GameStates.PAUSE)]
    public void Returning_to_the_menu_keeps_a_better_score_before_resetting_it(GameStates from)
    {
        using var s = new Session(withDataFolder: true);
        s.player.bestScore.Set(100m);
        s.player.currentScore.Set(120m);
        s.gc._curGameState = from;

        s.gc.ChangeState(GameStates.MENU);

        // The comparison with the best score comes before the reset: 120 beats 100 and is saved.
        // In the other order 0 would be compared and the 120 lost.
        Assert.Equal(0m, s.player.currentScore.count);
        Assert.Equal(120m, s.player.bestScore.count);
        Assert.Equal(120m, DataManager.instance.LoadDecimal("bestScore"));
    }

    [Fact]
    public void A_lower_score_leaves_the_best_score_alone()
    {
        using var s = new Session();
        s.player.bestScore.Set(100m);
        s.player.currentScore.Set(80m);
        s.gc.Play();
        s.gc.ChangeState(GameStates.LOSE);
        Assert.Equal(100m, s.player.bestScore.count);
    }

    [Fact]
    public void The_ad_pause_flag_is_cleared_whenever_the_pause_is_left()
    {
        using var s = new Session();
        s.gc.Play();
        // SetPauseForAds(true) enters PAUSE itself and stops time. The flag must go whichever way
        // the pause ends, tried here with PLAY, MENU and SetPauseForAds(false); left set, it would
        // mark a later ordinary pause as one for ads.
        s.gc.SetPauseForAds(true);
        Assert.Equal((GameStates.PAUSE, true, 0f), (s.gc.state, s.gc.IsPauseForAds, Time.timeScale));

        s.gc.ChangeState(GameStates.PLAY);
        Assert.False(s.gc.IsPauseForAds);

        s.gc.SetPauseForAds(true);
        s.gc.ChangeState(GameStates.MENU);
        Assert.False(s.gc.IsPauseForAds);

        s.gc.Play();
        s.gc.SetPauseForAds(true);
        s.gc.SetPauseForAds(false);
        Assert.Equal((GameStates.PLAY, false, 1f), (s.gc.state, s.gc.IsPauseForAds, Time.timeScale));
    }

    [Fact]
    public void The_app_going_to_the_background_pauses_only_a_level_in_play()
    {
        using var s = new Session();
        s.t.host.SetPaused(true);
        Assert.Equal(GameStates.MENU, s.gc.state);

        s.gc.Play();
        s.t.host.SetPaused(true);
        Assert.Equal((GameStates.PAUSE, 0f), (s.gc.state, Time.timeScale));
        // Coming back to the foreground does not resume play; the session stays in PAUSE until
        // something else changes the state.
        s.t.host.SetPaused(false);
        Assert.Equal(GameStates.PAUSE, s.gc.state);
    }

    [Fact]
    public void The_rate_us_dialog_pauses_play()
    {
        using var s = new Session();
        s.gc.Play();
        TestWorld.Place<RateUsPopupController>().RaiseDialogShow();
        Assert.Equal(GameStates.PAUSE, s.gc.state);
    }

    [Fact]
    public void The_debug_level_button_works_only_with_the_debug_setting()
    {
        using var s = new Session();
        using var log = new LogCapture();
        s.gc.OnClickDebugLevel();
        Assert.Equal(0, s.gc.levelCurrent);
        Assert.True(log.Contains("\"debug\" setting"));

        BuildSettings.Use(BuildSettings.current.With("{\"debug\": true}"));
        s.gc.OnClickDebugLevel();
        Assert.Equal(1, s.gc.levelCurrent);
    }

    [Fact]
    public void Two_freezes_three_seconds_apart_end_eight_seconds_after_the_second()
    {
        using var s = new Session();
        var band = new SceneObject("freeze band").AddComponent<FreezeEffectObject>();
        s.gc._freezeBonusObject = band;
        s.gc.Play();
        s.gc.SetFreezeBonus(true);
        s.t.StepSeconds(3f);
        // A second freeze starts the eight seconds over instead of adding to the five that are
        // left: it ends 8 s after this call, where adding up would give 13 s.
        s.gc.SetFreezeBonus(true);
        s.events.Clear();

        s.t.StepSeconds(7.9f);
        Assert.True(s.gc.isFreezed);
        Assert.True(band.sceneObject.activeSelf);
        s.t.StepSeconds(0.2f);
        Assert.False(s.gc.isFreezed);
        // The band fades out over a second before it goes.
        Assert.True(band.isFading);
        s.t.StepSeconds(1.1f);
        Assert.False(band.sceneObject.activeSelf);
        Assert.Equal(new[] { "freeze:False" }, s.events);
    }

    [Fact]
    public void The_freeze_countdown_stands_still_during_a_pause()
    {
        using var s = new Session();
        s.gc.Play();
        s.gc.SetFreezeBonus(true);
        s.t.StepSeconds(2f);
        s.gc.ChangeState(GameStates.PAUSE);
        // Thirty stepped seconds pass with a time scale of 0 and do not count: 2 s before and 5.9
        // s after make 7.9 of the 8, and the last 0.2 s goes over.
        s.t.StepSeconds(30f);
        Assert.True(s.gc.isFreezed);

        s.gc.ChangeState(GameStates.PLAY);
        s.t.StepSeconds(5.9f);
        Assert.True(s.gc.isFreezed);
        s.t.StepSeconds(0.2f);
        Assert.False(s.gc.isFreezed);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Bonus_coins_fall_at_the_cannon_one_per_frame_fifteen_to_thirty_four_of_them(int seed)
    {
        using var s = new Session(seed: seed);
        ObjectTemplates templates = TestWorld.Place<ObjectTemplates>();
        templates._coinTemplate = new Prefab("Coin", o => o.AddComponent<CoinObject>()).Instantiate().GetComponent<CoinObject>();
        Player cannon = TestWorld.Place<Player>();
        cannon.transform.position = new System.Numerics.Vector3(1.5f, -4f, 0f);

        s.gc.SpawnBonusCoins();
        // The first count is taken before any step, since one coin falls within the call itself.
        var counts = new List<int> { ActiveCoins(templates) };
        for (int i = 0; i < 40; i++)
        {
            s.t.Step();
            counts.Add(ActiveCoins(templates));
        }

        int total = counts[^1];
        Assert.InRange(total, 15, 34);
        for (int i = 0; i < total; i++) Assert.Equal(i + 1, counts[i]);
        // With 15 coins, counts[0] to counts[14] run from 1 to 15 and counts[15] is still 15.
        // Forty steps are enough even for 34 coins, whose last one comes at step 33.
        Assert.Equal(total, counts[total]);
        foreach (SceneObject coin in AllCoins(templates))
        {
            Assert.Equal(new System.Numerics.Vector3(1.5f, -4f, 0f), coin.transform.position);
        }
    }

    private static List<SceneObject> AllCoins(ObjectTemplates templates)
    {
        var coins = new List<SceneObject>();
        // The pool must exist already, so call this after SpawnBonusCoins has dropped its first
        // coin. The list holds inactive coins too, which ActiveCoins then leaves out.
        Pool pool = PoolManager.poolOf(templates.coinTemplate!.sceneObject)!;
        for (int i = 0; i < pool.count; i++) coins.Add(pool[i]);
        return coins;
    }

    private static int ActiveCoins(ObjectTemplates templates)
    {
        int n = 0;
        foreach (SceneObject coin in AllCoins(templates)) if (coin.activeSelf) n++;
        return n;
    }

    /// <summary>
    /// levelAfterWin has already moved past the boss level, and the rows put bosses five levels
    /// apart: (11 - 1) / 5 = 2. The gems fit 25 * (boss + 1), so boss 2 pays 75.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 50)]
    [InlineData(11, 2, 75)]
    [InlineData(21, 4, 125)]
    public void A_boss_kill_pays_more_gems_for_each_later_boss(int levelAfterWin, int boss, int gems)
    {
        using var s = new Session();
        using var log = new LogCapture();
        s.gc.levelCurrent = levelAfterWin;

        s.gc.OnBossKillAddGems();

        Assert.Equal(gems, s.player.gems.count);
        Assert.True(log.Contains("Boss defeated: " + boss + " Gems: " + gems));
    }

    [Fact]
    public void The_gravity_particles_stop_when_gravity_is_selected_but_not_running_and_ignore_other_skills()
    {
        using var s = new Session();
        var particles = new SceneObject("gravity particles").AddComponent<ParticleSystem>();
        s.gc._particlesGravity = particles;
        particles.Play();

        // Berserk goes first, while the particles still play; once GravityControl has stopped
        // them, it could prove nothing.
        TestWorld.Place<SkillsController>().Activate(BoosterType.Berserk);
        Assert.True(particles.isPlaying);
        SkillsController.instance!.Activate(BoosterType.GravityControl);
        Assert.False(particles.isPlaying);
    }

    [Fact]
    public void Quitting_is_remembered_for_the_run()
    {
        using var s = new Session();
        // isQuit is static, so it outlives a session object; this check makes sure the flag is not
        // set before the quit.
        Assert.False(GameplayController.isQuit);
        s.t.host.Quit();
        Assert.True(GameplayController.isQuit);
    }
}
