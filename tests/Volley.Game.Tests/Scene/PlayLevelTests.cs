/*
 * Plays a whole level with the autoplay bot, once inside the test and once through the program's
 * launcher. The first test builds the scene on a headless host with a fixed seed, lets the bot act
 * between frames and follows the session's state from the menu to the win and back. The second
 * passes command line arguments to the launcher and judges it by its exit code, its printed lines
 * and the log file in its data folder.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Volley.Autoplay;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Scene;
using Xunit;

namespace Volley.Game.Tests.Scene;

public class PlayLevelTests
{
    [Fact]
    public void The_first_level_is_played_from_the_menu_to_its_win_and_back_with_every_manager_placed_by_the_scene()
    {
        using var log = new LogCapture();
        var host = new HeadlessHost(new WorldOptions { seed = 12345 });
        GameScene.Build();
        var errors = new ErrorCounter();
        // Log is static, so the finally block takes this sink out again; left in, it would go on
        // counting errors from later tests.
        Log.AddSink(errors);
        try
        {
            host.Step(2);
            GameplayController session = GameplayController.instance!;
            Assert.Equal(GameStates.MENU, session.state);
            var states = new List<GameStates>();
            // Subscribed while the session is still in the menu, so the list must come out as
            // exactly PLAY and then WIN.
            session.onStateChanged += states.Add;
            var bot = new AutoplayBot();

            // The bot only writes the pointer and presses play; the cannon reads the pointer itself.
            bool won = host.StepUntil(() =>
            {
                bot.BeforeFrame(host.world);
                return session.state == GameStates.WIN;
            }, 240f);

            Assert.True(won, "level 1 was not won: " + string.Join(" ", states));
            Assert.Equal(new[] { GameStates.PLAY, GameStates.WIN }, states);
            // Levels count from 0, and a win moves on by one, so winning the first level leaves 1
            // here.
            Assert.Equal(1, session.levelCurrent);
            Assert.True(Player.instance!.shooting.bulletsFired > 20);
            Assert.True(PlayerController.instance!.currentScore.count > 0);
            Assert.True(PlayerController.instance.coins.count > 0);

            bool back = host.StepUntil(() =>
            {
                bot.BeforeFrame(host.world);
                return session.state == GameStates.MENU;
            }, 30f);
            // These extra frames let errors logged just after the return to the menu reach the
            // counter before it is checked.
            host.Step(30);
            Assert.True(back, "the win screen never led back to the menu");
            Assert.Equal(0, errors.count);
        }
        finally
        {
            Log.RemoveSink(errors);
        }
    }

    [Fact]
    public void The_program_runs_the_bot_headless_and_prints_only_one_line_per_level_and_a_summary()
    {
        // A new folder name per run keeps saved progress and log lines of an earlier run out of
        // this one.
        string folder = Path.Combine(Path.GetTempPath(), "volley-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var error = new StringWriter();
            int code = Launcher.Run(new[] { "--headless", "--autoplay", "--levels", "1", "--data-dir", folder }, output, error);
            string text = output.ToString();
            Assert.True(code == 0, text + error);
            // TrimEnd drops the last line break, which would otherwise give Split an empty third
            // entry.
            string[] lines = text.TrimEnd().Split('\n');
            Assert.Equal(2, lines.Length);
            Assert.StartsWith("level 1: WIN  in ", lines[0]);
            Assert.StartsWith("played 1 level(s): 1 won, 0 lost, coins ", lines[1]);
            // The log went to its file, not to the script's output.
            Assert.Contains("LevelCompleted!", File.ReadAllText(Path.Combine(folder, "log.txt")));
        }
        finally
        {
            // Deleting a folder that does not exist throws, which would hide the real failure if
            // the launcher stopped before creating it.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
