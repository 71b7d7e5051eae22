/*
 * Runs a headless game up to a win, a loss or a purchase, and has FileLayerRecorder copy the save
 * folder at each point of the writes that follow. Read opens a folder with a new DataManager, as
 * the next start would, and gathers the saved values into a Progress. Each copy must equal the
 * Progress from before the step or the one from after it. A mixture, such as the new level with
 * the old coins, fails the test.
 */
using System;
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Volley.Game.Game;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Game.Scene;
using Volley.Game.UI;
using Xunit;
using Xunit.Abstractions;

namespace Volley.Game.Tests.Persistence;

// The game is stopped at each write of a level's end and of a purchase (what a kill leaves on disk is copied at
// that instant); the next start must find the state from before the step or from after it, complete.
public sealed class CrashDuringSaveTests : IDisposable
{
    private const string DEVICE_ID = "crash-test-device";

    /// <summary>
    /// xUnit creates the class anew for each case, so every step gets a folder of its own, which
    /// Dispose removes.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "volley-crash-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _out;

    public CrashDuringSaveTests(ITestOutputHelper output)
    {
        _out = output;
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    /// <summary>
    /// Being a record, it compares by value, so one == covers all the fields of a state.
    /// </summary>
    private sealed record Progress(int level, decimal coins, decimal gems, decimal best, int damage, int speed, int launchers);

    /// <summary>
    /// Opening the folder can itself change it, as a new manager finishes a journal it finds there.
    /// </summary>
    private static Progress Read(string dataFolder)
    {
        var dm = new DataManager(dataFolder, DEVICE_ID);
        return new Progress(dm.GetInt(GameplayController.KEY_LEVEL_CURRENT, 0), dm.LoadDecimal("coins"), dm.LoadDecimal("gems"),
            dm.LoadDecimal("bestScore"), dm.GetInt("damage_lvl", 0), dm.GetInt("shootingSpeed_lvl", 0),
            dm.GetInt(PlayerController.KEY_ROCKET_LAUNCHERS, 0));
    }

    public static TheoryData<string> Steps => new() { "win", "loss", "purchase" };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_crash_at_any_write_leaves_the_old_or_the_new_state_complete(string step)
    {
        string data = Path.Combine(_root, "game");
        string saves = Path.Combine(data, DataManager.folderName);
        Log.toConsole = false;
        var host = new HeadlessHost(new WorldOptions { dataFolder = data, deviceId = DEVICE_ID, seed = 5 });
        GameScene.Build();
        host.Step(3);
        GameplayController session = GameplayController.instance!;
        PlayerController player = PlayerController.instance!;
        // A player with a streak, some progress and coins; the level played earns more that are not saved yet.
        session.levelCurrent = 6;
        player.rocketLaunchersCount = 2;
        player.coins.Add(5000m);
        // Puts the 5000 coins on disk now, so that they belong to the state before the step; the
        // 37 coins and 900 points added below are still only in memory.
        player._SaveCurrency();
        // The purchase is made without starting a run.
        if (step != "purchase")
        {
            session.Play();
            player.coins.Add(37m);
            player.currentScore.Add(900m);
        }
        PanelUpgradeble? panel = host.world.FindActive<PanelUpgradeble>();
        // Copied into a subfolder named like the real save folder, because Read expects the data
        // folder above it.
        FileLayerRecorder.CopyFolder(saves, Path.Combine(_root, "before", DataManager.folderName));
        Progress before = Read(Path.Combine(_root, "before"));

        int copies;
        using (var recorder = new FileLayerRecorder(saves, _root))
        {
            switch (step)
            {
                case "win": session.ChangeState(GameStates.WIN); break;
                case "loss": session.ChangeState(GameStates.LOSE); break;
                default:
                    Assert.NotNull(panel);
                    panel!.OnClickUpgrade();
                    break;
            }
            copies = recorder.copies.Count;
            // Ends the recording before Read opens the live folder, so that nothing done there is
            // taken for a crash point. The using block disposes the recorder again, so its Dispose
            // must bear a second call.
            recorder.Dispose();

            Progress after = Read(data);
            // If the step saved nothing, every copy would match the old state and the comparison
            // would prove nothing.
            Assert.NotEqual(before, after);
            int old = 0, fresh = 0;
            for (int i = 0; i < recorder.copies.Count; i++)
            {
                Progress found = Read(Path.GetDirectoryName(recorder.copies[i])!);
                if (found == before) old++;
                else if (found == after) fresh++;
                else Assert.Fail("a crash at write " + i + " of the " + step + " left " + found + "; before " + before + ", after " + after);
            }
            // Both kinds must occur, or the recording missed the moment at which the new state
            // takes over.
            Assert.True(old > 0 && fresh > 0, "the writes crossed from the old state to the new: " + old + " old, " + fresh + " new");
            _out.WriteLine(step + ": " + copies + " crash points, " + old + " old, " + fresh + " new, 0 broken");
        }
        // One file write gives two copies, before and after its rename, so four points mean at
        // least two writes.
        Assert.True(copies >= 4, "a level end or a purchase writes more than one item, together: " + copies + " points");
    }
}
