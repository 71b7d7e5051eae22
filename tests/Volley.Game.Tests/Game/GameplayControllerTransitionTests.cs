/*
 * Checks GameplayController.ChangeState against a full transition table: seven states as the
 * current one, crossed with the same seven as the requested one, 49 cases in all. Table builds the
 * cases from Expected, which states the rules on its own without asking the controller. The theory
 * then puts a new Session into the current state, makes the request and compares the resulting
 * state, the time scale and the event log.
 */
using System.Collections.Generic;
using Volley.Engine.Timing;
using Volley.Game.Game;
using Xunit;
using static Volley.Game.Game.GameStates;

namespace Volley.Game.Tests.Game;

public class GameplayControllerTransitionTests
{
    /// <summary>
    /// Neither 0 nor 1, the two scales an accepted request sets, so a request that leaves
    /// Time.timeScale alone can be told from one that writes it.
    /// </summary>
    private const float UNTOUCHED = 0.5f;
    private const string NOTHING = "";

    /// <summary>Current, requested -> resulting state, time scale (0.5 = left as it was), events in order.</summary>
    public static IEnumerable<object[]> Table()
    {
        GameStates[] all = { MENU, PLAY, PRE_LOSE, LOSE, WIN, PAUSE, NONE };
        foreach (GameStates current in all)
        {
            foreach (GameStates requested in all)
            {
                (GameStates state, float scale, string events) = Expected(current, requested);
                yield return new object[] { current, requested, state, scale, events };
            }
        }
    }

    private static (GameStates, float, string) Expected(GameStates current, GameStates requested)
    {
        (GameStates, float, string) ignored = (current, UNTOUCHED, NOTHING);
        (GameStates, float, string) entered = (requested, requested == PAUSE ? 0f : 1f, "state:" + requested);
        // Checked before the switch, because the branches for PLAY, PRE_LOSE and NONE would
        // otherwise accept a repeated request.
        if (current == requested) return ignored;
        if (requested == PAUSE && current != PLAY) return ignored;
        switch (current)
        {
            case MENU:
                return requested == PLAY ? entered : ignored;
            case PLAY:
                // PRE_LOSE does not last when asked for from PLAY: one request ends in LOSE, with
                // both state events ahead of freeze:False.
                if (requested == PRE_LOSE) return (LOSE, 1f, "state:PRE_LOSE state:LOSE freeze:False");
                if (requested == WIN) return (WIN, 1f, "level freeze:False state:WIN");
                return entered;
            case PRE_LOSE:
                return requested == WIN ? (WIN, 1f, "level freeze:False state:WIN") : entered;
            case LOSE:
                return requested is MENU or PLAY ? entered : ignored;
            case PAUSE:
                // The pause card's RESTART gives the level up.
                return requested is MENU or PLAY or LOSE ? entered : ignored;
            default:
                return entered;
        }
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_request_in_every_state(GameStates current, GameStates requested, GameStates state, float scale,
        string events)
    {
        using var s = new Session();
        // Written to the field directly, as going through ChangeState would run a transition, and
        // from PLAY a request for PRE_LOSE would end in LOSE.
        s.gc._curGameState = current;
        Time.timeScale = UNTOUCHED;
        s.events.Clear();

        s.gc.ChangeState(requested);

        Assert.Equal(state, s.gc.state);
        Assert.Equal(scale, Time.timeScale);
        Assert.Equal(events, string.Join(" ", s.events));
    }
}
