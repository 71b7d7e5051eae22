using Volley.Autoplay;
using Volley.Game.Game;
using Volley.Game.Tests.Scene;
using Xunit;

namespace Volley.Game.Tests.Autoplay;

public class AutoplayWayOutTests
{
    // The bot plays from the menu until its way out has been taken and the game has left the level.
    private static void Run(Field f, AutoplayBot bot, GameStates until)
    {
        bool paused = false;
        for (int i = 0; i < 900 && !(bot.wayOut!.taken && f.gc.state == until); i++)
        {
            bot.BeforeFrame(f.t.world);
            f.t.Step();
            paused |= f.gc.state == GameStates.PAUSE;
        }
        Assert.True(paused, "the bot never paused");
        Assert.True(bot.wayOut!.taken, "the bot never pressed " + bot.wayOut.button);
        Assert.Equal(until, f.gc.state);
    }

    [Fact]
    public void The_bot_pauses_through_the_pointer_and_leaves_the_level_for_the_menu()
    {
        using var f = new Field();
        var bot = new AutoplayBot { wayOut = AutoplayWayOut.ToMenu(1f) };
        Run(f, bot, GameStates.MENU);
        // The bot reports the level on its next look.
        bot.BeforeFrame(f.t.world);
        LevelResult left = Assert.Single(bot.results);
        Assert.False(left.won);
        Assert.Equal(1, left.level);
        Assert.InRange(left.seconds, 1f, 3f);
    }

    [Fact]
    public void The_bot_gives_the_level_up_through_restart_and_the_level_is_lost()
    {
        using var f = new Field();
        var bot = new AutoplayBot { wayOut = AutoplayWayOut.GiveUp(1f) };
        Run(f, bot, GameStates.LOSE);
        // The lose screen then takes the bot back to the menu, with the level counted as lost.
        for (int i = 0; i < 120 && bot.results.Count == 0; i++)
        {
            bot.BeforeFrame(f.t.world);
            f.t.Step();
        }
        Assert.False(Assert.Single(bot.results).won);
        Assert.Equal(GameStates.MENU, f.gc.state);
    }
}
