/*
 * Checks what a session keeps over a restart: Restart gives a second world, and Start places a new
 * GameplayController there, which has to load what the first one saved. One test uses an intact
 * save. The other cuts a save file short and expects a start in MENU at level 0, with the damaged
 * text kept in a .corrupt file.
 */
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Game;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Game;

public class SessionPersistenceTests
{
    private static GameplayController Start(TestWorld t)
    {
        GameplayController gc = Session.Place();
        t.Step();
        return gc;
    }

    [Fact]
    public void The_level_and_the_vibration_switch_survive_a_restart()
    {
        using var t = new TestWorld(withDataFolder: true);
        GameplayController gc = Start(t);
        gc.Play();
        gc.ChangeState(GameStates.WIN);
        gc.isVibration = false;

        using var again = t.Restart();
        GameplayController next = Start(again);

        Assert.Equal(1, next.levelCurrent);
        Assert.False(next.isVibration);
    }

    [Fact]
    public void A_damaged_save_does_not_stop_the_start_and_is_kept_aside()
    {
        using var t = new TestWorld(withDataFolder: true);
        Start(t).levelCurrent = 7;
        string file = Path.Combine(t.saveFolder, "X2RpY3RJbnQ=");
        string damaged = File.ReadAllText(file)[..10];
        File.WriteAllText(file, damaged);

        using var again = t.Restart();
        // Captured from before Start, since the damaged save is expected to be reported while the
        // new session starts.
        using var log = new LogCapture();
        GameplayController next = Start(again);

        Assert.Equal(GameStates.MENU, next.state);
        Assert.Equal(0, next.levelCurrent);
        Assert.Equal(damaged, File.ReadAllText(file + ".corrupt"));
        Assert.True(log.Contains("\"_dictInt\""));

        // Stores a new value after the damage; the copy set aside must not be overwritten by it.
        next.levelCurrent = 1;
        Assert.Equal(damaged, File.ReadAllText(file + ".corrupt"));
    }
}
