/*
 * Plays one round headless, from the menu through a won level and back, with the autoplay bot at
 * the controls. Afterwards it searches the captured log for lines ending in SELF_CREATED and fails
 * if it finds one. The capture opens before the host and the scene are built, so lines logged
 * during start-up count as well.
 */
using System.Collections.Generic;
using Volley.Autoplay;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Scene;
using Xunit;

namespace Volley.Game.Tests.Scene;

public class ManagersPlacementTests
{
    private const string SELF_CREATED = SingletonBehaviour<GameplayController>.SELF_CREATED;

    [Fact]
    public void A_round_from_the_menu_through_a_won_level_back_to_the_menu_finds_every_manager_placed()
    {
        using var log = new LogCapture();
        var host = new HeadlessHost(new WorldOptions { seed = 12345 });
        GameScene.Build();
        host.Step(2);
        GameplayController session = GameplayController.instance!;
        Assert.Equal(GameStates.MENU, session.state);
        var states = new List<GameStates>();
        // Subscribed once the menu is already up, so the list begins with PLAY and MENU enters it
        // on the return.
        session.onStateChanged += states.Add;
        var bot = new AutoplayBot();

        bool round = host.StepUntil(() =>
        {
            bot.BeforeFrame(host.world);
            // WIN must be in the list too: the session starts in MENU, so the state alone would
            // end the wait at once.
            return states.Contains(GameStates.WIN) && session.state == GameStates.MENU;
        }, 240f);
        // A few more frames let the menu's own start-up run.
        host.Step(30);

        Assert.True(round, "no menu -> play -> win -> menu round: " + string.Join(" ", states));
        Assert.Equal(new[] { GameStates.PLAY, GameStates.WIN, GameStates.MENU }, states);
        var selfMade = new List<string>();
        foreach (string line in log.lines)
        {
            if (line.EndsWith(SELF_CREATED, System.StringComparison.Ordinal)) selfMade.Add(line);
        }
        Assert.True(selfMade.Count == 0, string.Join("\n", selfMade));
    }
}
