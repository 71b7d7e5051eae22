/*
 * Follows saved items through failed writes, batches, crashes, unreadable files and a changed
 * device id. Failures and kills are staged with AtomicFile's static hooks, which run just before
 * and just after a new file is renamed into place. The DataManager under test answers from memory
 * as well as from disk, so the tests open a second one on the same folder to see what a restart
 * would find. A batch goes to disk through a journal, which a new manager finishes if a crash left
 * it behind.
 */
using System;
using System.IO;
using System.Runtime.InteropServices;
using Volley.Engine.Platform;
using Volley.Game.Persistence;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Persistence;

// What reaches the disk when writes fail, a run is cut short, a file is no file, or the device's identity changes.
public sealed class DataManagerDurabilityTests : IDisposable
{
    /// <summary>
    /// The hooks are shared by the whole process, so one left in place would make saves fail in
    /// whatever test runs next.
    /// </summary>
    public void Dispose()
    {
        AtomicFile.beforeRename = null;
        AtomicFile.afterRename = null;
    }

    private static string PathOf(TestWorld t, string item) => Path.Combine(t.saveFolder, CryptographyManager.instance.ToBase64(item));

    /// <summary>Every write fails (as on a full disk) until the returned switch is turned off.</summary>
    private static Action FailWrites(string message)
    {
        // The hook and the returned action share this variable. After the switch the hook stays
        // installed but lets every write pass.
        bool failing = true;
        AtomicFile.beforeRename = _ =>
        {
            if (failing) throw new IOException(message);
        };
        return () => failing = false;
    }

    [Theory]
    [InlineData("No space left on device", true)]
    [InlineData("Input/output error", false)]
    public void A_failed_save_is_kept_in_memory_and_written_with_the_next_change(string failure, bool diskFull)
    {
        using var t = new TestWorld(withDataFolder: true);
        using var log = new LogCapture();
        DataManager dm = DataManager.instance;
        // Stored before the failures begin, so that the disk has an older value to compare with.
        dm.Save(5m, "coins");
        Action heal = FailWrites(failure);

        dm.Save(9m, "coins");
        dm.SetInt("levelCurrent", 3);

        Assert.True(dm.hasUnsavedChanges);
        Assert.Equal(diskFull, dm.isDiskFull);
        Assert.Equal(9m, dm.LoadDecimal("coins"));
        // Two saves failed, yet one line is logged, and its advice depends on the kind of failure.
        Assert.Contains(diskFull ? "Free some space" : "writable", Assert.Single(log.lines));
        // The disk still holds the value from before the failure, whole, while the first manager
        // already answers 9.
        Assert.Equal(5m, new DataManager(t.dataFolder, TestWorld.DEVICE_ID).LoadDecimal("coins"));

        heal();
        // Saving a third, unrelated item is enough to write the two that are waiting as well.
        dm.SetBool("sound", true);

        Assert.False(dm.hasUnsavedChanges);
        Assert.False(dm.isDiskFull);
        var restarted = new DataManager(t.dataFolder, TestWorld.DEVICE_ID);
        Assert.Equal(9m, restarted.LoadDecimal("coins"));
        Assert.Equal(3, restarted.GetInt("levelCurrent", 0));
        Assert.True(restarted.GetBool("sound", false));
    }

    [Fact]
    public void A_retry_with_nothing_new_writes_what_failed()
    {
        using var t = new TestWorld(withDataFolder: true);
        DataManager dm = DataManager.instance;
        Action heal = FailWrites("No space left on device");
        dm.Save(9m, "coins");
        // False means that something is still unwritten. The item stays pending, so the same call
        // succeeds once writing works again.
        Assert.False(dm.RetryUnsaved());

        heal();

        Assert.True(dm.RetryUnsaved());
        Assert.Equal(9m, new DataManager(t.dataFolder, TestWorld.DEVICE_ID).LoadDecimal("coins"));
    }

    [Fact]
    public void Writes_of_a_batch_reach_the_disk_at_its_end_and_reads_see_them_before()
    {
        using var t = new TestWorld(withDataFolder: true);
        DataManager dm = DataManager.instance;
        using (dm.Batch())
        {
            dm.Save(4m, "coins");
            // Only the end of the outermost batch writes; the inner one leaves its change with the
            // outer.
            using (dm.Batch()) dm.SetInt("levelCurrent", 2);
            Assert.Equal(4m, dm.LoadDecimal("coins"));
            Assert.False(File.Exists(PathOf(t, "coins")), "a nested batch's end does not write");
        }
        Assert.True(File.Exists(PathOf(t, "coins")));
        // The journal is deleted once its items are in place; one still there would be applied
        // again at the next start.
        Assert.False(File.Exists(Path.Combine(t.saveFolder, DataManager.JOURNAL_FILE)));
        Assert.Equal(2, new DataManager(t.dataFolder, TestWorld.DEVICE_ID).GetInt("levelCurrent", 0));
    }

    [Fact]
    public void A_journal_left_by_a_crash_is_finished_at_the_next_start()
    {
        using var t = new TestWorld(withDataFolder: true);
        DataManager dm = DataManager.instance;
        dm.Save(5m, "coins");
        // The run stops for good after the journal is on disk: nothing of the batch reached its items.
        AtomicFile.afterRename = path =>
        {
            // Thrown right after the journal's rename and before the first item is written. It is
            // not an IOException, so it stands for a kill and not for a failed write.
            if (path.EndsWith(DataManager.JOURNAL_FILE, StringComparison.Ordinal)) throw new InvalidOperationException("killed");
        };
        // The exception comes out of the batch's Dispose, where the writing is done, and not out
        // of Save or SetInt.
        Assert.Throws<InvalidOperationException>(() =>
        {
            using (dm.Batch())
            {
                dm.Save(1m, "coins");
                dm.SetInt("damage_lvl", 4);
            }
        });
        AtomicFile.afterRename = null;

        // The constructor finishes the journal, so both items are new before the first read: coins
        // 1 instead of 5, and damage_lvl 4.
        var next = new DataManager(t.dataFolder, TestWorld.DEVICE_ID);

        Assert.Equal(1m, next.LoadDecimal("coins"));
        Assert.Equal(4, next.GetInt("damage_lvl", 0));
        Assert.False(File.Exists(Path.Combine(t.saveFolder, DataManager.JOURNAL_FILE)));
    }

    /// <summary>
    /// The three cases are a text cut off in the middle, an item name that leads out of the save
    /// folder, and a number where a string belongs. Y29pbnM= is the file name of "coins", so a
    /// journal applied in part would show in the loaded value.
    /// </summary>
    [Theory]
    [InlineData("{\"items\":{\"Y29pbnM=\":")]
    [InlineData("{\"items\":{\"../../prefs.json\":\"x\"}}")]
    [InlineData("{\"items\":{\"Y29pbnM=\":7}}")]
    public void A_damaged_or_hostile_journal_is_kept_aside_and_changes_nothing(string journal)
    {
        using var t = new TestWorld(withDataFolder: true);
        DataManager.instance.Save(5m, "coins");
        string path = Path.Combine(t.saveFolder, DataManager.JOURNAL_FILE);
        File.WriteAllText(path, journal);
        using var log = new LogCapture();

        var next = new DataManager(t.dataFolder, TestWorld.DEVICE_ID);

        Assert.Equal(5m, next.LoadDecimal("coins"));
        // The rejected journal is moved and not deleted, with its text unchanged.
        Assert.Equal(journal, File.ReadAllText(path + AtomicFile.CORRUPT_SUFFIX));
        Assert.False(File.Exists(Path.Combine(t.dataFolder!, "prefs.json")));
        Assert.True(log.Contains("are damaged"));
    }

    [Fact]
    public void An_item_that_cannot_be_read_is_never_written_over()
    {
        using var t = new TestWorld(withDataFolder: true);
        Directory.CreateDirectory(t.saveFolder);
        string file = PathOf(t, "coins");
        // A link to itself exists and cannot be opened, even by root.
        File.CreateSymbolicLink(file, file);
        using var log = new LogCapture();
        DataManager dm = DataManager.instance;

        Assert.Equal(0m, dm.LoadDecimal("coins"));
        Assert.Equal(0m, dm.LoadDecimal("coins"));
        // Two loads fail in the same way, but the item is reported once.
        Assert.Single(log.lines);
        // The value is taken into memory only. The link's target, checked below, shows that the
        // file was not replaced.
        dm.Save(12m, "coins");

        Assert.Equal(12m, dm.LoadDecimal("coins"));
        Assert.Equal(file, new FileInfo(file).LinkTarget);
        Assert.True(log.Contains("is not written over"));
    }

    [Fact]
    public void A_named_pipe_in_place_of_an_item_is_kept_aside_and_the_item_reads_as_its_default()
    {
        using var t = new TestWorld(withDataFolder: true);
        Directory.CreateDirectory(t.saveFolder);
        string file = PathOf(t, "coins");
        // 0x180 is octal 600, read and write for the owner; C# has no octal literals. Opening a
        // pipe for reading normally waits for a writer, so a load that simply opened it would
        // hang.
        Assert.Equal(0, mkfifo(file, 0x180));

        Assert.Equal(0m, DataManager.instance.LoadDecimal("coins"));
        DataManager.instance.Save(3m, "coins");

        Assert.True(File.Exists(file + AtomicFile.CORRUPT_SUFFIX));
        Assert.Equal(3m, new DataManager(t.dataFolder, TestWorld.DEVICE_ID).LoadDecimal("coins"));
    }

    [Theory]
    [InlineData("machine-id", true)]
    [InlineData("stranger", false)]
    public void An_item_saved_under_the_other_identity_is_read_and_moved_to_the_current_one(string savedUnder, bool kept)
    {
        using var t = new TestWorld(withDataFolder: true);
        new DataManager(t.dataFolder, savedUnder).Save(77m, "coins");
        string file = PathOf(t, "coins");
        using var log = new LogCapture();

        // The last argument supplies further identities to try when the current one cannot decrypt
        // an item. "machine-id" is among them and "stranger" is not, so the second case ends with
        // the default and the file kept aside.
        var dm = new DataManager(t.dataFolder, "device-id", () => new[] { "machine-id", "device-id" });

        Assert.Equal(kept ? 77m : 0m, dm.LoadDecimal("coins"));
        Assert.Equal(kept, !File.Exists(file + AtomicFile.CORRUPT_SUFFIX));
        // This manager is given "device-id" alone, so it can read the item only if the load above
        // stored it again under that identity.
        if (kept) Assert.Equal(77m, new DataManager(t.dataFolder, "device-id").LoadDecimal("coins"));
        foreach (string line in log.lines)
        {
            Assert.DoesNotContain("machine-id", line);
            Assert.DoesNotContain("device-id\"", line);
        }
    }

    /// <summary>
    /// 0.1 + 0.2 needs 17 digits (0.30000000000000004), and the last two values are the smallest
    /// positive double and the lowest one. A shorter text form would lose them.
    /// </summary>
    [Theory]
    [InlineData(0.1 + 0.2)]
    [InlineData(1.0 / 3.0)]
    [InlineData(double.Epsilon)]
    [InlineData(-1.7976931348623157e308)]
    public void Doubles_read_back_exactly(double value)
    {
        using var t = new TestWorld(withDataFolder: true);
        DataManager.instance.Save(value, "d");
        PlayerPrefsManager.SetDouble("d", value);
        // The preferences are written by this call, so it must come before the restart.
        Assert.True(t.world.prefs.Save());
        using var again = t.Restart();

        Assert.Equal(value, DataManager.instance.LoadDouble("d"));
        Assert.Equal(value, PlayerPrefsManager.GetDouble("d", 0));
    }

    /// <summary>
    /// The C library's call, which returns 0 on success; .NET has no method of its own for making a
    /// named pipe.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
