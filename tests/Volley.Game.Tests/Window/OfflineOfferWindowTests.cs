/*
 * Checks when time spent away leads to the offline earnings offer, using a game on a fake window
 * whose clock can be jumped forward. An ad that holds the focus must not count as absence, while
 * an unfocused window must. An absence during the game-over screen is kept until the menu is back.
 */
using System;
using Volley.Engine.UI;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.UI;
using Volley.Sdk.Ads;
using Xunit;

namespace Volley.Game.Tests.Window;

public class OfflineOfferWindowTests
{
    [Fact]
    public void A_video_left_open_for_minutes_is_not_time_away_but_leaving_the_window_is()
    {
        using var g = new WindowGame(rewardedLength: 1f);
        g.SettleAds();
        PanelOfflineEarnings offer = UIController.instance!.offlineScreen!;
        ButtonFreeGems free = g.world.FindAll<ButtonFreeGems>().Find(b => b.sceneObject.activeInHierarchy)!;
        Assert.True(g.RunUntil(() => free.isReady, 3f));

        free.OnClick();
        Assert.True(g.RunUntil(() => g.sdk.isHoldingFocus, 5f), "no video came up");
        // The player watches, then leaves it open for five minutes (the window keeps its focus).
        g.RunFor(1.2f);
        // The jump happens while the ad is still open, and only then is it closed, so all five
        // minutes belong to the ad.
        g.clock.Advance(TimeSpan.FromMinutes(5));
        g.Frame();
        SimulatedAd ad = g.sdk.fullScreen!;
        ad.Close();
        g.RunFor(1f);
        Assert.False(offer.sceneObject.activeSelf, "an ad's focus loss was taken for time away");

        // Leaving the window for as long is time away.
        g.window.isFocused = false;
        // This frame lets the game see the focus loss before the clock jumps; without it the loss
        // and return would fall between two frames and go unseen.
        g.Frame();
        g.clock.Advance(TimeSpan.FromMinutes(5));
        g.window.isFocused = true;
        Assert.True(g.RunUntil(() => offer.sceneObject.activeSelf, 1f), "no offer after five minutes away");
    }

    [Fact]
    public void Time_away_from_the_game_over_screen_is_offered_in_the_menu_not_over_it()
    {
        using var g = new WindowGame();
        PanelOfflineEarnings offer = UIController.instance!.offlineScreen!;
        GameplayController gc = GameplayController.instance!;
        gc.Play();
        g.Frame();
        gc.ChangeState(GameStates.LOSE);
        g.Frame();
        Assert.Equal(GameStates.LOSE, gc.state);

        g.window.isFocused = false;
        g.window.isMinimized = true;
        g.Frame();
        g.clock.Advance(TimeSpan.FromMinutes(10));
        g.window.isMinimized = false;
        g.window.isFocused = true;
        g.RunFor(0.5f);
        // Half a second is run first, so an offer that came a few frames late would also be
        // caught.
        Assert.False(offer.sceneObject.activeSelf, "the offer came over the game-over screen");

        gc.ChangeState(GameStates.MENU);
        // No further time passes away from the window, so the offer can only come from the earlier
        // ten minutes.
        Assert.True(g.RunUntil(() => offer.sceneObject.activeSelf, 1f), "the offer was lost");
        Assert.True(offer.coinsIncome > 0);
    }
}
