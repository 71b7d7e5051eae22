/*
 * Plays one session through four places that offer a rewarded video and checks that each pays out:
 * free gems on the menu, the not-enough-gems pop-up, the doubled offline offer and the continue
 * after a hit. The parts share one game, so each reads the balance anew and starts from the state
 * the one before left. Watch does the common work of tapping the button, letting the video run out
 * and closing it, and the caller then waits for its own reward.
 */
using System;
using System.Linq;
using Volley.Engine.UI;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Progression;
using Volley.Game.Scene.Screens;
using Volley.Game.UI;
using Volley.Sdk.Ads;
using Xunit;

namespace Volley.Game.Tests.Window;

public class RewardedVideoWindowTests
{
    /// <summary>
    /// In seconds; both the game's simulated ads and the time limits in Watch are built on it.
    /// </summary>
    private const float LENGTH = 1.5f;
    /// <summary>
    /// Static so that LogTail can reach it from static helpers; the test sets it first, and LogTail
    /// must not be called before that.
    /// </summary>
    private static Volley.Engine.Platform.LogCapture? _log;

    [Fact]
    public void Every_caller_of_a_rewarded_video_is_paid_once_it_ran_to_its_end_on_the_window_clock()
    {
        using var log = _log = new Volley.Engine.Platform.LogCapture();
        using var g = new WindowGame(LENGTH);
        g.SettleAds();
        PlayerController player = PlayerController.instance!;
        UIController ui = UIController.instance!;
        int gemsForAds = player.GemsForRewarded;

        // Free gems on the menu.
        decimal gems = player.gems.count;
        Watch(g, Free(MenuFreeGems(g)));
        Assert.True(g.RunUntil(() => player.gems.count == gems + gemsForAds, 2f), "free gems were not paid");

        // The free-gems video on the not-enough-gems pop-up.
        gems = player.gems.count;
        // Asks for 1000 more than the player owns, so the pop-up is right whatever the balance is.
        ui.NotEnoughGems(gems + 1000);
        Watch(g, Free(ui.popupNotEnoughGems!.GetComponentInChildren<ButtonFreeGems>()!));
        Assert.True(g.RunUntil(() => player.gems.count == gems + gemsForAds, 2f), "the not-enough-gems video was not paid");

        // The offer on return doubled: ten minutes away, then the video.
        g.window.isFocused = false;
        // Lets the game notice the lost focus before the clock jumps ten minutes.
        g.Frame();
        g.clock.Advance(TimeSpan.FromMinutes(10));
        g.window.isFocused = true;
        PanelOfflineEarnings offer = ui.offlineScreen!;
        Assert.True(g.RunUntil(() => offer.sceneObject.activeSelf, 1f), "no offer on return");
        // Read before the video, because the panel closes when it pays.
        decimal coins = player.coins.count, offered = offer.coinsIncome;
        Assert.True(offered > 0);
        Assert.True(g.RunUntil(() => offer.buttonDouble.interactable, 3f));
        Watch(g, offer.buttonDouble);
        Assert.True(g.RunUntil(() => !offer.sceneObject.activeSelf, 2f), "the doubled offer was not paid");
        // Twice the offer in all, not on top of a first payment: 200 coins and an offer of 50 must
        // give 300.
        Assert.Equal(coins + 2 * offered, player.coins.count);

        // The continue offer after a hit.
        GameplayController gc = GameplayController.instance!;
        LivesController.instance!.Lives = 0;
        gc.Play();
        // The earlier videos are used up, so another must be loaded before the hit, or there might
        // be nothing to offer.
        Assert.True(g.RunUntil(() => g.ads.RewardedVideoLoaded(""), 3f));
        gc.ChangeState(GameStates.PRE_LOSE);
        OneMoreChancePanel panel = OneMoreChanceController.instance!.panel!;
        // Waits for the countdown as well as the video, since the panel exists before it is
        // offering anything.
        Assert.True(g.RunUntil(() => panel.isCounting && g.ads.RewardedVideoLoaded(""), 4f), "no continue offer: " + gc.state + LogTail());
        Button video = Array.Find(panel.GetComponentsInChildren<Button>().ToArray(),
            b => b.sceneObject.name == OneMoreChancePanelLayout.VIDEO_BUTTON)!;
        Watch(g, video);
        Assert.True(g.RunUntil(() => gc.state == GameStates.PLAY, 2f), "the continue was not granted: " + gc.state);
    }

    private static string LogTail() => "\n" + string.Join("\n", _log!.lines.Skip(Math.Max(0, _log.lines.Count - 40)));

    private static Button Free(ButtonFreeGems free) => free.GetComponent<Button>()!;

    /// <summary>
    /// Other free-gems buttons exist on hidden panels, so the active one is taken.
    /// </summary>
    private static ButtonFreeGems MenuFreeGems(WindowGame g) =>
        g.world.FindAll<ButtonFreeGems>().Find(b => b.sceneObject.activeInHierarchy)!;

    /// <summary>
    /// Taps a video button, checks the video starts from its beginning, watches it through in real time and taps
    /// its close button.
    /// </summary>
    private static void Watch(WindowGame g, Button button)
    {
        g.Frame();
        // The button may become interactable a little after a video is loaded, so both are awaited
        // together.
        Assert.True(g.RunUntil(() => button.interactable && g.ads.RewardedVideoLoaded(""), 3f),
            button.sceneObject.name + " never became ready");
        button.onClick.Invoke();
        // Kept outside the condition because the ad is looked at again after it closes; the wait
        // also needs its view, not just the ad.
        SimulatedAd? ad = null;
        Assert.True(g.RunUntil(() => (ad = g.sdk.fullScreen) != null && ad.view != null, 5f), "no video came up for " + button.sceneObject.name + LogTail());
        g.Frame();
        // Catches a reward given at the start, and a video that begins part of the way through.
        Assert.False(ad!.isRewardEarned, "paid before it played");
        Assert.InRange(ad.progress, 0f, 0.25f);
        Assert.True(g.RunUntil(() => ad.isRewardEarned, LENGTH + 1f), "the video never ran to its end: " + ad.elapsed + " s");
        // Allows a tenth for frame steps: with 1.5 s the video must have run at least 1.35 s.
        Assert.True(ad.elapsed >= LENGTH * 0.9f, "the video ended early, after " + ad.elapsed + " s");
        ad.Close();
        Assert.True(g.RunUntil(() => g.sdk.fullScreen == null, 1f));
        // Gives the game two frames after the ad has gone to react before the caller looks at the
        // result.
        g.Frame();
        g.Frame();
    }
}
