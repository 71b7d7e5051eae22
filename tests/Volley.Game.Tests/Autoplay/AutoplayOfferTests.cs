/*
 * Covers what the bot does when the game offers it something: to continue after a loss, with a
 * life or a video, or to double the income earned while away. Run gives the bot its turn before
 * each frame, as the last test does in its own loop. Tests force the loss or win through the game
 * state, then check the lives or coins and the line AutoplayRun prints for the level.
 */
using Volley.Autoplay;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Tests.Scene;
using Volley.Sdk.Ads;
using Xunit;

namespace Volley.Game.Tests.Autoplay;

public class AutoplayOfferTests
{
    private static void Run(Field f, AutoplayBot bot, float seconds)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            bot.BeforeFrame(f.t.world);
            f.t.Step();
        }
    }

    [Fact]
    public void The_bot_taps_the_lives_button_on_the_offer_and_its_level_line_says_so()
    {
        using var f = new Field();
        LivesController lives = LivesController.instance!;
        // Two lives, so that the one spent on continuing shows as exactly 1 left.
        lives.Lives = 2;
        var bot = new AutoplayBot();
        Run(f, bot, 1f);
        Assert.Equal(GameStates.PLAY, f.gc.state);

        f.gc.ChangeState(GameStates.PRE_LOSE);
        Run(f, bot, 2.5f);

        Assert.Equal(GameStates.PLAY, f.gc.state);
        Assert.Equal(1, lives.Lives);
        // The cannon comes back as a ghost after continuing.
        Assert.True(Player.instance!.isGhost);

        // A level is reported when it ends, so the win is needed to get the result that carries
        // the count of continues.
        f.gc.ChangeState(GameStates.WIN);
        Run(f, bot, 5f);
        LevelResult result = Assert.Single(bot.results);
        Assert.True(result.won);
        Assert.Equal(1, result.continues);
        Assert.Contains("(continued with a life)", AutoplayRun.Line(result));
    }

    [Fact]
    public void Without_a_life_the_offer_is_not_made_and_the_bot_reports_a_plain_loss()
    {
        using var f = new Field();
        // No life and, below, no video: with neither way to continue, the loss becomes final
        // within the 2 s run.
        LivesController.instance!.Lives = 0;
        // No video either.
        Volley.Game.Ads.AdNetworksManager.instance!.isBlockLoading = true;
        var bot = new AutoplayBot();
        Run(f, bot, 1f);
        f.gc.ChangeState(GameStates.PRE_LOSE);
        Run(f, bot, 2f);
        LevelResult result = Assert.Single(bot.results);
        Assert.False(result.won);
        Assert.DoesNotContain("continued", AutoplayRun.Line(result));
    }

    [Fact]
    public void Without_a_life_the_bot_watches_the_video_to_continue_and_closes_the_win_interstitial()
    {
        using var f = new Field();
        // Lets the ads get ready before play, since the bot can watch just a video that has
        // loaded.
        f.SettleAds();
        LivesController.instance!.Lives = 0;
        var bot = new AutoplayBot();
        Run(f, bot, 1f);
        Assert.Equal(GameStates.PLAY, f.gc.state);

        f.gc.ChangeState(GameStates.PRE_LOSE);
        // The length of the video plus 8 s for the offer, the tap and closing the ad.
        Run(f, bot, SimulatedAdNetwork.current.settings.rewardedLength + 8f);
        Assert.Equal(GameStates.PLAY, f.gc.state);

        f.gc.ChangeState(GameStates.WIN);
        Run(f, bot, 20f);
        // No ad may be left on screen: the bot has closed the one shown after the win.
        Assert.Null(SimulatedAdNetwork.current.fullScreen);
        LevelResult result = Assert.Single(bot.results);
        Assert.True(result.won);
        string line = AutoplayRun.Line(result);
        Assert.Contains("(watched a rewarded video)", line);
        Assert.DoesNotContain("continued with a life", line);
    }

    [Fact]
    public void On_return_the_bot_doubles_the_offer_with_a_video_once_one_is_ready()
    {
        using var first = new Volley.Game.Tests.Progression.ProgressScene();
        // Read before the restart, so the difference at the end includes the collected income.
        decimal coins = first.player.coins.count;
        var s = first.RestartAfter(System.TimeSpan.FromHours(3));
        var panel = s.ui.offlineScreen!;
        Assert.True(panel.sceneObject.activeInHierarchy);
        // Kept now, before the bot acts on the panel and the offer can change.
        decimal offered = panel.coinsIncome;
        var bot = new AutoplayBot();
        // Ends as soon as the panel closes. The 12 s on top of the video's length leave time for
        // one to load and for the bot to tap.
        for (float t = 0f; t < SimulatedAdNetwork.current.settings.rewardedLength + 12f && panel.sceneObject.activeInHierarchy; t += 1f / 60f)
        {
            bot.BeforeFrame(s.t.world);
            s.t.Step();
        }
        Assert.False(panel.sceneObject.activeInHierarchy);
        // At least double, not exactly: the test leaves room for coins from elsewhere. The reward
        // count of 1 below confirms that a video paid for the doubling.
        Assert.True(s.player.coins.count - coins >= 2 * offered);
        Assert.Equal(1, Volley.Game.Ads.AdNetworksManager.instance!.rewardedVideo!.counterReward);
    }
}
