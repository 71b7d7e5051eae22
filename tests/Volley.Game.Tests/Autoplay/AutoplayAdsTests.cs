/*
 * Plays one level with the bot while ads are available and no life is left, forcing the loss and
 * then the win by changing the game state. Run gives the bot its turn before each frame, and the
 * bot's result and its printed line show how it continued.
 */
using Volley.Autoplay;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Tests.Scene;
using Volley.Sdk.Ads;
using Xunit;

namespace Volley.Game.Tests.Autoplay;

public class AutoplayAdsTests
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
    public void Without_a_life_the_bot_watches_the_video_to_continue_and_closes_the_win_interstitial()
    {
        using var f = new Field();
        f.SettleAds();
        // With no life to spend, the video is the way left to continue.
        LivesController.instance!.Lives = 0;
        var bot = new AutoplayBot();
        Run(f, bot, 1f);
        Assert.Equal(GameStates.PLAY, f.gc.state);

        f.gc.ChangeState(GameStates.PRE_LOSE);
        // Waits out the whole video, plus 8 s for the bot to open and close it.
        Run(f, bot, SimulatedAdNetwork.current.settings.rewardedLength + 8f);
        Assert.Equal(GameStates.PLAY, f.gc.state);

        f.gc.ChangeState(GameStates.WIN);
        Run(f, bot, 20f);
        Assert.Null(SimulatedAdNetwork.current.fullScreen);
        LevelResult result = Assert.Single(bot.results);
        Assert.True(result.won);
        string line = AutoplayRun.Line(result);
        Assert.Contains("(watched a rewarded video)", line);
        Assert.DoesNotContain("continued with a life", line);
    }
}
