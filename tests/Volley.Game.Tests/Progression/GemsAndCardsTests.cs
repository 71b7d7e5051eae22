/*
 * Checks what the player sees of gems and achievements: the goal cards, the flash on a gem
 * increase and the popup for a missing amount. The tests change state through the controllers of a
 * ProgressScene, step frames so the UI can react, then read texts and tap buttons found by object
 * name with TextIn and ButtonIn. Several tests end by restarting on the same folder, to show that
 * a paid goal neither shows its card again nor pays again.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.UI;
using Volley.Game.Ads;
using Volley.Game.Game;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Game.Scene.Screens;
using Volley.Game.Tests.Framework;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.Progression;

public class GemsAndCardsTests
{
    private const AchievementEvents BURSTS = AchievementEvents.blast_balls_total;

    /// <summary>
    /// Read from the static instance at each use, so after a restart the same property serves the
    /// new scene's card.
    /// </summary>
    private static PopupAchievement Card => PopupAchievement.Instance!;

    /// <summary>
    /// Searches active objects, so a hidden button counts as missing and the test stops with a
    /// message that names it.
    /// </summary>
    private static Button ButtonIn(Engine.Core.Component holder, string name)
    {
        var buttons = new List<Button>();
        holder.sceneObject.GetComponentsInChildren(false, buttons);
        return buttons.Find(b => b.sceneObject.name == name)
            ?? throw new InvalidOperationException("no visible " + name + " under " + holder.sceneObject.name);
    }

    /// <summary>
    /// Unlike ButtonIn this also finds inactive objects, so a text can be read or used as a
    /// starting point while its box is hidden. The match is an object named "Text" directly under
    /// the named box.
    /// </summary>
    private static Text TextIn(Engine.Core.Component holder, string boxName)
    {
        var texts = new List<Text>();
        holder.sceneObject.GetComponentsInChildren(true, texts);
        return texts.Find(t => t.sceneObject.name == "Text" && t.transform.parent?.sceneObject.name == boxName)
            ?? throw new InvalidOperationException("no text in " + boxName + " under " + holder.sceneObject.name);
    }

    /// <summary>
    /// The card has one button for both cases: it pays a reached goal and merely closes the card of
    /// a locked one.
    /// </summary>
    private static void Collect(ProgressScene s) => s.Click(ButtonIn(Card, AchievementPopupLayout.COLLECT_BUTTON));

    /// <summary>
    /// An uncollected goal brings its card back within a frame of a restart, so three frames
    /// without one show that nothing is left to pay.
    /// </summary>
    private static void NoCardAndTheGemsKeptAfterARestart(ProgressScene s, decimal gems)
    {
        ProgressScene again = s.RestartAfter(TimeSpan.FromSeconds(5));
        again.t.Step(3);
        Assert.False(Card.IsShowingPopupNow);
        Assert.Equal(gems, again.player.gems.count);
    }

    [Fact]
    public void Cards_of_goals_reached_in_play_wait_for_the_win_screen_then_come_one_at_a_time_and_pay_once()
    {
        using var s = new ProgressScene();
        decimal gems = s.player.gems.count;
        s.gc.Play();
        // One call passes both burst goals, 3 and 5, so two cards are waiting while the game is
        // still in play.
        s.ach.CountEvent(BURSTS, 5);
        s.t.Step(5);
        Assert.False(Card.IsShowingPopupNow);

        Spawner.instance!.enabled = false;
        s.gc.ChangeState(GameStates.WIN);
        s.t.Step();
        // A skill the win unlocks announces itself first; the card waits for it.
        if (s.ui.popupNewSkill!.sceneObject.activeSelf)
        {
            Assert.False(Card.IsShowingPopupNow);
            s.Click(ButtonIn(s.ui.popupNewSkill, "Ok Button"));
        }
        s.t.Step();
        Assert.Equal("Three", Card.shown!.name);
        // The count passed the goal; the card shows it reached, not beyond.
        Assert.Equal("3/3", TextIn(Card, "Count").text);
        Assert.Equal("+4", TextIn(Card, "Gems").text);
        Assert.Equal(s.ach.tuning.collect, TextIn(Card, "Label").text);
        Assert.Equal(s.ach.tuning.title, TextIn(Card, "Title").text);

        Collect(s);
        s.t.Step();
        Assert.Equal(gems + 4, s.player.gems.count);
        Assert.Equal("Five", Card.shown!.name);
        Collect(s);
        s.t.Step(3);
        Assert.False(Card.IsShowingPopupNow);
        // 4 gems for "Three" and 6 for "Five" make 10 over the starting balance.
        Assert.Equal(gems + 10, s.player.gems.count);

        NoCardAndTheGemsKeptAfterARestart(s, gems + 10);
    }

    [Fact]
    public void A_card_left_unanswered_at_a_restart_comes_back_in_the_menu_and_still_pays_once()
    {
        using var s = new ProgressScene();
        decimal gems = s.player.gems.count;
        s.gc.Play();
        // Level 2 just meets the "Level" goal, and the game is then quit during play, before its
        // card could be shown.
        s.ach.SetEventCountHigher(AchievementEvents.reach_level, 2);

        var next = s.RestartAfter(TimeSpan.FromSeconds(5));
        next.t.Step();
        Assert.Equal("Level", Card.shown!.name);
        Collect(next);
        Assert.Equal(gems + 1, next.player.gems.count);

        NoCardAndTheGemsKeptAfterARestart(next, gems + 1);
    }

    [Fact]
    public void The_card_of_a_goal_still_locked_shows_the_lock_and_the_way_there_and_pays_nothing()
    {
        using var s = new ProgressScene();
        decimal gems = s.player.gems.count;
        // Two bursts are below both thresholds, so no card is waiting and the one opened by hand
        // is the one on screen.
        s.ach.CountEvent(BURSTS, 2);
        Achievement five = s.ach.GetAchievement("Five")!;
        Card.Show(five);
        s.t.Step();

        Assert.Equal("Five", Card.shown!.name);
        Assert.Equal("2/5", TextIn(Card, "Count").text);
        Assert.Equal(s.ach.tuning.close, TextIn(Card, "Label").text);
        Assert.Equal(s.ach.tuning.lockedTitle, TextIn(Card, "Title").text);
        var objects = new List<Engine.Core.Transform>();
        // Only active objects are collected here, so the reward box may exist in the layout but
        // must be hidden.
        Card.sceneObject.GetComponentsInChildren(false, objects);
        Assert.Contains(objects, o => o.sceneObject.name == "Lock");
        Assert.DoesNotContain(objects, o => o.sceneObject.name == "Reward");

        Collect(s);
        Assert.False(Card.IsShowingPopupNow);
        Assert.Equal(gems, s.player.gems.count);
        Assert.False(five.isRewarded);
    }

    [Fact]
    public void Gem_increases_flash_their_own_difference_for_about_a_second_and_a_half_and_spends_flash_nothing()
    {
        using var s = new ProgressScene();
        PopupGemsAdded flash = s.t.world.FindAll<PopupGemsAdded>()[0];
        // The text's parent is the "Amount" box and that box's parent is the pill, the object that
        // is switched on and off.
        Engine.Core.SceneObject pill = TextIn(flash, "Amount").transform.parent!.parent!.sceneObject;
        s.player.gems.Add(30);
        // Lets the flash of the first 30 gems run out, so the checks after the spend start from a
        // hidden pill.
        s.t.StepSeconds(2f);
        Assert.False(pill.activeSelf);

        s.player.gems.Consume(20);
        s.t.Step();
        Assert.False(pill.activeSelf);

        s.player.gems.Add(10);
        s.t.Step();
        Assert.True(pill.activeSelf);
        Assert.Equal("+10", TextIn(flash, "Amount").text);
        s.t.StepSeconds(0.5f);
        s.player.gems.Add(5);
        Assert.Equal("+5", TextIn(flash, "Amount").text);
        Assert.Equal(2, flash.fadesPending);
        // The second increase shows its own difference but leaves the first's fade-out where it was.
        s.t.StepSeconds(0.75f);
        Assert.True(pill.activeSelf);
        Assert.InRange(pill.GetComponent<CanvasGroup>()!.alpha, 0.1f, 0.9f);
        s.t.StepSeconds(0.35f);
        Assert.False(pill.activeSelf);
        Assert.Equal(1, flash.fadesPending);
        s.t.StepSeconds(0.6f);
        Assert.Equal(0, flash.fadesPending);
        Assert.False(pill.activeSelf);
    }

    [Fact]
    public void Not_enough_gems_says_what_is_missing_and_closes_once_a_free_gems_video_brings_them()
    {
        var video = new ScriptedVideo { loaded = false };
        using var s = new ProgressScene(ads: video);
        int reward = s.player.GemsForRewarded;
        // Leaves the player reward - 1 gems short of 50, so one video ends at 51. With a reward of
        // 10, say, the balance is 41 and 9 are missing.
        s.player.gems.count = 50 - reward + 1;
        PopupNotEnoughGems popup = s.ui.popupNotEnoughGems!;

        s.ui.NotEnoughGems(50);
        s.t.Step();
        Assert.True(popup.sceneObject.activeInHierarchy);
        Assert.Contains((reward - 1).ToString(), TextIn(popup, "Message").text);
        Button free = ButtonIn(popup, GemsPopupsLayout.FREE_GEMS_BUTTON);
        Assert.False(free.interactable);

        video.loaded = true;
        // A video that is not watched through must leave the popup open; had it paid anyway, the
        // final balance would be above 51.
        video.watched = false;
        // The button was disabled while no video was loaded, so a frame has to pass before it can
        // be tapped.
        s.t.Step();
        s.Click(free);
        s.t.Step();
        Assert.True(popup.sceneObject.activeInHierarchy);

        video.watched = true;
        s.Click(free);
        s.t.Step();
        Assert.False(popup.sceneObject.activeInHierarchy);
        Assert.Equal(51, s.player.gems.count);
        // The watched reward is kept even if the game is killed now.
        Assert.Equal(51m, new DataManager(s.t.dataFolder, TestWorld.DEVICE_ID).LoadDecimal("gems"));
    }
}
