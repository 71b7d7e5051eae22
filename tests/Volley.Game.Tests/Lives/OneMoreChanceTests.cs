/*
 * Plays runs to the point of losing and checks the offer to continue: by a life, by a video, or
 * not at all. Lost brings a Field to PRE_LOSE with a given number of lives; the tests then press
 * the offer's buttons or step the time, and read the outcome from the game state, the lives left
 * and isOffered. The controllers are reached through their static instances, so a Field must exist
 * before Offer or Panel is used. The last test needs no field: it feeds a remote value through a
 * LivesWorld and reads the number of continues.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Ads;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Services;
using Volley.Game.Tests.Progression;
using Volley.Game.Tests.Scene;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.Lives;

public class OneMoreChanceTests
{
    /// <summary>
    /// Looked up anew at each use, so it follows the controller of the current test's world; it is
    /// null until one has been placed.
    /// </summary>
    private static OneMoreChanceController Offer => OneMoreChanceController.instance!;
    private static OneMoreChancePanel Panel => Offer.panel!;

    /// <summary>
    /// Returns a field whose run has just been lost, with the offer open if there is anything to
    /// offer. The caller owns the field and must dispose it.
    /// </summary>
    private static Field Lost(int lives, IAdnetworksManager? ads = null)
    {
        var f = new Field(ads: ads);
        // The remote values start each run's count afresh when they come; they come before the run here, as in play.
        Assert.True(f.t.host.StepUntil(() => FirebaseRemoteConfigController.instance!.isUpdated, 5f));
        // Set only after the remote values are in, because their arrival sets the lives up and
        // could replace a number given earlier.
        LivesController.instance!.Lives = lives;
        f.gc.Play();
        f.t.Step();
        f.gc.ChangeState(GameStates.PRE_LOSE);
        f.t.Step();
        return f;
    }

    [Fact]
    public void A_continue_by_a_life_spends_it_and_resumes_play_with_a_ghost_cannon()
    {
        using Field f = Lost(lives: 2);
        Assert.True(Offer.isOffered);
        Button video = PanelButton(f, "Video Button");
        Button life = PanelButton(f, "Lives Button");
        Assert.True(life.sceneObject.activeInHierarchy);
        // No video is loaded today: the video choice is there but dimmed.
        Assert.False(video.interactable);

        // One second goes past the 0.7 s fade-in, so the life is spent while the count is already
        // running.
        f.t.StepSeconds(1f);
        life.onClick.Invoke();

        Assert.Equal(GameStates.PLAY, f.gc.state);
        Assert.False(Offer.isOffered);
        Assert.Equal(1, LivesController.instance!.Lives);
        Assert.True(Player.instance!.isGhost);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Giving_up_or_letting_the_count_run_out_loses_the_run_and_keeps_the_life(bool giveUp)
    {
        using Field f = Lost(lives: 2);
        if (giveUp)
        {
            PanelButton(f, "Give Up Button").onClick.Invoke();
        }
        else
        {
            // Fade-in (0.7 s) and then 8 s of counting.
            f.t.StepSeconds(8.4f);
            // Of the 8.4 s about 7.7 s were counted after the fade-in, so the run still hangs.
            // Another 0.6 s makes about 8.3 s, past the limit of 8 s.
            Assert.Equal(GameStates.PRE_LOSE, f.gc.state);
            Assert.InRange(Panel.timer, 7.5f, 8f);
            f.t.StepSeconds(0.6f);
        }
        Assert.Equal(GameStates.LOSE, f.gc.state);
        Assert.False(Offer.isOffered);
        Assert.Equal(2, LivesController.instance!.Lives);
    }

    [Fact]
    public void The_countdown_stands_still_while_a_full_screen_ad_suspends_the_game()
    {
        using Field f = Lost(lives: 1);
        f.t.StepSeconds(3f);
        float counted = Panel.timer;
        // 3 s less the 0.7 s fade-in leaves about 2.3 s counted, which proves that the count was
        // running before the game is suspended.
        Assert.True(counted > 2f);

        f.t.world.suspension.Suspend();
        f.t.StepSeconds(30f);
        // Compared exactly: not one frame of the 30 s may be counted, although they are far longer
        // than the whole countdown.
        Assert.Equal(counted, Panel.timer);
        Assert.Equal(GameStates.PRE_LOSE, f.gc.state);

        f.t.world.suspension.Resume();
        // The count goes on from about 2.3 s: 5 s more make 7.3 s, still open, and another 1.5 s
        // make 8.8 s, which is over the limit.
        f.t.StepSeconds(5f);
        Assert.Equal(GameStates.PRE_LOSE, f.gc.state);
        f.t.StepSeconds(1.5f);
        Assert.Equal(GameStates.LOSE, f.gc.state);
    }

    [Fact]
    public void Without_a_life_or_a_video_the_run_is_lost_at_once()
    {
        using Field f = Lost(lives: 0);
        Assert.Equal(GameStates.LOSE, f.gc.state);
        Assert.False(Offer.isOffered);
    }

    [Fact]
    public void A_run_has_one_video_continue_and_the_next_level_has_its_own()
    {
        // With no lives, the video alone can keep the offer open.
        var ads = new ScriptedVideo();
        using Field f = Lost(lives: 0, ads);
        // Leaves the lost run through the menu and starts a fresh one, so that both losses in the
        // loop belong to the same run.
        f.gc.ChangeState(GameStates.MENU);
        f.gc.Play();
        f.t.Step();

        var states = new List<GameStates>();
        // The first loss opens the offer, and the watched video brings the game back to PLAY. The
        // second finds the continue used up, opens no offer and ends in LOSE, so the video was
        // shown once.
        for (int loss = 0; loss < 2; loss++)
        {
            f.gc.ChangeState(GameStates.PRE_LOSE);
            f.t.Step();
            if (Offer.isOffered)
            {
                Assert.True(PanelButton(f, "Video Button").interactable);
                PanelButton(f, "Video Button").onClick.Invoke();
                f.t.Step(2);
            }
            states.Add(f.gc.state);
        }
        Assert.Equal(new[] { GameStates.PLAY, GameStates.LOSE }, states);
        Assert.Equal(1, ads.shows);

        f.gc.ChangeState(GameStates.MENU);
        f.gc.Play();
        f.t.Step();
        f.gc.ChangeState(GameStates.PRE_LOSE);
        f.t.Step();
        Assert.True(Offer.isOffered);

        // A video closed early loses the run.
        ads.watched = false;
        PanelButton(f, "Video Button").onClick.Invoke();
        f.t.Step(2);
        Assert.Equal(GameStates.LOSE, f.gc.state);
    }

    [Fact]
    public void A_level_won_while_the_offer_is_open_closes_it_unanswered()
    {
        using Field f = Lost(lives: 2);
        f.gc.ChangeState(GameStates.WIN);
        // Longer than the fade-in and the count together (8.7 s), so a countdown still running
        // behind the win would have turned it into a loss by now.
        f.t.StepSeconds(10f);
        Assert.Equal(GameStates.WIN, f.gc.state);
        Assert.False(Offer.isOffered);
        Assert.Equal(2, LivesController.instance!.Lives);
    }

    /// <summary>
    /// Counts up to 98 are taken as they are; from 99 on they mean continues without limit.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("98", 98)]
    [InlineData("99", OneMoreChanceController.INFINITE_CHANCES)]
    [InlineData("250", OneMoreChanceController.INFINITE_CHANCES)]
    public void The_remote_count_sets_the_continues_of_every_run(string remote, int expected)
    {
        using var w = new LivesWorld(remote: new Dictionary<string, string> { ["continue_per_round"] = remote });
        // Placed before Start, so the controller is there when the remote values arrive; until
        // then it has one continue.
        OneMoreChanceController offer = TestTuning.Place<OneMoreChanceController>(c => c.tuning = TestTuning.game.oneMoreChance);
        w.services.t.Step();
        Assert.Equal(1, offer.chancesAvailable);
        w.Start();
        Assert.Equal(expected, offer.chancesAvailable);

        // Uses a continue and then fails the run: the next run must begin with the full remote
        // count again, not with what was left.
        offer.DecreaseChancesConter();
        offer.ChanceFail();
        Assert.Equal(expected, offer.chancesAvailable);
    }

    /// <summary>
    /// Finds a button by name, but only below the offer's panel, by walking up its parents, since
    /// another screen may have a button of the same name. A missing button throws instead of giving
    /// null, so the test stops with the name it looked for.
    /// </summary>
    private static Button PanelButton(Field f, string name)
    {
        foreach (Button b in f.t.world.FindAll<Button>())
        {
            if (b.sceneObject.name != name) continue;
            for (Transform? p = b.transform; p != null; p = p.parent)
                if (p == Panel.transform) return b;
        }
        throw new InvalidOperationException("no " + name + " on the offer");
    }
}
