/*
 * Checks that the bot gives up on a level it keeps losing. PlayOnce waits for the bot to start a
 * level, forces its end and waits for one new entry in the bot's results; the test repeats this to
 * build runs of losses around a win. The bot's stuck flag then decides the exit code and message
 * from AutoplayRun.Finish.
 */
using System.IO;
using Volley.Autoplay;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Tests.Scene;
using Xunit;

namespace Volley.Game.Tests.Autoplay;

public class AutoplayLossLoopTests
{
    private static void Step(Field f, AutoplayBot bot)
    {
        bot.BeforeFrame(f.t.world);
        f.t.Step();
    }

    // The bot starts the level; it ends as a loss (no life to continue with) or as a win.
    private static void PlayOnce(Field f, AutoplayBot bot, bool win)
    {
        int before = bot.results.Count;
        // At most 300 frames, about 5 s, for the bot to get from the previous result into play.
        for (int i = 0; i < 300 && f.gc.state != GameStates.PLAY; i++) Step(f, bot);
        Assert.Equal(GameStates.PLAY, f.gc.state);
        // One frame in play lets the bot see the level running before it is ended.
        Step(f, bot);
        LivesController.instance!.Lives = 0;
        f.gc.ChangeState(win ? GameStates.WIN : GameStates.PRE_LOSE);
        for (int i = 0; i < 600 && bot.results.Count == before; i++) Step(f, bot);
        Assert.Equal(before + 1, bot.results.Count);
    }

    [Fact]
    public void Twenty_losses_in_a_row_at_one_level_stop_the_run_with_exit_1_and_a_win_between_resets_the_count()
    {
        using var f = new Field();
        // No video to continue with either, so each forced loss is a loss.
        Volley.Game.Ads.AdNetworksManager.instance!.isBlockLoading = true;
        var bot = new AutoplayBot();
        // With a limit of 20 this makes 19 losses, a win and 19 more: 38 losses in total, but
        // never 20 in a row, so the bot must not be stuck yet.
        for (int i = 0; i < AutoplayBot.LOSS_LOOP_LIMIT - 1; i++) PlayOnce(f, bot, win: false);
        PlayOnce(f, bot, win: true);
        for (int i = 0; i < AutoplayBot.LOSS_LOOP_LIMIT - 1; i++) PlayOnce(f, bot, win: false);
        Assert.False(bot.stuck);

        // The twentieth loss since the win. The win moved the game on from level 1, so the message
        // names level 2.
        PlayOnce(f, bot, win: false);
        Assert.True(bot.stuck);
        var output = new StringWriter();
        Assert.Equal(Launcher.EXIT_FAILED, AutoplayRun.Finish(bot, new ErrorCounter(), output));
        Assert.Equal("level 2 was lost 20 times in a row: the bot cannot win it with the upgrades it has",
            output.ToString().Trim());
    }
}
